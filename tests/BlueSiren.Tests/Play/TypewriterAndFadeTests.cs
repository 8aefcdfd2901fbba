/*
 * Checks timed behaviour in small hand-built scenes: a full-screen fade, a message typed letter by
 * letter, and the choice of level and spawn point. Screen builds the canvas shared by the fade and
 * typing tests, which start an effect, run game time forward and read the picture or label. The
 * level test builds its own scene, because it needs six levels with six spawns. Times are picked a
 * little to either side of each expected change, so frame rounding does not decide the result.
 */
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Play;

public sealed class TypewriterAndFadeTests
{
    private static GameHost Screen()
    {
        var host = TestGame.Host("Screen", scene =>
        {
            var canvas = Ui.Canvas(scene);
            var fade = Ui.Element(canvas, "Fade", Ui.TopLeft(0f, 0f, 1280f, 720f));
            fade.Add(new Picture { Colour = Colour.Black.WithAlpha(0f) });
            fade.Add<Fader2>();
            // The panel starts hidden, so a panel seen active later was shown by PrintMessage.
            var panel = Ui.Element(canvas, "Panel", Ui.TopLeft(0f, 0f, 600f, 100f), active: false);
            Ui.Label(panel, "Text", Ui.TopLeft(0f, 0f, 600f, 100f), "authored").Owner.Add<AutoType2>();
        });
        host.LoadScene("Screen");
        return host;
    }

    /// <summary>
    /// FadeMe(2f) has three stretches of two seconds: up to opaque by 2 s, held until 4 s, clear by
    /// 6 s. Hence 2.05 and 3.95 are opaque while 1.9 and 4.1 are not.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.05f, true)]
    [InlineData(3.95f, true)]
    [InlineData(4.1f, false)]
    [InlineData(6.05f, false)]
    public void FadeMe2_IsOpaqueFrom2To4Seconds_AndClearAt6(float at, bool opaque)
    {
        using var host = Screen();
        var fader = host.Get<Fader2>("Canvas/Fade");
        var picture = host.Get<Picture>("Canvas/Fade");

        fader.FadeMe(2f);
        host.RunFor(at);

        Assert.Equal(opaque, picture.Colour.A == 255);
        if (at > 6f)
        {
            Assert.Equal(0, picture.Colour.A);
            Assert.True(fader.fadeComplete);
        }
        // The flag turns true when the hold ends, not when the picture is clear: at 4.1 s it is
        // already set.
        Assert.Equal(at > 4f, fader.fadeComplete);
    }

    /// <summary>
    /// An empty message leaves only the 2 s delay, so the panel goes between 1.9 and 2.3 s. The
    /// eight letters of "Robbery!" add their typing time first, which moves that to between 3.4 and
    /// 4.0 s.
    /// </summary>
    [Theory]
    [InlineData("", 2f, 1.9f, 2.3f)]
    [InlineData("Robbery!", 2f, 3.4f, 4.0f)]
    public void PrintMessage_TypesEveryLetter_ThenHidesThePanelAfterTheDelay(string message, float delay, float stillShown, float hidden)
    {
        using var host = Screen();
        var typewriter = host.Get<AutoType2>("Canvas/Panel/Text");
        var label = host.Get<Label>("Canvas/Panel/Text");
        var panel = host.Object("Canvas/Panel");

        typewriter.PrintMessage(message, delay);
        Assert.True(panel.ActiveSelf);
        host.RunFor(stillShown);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(message, label.VisibleText.ToString());
        Assert.DoesNotContain("Disable", host.LogLines);

        // Runs only the remainder, so the total since PrintMessage is the hidden time.
        host.RunFor(hidden - stillShown);
        Assert.False(panel.ActiveSelf);
        Assert.Contains("Disable", host.LogLines);
    }

    [Fact]
    public void PrintMessage_GrowsOneLetterPerPause_AndFreezesWhilePaused()
    {
        using var host = Screen();
        var label = host.Get<Label>("Canvas/Panel/Text");
        host.Get<AutoType2>("Canvas/Panel/Text").PrintMessage("ABCDEFGH", 2f);

        host.RunFor(0.5f);
        var typed = label.VisibleText.Length;
        Assert.InRange(typed, 2, 3);

        // Five seconds would be ample to type all eight letters, so an unchanged length shows that
        // typing follows scaled game time.
        host.Runtime.Time.TimeScale = 0f;
        host.RunFor(5f);
        Assert.Equal(typed, label.VisibleText.Length);
    }

    /// <summary>
    /// With testLevel on, testLevelNum counts from one: 3 shows index 2, and 3 is what the store
    /// holds under Level0. Otherwise CurrentLevel is the index itself and nothing is saved.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0)]
    [InlineData(false, 4, 4, 0)]
    [InlineData(true, 0, 2, 3)]
    public void LevelManager_PlaysTheChosenLevel_OrTheTestLevel_AndSpawnsThePlayerThere(bool testLevel, int currentLevel, int shown, int savedAfter)
    {
        SceneObject? player = null;
        using var host = TestGame.Host("Chase", scene =>
        {
            // All levels start hidden and spawn i stands at x = 10 * i, so the one active level
            // and the player's x each reveal the index used: index 2 gives 20.
            var levels = Enumerable.Range(0, 6).Select(i => scene.Create("Level" + i, active: false)).ToArray();
            var spawns = Enumerable.Range(0, 6).Select(i =>
            {
                var spawn = scene.Create("Spawn" + i);
                spawn.Placement.Position = new System.Numerics.Vector3(i * 10f, 0f, 0f);
                return spawn;
            }).ToArray();
            player = scene.Create("Bike");
            scene.Create("Manager").Add(new LevelManager { Levels = levels, playerSpawns = spawns, respawnPlayer = true, testLevel = testLevel, testLevelNum = 3 });
        });
        GameManager.Instance.CurrentLevel = currentLevel;

        host.LoadScene("Chase");
        LevelManager.Require().SpawnPlayer(player);

        var active = Enumerable.Range(0, 6).Where(i => host.Object("Level" + i).ActiveSelf).ToArray();
        Assert.Equal([shown], active);
        Assert.Equal(shown * 10f, player!.Placement.Position.X);
        Assert.Equal(savedAfter, host.Store.GetInt("Level0", 0));
    }
}
