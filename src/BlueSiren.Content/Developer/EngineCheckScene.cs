using BlueSiren.Content.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Dev;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Developer;

/// <summary>
/// The developer scenes' hub: it shows the engine runs (a button that clicks and logs, a
/// one-second tick) and lists the developer scenes, each a button away. F1 comes back here.
/// </summary>
public static class EngineCheckScene
{
    public const string Name = SceneNames.EngineCheck;

    /// <summary>Scenes the menu does not offer: itself, and the store's soak, which has nothing to see.</summary>
    private static readonly string[] NotListed = [Name, StoreSoakScene.Name];

    public static void Build(Scene scene)
    {
        Sounds.AddInterfaceSound(scene);

        scene.Create("Camera").Add(new Camera { Background = new Colour(14, 26, 64) });
        scene.Create("DeveloperReturn").Add(new DeveloperReturn { HubScene = Name });

        var canvas = Ui.Canvas(scene);
        Ui.Label(canvas, "Title", Ui.TopLeft(80f, 60f, 1120f, 70f), "Blue Siren", 56f, Colour.White, TextAlign.Left);
        Ui.Label(canvas, "Subtitle", Ui.TopLeft(80f, 130f, 1120f, 40f),
            "Developer scenes: pick one. F1 brings you back here.", 26f, new Colour(190, 205, 240), TextAlign.Left);

        var hub = new DeveloperHub();
        var y = 200f;
        foreach (var name in BuildOrder.DeveloperScenes.Where(n => !NotListed.Contains(n)))
        {
            var button = Ui.Button(canvas, name, Ui.TopLeft(80f, y, 360f, 64f), name, new Colour(40, 80, 180), 28f);
            hub.Entries.Add((button, name));
            y += 80f;
        }

        var clickButton = Ui.Button(canvas, "ClickButton", Ui.TopLeft(840f, 200f, 360f, 64f), "Click", Colour.Yellow, 28f);
        clickButton.Owner.Find("Text")!.Get<Label>()!.Colour = Colour.Black;
        Ui.Label(canvas, "ClickHint", Ui.TopLeft(840f, 272f, 360f, 60f),
            "Plays the click and writes \"EngineCheck click\" to the log.", 20f, new Colour(190, 205, 240), TextAlign.Left).Wrap = true;

        scene.Create("EngineCheck").Add(new EngineCheck { ClickButton = clickButton });
        scene.Create("DeveloperHub").Add(hub);
    }
}
