using System.Numerics;
using BlueSiren.Content.Ads;
using BlueSiren.Content.Audio;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Frontend;

/// <summary>
/// The pieces every front-end screen is made of, so the screens look like one game: the colours,
/// buttons, the top bar with the coin balance, pop-up cards, the loading cover and the fade.
/// Layouts are for a 1280×720 canvas; top and bottom bars are anchored to the edges.
/// </summary>
internal static class MenuKit
{
    /// <summary>The strip along the bottom edge a menu's banner takes (its height and a margin): no control goes there.</summary>
    public const float BannerClearance = 100f;

    public static readonly Colour Backdrop = new(12, 24, 64);
    public static readonly Colour Card = new(22, 44, 120, 245);
    public static readonly Colour Bar = new(8, 16, 44, 220);
    public static readonly Colour Blue = new(40, 90, 200);
    public static readonly Colour Green = new(40, 160, 70);
    public static readonly Colour Red = new(190, 40, 50);
    public static readonly Colour Grey = new(70, 76, 92);
    public static readonly Colour Dim = new(0, 0, 0, 170);
    public static readonly Colour Pale = new(200, 214, 245);

    /// <summary>The services and the click every screen holds: the advert service, the coin panel, the interface sound and the address panel.</summary>
    public static void Services(Scene scene)
    {
        scene.Add(AdvertService.Create());
        scene.Add(CoinPanel.Create());
        Sounds.AddInterfaceSound(scene);
        AddressCard(scene);
    }

