using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Frontend;

/// <summary>One character of the character shop: its model and what the shop shows of it.</summary>
public sealed class PlayerClass : ShopItem
{
    public SceneObject? PlayerObject;
}
