using System.Collections;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// What the character shop and the weapon shop do alike. Each shop keeps its own fields and
/// operations and hands the interface elements concerned to these steps, so the two shops browse,
/// buy and leave the same way.
/// </summary>
internal static class ShopSteps
{
    /// <summary>One frame of a shop: the balance, the camera's glide to the item on show, the bars' rise.</summary>
    public static void Frame(Label? coins, SceneObject? camera, SceneObject? shownAt, float cameraSpeed, ReadOnlySpan<Picture?> bars, ReadOnlySpan<float> targets, float fillSpeed)
    {
        ShopMotion.Show(coins, Need.Number(Preferences.Instance.Coin));
        ShopMotion.Glide(camera, shownAt, cameraSpeed);
        for (var i = 0; i < bars.Length; i++)
        {
            ShopMotion.Rise(bars[i], targets[i], fillSpeed);
        }
    }

    /// <summary>
    /// Adds one icon button copied from <paramref name="template"/> under <paramref name="parent"/>,
    /// at the parent's position and rotation, appends it to <paramref name="copies"/>, shows it with
    /// <paramref name="image"/>, and returns its icon behaviour for the shop to fill in.
    /// </summary>
    public static TIcon AddIcon<TIcon>(Template template, SceneObject parent, List<SceneObject> copies, Sprite? image)
        where TIcon : Behaviour
    {
        var copy = parent.AddChild(template());
        copy.Placement.SetPositionAndRotation(parent.Placement.Position, parent.Placement.Rotation);
        copies.Add(copy);
        copy.SetActive(true);
        var icon = copy.Require<TIcon>();
        if (copy.Get<Picture>() is { } picture)
        {
            picture.Sprite = image;
        }
        return icon;
    }

    /// <summary>The shop's music plays unless the player has turned music off.</summary>
    public static void StartMusic(AudioSource? music)
    {
        if (Preferences.Instance.Music != 0)
        {
            music?.Stop();
        }
        else
        {
            music?.Play();
        }
    }

    /// <summary>Hides the banner and shows the interstitial, once the shop has opened.</summary>
    public static void ShowAdvert()
    {
        var ads = Need.Ads;
        ads.HideBanner();
        ads.ShowInterstitial();
    }

    /// <summary>The arrows keep the item on show within the list: Next stops at the last item, Previous at the first.</summary>
    public static void ShowArrows(Button? previous, Button? next, int shown, int count)
    {
        if (shown < count - 1)
        {
            ShopMotion.Interactable(previous, shown > 0);
            ShopMotion.Interactable(next, true);
        }
        else
        {
            ShopMotion.Interactable(next, false);
            ShopMotion.Interactable(previous, true);
        }
    }

    /// <summary>Empties the power bars and puts each text in its label, in order.</summary>
    public static void ShowNotes(ReadOnlySpan<Picture?> bars, ReadOnlySpan<Label?> labels, ReadOnlySpan<string> texts)
    {
        foreach (var bar in bars)
        {
            if (bar is not null)
            {
                bar.FillAmount = 0f;
            }
        }
        for (var i = 0; i < labels.Length; i++)
        {
            ShopMotion.Show(labels[i], texts[i]);
        }
    }

    /// <summary>Price, lock and Buy show exactly for an item not owned; Select works exactly for an owned one.</summary>
    public static void ShowOwned(SceneObject? priceGroup, Picture? lockImage, Button? buy, Button? select, bool owned)
    {
        priceGroup?.SetActive(!owned);
        lockImage?.Owner.SetActive(!owned);
        buy?.Owner.SetActive(!owned);
        ShopMotion.Interactable(select, owned);
    }

    /// <summary>Opens the shortfall panel when the coins do not cover <paramref name="price"/>, else the confirmation.</summary>
    public static void OfferPurchase(int price, SceneObject? lessCoinPanel, SceneObject? confirmPanel)
        => (Preferences.Instance.Coin < price ? lessCoinPanel : confirmPanel)?.SetActive(true);

    /// <summary>Takes <paramref name="price"/> from the coins and shows the new balance; the balance was checked when the confirmation opened.</summary>
    public static void Pay(int price, Label? coins) => ShopMotion.Show(coins, Need.Number(GameManager.SubCoin(price)));

    /// <summary>The click of a panel's close button.</summary>
    public static void ClosePanel(SceneObject? panel)
    {
        Need.Click();
        panel?.SetActive(false);
    }

    /// <summary>From the shortfall panel to the coin panel.</summary>
    public static void OpenStore(SceneObject? lessCoinPanel)
    {
        ClosePanel(lessCoinPanel);
        Need.Store.StorePanelOpen();
    }

    /// <summary>Hides and shows the pop-up again, so that its appearance restarts with the new text.</summary>
    public static void PopUp(SceneObject? panel, Label? text, string message)
    {
        panel?.SetActive(false);
        ShopMotion.Show(text, message);
        panel?.SetActive(true);
    }

    /// <summary>Shows the loading panel now; the routine loads <paramref name="scene"/> after <paramref name="delay"/> seconds.</summary>
    public static IEnumerator Leave(SceneObject? loadingPanel, SceneManager scenes, string scene, float delay)
    {
        loadingPanel?.SetActive(true);
        return Wait.SecondsThen(delay, () => scenes.Load(scene));
    }
}
