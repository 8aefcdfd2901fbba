/*
 * Plays small scenes through a headless host and checks the pitch, volume and playing state that
 * the sound behaviours give their AudioSource. Host builds and loads a one-scene catalogue; the
 * build callbacks hand the created behaviour out through a captured local, which is set once
 * LoadScene has run. The tests then change an input, such as a position, a skid value or a volume
 * setting, run some frames and read the source again.
 */
using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Audio;

public sealed class SoundBehaviourTests
{
    private static GameHost Host(SceneBuilder build)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Sounds", build));
        host.LoadScene("Sounds");
        return host;
    }

    [Fact]
    public void SirenOfAPassingCar_RisesAsItComes_DropsAsItGoes_AndFadesWithDistance()
    {
        SirenSound? siren = null;
        using var host = Host(s =>
        {
            s.Create("Ear").Add(new AudioListener());
            siren = VehicleSounds.Siren(s.Create("Patrol"));
        });
        var patrol = host.Object("Patrol");
        var source = siren!.Source!;
        var samples = new List<(float X, float Pitch, float Volume)>();
        // 25 m/s along a street 5 m from the listener.
        for (var x = -150f; x <= 150f; x += 25f / 60f)
        {
            patrol.Placement.Position = new Vector3(x, 0f, 5f);
            host.Step();
            samples.Add((x, source.Pitch, source.Volume));
        }

        Assert.True(source.IsPlaying);
        var coming = samples.First(s => s.X >= -60f);
        var going = samples.First(s => s.X >= 60f);
        var near = samples.First(s => s.X >= 0f);
        // At 60 m along the street nearly all the speed points at the listener. With sound at
        // about 343 m/s the factor is 343 / (343 - 25), near 1.08, when coming and 343 / (343 +
        // 25), near 0.93, when going.
        Assert.InRange(coming.Pitch, 1.05f, 1.09f);
        Assert.InRange(going.Pitch, 0.91f, 0.95f);
        Assert.True(near.Volume > 3f * coming.Volume, $"near {near.Volume}, far {coming.Volume}");
        host.AssertNoErrors();
    }

    [Fact]
    public void TyreSqueal_StartsWhenTheTyresSlide_AndStopsWhenTheyGrip()
    {
        var skid = 0f;
        TyreSqueal? squeal = null;
        // The lambda captures the local skid, so assigning to it later changes what the squeal
        // reads on its next frame.
        using var host = Host(s => squeal = VehicleSounds.Tyres(s.Create("Car"), () => skid));
        var source = squeal!.Source!;
        host.RunFor(0.5f);
        Assert.False(source.IsPlaying);

        skid = 0.9f;
        host.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        Assert.True(source.Volume > 0.5f, $"volume {source.Volume}");

        skid = 0f;
        host.RunFor(2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Music_FadesInOnTheMusicVolume_WhileEffectsKeepTheirs()
    {
        MusicPlayer? music = null;
        AudioSource? effect = null;
        using var host = Host(s =>
        {
            music = VehicleSounds.Music(s, Sounds.MenuMusic, 0.5f);
            effect = s.Create("Click").Add(new AudioSource { Volume = 1f });
        });
        var source = music!.Source!;
        host.RunFor(0.5f);
        // Half a second in, the music is still well below its target of 0.5, which shows a fade
        // and not a jump.
        Assert.InRange(source.Volume, 0.05f, 0.2f);
        host.RunFor(3f);
        Assert.Equal(0.5f, source.Volume, 3);

        host.Runtime.Settings.MasterVolume = 0.5f;
        host.Runtime.Settings.MusicVolume = 0.2f;
        Assert.True(source.IsPlaying);
        // HeardVolume multiplies the source's own volume by the settings: 0.5 × 0.5 master × 0.2
        // music = 0.05. The effect ignores the music volume and gives 1 × 0.5 = 0.5.
        Assert.Equal(0.05f, source.HeardVolume, 3);
        Assert.Equal(0.5f, effect!.HeardVolume, 3);
        // A music clip on a source left as an effect still follows the music volume.
        effect.Clip = Sounds.MenuMusic;
        // The clip decides here, not the source: 1 × 0.5 × 0.2 = 0.1.
        Assert.Equal(0.1f, effect.HeardVolume, 3);
    }

    [Fact]
    public void ASoundBehaviourWithoutItsSource_SaysWhatIsMissing()
    {
        // Speed is supplied so that Source is the reference the message has to name.
        using var host = Host(s => s.Create("Car").Add(new EngineSound { Speed = static () => 0f }));
        Assert.Contains(host.LogLines, l => l.StartsWith("ERROR ", StringComparison.Ordinal) && l.Contains("EngineSound on 'Car' does not start: required reference Source not set", StringComparison.Ordinal));
    }
}
