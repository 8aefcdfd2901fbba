using BlueSiren.Content.Developer;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Dev;

namespace BlueSiren.Desktop.Tests;

public class WindowTests
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":977", "cannot open the display ':977'")]
    public void NoUsableDisplay_ExitsWithOneClearLine_NotANativeCrash(string? display, string expected)
    {
        var data = Directory.CreateTempSubdirectory("bluesiren-desktop-").FullName;

        var (code, _, errors) = GameProcess.Run(display, "--scene", ShowroomScene.Name, "--frames", "5", "--data-dir", data);

        Assert.Equal(4, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Blue Siren: ", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    [DesktopFact]
    public void Screenshot_OfTheShowroom_ShowsTheSkyThePanelItsLabelsAndTheFillBar()
    {
        VirtualScreen.Ensure();
        var data = Directory.CreateTempSubdirectory("bluesiren-desktop-").FullName;
        // A path relative to the working folder the game starts in, as a player would type it.
        var shots = $"shots-{Guid.NewGuid():N}";
        var png = Path.Combine(shots, "showroom.png");

        // 30 frames of 1/60 s: the fuel bar is a quarter full.
        var (code, output, errors) = GameProcess.Run(Environment.GetEnvironmentVariable("DISPLAY"),
            "--scene", ShowroomScene.Name, "--frames", "30", "--screenshot", png, "--data-dir", data, "--verbose");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("Screenshot saved to", output, StringComparison.Ordinal);
        Assert.Matches(@"Window: 30 frames in [0-9.]+ s \([0-9]+ fps\), [0-9]+ draw calls in the last frame\n", output.Replace("\r", "", StringComparison.Ordinal));
        // A machine without a sound card gets our one line, not the sound library's noise.
        Assert.DoesNotContain("ALSA", errors, StringComparison.Ordinal);
        using var pixels = new Pixels(png);
        Directory.Delete(shots, recursive: true);
        Assert.Equal((1280, 720), (pixels.Width, pixels.Height));
        // The sky above the street, between the buildings.
        Assert.True(Pixels.Near(pixels.At(640, 12), 135, 190, 235), $"sky is {pixels.At(640, 12)}");
        // The panel, below its last row of controls.
        var panel = ShowroomScene.PanelRect;
        var (px, py) = ((int)panel.X + 300, (int)panel.Bottom - 12);
        Assert.True(Pixels.Near(pixels.At(px, py), 20, 40, 110, 25), $"panel is {pixels.At(px, py)}");
        // The title's letters are white on the panel; the rest of its line is not.
        var white = pixels.Count((int)panel.X + 24, (int)panel.Y + 16, 392, 44, static c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.InRange(white, 150, 392 * 44 / 3);
        // The fuel bar: green at its start, the dark track at its far end.
        Assert.True(Pixels.Near(pixels.At(60, 270), 50, 170, 70), $"fuel bar start is {pixels.At(60, 270)}");
        Assert.False(Pixels.Near(pixels.At(400, 270), 50, 170, 70), "the fuel bar is full, it should be a quarter full");
        // The turntable under the car, one of several cylinders drawn in one instanced draw, in its own light grey.
        Assert.True(Pixels.Near(pixels.At(400, 445), 224, 225, 235), $"turntable is {pixels.At(400, 445)}");
        // The lit street: the road below the car is grey asphalt, not the sky or the clear colour.
        var road = pixels.At(560, 650);
        Assert.True(Math.Abs(road.R - road.B) < 30 && road.R is > 40 and < 160, $"road is {road}");
    }

    /// <summary>
    /// A sound card that discards what it is given (the sound library's "null" device, chosen by a
    /// configuration in a home folder of our own): the showroom's looping siren and its engine hum
    /// start through the real sound device code, and the device, once seen to discard, is closed
    /// under them while the showroom plays on.
    /// </summary>
    [DesktopFact]
    public void Showroom_PlaysItsSoundsThroughTheSoundDevice_WithoutAnError()
    {
        VirtualScreen.Ensure();
        var home = Directory.CreateTempSubdirectory("bluesiren-home-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type null\n}\n");

        var (code, output, errors) = GameProcess.Run(Environment.GetEnvironmentVariable("DISPLAY"),
            new Dictionary<string, string> { ["HOME"] = home },
            "--scene", ShowroomScene.Name, "--frames", "240", "--data-dir", Path.Combine(home, "data"), "--verbose");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.DoesNotContain("no sound device", output, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", output, StringComparison.Ordinal);
    }

    [DesktopFact("xdotool")]
    public void RealMouseClick_OnTheShowroomButton_PressesItInTheWindow()
    {
        VirtualScreen.Ensure();
        using var host = TestGame.Host();
        host.LoadScene(ShowroomScene.Name);
        var demo = host.Get<ShowroomDemo>("Showroom");
        var label = host.Get<Label>("Canvas/Panel/CountText");
        using (var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, host.DataFolder))
        {
            Frames(window, 3);
            var id = GameProcess.Tool("xdotool", "search", "--sync", "--name", "^Blue Siren$").Split('\n')[0];
            var centre = ShowroomScene.ButtonRect.Centre;
            GameProcess.Tool("xdotool", "mousemove", "--window", id, $"{(int)centre.X}", $"{(int)centre.Y}");
            Frames(window, 3);
            Assert.True(host.Get<Button>("Canvas/Panel/CountButton").IsHovered);

            GameProcess.Tool("xdotool", "mousedown", "1");
            Frames(window, 3);
            Assert.Equal(0, demo.Presses);
            GameProcess.Tool("xdotool", "mouseup", "1");
            Frames(window, 3);
        }

        Assert.Equal(1, demo.Presses);
        Assert.Equal("Pressed 1 time", label.Text);
        host.AssertNoErrors();
    }

    [DesktopFact("xdotool", "xmodmap")]
    public void RealTyping_IntoTheNameField_TakesAccentsEditsAndTheLimit()
    {
        VirtualScreen.Ensure();
        using var host = TestGame.Host();
        host.LoadScene(ShowroomScene.Name);
        var field = host.Get<TextInput>("Canvas/Panel/NameField");
        using (var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, host.DataFolder))
        {
            Frames(window, 3);
            var id = GameProcess.Tool("xdotool", "search", "--sync", "--name", "^Blue Siren$").Split('\n')[0];
            var centre = ShowroomScene.NameFieldRect.Centre;
            GameProcess.Tool("xdotool", "mousemove", "--window", id, $"{(int)centre.X}", $"{(int)centre.Y}", "mousedown", "1");
            Frames(window, 2);
            GameProcess.Tool("xdotool", "mouseup", "1");
            Frames(window, 2);
            Assert.True(field.IsFocused);

            // xdotool maps a letter missing from the keymap onto a spare key just for the moment it
            // types it, and the window may read the key after it was remapped: give the accented
            // letters keys of their own first. (Without the mapping it drops the shift for such
            // letters and unmaps the last one as it exits, so an ordinary key still goes last.)
            MapSpareKeys("eacute", "ntilde", "uacute");
            GameProcess.ToolWhile(() => Frames(window, 1), "xdotool", "type", "--delay", "40", "Zoé ñandú!");
            Frames(window, 2);
            Assert.Equal("Zoé ñandú!", field.Text);
            GameProcess.Tap(() => Frames(window, 1), "BackSpace", "BackSpace");
            Frames(window, 2);
            GameProcess.ToolWhile(() => Frames(window, 1), "xdotool", "type", "--delay", "20", "u and a very long tail");
            Frames(window, 2);
        }

        Assert.Equal("Zoé ñandu and a ", field.Text);
        host.AssertNoErrors();
    }

    [DesktopFact("xdotool")]
    public void F12_SavesAScreenshotIntoItsFolder_SaysWhere_AndNothingIntoTheWorkingFolder()
    {
        VirtualScreen.Ensure();
        var working = Environment.CurrentDirectory;
        var strays = Directory.GetFiles(working, "screenshot*.png").Length;
        using var host = TestGame.Host();
        host.LoadScene(ShowroomScene.Name);
        var folder = Path.Combine(host.DataFolder, "Screenshots");
        string? note;
        using (var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, folder))
        {
            Frames(window, 3);
            GameProcess.Tool("xdotool", "search", "--sync", "--name", "^Blue Siren$");
            // Held over a few frames, so the window library sees the press too (a quick tap can pass it by).
            GameProcess.ToolWhile(() => Frames(window, 1), "xdotool", "keydown", "F12");
            Frames(window, 5);
            GameProcess.ToolWhile(() => Frames(window, 1), "xdotool", "keyup", "F12");
            Frames(window, 2);
            // The player is told where it went, for a moment.
            note = window.Note;
        }

        var shot = Assert.Single(Directory.GetFiles(folder, "bluesiren-*.png"));
        Assert.Equal($"Screenshot saved to {shot}", note);
        using var pixels = new Pixels(shot);
        Assert.Equal((1280, 720), (pixels.Width, pixels.Height));
        Assert.Contains(host.LogLines, l => l == $"Screenshot saved to {shot}");
        Assert.Equal(working, Environment.CurrentDirectory);
        Assert.Equal(strays, Directory.GetFiles(working, "screenshot*.png").Length);
    }

    /// <summary>Binds each keysym (and its capital) to a key with nothing on it, so typing it needs no remapping.</summary>
    private static void MapSpareKeys(params string[] keysyms)
    {
        var spare = GameProcess.Tool("xmodmap", "-pke").Split('\n')
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(f => f is ["keycode", _, "="] && f[1] != "8")
            .Select(f => f[1])
            .ToList();
        Assert.True(spare.Count >= keysyms.Length, "the virtual screen's keymap has no spare keys");
        var args = keysyms.SelectMany((k, i) => new[] { "-e", $"keycode {spare[i]} = {k} {char.ToUpperInvariant(k[0])}{k[1..]}" });
        GameProcess.Tool("xmodmap", [.. args]);
    }

    private static void Frames(GameWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
    }
}
