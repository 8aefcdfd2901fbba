/*
 * Tests the line-up staged when a level is completed: which officer, vehicles and crook it shows,
 * in what paint, and how it is framed. Each test hosts the whole game, sets the environment and
 * level, loads the gameplay scene and calls TaskComplete on the controller instead of playing the
 * chase. After 1.5 s the stage is up and its children can be inspected. Anything needed from play,
 * such as the target car, must be picked up before completion.
 */
using BlueSiren.Content;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Content.Play;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Play;

public sealed class GamePlayLineUpTests
{
    [Theory]
    [InlineData(0, "StageCamera")]
    [InlineData(1, "StageCamera")]
    [InlineData(2, "WaterCamera")]
    [InlineData(3, "StageCamera")]
    public void Completion_LinesUpTheChosenOfficerAndVehicle_BesideTheDrawnCrook(int env, string camera)
    {
        // Zero delays keep the advert network from adding waits of its own to the short runs
        // below.
        using var host = TestGame.Host(BuildOrder.Create(), setup: _ => AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f });
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentPlayer, manager.CurrentWeapon) = (env, 5, 2, 1);
        host.LoadScene(GamePlayScene.Name);
        host.RunFor(1f);
        var stage = host.Object(GamePlayScene.EndGameObjectsName);
        // The stage must be hidden during play, so that finding it active later is the result of
        // the completion.
        Assert.False(stage.ActiveSelf);

        GameController.Require().TaskComplete();
        host.RunFor(1.5f);

        Assert.True(stage.ActiveSelf);
        // The stage holds one group of rows for each environment, named as in the catalogue.
        var rows = stage.Child(GameCatalogue.Environments[env].Name)!;
        // Lists the active children of a row; comparing the list with a single name proves both
        // that the right one shows and that it is alone.
        string[] Shown(string row) => [.. rows.Child(row)!.Children.Where(static c => c.ActiveSelf).Select(static c => c.Name)];
        // Player 2 and weapon 1 were chosen above, so the children at indices 2 and 1 must be the
        // ones shown.
        Assert.Equal([rows.Child("PlayerCharacter")!.Children[2].Name], Shown("PlayerCharacter"));
        Assert.Equal([rows.Child("PlayerVehical")!.Children[1].Name], Shown("PlayerVehical"));
        // The crook and his vehicle are drawn by the game, so the expected index is read back from
        // the draw and not fixed in the test.
        Assert.Equal([rows.Child("EnemyVehical")!.Children[EnemySelect.vehicalNum].Name], Shown("EnemyVehical"));
        Assert.Equal([rows.Child("EnemyCharacter")!.Children[EnemyRandomCharacterSelect.Instance!.Value].Name], Shown("EnemyCharacter"));
        Assert.True(stage.Child(camera)!.ActiveSelf);
        Assert.False(stage.Child(camera == "StageCamera" ? "WaterCamera" : "StageCamera")!.ActiveSelf);
        host.AssertNoErrors();
    }

    /// <summary>Whatever the draw, the crook's car in the line-up is the car the player rammed, in its paint.</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 9)]
    [InlineData(1, 5)]
    public void TheLineUp_ShowsTheCarThePlayerCaught_InItsPaint(int env, int level)
    {
        using var host = TestGame.Host(BuildOrder.Create(), setup: _ => AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f });
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentWeapon) = (env, level, 0);
        host.LoadScene(GamePlayScene.Name);
        host.RunFor(1f);
        // Exactly one object may carry the health bar, and its owner is the car to catch. It is
        // found before completion and kept for the comparison of paint.
        var target = Assert.Single(host.Scenes.AllObjects().Select(static o => o.Get<HelathBarS>()).OfType<HelathBarS>());

        GameController.Require().TaskComplete();
        host.RunFor(1.5f);

        var rows = host.Object(GamePlayScene.EndGameObjectsName).Child(GameCatalogue.Environments[env].Name)!;
        var shown = Assert.Single(rows.Child("EnemyVehical")!.Children, static c => c.ActiveSelf);
        Assert.Equal(Paint(target.Owner), Paint(shown));
        host.AssertNoErrors();
    }

    /// <summary>
    /// The closing words are typed onto a see-through strip at the top while the line-up is
    /// filmed: the stage's blinking lamps must not sit behind it, where they show through the text.
    /// </summary>
    [Theory]
    [InlineData(0, "StageCamera")]
    [InlineData(2, "WaterCamera")]
    public void TheStageLamps_ShowClearOfTheClosingTextStrip(int env, string camera)
    {
        using var host = TestGame.Host(BuildOrder.Create(), setup: _ => AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f });
        (GameManager.Instance.CurrentEnv, GameManager.Instance.CurrentLevel) = (env, 0);
        host.LoadScene(GamePlayScene.Name);
        host.RunFor(1f);
        GameController.Require().TaskComplete();
        host.RunFor(1.5f);

        var system = BlueSiren.Engine.Interface.InterfaceSystem.For(host.Runtime);
        system.SetScreen(1280, 720);
        // A step after the change of screen size lets the layout settle before its rectangles are
        // read.
        host.Step();
        var strip = host.Object("Panels/CutScenePanel/Strip");
        Assert.True(strip.ActiveInHierarchy);
        var stripRect = strip.Get<BlueSiren.Engine.Interface.UiRect>()!.Rect;
        var canvas = system.CanvasSize;
        var stage = host.Object(GamePlayScene.EndGameObjectsName);
        var lens = stage.Child(camera)!.Require<BlueSiren.Engine.Rendering.Camera>();
        foreach (var lamp in new[] { "LampRed", "LampBlue" })
        {
            var (point, ahead) = lens.Project(stage.Child(lamp)!.Placement.Position, canvas.X / canvas.Y);
            // Turns a projected point, from -1 to 1 with y upwards, into canvas units with y
            // downwards from the top. For example, (0, 0.5) lands at half the width and a quarter
            // of the height.
            var onScreen = new System.Numerics.Vector2((point.X + 1f) / 2f * canvas.X, (1f - point.Y) / 2f * canvas.Y);
            // A lamp outside the view would also miss the strip, so it must first be proved
            // visible.
            Assert.True(ahead > 0f && Math.Abs(point.X) < 1f && Math.Abs(point.Y) < 1f, $"{lamp} is out of the {camera}'s view");
            // The negative inset widens the strip by 20 units on each side, because only the
            // centre of the lamp is projected.
            Assert.False(stripRect.Inset(-20f).Contains(onScreen), $"{lamp} at {onScreen} shows through the strip {stripRect}");
        }
    }

    /// <summary>
    /// Throws when a car has no painted body, since two missing paints would otherwise compare as
    /// equal and let the test pass.
    /// </summary>
    private static BlueSiren.Engine.Rendering.Colour Paint(BlueSiren.Engine.Scenes.SceneObject car) => CarModels.PaintOf(car) ?? throw new InvalidOperationException($"'{car.Name}' has no painted body");
}
