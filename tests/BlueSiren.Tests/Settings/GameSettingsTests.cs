/*
 * Tests how player settings are read from, and written to, a file in a folder. Open creates
 * settings over that folder with a set of key bindings, so opening twice imitates a restart. The
 * settings track whether anything has changed, including keys rebound directly on the bindings,
 * and FlushIfDirty writes only then. Damaged files are tested for three outcomes: values brought
 * into range, the file moved aside, or the file left untouched and never written over.
 */
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Settings;
using BlueSiren.Game.Controls;

namespace BlueSiren.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has an empty folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-settings-").FullName;
    private readonly DebugLog _log = new();

    private string FilePath => Path.Combine(_folder, GameSettings.FileName);

    private GameSettings Open(KeyBindings? bindings = null) => GameSettings.InFolder(_folder, bindings ?? Bindings(), _log);

    private static KeyBindings Bindings()
    {
        var b = new KeyBindings();
        ControlKeys.Register(b);
        return b;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryOption_AndReboundKeys_SurviveAReopen_WrittenOnlyOnceSomethingChanged()
    {
        var bindings = Bindings();
        var settings = Open(bindings);
        // Opening alone is no change, so this flush must not create a file.
        settings.FlushIfDirty();
        Assert.False(File.Exists(FilePath));

        settings.FullScreen = true;
        settings.ResolutionScale = 0.75f;
        settings.VSync = false;
        settings.FrameCap = 120;
        settings.UnfocusedFrameCap = 10;
        settings.Preset = GraphicsPreset.Software;
        settings.Shadows = false;
        settings.MasterVolume = 0.5f;
        settings.MusicVolume = 0.25f;
        settings.EffectsVolume = 0.8f;
        settings.LimitFlashing = true;
        settings.LimitShaking = true;
        settings.InterfaceScale = 0.85f;
        settings.ShowFrameRate = true;
        settings.GamepadDeadZone = 0.3f;
        // The key is changed on the bindings, not through the settings, yet it has to reach the
        // file.
        Assert.Equal(BindOutcome.Bound, bindings.TryBind(ControlKeys.Accelerate, BindingSlot.Primary, Key.K, out _));
        settings.FlushIfDirty();

        // Fresh bindings hold the default keys, so finding K there proves that it came from the
        // file.
        var again = Bindings();
        var r = Open(again);
        Assert.Equal(
            (true, 0.75f, false, 120, 10, (GraphicsPreset?)GraphicsPreset.Software, false, 0.5f, 0.25f, 0.8f, true, true, 0.85f, true, 0.3f),
            (r.FullScreen, r.ResolutionScale, r.VSync, r.FrameCap, r.UnfocusedFrameCap, r.Preset, r.Shadows, r.MasterVolume, r.MusicVolume,
                r.EffectsVolume, r.LimitFlashing, r.LimitShaking, r.InterfaceScale, r.ShowFrameRate, r.GamepadDeadZone));
        Assert.Equal(Key.K, again.Get(ControlKeys.Accelerate, BindingSlot.Primary));
        // Applying the values read from the file must not count as a change, or each start would
        // rewrite it.
        Assert.False(r.IsDirty);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AFileWithValuesOutOfRangeOrOfTheWrongKind_KeepsWhatItCanAndRangesTheRest()
    {
        // Numbers out of range go to the nearest limit: scale 9 to 1, volume -2 to 0, interface
        // scale 0.1 to 0.75. A frame cap of 100 becomes 90, an allowed step. Text where a number
        // belongs leaves the default, so the music volume stays at 0.7.
        File.WriteAllText(FilePath, """
            { "format": 1, "resolutionScale": 9, "frameCap": 100, "masterVolume": -2, "musicVolume": "loud",
              "preset": "7", "interfaceScale": 0.1, "gamepadDeadZone": 1e30, "unfocusedFrameCap": -5, "showFrameRate": true,
              "keys": { "drive.accelerate": ["Nonsense", "Up"], "drive.brake": ["7", "Down"], "fly.climb": ["J", "None"] } }
            """);
        var bindings = Bindings();
        var s = Open(bindings);

        Assert.Equal((1f, 90, 0f, 0.7f, 0.75f, 0.5f, 5, true), (s.ResolutionScale, s.FrameCap, s.MasterVolume, s.MusicVolume, s.InterfaceScale, s.GamepadDeadZone, s.UnfocusedFrameCap, s.ShowFrameRate));
        Assert.Null(s.Preset);
        // Key names are judged one by one: "Nonsense" and the bare number "7" leave the defaults W
        // and S in place, while the valid "J" is taken.
        Assert.Equal(Key.W, bindings.Get(ControlKeys.Accelerate, BindingSlot.Primary));
        Assert.Equal(Key.S, bindings.Get(ControlKeys.Brake, BindingSlot.Primary));
        Assert.Equal(Key.J, bindings.Get(ControlKeys.Climb, BindingSlot.Primary));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Only the exact name of a preset counts, so a different case, a number or a list gives null.
    /// 1e39 is beyond the largest float, about 3.4e38, and still ends at the limit of 1.
    /// </summary>
    [Theory]
    [InlineData("\"Full\"", "-1e39", GraphicsPreset.Full, 0f)] // past float's range, but plainly as low as it goes
    [InlineData("\"Software\"", "1e39", GraphicsPreset.Software, 1f)]
    [InlineData("\"Software, Full\"", "0.5", null, 0.5f)] // a list the enum parser would take as Full
    [InlineData("\"7\"", "0.5", null, 0.5f)]
    [InlineData("\"full\"", "0.5", null, 0.5f)]
    public void APresetOrVolumeTheGameNeverWrote_IsReadAsTheNearestItCanBe(string preset, string volume, GraphicsPreset? expectedPreset, float expectedVolume)
    {
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        // The inserted text is raw, so each preset brings its own quotes.
        File.WriteAllText(FilePath, $$"""{ "format": 1, "preset": {{preset}}, "effectsVolume": {{volume}} }""");

        var s = Open();

        Assert.Equal((expectedPreset, expectedVolume), (s.Preset, s.EffectsVolume));
    }

    [Fact]
    public void RegisteringTheGamesKeysAfterOpening_IsNoChange_SoAFirstRunWritesNoFile()
    {
        // The game opens its settings before it registers its actions.
        var bindings = new KeyBindings();
        var settings = Open(bindings);
        // Registering adds actions with their default keys. That must leave the settings clean,
        // while the real rebinding further down must mark them as changed.
        ControlKeys.Register(bindings);

        Assert.False(settings.IsDirty);
        settings.FlushIfDirty();
        Assert.False(File.Exists(FilePath));

        Assert.Equal(BindOutcome.Bound, bindings.TryBind(ControlKeys.Accelerate, BindingSlot.Primary, Key.K, out _));
        Assert.True(settings.IsDirty);
    }

    /// <summary>
    /// The second text is valid JSON, but its root is not an object. The third parses well but has
    /// an unsupported format number, so its shadows value is ignored and the default of true
    /// stands.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "unreadable")]
    [InlineData("[1, 2]", "unreadable")]
    [InlineData("""{ "format": 99, "shadows": false }""", "format99")]
    public void AFileThatCannotBeUsed_IsKeptAside_AndTheDefaultsUsed(string text, string reason)
    {
        File.WriteAllText(FilePath, text);

        var s = Open();

        Assert.True(s.Shadows);
        Assert.False(File.Exists(FilePath));
        // The reason is part of the new file name, and the text must be preserved in full so that
        // a player can recover it.
        var kept = Assert.Single(Directory.GetFiles(_folder, $"{GameSettings.FileName}.{reason}-*"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Contains(_log.Lines, l => l.StartsWith("WARNING settings file", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ not json", "read-only")]
    [InlineData("""{ "format": 99, "shadows": false }""", "read-only")]
    [InlineData("", "fifo")]
    public void AFileThatCannotBeKeptAsideOrRead_GivesOneError_AndIsNeverOverwritten(string text, string where)
    {
        Storage.ReadOnlyFolder? readOnly = null;
        if (where == "fifo")
        {
            // A named pipe exists as a path but has no writer, so an ordinary read would wait for
            // ever. The wait for mkfifo makes sure that the pipe is there before the settings
            // open.
            System.Diagnostics.Process.Start("mkfifo", [FilePath])!.WaitForExit();
        }
        else
        {
            File.WriteAllText(FilePath, text);
            readOnly = new Storage.ReadOnlyFolder(_folder);
        }
        GameSettings s;
        // readOnly is null in the pipe case, which a using statement accepts. Otherwise the folder
        // is writable again once this block ends, so only the settings' own refusal can stop the
        // flush below.
        using (readOnly)
        {
            s = Open();
        }
        // The change makes the settings dirty, so that Flush has something it would otherwise
        // write.
        s.Shadows = !s.Shadows;
        s.Flush();

        Assert.StartsWith("ERROR settings file", Assert.Single(_log.Lines), StringComparison.Ordinal);
        // One entry means that neither a copy put aside nor a temporary file was left beside the
        // original.
        Assert.Single(Directory.GetFileSystemEntries(_folder));
        if (where != "fifo")
        {
            Assert.Equal(text, File.ReadAllText(FilePath));
        }
    }

    [Fact]
    public void ResettingTheGamesProgress_LeavesTheSettingsFileAlone()
    {
        // Progress and settings share this folder. The first host is disposed before the second
        // opens, so the second can know only what was saved.
        using (var host = TestGame.Host(_folder))
        {
            host.Runtime.Settings.MusicVolume = 0.2f;
            host.Store.SetInt("Coin", 900);
            host.Step();
            host.Store.DeleteAll();
            host.Step();
        }

        using var reopened = TestGame.Host(_folder);
        Assert.False(reopened.Store.HasKey("Coin"));
        Assert.Equal(0.2f, reopened.Runtime.Settings.MusicVolume);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", GraphicsPreset.Software)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsPreset.Full)]
    [InlineData(null, GraphicsPreset.Full)]
    public void FirstRun_SavesThePresetForTheRenderer_ButNeverOverridesThePlayersChoice(string? renderer, GraphicsPreset expected)
    {
        // The preset picked from the renderer is stored like a player's choice, so a newly opened
        // instance finds it. A missing renderer name also stores one, Full.
        var fresh = Open();
        fresh.ChoosePresetIfUnset(renderer);
        fresh.Flush();
        Assert.Equal(expected, Open().Preset);
        Assert.Equal(expected, fresh.Graphics.Preset);

        var chosen = Open();
        chosen.Preset = GraphicsPreset.Full;
        chosen.Shadows = false;
        // This renderer alone would give Software, but a preset is already set and must stand.
        // Graphics combines that preset with the separate shadow switch.
        chosen.ChoosePresetIfUnset("llvmpipe");
        Assert.Equal(GraphicsPreset.Full, chosen.Preset);
        Assert.False(chosen.Graphics.Shadows);
    }

    /// <summary>
    /// The middle row gives 0.5 * 0.8 = 0.4 for music and 0.5 * 0.4 = 0.2 for effects. A master of
    /// 0 silences both.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.8f, 0.4f, 0.4f, 0.2f)]
    [InlineData(0f, 1f, 1f, 0f, 0f)]
    public void Volumes_MultiplyTheMasterWithTheMusicOrTheEffects(float master, float music, float effects, float expectedMusic, float expectedEffects)
    {
        var s = Open();
        s.MasterVolume = master;
        s.MusicVolume = music;
        s.EffectsVolume = effects;
        Assert.Equal(expectedMusic, s.VolumeFor(music: true), 4);
        Assert.Equal(expectedEffects, s.VolumeFor(music: false), 4);
    }
}
