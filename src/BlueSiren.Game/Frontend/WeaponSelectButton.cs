namespace BlueSiren.Game.Frontend;

/// <summary>One icon button of the weapon shop.</summary>
public sealed class WeaponSelectButton : ShopIcon
{
    public WeaponSelection weaponselection = null!;

    public override void ButtonClick(int ID)
    {
        weaponselection.CurrentWeapon = ID;
        weaponselection.SetDetailData(ID);
    }
}
