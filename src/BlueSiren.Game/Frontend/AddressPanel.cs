using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// Shows an address that reached no browser (no opener installed, or it failed), so the player can
/// still type it elsewhere or copy it. It waits on an object that stays active; the panel itself is
/// hidden until an address comes in, and the newest address replaces one already on show.
/// </summary>
public sealed class AddressPanel : Behaviour
{
    public const string CopiedMessage = "Copied to the clipboard";

    /// <summary>The cover with the card, shown while an address is on show.</summary>
    public SceneObject Panel = null!;

    public Label AddressText = null!;

    /// <summary>Says that the copy went through; empty until then.</summary>
    public Label CopiedText = null!;

    protected override void OnFrame()
    {
        var shown = false;
        while (Runtime.App.TryTakeUnopened(out var address))
        {
            AddressText.Text = address.AbsoluteUri;
            shown = true;
        }
        if (shown)
        {
            CopiedText.Text = "";
            Panel.SetActive(true);
        }
    }

    public void OnClickCopy()
    {
        if (Runtime.App.Clipboard is not { } clipboard)
        {
            Runtime.Log.Error("AddressPanel: no clipboard to copy the address to");
            return;
        }
        clipboard.SetText(AddressText.Text);
        CopiedText.Text = CopiedMessage;
    }

    public void OnClickClose() => Panel.SetActive(false);
}
