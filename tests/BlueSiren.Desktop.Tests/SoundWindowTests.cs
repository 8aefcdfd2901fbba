using BlueSiren.Content.Developer;

namespace BlueSiren.Desktop.Tests;

public sealed class SoundWindowTests
{
    /// <summary>
    /// A sound card that discards what it is given (the sound library's "null" device, chosen by a
    /// configuration in a home folder of our own) takes sound as fast as it can be mixed. The test
    /// track's engines, siren, rotor, water and music are made and started on it; the device is
    /// then closed with all of them playing, and the track plays on silently to its last frame.
    /// </summary>
    [DesktopFact]
    public void ADeviceThatDiscardsSound_IsClosedWithItsSoundsPlaying_AndTheGamePlaysOnSilently()
    {
        VirtualScreen.Ensure();
        var home = Directory.CreateTempSubdirectory("bluesiren-home-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type null\n}\n");

        // No sound server is found from there, so the sound library takes ALSA.
        var (code, output, errors) = GameProcess.Run(Environment.GetEnvironmentVariable("DISPLAY"),
            new Dictionary<string, string> { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = home, ["PULSE_SERVER"] = "unix:" + Path.Combine(home, "none") },
            "--scene", TestTrackScene.Name, "--frames", "180", "--data-dir", Path.Combine(home, "data"), "--verbose");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("Sound: the device plays through ALSA", output, StringComparison.Ordinal);
        Assert.Contains("so it discards them; it is closed and the game runs silently", output, StringComparison.Ordinal);
        Assert.Contains("Window: 180 frames", output, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(480_000, 10.0, false)] // a 48 kHz device, ten seconds in
    [InlineData(24_000, 0.001, false)] // a device that fills half a second's buffer at once
    [InlineData(1_132_800, 5.0, false)] // a 192 kHz device five seconds in, nearly a second held
    [InlineData(576_000, 1.0, true)] // two seconds ahead of the clock at the fastest rate
    [InlineData(14_400_000, 0.05, true)] // ALSA's null device as seen here in its first frame
    public void MixerPace_Discards_OnlyWhatNoDeviceCouldHavePlayedOrHeld(long frames, double seconds, bool discards)
        => Assert.Equal(discards, Audio.MixerPace.Discards(frames, seconds));
}
