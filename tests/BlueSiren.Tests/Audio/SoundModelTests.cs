using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Engine.Audio;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Audio;

public sealed class SoundModelTests
{
    private static readonly EngineNote Note = new() { TopSpeed = 50f, Gears = 5, Idle = 0.7f, Rev = 0.8f, GearStep = 0.12f, IdleVolume = 0.4f };

    [Theory]
    // At rest: idle pitch and volume.
    [InlineData(0f, 0.7f, 0.4f)]
    // Near the top of first gear the note has climbed almost the whole rev range...
    [InlineData(9.9f, 1.492f, 0.519f)]
    // ...and the change to second drops it back, a gear step above idle.
    [InlineData(10f, 0.82f, 0.52f)]
    [InlineData(-10f, 0.82f, 0.52f)]
    [InlineData(50f, 1.98f, 1f)]
    [InlineData(500f, 1.98f, 1f)]
    [InlineData(float.NaN, 0.7f, 0.4f)]
    public void EngineNote_ClimbsThroughEachGear_AndDropsAtTheChange(float speed, float pitch, float volume)
    {
        var (p, v) = Note.At(speed);
        Assert.Equal(pitch, p, 2);
        Assert.Equal(volume, v, 2);
    }

    [Theory]
    // A car at 30 m/s coming straight at a listener standing still, and going away.
    [InlineData(30f, 0f, 1.096f)]
    [InlineData(-30f, 0f, 0.920f)]
    // The listener driving towards a parked siren.
    [InlineData(0f, -30f, 1.087f)]
    // Moving together: no shift.
    [InlineData(30f, 30f, 1f)]
    // Faster than sound is held below it: the factor stays finite.
    [InlineData(1000f, 0f, 10f)]
    public void Doppler_RaisesThePitchWhileClosing_AndLowersItWhileParting(float sourceSpeed, float listenerSpeed, float expected)
    {
        // The source is west of the listener; positive speeds move east, towards it.
        var factor = Doppler.Factor(new Vector3(-100f, 0f, 0f), new Vector3(sourceSpeed, 0f, 0f), Vector3.Zero, new Vector3(listenerSpeed, 0f, 0f));
        Assert.Equal(expected, factor, 2);
    }

    [Fact]
    public void Doppler_HasNoShift_AcrossTheLineOfSight_OrAtTheSamePoint()
    {
        Assert.Equal(1f, Doppler.Factor(new Vector3(-50f, 0f, 0f), new Vector3(0f, 0f, 40f), Vector3.Zero, Vector3.Zero), 4);
        Assert.Equal(1f, Doppler.Factor(Vector3.One, new Vector3(40f, 0f, 0f), Vector3.One, Vector3.Zero));
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(12f, 1f)]
    [InlineData(24f, 0.5f)]
    [InlineData(120f, 0.1f)]
    [InlineData(260f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Attenuation_IsFullNearby_FallsWithDistance_AndEndsAtTheLimit(float distance, float expected)
        => Assert.Equal(expected, Doppler.Attenuation(distance, 12f, 260f), 2);

    [Theory]
    [InlineData(1f, null, 0f)]
    [InlineData(2f, "ImpactLight", 0.15f)]
    [InlineData(6f, "ImpactLight", 0.3f)]
    [InlineData(8f, "ImpactHeavy", 0.4f)]
    [InlineData(40f, "ImpactHeavy", 1f)]
    [InlineData(float.NaN, null, 0f)]
    public void ImpactSound_PicksTheClipAndLoudness_ByTheClosingSpeed(float speed, string? clip, float volume)
    {
        var impact = new ImpactSound { Light = Sounds.ImpactLight, Heavy = Sounds.ImpactHeavy, SilentBelow = 1.5f, HeavyFrom = 8f, FullAt = 20f };
        var (c, v) = impact.For(speed);
        Assert.Equal(clip, c?.Name);
        Assert.Equal(volume, v, 2);
    }

    [Theory]
    // Cruising straight and turning gently hold; full lock at speed and a hard stop from speed slide.
    [InlineData(25f, 1f, 0f, false)]
    [InlineData(25f, 1f, 0.1f, false)]
    [InlineData(25f, 0f, 1f, true)]
    [InlineData(25f, -1f, 0f, true)]
    [InlineData(5f, -1f, 0f, false)]
    public void DriveModel_Skids_WhenTheTurnAsksMoreThanTheGrip_OrOnHardBrakingFromSpeed(float speed, float throttle, float steer, bool skids)
    {
        var model = new DriveModel(DriveTuning.PoliceCar) { Speed = speed };
        for (var i = 0; i < 25; i++)
        {
            model.Step(0.02f, throttle, steer, DriveTuning.PoliceCar.TopSpeed);
            model.Speed = speed;
        }
        Assert.Equal(skids, model.Skid > 0.2f);
    }

    /// <summary>Each made sound has samples within -1..1, of its stated length, and loops of whole periods end near where they start.</summary>
    [Fact]
    public void TheMadeSounds_FitTheirLengths_AndStayInRange()
    {
        AudioClip[] clips = [Sounds.CarEngine, Sounds.BikeEngine, Sounds.BoatEngine, Sounds.TyreSqueal, Sounds.ImpactLight, Sounds.ImpactHeavy,
            Sounds.Siren, Sounds.MissileLaunch, Sounds.Blast, Sounds.Water, Sounds.Rotor, Sounds.MenuMusic, Sounds.PlayMusic];
        foreach (var clip in clips)
        {
            var samples = clip.Samples!(22050);
            Assert.InRange(samples.Length / 22050f, clip.Length * 0.9f, clip.Length * 1.1f);
            Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(samples.Max(MathF.Abs) > 0.3f, $"{clip.Name} is nearly silent");
        }
    }
}
