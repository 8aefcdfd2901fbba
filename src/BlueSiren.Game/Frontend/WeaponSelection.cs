using BlueSiren.Engine;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The weapon shop: the vehicles of the chosen environment, the camera gliding from one to the
/// next, each with three power bars, three notes and a price. An item not yet owned can be bought
/// when the coins cover the price, and is then owned in every environment; an owned one can be
/// picked for play (<c>GameManager.CurrentWeapon</c>). The first item is given on the first visit.
/// </summary>
public sealed class WeaponSelection : ShopSelection<WeaponClass>
{
    private static readonly ClassWide<WeaponSelection?> InstanceSlot = new();

    public static WeaponSelection? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public int CurrentWeapon;

    /// <summary>Builds one icon button: a <see cref="Frontend.WeaponSelectButton"/>, a button and a picture.</summary>
    public Template? WeaponSelectButton;

    /// <summary>The shop's title and picture, indexed by environment.</summary>
    public string[] SelectionTypeName = [];

    public Sprite?[] SelectionNameObjPic = [];
    public Label TextSelectionName = null!;
    public Picture SelectionTypeImage = null!;

    protected override int Shown
    {
        get => CurrentWeapon;
        set => CurrentWeapon = value;
    }

    protected override Template? IconTemplate => WeaponSelectButton;

    protected override string FirstItemKey => SuffixedKeys.WeaponLocked(0);

    protected override bool Owned
    {
        get => Preferences.Instance.WeaponLocked == 1;
        set => Preferences.Instance.WeaponLocked = value ? 1 : 0;
    }

    protected override void OnCreate()
    {
        var env = GameManager.Instance.CurrentEnv;
        Log.Write("  env   " + Need.Number(env));
        TextSelectionName.Text = Lookup.At(SelectionTypeName, env, nameof(SelectionTypeName));
        SelectionTypeImage.Sprite = Lookup.At(SelectionNameObjPic, env, nameof(SelectionNameObjPic));
        Instance = this;
    }

    protected override void Choose(int index) => GameManager.Instance.CurrentWeapon = index;

    /// <summary>Every item's model of the current environment; the other environments' stay hidden.</summary>
    protected override void ShowModels()
    {
        var env = GameManager.Instance.CurrentEnv;
        for (var i = 0; i < playerclass.Count; i++)
        {
            Lookup.At(playerclass[i].weapon, env, $"weapon of item {i}").PlayerObject?.SetActive(true);
        }
    }

    protected override void Wire(ShopIcon icon) => ((WeaponSelectButton)icon).weaponselection = this;

    public void BuyWeapon() => OfferPurchase();

    public override void Select()
    {
        Log.Write("Curent Value   " + Need.Number(CurrentWeapon));
        base.Select();
        Log.Write("Curent Value   " + Need.Number(CurrentWeapon));
    }
}