    /// <summary>
    /// The card that shows an address no browser took, with a copy button, on a canvas of its own
    /// above the screen's panels.
    /// </summary>
    public static void AddressCard(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "AddressCanvas", sortOrder: 50);
        var cover = Modal(canvas, "AddressPanel", 760f, 330f, "No browser opened this page", out var card);
        var hint = Ui.Label(card, "Hint", Ui.TopLeft(40f, 76f, 680f, 36f), "Open it in a browser on this or another device:", 24f, Pale);
        hint.Wrap = true;
        var address = Ui.Label(card, "Address", Ui.TopLeft(40f, 116f, 680f, 70f), "", 26f, Colour.White);
        address.Wrap = true;
        var copied = Ui.Label(card, "Copied", Ui.TopLeft(40f, 190f, 680f, 30f), "", 22f, Green);
        var copy = Button(card, "CopyButton", Ui.TopLeft(130f, 236f, 240f, 64f), "Copy address", Blue, 26f);
        copy.Owner.Add(new FirstFocus());
        var close = Back(card, "CloseButton", Ui.TopLeft(390f, 236f, 240f, 64f), "Close");
        var panel = canvas.Add(new AddressPanel { Panel = cover, AddressText = address, CopiedText = copied });
        WithClick(copy, panel.OnClickCopy);
        WithClick(close, panel.OnClickClose);
    }

    /// <summary>The menus' music, looping; the screen's behaviour plays or stops it by the music option.</summary>
    public static AudioSource Music(Scene scene) => scene.Create("Music").Add(new AudioSource { Clip = Sounds.MenuMusic, Loop = true, Volume = 0.5f });

    /// <summary>A canvas; <paramref name="backdrop"/> fills it for screens with no 3D view behind.</summary>
    public static SceneObject Canvas(Scene scene, Colour? backdrop = null)
    {
        var canvas = Ui.Canvas(scene);
        if (backdrop is { } colour)
        {
            canvas.Add(new Panel { Colour = colour, BlocksTouches = false });
        }
        return canvas;
    }

    public static Button Button(SceneObject parent, string name, UiRect rect, string text, Colour colour, float size = 28f)
    {
        var button = Ui.Button(parent, name, rect, text, colour, size);
        button.Owner.Get<Picture>()!.CatchesTouches = true;
        return button;
    }

    /// <summary>A button that also answers Escape and the gamepad's B.</summary>
    public static Button Back(SceneObject parent, string name, UiRect rect, string text = "Back", Colour? colour = null)
    {
        var button = Button(parent, name, rect, text, colour ?? Grey, 26f);
        button.Owner.Add(new BackKeyTarget());
        return button;
    }

    /// <summary>Back, at the left of the top bar that <see cref="TopBar"/> or <see cref="TitleBar"/> made.</summary>
    public static Button TopBarBack(SceneObject canvas) => Back(canvas.Child("TopBar")!, "BackButton", Ui.TopLeft(16f, 12f, 140f, 52f));

    /// <summary>The top bar: a title on the left and the coin balance on the right; returns the balance label.</summary>
    public static Label TopBar(SceneObject canvas, string title, out Label titleLabel)
    {
        var bar = TitleBar(canvas, title, out titleLabel);
        var coins = Ui.Element(bar, "Coins", UiRect.At(new Vector2(1f, 0f), new Vector2(-24f, 12f), new Vector2(220f, 52f)));
        coins.Add(new Panel { Colour = new Colour(0, 0, 0, 120), BlocksTouches = false });
        Ui.Picture(coins, "Icon", Ui.TopLeft(8f, 6f, 40f, 40f), Colour.White, MenuPictures.Coin);
        return Ui.Label(coins, "CoinText", Ui.TopLeft(56f, 0f, 156f, 52f), "0", 32f, MenuPictures.Gold, TextAlign.Left);
    }

    /// <summary>The top bar with a title only.</summary>
    public static SceneObject TitleBar(SceneObject canvas, string title, out Label titleLabel)
    {
        var bar = Ui.Element(canvas, "TopBar", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = Vector2.Zero, Size = new Vector2(0f, 76f) });
        bar.Add(new Panel { Colour = Bar, BlocksTouches = false });
        titleLabel = Ui.Label(bar, "Title", Ui.TopLeft(170f, 10f, 700f, 56f), title, 38f, Colour.White, TextAlign.Left);
        return bar;
    }

    /// <summary>The privacy policy as shipped with the game.</summary>
    public static string PolicyFile => System.IO.Path.Combine(AppContext.BaseDirectory, "Policy", "privacy-policy.txt");

    /// <summary>
    /// The privacy policy's reading card, on a canvas of its own above the screen's panels (and
    /// below the address card, which its online version may bring up).
    /// </summary>
    public static PolicyReader PolicyCard(Scene scene)
    {
        const int lines = 16;
        var canvas = Ui.Canvas(scene, "PolicyCanvas", sortOrder: 40);
        var cover = Modal(canvas, "PolicyPanel", 980f, 570f, "Privacy policy", out var card);
        // Raised clear of the menu's banner strip at the foot of a 16:9 screen.
        card.Require<UiRect>().Position = new Vector2(0f, -45f);
        var labels = new Label[lines];
        for (var i = 0; i < lines; i++)
        {
            labels[i] = Ui.Label(card, $"Line{i}", Ui.TopLeft(40f, 70f + 26f * i, 900f, 26f), "", 22f, Colour.White, TextAlign.Left);
        }
        var up = Button(card, "UpButton", Ui.TopLeft(40f, 494f, 170f, 56f), "Up", Blue, 26f);
        var down = Button(card, "DownButton", Ui.TopLeft(230f, 494f, 170f, 56f), "Down", Blue, 26f);
        down.Owner.Add(new FirstFocus());
        var position = Ui.Label(card, "Position", Ui.TopLeft(420f, 494f, 300f, 56f), "", 22f, Pale);
        var close = Back(card, "CloseButton", Ui.TopLeft(760f, 494f, 180f, 56f), "Close");
        var reader = canvas.Add(new PolicyReader { PolicyFile = PolicyFile, WrapColumn = 80, Panel = cover, Lines = labels, Position = position });
        WithClick(up, reader.ScrollUp);
        WithClick(down, reader.ScrollDown);
        WithClick(close, reader.Close);
        return reader;
    }

    /// <summary>A hidden full-screen cover with a centred card; the card is returned for its contents.</summary>
    public static SceneObject Modal(SceneObject canvas, string name, float width, float height, string title, out SceneObject card)
    {
        var cover = Ui.Element(canvas, name, UiRect.Fill(), active: false);
        cover.Add(new Panel { Colour = Dim });
        card = Ui.Element(cover, "Card", Ui.Centred(0f, 0f, width, height));
        card.Add(new Panel { Colour = Card });
        Ui.Label(card, "Title", Ui.TopLeft(0f, 18f, width, 50f), title, 36f, MenuPictures.Gold);
        return cover;
    }

    /// <summary>The loading cover shown while a scene change waits.</summary>
    public static SceneObject LoadingCover(SceneObject canvas)
    {
        var cover = Ui.Element(canvas, "LoadingPanel", UiRect.Fill(), active: false);
        cover.Add(new Panel { Colour = new Colour(6, 12, 34, 235) });
        Ui.Label(cover, "Text", Ui.Centred(0f, -20f, 600f, 60f), "Loading...", 44f, Colour.White);
        Ui.Label(cover, "Hint", Ui.Centred(0f, 40f, 800f, 40f), "Unit 7, stand by.", 26f, Pale);
        return cover;
    }

    /// <summary>A black veil that fades out each time it is shown; touches pass through it.</summary>
    public static SceneObject Fade(SceneObject canvas, string name)
    {
        var fade = Ui.Element(canvas, name, UiRect.Fill());
        fade.Add(new Panel { Colour = new Colour(0, 0, 0, 200), BlocksTouches = false });
        fade.Add(new FadeGroup { TakesTouches = false });
        fade.Add(new FadeOnShow { Duration = 0.6f });
        return fade;
    }

    /// <summary>A one-line message card that its OK button (or Escape) closes.</summary>
    public static SceneObject Popup(SceneObject canvas, out Label text)
    {
        var popup = Modal(canvas, "PopUpPanel", 620f, 230f, "Dispatch", out var card);
        text = Ui.Label(card, "Text", Ui.TopLeft(30f, 70f, 560f, 70f), "", 28f);
        text.Wrap = true;
        var ok = Back(card, "Ok", Ui.TopLeft(220f, 150f, 180f, 60f), "OK", Green);
        ok.AddListener(() => popup.SetActive(false));
        ok.Owner.Add(new FirstFocus());
        return popup;
    }

    /// <summary>A shine that sweeps across <paramref name="button"/> while it can be pressed.</summary>
    public static UIAnimation Shine(Button button)
    {
        var effect = Ui.Element(button.Owner, "Shine", UiRect.Fill());
        effect.Add(new Picture { Colour = Colour.White, Material = MenuPictures.ShineMaterial() });
        return button.Owner.Add(new UIAnimation { EffectImage = effect, material = effect.Get<Picture>()!.Material, button = button });
    }

    /// <summary>Plays the click first: for content wiring of controls that do more than one behaviour's handler.</summary>
    public static void WithClick(Button button, Action action)
    {
        button.AddListener(SoundScript.Click);
        button.AddListener(action);
    }

    public static Label TextOf(Button button) => button.Owner.Find("Text")!.Get<Label>()!;
}
