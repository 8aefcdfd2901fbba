using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Frontend;

/// <summary>An item's model in one environment's version of the weapon shop.</summary>
public sealed class Weapon
{
    public SceneObject? PlayerObject;
}
