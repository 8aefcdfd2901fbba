using BlueSiren.Engine;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.State;

/// <summary>A named clip of the interface sounds.</summary>
public sealed class SoundSubClass
{
    /// <summary>A label for whoever authors the scene; the game never reads it.</summary>
    public string ClipName = "";

    public AudioClip? SoundClip;
}

/// <summary>
/// The button click of a scene. Every scene with buttons has one; handlers call
/// <c>SoundScript.Instance.PressButton(0)</c> before their own work. Silent while the player has
/// switched interface sounds off.
/// </summary>
public sealed class SoundScript : Behaviour
{
    /// <summary>The sound object of the scene that started last.</summary>
    private static readonly ClassWide<SoundScript?> InstanceSlot = new();

    public static SoundScript? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    /// <summary>
    /// The scene's sound object. Every scene with buttons has one, so its absence is a fault of the
    /// scene: the click, and the handler that asked for it, stop with an error naming it.
    /// </summary>
    public static SoundScript Require() => InstanceSlot.Require("SoundScript.Instance is not set: this scene has no click sound object");

    /// <summary>The button click (sound 0) of the scene's sound object; see <see cref="Require"/>.</summary>
    public static void Click() => Require().PressButton(0);

    public AudioSource? audiosource;

    public SoundSubClass[] soundclass = [];

    protected override void OnStart()
    {
        audiosource = Owner.Get<AudioSource>();
        Instance = this;
    }

    /// <summary>Plays sound number <paramref name="ID"/> from the start, if it exists and sounds are on.</summary>
    public void PressButton(int ID)
    {
        if (ID < 0 || ID >= soundclass.Length)
        {
            return;
        }
        if (Preferences.Instance.Sound != 0)
        {
            return;
        }
        var clip = soundclass[ID].SoundClip;
        if (clip is null || audiosource is null)
        {
            return;
        }
        audiosource.Clip = clip;
        audiosource.Play();
    }
}
