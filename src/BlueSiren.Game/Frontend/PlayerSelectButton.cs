namespace BlueSiren.Game.Frontend;

/// <summary>One icon button of the character shop.</summary>
public sealed class PlayerSelectButton : ShopIcon
{
    public CharacterSelection characterselect = null!;

    public override void ButtonClick(int ID) => characterselect.ClickButton(ID);
}
