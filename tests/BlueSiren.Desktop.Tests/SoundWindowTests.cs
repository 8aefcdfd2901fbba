using BlueSiren.Content.Developer;
using BlueSiren.Content.Options;

namespace BlueSiren.Desktop.Tests;

public sealed class SoundWindowTests
{
    /// <summary>
    /// The test track's engines, siren, rotor, water and music, and the options screen's menu
    /// music, made and played through the real sound device code, on a sound card that discards
    /// what it is given (the sound library's "null" device, from a home folder of our own).
    /// </summary>
    [DesktopFact]
    public void TheTrackAndTheOptions_PlayTheirMadeSoundsThroughTheSoundDevice_WithoutAnError()
    {
        VirtualScreen.Ensure();
        var home = Directory.CreateTempSubdirectory("bluesiren-home-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type null\n}\n");

        foreach (var scene in new[] { TestTrackScene.Name, OptionsScene.Name })
        {
            var (code, output, errors) = GameProcess.Run(Environment.GetEnvironmentVariable("DISPLAY"),
                new Dictionary<string, string> { ["HOME"] = home },
                "--scene", scene, "--frames", "180", "--data-dir", Path.Combine(home, "data"), "--verbose");

            Assert.True(code == 0, $"{scene}: exit {code}: {errors}");
            Assert.DoesNotContain("no sound device", output, StringComparison.Ordinal);
            Assert.DoesNotContain("ERROR", output, StringComparison.Ordinal);
        }
    }
}
