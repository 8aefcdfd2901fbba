using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The character shop: the camera glides from officer to officer, each shown with three power
/// bars, three notes and a price. An officer not yet owned can be bought when the coins cover the
/// price; an owned one can be picked for play (<c>GameManager.CurrentPlayer</c>). The first
/// officer is given on the first visit.
/// </summary>
public sealed class CharacterSelection : ShopSelection<PlayerClass>
{
    private static readonly ClassWide<CharacterSelection?> InstanceSlot = new();

    public static CharacterSelection? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public int CurrentPlayer;

    /// <summary>Builds one icon button: a <see cref="Frontend.PlayerSelectButton"/>, a button and a picture.</summary>
    public Template? PlayerSelectButton;

    protected override int Shown
    {
        get => CurrentPlayer;
        set => CurrentPlayer = value;
    }

    protected override Template? IconTemplate => PlayerSelectButton;

    protected override string FirstItemKey => SuffixedKeys.PlayerLocked(0);

    protected override bool Owned
    {
        get => Preferences.Instance.PlayerLocked == 1;
        set => Preferences.Instance.PlayerLocked = value ? 1 : 0;
    }

    protected override void OnCreate() => Instance = this;

    protected override void Choose(int index) => GameManager.Instance.CurrentPlayer = index;

    protected override void ShowModels() => Lookup.At(playerclass, CurrentPlayer, nameof(playerclass)).PlayerObject?.SetActive(true);

    protected override void Wire(ShopIcon icon) => ((PlayerSelectButton)icon).characterselect = this;

    public void BuyPlayer() => OfferPurchase();
}
