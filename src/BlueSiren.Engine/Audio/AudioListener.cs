using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Audio;

/// <summary>
/// Where the player hears from: put one on each camera that can be the player's view. The one
/// enabled last is the ear (a scene that switches cameras by activating them switches ears with
/// them); sounds that depend on distance and motion measure from it.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly ClassWide<AudioListener?> Active = new();

    /// <summary>The ear of this game, or null when no listener is enabled.</summary>
    public static AudioListener? Current => Active.Value;

    protected override void OnEnable() => Active.Value = this;

    protected override void OnDisable()
    {
        if (Active.Value == this)
        {
            Active.Value = null;
        }
    }
}
