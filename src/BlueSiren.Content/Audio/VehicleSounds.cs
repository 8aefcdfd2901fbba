using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Audio;

/// <summary>
/// Puts the game's sounds on vehicles and scenes: each helper adds a child object holding the
/// audio source and the behaviour that drives it, named for what it plays.
/// </summary>
public static class VehicleSounds
{
    public static readonly EngineNote CarNote = new() { TopSpeed = 50f, Gears = 5 };

    public static readonly EngineNote BikeNote = new() { TopSpeed = 55f, Gears = 6, Idle = 0.75f, Rev = 0.9f, GearStep = 0.1f };

    /// <summary>The outboard: one long climb of the note with the boat's speed.</summary>
    public static readonly EngineNote BoatNote = new() { TopSpeed = 16f, Gears = 1, Idle = 0.6f, Rev = 1f, GearStep = 0f, IdleVolume = 0.35f };

    /// <summary>Water along the hull: barely a change of note, mostly louder with speed.</summary>
    public static readonly EngineNote WaterNote = new() { TopSpeed = 16f, Gears = 1, Idle = 0.9f, Rev = 0.3f, GearStep = 0f, IdleVolume = 0.15f };

    /// <summary>The rotor by the helicopter's engine force (0 to about 48): silent when stopped, spinning up to 1.2 times the clip's pace.</summary>
    public static readonly EngineNote RotorNote = new() { TopSpeed = 48f, Gears = 1, Idle = 0f, Rev = 1.2f, GearStep = 0f, IdleVolume = 0f };

    /// <summary>Engine, tyres and knocks of a car of the car package.</summary>
    public static void Car(SceneObject car, CarController controller)
    {
        Engine(car, Sounds.CarEngine, CarNote, () => controller.CurrentSpeed / 3.6f);
        Tyres(car, () => controller.Skid);
        Impacts(car);
    }

    /// <summary>Engine, tyres and knocks of a motorbike.</summary>
    public static void Bike(SceneObject bike, BikeControl control)
    {
        Engine(bike, Sounds.BikeEngine, BikeNote, () => MathF.Abs(control.CurrentSpeed) / 3.6f);
        Tyres(bike, () => control.Skid);
        Impacts(bike);
    }

    public static EngineSound Engine(SceneObject vehicle, AudioClip clip, EngineNote note, Func<float>? speed = null, float volume = 0.55f, string name = "EngineSound")
    {
        var o = vehicle.AddChild(name);
        var source = o.Add(new AudioSource { Clip = clip, Loop = true });
        return o.Add(new EngineSound { Source = source, Speed = speed, Note = note, Volume = volume });
    }

    public static TyreSqueal Tyres(SceneObject vehicle, Func<float> skid)
    {
        var o = vehicle.AddChild("TyreSound");
        var source = o.Add(new AudioSource { Clip = Sounds.TyreSqueal, Loop = true });
        return o.Add(new TyreSqueal { Source = source, Skid = skid });
    }

    /// <summary>Knocks and crashes: on the vehicle's own object, which is the one its body touches with.</summary>
    public static ImpactSound Impacts(SceneObject vehicle)
    {
        var source = vehicle.AddChild("ImpactSound").Add(new AudioSource());
        return vehicle.Add(new ImpactSound { Source = source, Light = Sounds.ImpactLight, Heavy = Sounds.ImpactHeavy });
    }

    public static SirenSound Siren(SceneObject vehicle, bool on = true)
    {
        var o = vehicle.AddChild("SirenSound");
        var source = o.Add(new AudioSource { Clip = Sounds.Siren, Loop = true });
        return o.Add(new SirenSound { Source = source, On = on });
    }

    /// <summary>A loop of <paramref name="clip"/> on the vehicle (rotor, water), played from the start.</summary>
    public static AudioSource Loop(SceneObject vehicle, string name, AudioClip clip, float volume)
        => vehicle.AddChild(name).Add(new AudioSource { Clip = clip, Loop = true, Volume = volume, PlayOnCreate = true });

    /// <summary>The scene's music.</summary>
    public static MusicPlayer Music(Scene scene, AudioClip clip, float volume = 0.6f)
    {
        var o = scene.Create("Music");
        var source = o.Add(new AudioSource { Kind = AudioSource.Channel.Music });
        return o.Add(new MusicPlayer { Source = source, Clip = clip, Volume = volume });
    }
}
