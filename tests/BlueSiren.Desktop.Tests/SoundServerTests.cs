using BlueSiren.Content.Developer;
using BlueSiren.Content.Frontend;
using BlueSiren.Content.Play;

namespace BlueSiren.Desktop.Tests;

/// <summary>
/// The game's window heard through a real sound server: what it plays is recorded from the
/// server's sink and measured with sox. Levels are RMS in dBFS over windows that start at the
/// recording's first sound, so two runs of the same scene line up whatever their start-up took.
/// </summary>
public sealed class SoundServerTests(SoundServer server) : IClassFixture<SoundServer>
{
    /// <summary>The siren's wail runs 600 to 1,350 Hz; the music's notes there are few and quiet.</summary>
    private static readonly (int, int) SirenBand = (500, 1500);

    private const string Backend = "Sound: the device plays through PulseAudio";

    [DesktopFact("pulseaudio", "parecord", "pactl", "sox")]
    public void MenuMusic_Plays_AndHalfTheMasterVolume_IsSixDecibelsDown()
    {
        VirtualScreen.Ensure();
        var full = Heard(server.RecordGame(3.5, master: 1f, music: 0.7f, effects: 1f, "--scene", MainMenuScene.Name));
        var half = Heard(server.RecordGame(3.5, master: 0.5f, music: 0.7f, effects: 1f, "--scene", MainMenuScene.Name));

        var loud = SoundServer.Level(full, 0.5, 3);
        var soft = SoundServer.Level(half, 0.5, 3);
        Assert.True(loud > -40, $"the menu music is at {loud:0.0} dBFS");
        // Half the amplitude is 20·log10(0.5) = −6.02 dB.
        Assert.InRange(loud - soft, 5.5, 6.5);
    }

    [DesktopFact("pulseaudio", "parecord", "pactl", "sox")]
    public void Chase_HasTheSirenInItsBand_AndEffectsAtZeroTakeItAwayButKeepTheMusic()
    {
        VirtualScreen.Ensure();
        string[] chase = ["--scene", GamePlayScene.Name, "--env", "3", "--level", "0", "--bot"];
        var withEffects = Heard(server.RecordGame(3, master: 1f, music: 0.7f, effects: 1f, chase));
        var musicOnly = Heard(server.RecordGame(3, master: 1f, music: 0.7f, effects: 0f, chase));

        var siren = SoundServer.Level(withEffects, 1, 2, SirenBand);
        var all = SoundServer.Level(withEffects, 1, 2);
        Assert.True(siren > -40 && siren > all - 6, $"the siren's band is at {siren:0.0} dBFS of {all:0.0} in all");

        var music = SoundServer.Level(musicOnly, 1, 2);
        var left = SoundServer.Level(musicOnly, 1, 2, SirenBand);
        Assert.True(music > -50, $"with the effects at 0 the music is at {music:0.0} dBFS");
        Assert.True(left < siren - 12, $"with the effects at 0 the siren's band is at {left:0.0} dBFS, against {siren:0.0} with them");
    }

    /// <summary>
    /// The showroom's two seamless loops, a 2 s wail and a 1 s hum whose pitch moves every frame,
    /// each alone in its band: where either breaks off between loops its band goes quiet while the
    /// other plays on. Stretches where the server itself heard nothing (exact zeros: the game's
    /// mixing thread starved of the processor) are the machine's, and left out.
    /// </summary>
    [DesktopFact("pulseaudio", "parecord", "pactl", "sox")]
    public void ShowroomLoops_RunOnWithoutABreak()
    {
        VirtualScreen.Ensure();
        var showroom = Heard(server.RecordGame(5.5, master: 1f, music: 0.7f, effects: 1f, "--scene", ShowroomScene.Name));

        foreach (var (name, band) in new[] { ("wail", (600, 1400)), ("hum", (40, 200)) })
        {
            var level = SoundServer.Level(showroom, 0.5, 5, band);
            var quietest = SoundServer.Quietest(showroom, 0.5, 5, band);
            Assert.True(level > -45 && quietest > level - 10, $"the {name}'s band is at {level:0.0} dBFS, its quietest 10 ms at {quietest:0.0}");
        }
    }

    /// <summary>The run ended cleanly, through the server, with nothing wrong said.</summary>
    private static Recording Heard(Recording recording)
    {
        Assert.True(recording.ExitCode == 0, $"exit {recording.ExitCode}: {recording.Output}");
        Assert.Contains(Backend, recording.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", recording.Output, StringComparison.Ordinal);
        return recording;
    }
}
