namespace BlueSiren.Game.Frontend;

/// <summary>One item of the weapon shop: its model per environment and what the shop shows of it.</summary>
public sealed class WeaponClass : ShopItem
{
    /// <summary>Indexed by environment.</summary>
    public Weapon[] weapon = [];
}
