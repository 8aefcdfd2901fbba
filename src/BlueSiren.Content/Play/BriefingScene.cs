/*
 * Builds the briefing scene from a level table that the caller can replace. Both public entry
 * points pass a lookup from environment index to level rows into the private Build. That method
 * turns each row into an inactive overlook camera and a line of briefing text, for all
 * environments and not just the current one. It then lays out the canvas and hands cameras, texts,
 * label and fade panel to one DescriptionShow, which also answers the skip button.
 */
using System.Numerics;
using BlueSiren.Content.Ads;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Play;

/// <summary>
/// The briefing before a level: the environment loads underneath, a camera looks over the level's
/// start, and the briefing is typed out before "GamePlay" loads. The front end leads here by <see cref="Name"/>.
/// </summary>
public static class BriefingScene
{
    public const string Name = SceneNames.Briefing;

    public static void Build(Scene scene) => Build(scene, GamePlayLevels.For);

    /// <summary>
    /// The lookup is captured here but called only when the returned builder runs, once per
    /// environment.
    /// </summary>
    public static SceneBuilder With(Func<int, IReadOnlyList<LevelRow>> levels) => scene => Build(scene, levels);

    private static void Build(Scene scene, Func<int, IReadOnlyList<LevelRow>> levels)
    {
        scene.Add(AdvertService.Create());
        Sounds.AddInterfaceSound(scene);

        var views = scene.Create("CutSceneObjects");
        // Slots are filled by environment.Index, so the indices must be distinct and run from 0 to
        // EnvironmentCount - 1; a gap would leave a null entry.
        var instructions = new InstructionClass[GameCatalogue.EnvironmentCount];
        foreach (var environment in GameCatalogue.Environments)
        {
            var rows = levels(environment.Index);
            var group = views.AddChild(environment.Name);
            // Cameras and descriptions come from the same rows in the same order, so one level
            // number selects a matching pair.
            var cameras = new SceneObject[rows.Count];
            for (var i = 0; i < rows.Count; i++)
            {
                cameras[i] = Overlook(group, "Level" + (i + 1), rows[i]);
            }
            instructions[environment.Index] = new InstructionClass
            {
                CutSceneObj = cameras,
                TaskArrayList = [.. rows.Select(static r => r.Description)],
            };
        }

        var canvas = Ui.Canvas(scene);
        var fade = Ui.Panel(canvas, "FadePanel", UiRect.Fill(), new Colour(0, 0, 0, 200), shown: false).Owner;
        var strip = Ui.Panel(canvas, "Briefing", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 200f)), new Colour(10, 25, 70, 220)).Owner;
        // CurrentLevel counts from zero: 0 reads "Level 1  Briefing".
        var title = "Level " + (GameManager.Instance.CurrentLevel + 1) + "  Briefing";
        Ui.Label(strip, "Title", Ui.TopLeft(24f, 12f, 600f, 40f), title, 32f, Colour.Yellow, TextAlign.Left);
        var text = Ui.Label(strip, "DescriptionText", Ui.TopLeft(24f, 58f, 950f, 130f), "", 30f, Colour.White, TextAlign.TopLeft);
        text.Wrap = true;
        var skip = Ui.Button(canvas, "SkipButton", UiRect.At(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(200f, 64f)), "Skip", new Colour(20, 50, 140, 220), 26f);
        KeyHint.Bind(skip, ControlKeys.Skip, "Skip ({0})", "Skip");

        var show = new DescriptionShow
        {
            FadePanel = fade,
            DescriptionText = text,
            EnvironmentName = [.. GameCatalogue.Environments.Select(static e => e.SceneName)],
            instructionClass = instructions,
        };
        skip.AddListener(() => SoundScript.Click());
        skip.AddListener(show.SkipButton);
        scene.Create("DescriptionShow").Add(show);
    }

    /// <summary>A camera high behind the level's start, looking down the way the player will set off.</summary>
    private static SceneObject Overlook(SceneObject parent, string name, LevelRow row)
    {
        // SpawnYaw is in degrees. At yaw 90 the camera offset (0, 18, -24) turns to about (-24,
        // 18, 0) and the aim point to (20, 0, 0), so the view still runs along the heading.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, row.SpawnYaw * MathF.PI / 180f);
        var camera = parent.AddChild(name, active: false);
        camera.Placement.Position = row.Spawn + Vector3.Transform(new Vector3(0f, 18f, -24f), heading);
        camera.Placement.LookAt(row.Spawn + Vector3.Transform(new Vector3(0f, 0f, 20f), heading));
        // The mask keeps every layer bit except MapMarker's.
        camera.Add(new Camera { FieldOfView = 55f, Far = 900f, CullingMask = ~(1 << GameLayers.MapMarker) });
        return camera;
    }
}
