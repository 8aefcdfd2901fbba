/*
 * Builds one object tree for the adverts and makes it follow the network's state. Build lays out
 * the whole tree once, hidden parts included; after that OnFrame reads the advert on screen, calls
 * Present when it is a different one, and refreshes a video's progress and the banner strips. The
 * buttons act on the network's current advert rather than on the view, so a press changes the
 * network and the view catches up in OnFrame.
 */
using System.Globalization;
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Adverts;

/// <summary>
/// Draws the network's adverts over the game: the banner strips, and one full-screen layer for the
/// interstitial (close button, "Learn more" when the advert has a page), the rewarded video
/// (progress bar, skip button) and the splash and exit cards. It mirrors the network each frame.
/// </summary>
public sealed partial class AdvertOverlay : Behaviour
{
    public const int SortOrder = 1000;

    public AdvertNetwork? Network;

    public SceneObject Screen = null!;
    public Panel Background = null!;
    public Picture AccentBar = null!;
    public Label Headline = null!;
    public Label Body = null!;
    public Label Badge = null!;
    public Label Countdown = null!;
    public Picture ProgressBar = null!;
    public Button CloseButton = null!;
    public Button LinkButton = null!;
    public Button SkipButton = null!;
    public Button QuitButton = null!;

    /// <summary>
    /// The advert last handed to Present, compared by reference, so the layer is filled once per
    /// advert and not on each frame.
    /// </summary>
    private IFullScreenAdvert? _shown;
    /// <summary>
    /// Whole seconds now in the countdown text; -1 means none written, a value the clamped count
    /// can't take.
    /// </summary>
    private int _secondsShown = -1;

    /// <summary>The overlay's object tree, detached: a canvas above every other, its full-screen layer hidden.</summary>
    public static SceneObject Build(AdvertNetwork network)
    {
        var root = new SceneObject(AdvertDriver.ObjectName);
        root.Add(new Canvas { SortOrder = SortOrder });
        root.Add(new AdvertDriver { Network = network });
        var overlay = root.Add(new AdvertOverlay { Network = network });
        // SyncBanners finds this element by its name; under another name it would return early and
        // no strip would appear.
        Ui.Element(root, "Banners", UiRect.Fill());

        // Only this child is switched off: the overlay sits on the root, so its OnFrame still runs
        // and can switch the layer on.
        var screen = Ui.Element(root, "Screen", UiRect.Fill(), active: false);
        overlay.Screen = screen;
        overlay.Background = screen.Add(new Panel { Colour = Colour.PoliceBlue });
        overlay.AccentBar = Ui.Picture(screen, "Accent", Band(0f, 18f), Colour.Yellow);
        overlay.Badge = Ui.Label(screen, "Badge", Ui.TopLeft(36f, 36f, 640f, 30f), "Advert", 22f, align: TextAlign.Left);
        overlay.Headline = Ui.Label(screen, "Headline", Ui.Centred(0f, -120f, 1000f, 90f), "", 64f);
        var body = Ui.Label(screen, "Body", Ui.Centred(0f, 10f, 900f, 140f), "", 30f);
        body.Wrap = true;
        overlay.Body = body;
        overlay.Countdown = Ui.Label(screen, "Countdown", Ui.Centred(0f, 160f, 600f, 40f), "", 26f);
        // The anchors stretch the bar across the bottom edge, and the negative width takes 96
        // units off the parent's, 48 on each side.
        overlay.ProgressBar = Ui.FillBar(screen, "Progress", new UiRect
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            Position = new Vector2(0f, -24f),
            Size = new Vector2(-96f, 22f),
        }, Colour.Yellow, 0f);
        overlay.CloseButton = Corner(screen, "Close", "Close", overlay.Close);
        // Escape (or the pad's B) closes an interstitial, as its corner button does.
        overlay.CloseButton.Owner.Add(new BackKeyTarget());
        overlay.SkipButton = Corner(screen, "Skip", "Skip", overlay.Skip);
        overlay.QuitButton = Corner(screen, "Quit", "Quit now", overlay.FinishCard);
        overlay.LinkButton = Ui.Button(screen, "LearnMore", Ui.Centred(0f, 240f, 320f, 70f), "Learn more", Colour.Green);
        overlay.LinkButton.AddListener(overlay.OpenLink);
        return root;
    }

    protected override void OnFrame()
    {
        var advert = Network?.FullScreen;
        Screen.SetActive(advert is not null);
        if (advert != _shown)
        {
            _shown = advert;
            if (advert is not null)
            {
                Present(advert);
            }
        }
        if (advert is RewardedVideo video)
        {
            ProgressBar!.FillAmount = video.Progress;
            // Rounded up, so 4.2 s left reads 5 and 0 appears only once the full length is
            // watched.
            var left = (int)MathF.Ceiling(MathF.Max(0f, video.Length - video.Watched));
            if (left != _secondsShown)
            {
                _secondsShown = left;
                Countdown!.Text = "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
            }
        }
        SyncBanners();
    }

    /// <summary>
    /// Sets each part for the new advert, including those it doesn't use, because the same objects
    /// served the previous one.
    /// </summary>
    private void Present(IFullScreenAdvert advert)
    {
        var creative = advert.Creative;
        Background!.Colour = creative.Background;
        AccentBar!.Colour = creative.Accent;
        ProgressBar!.Colour = creative.Accent;
        Headline!.Text = creative.Headline;
        Body!.Text = creative.Text;
        var card = advert as AdvertCard;
        // The Exit arm must stay before the plain AdvertCard arm, which would match both kinds; an
        // interstitial takes the default.
        Badge!.Text = advert switch
        {
            RewardedVideo => "Rewarded advert: watch to the end for your reward",
            AdvertCard { Kind: AdvertCardKind.Exit } => "Thanks for playing Blue Siren",
            AdvertCard => "Blue Siren",
            _ => "Advert",
        };
        Countdown!.Text = "";
        // Without this reset, a video starting on the same second count as the last one left would
        // keep the blank text set above.
        _secondsShown = -1;
        // The parent is switched, not the fill alone, so that the rest of the bar goes with it.
        ProgressBar.Owner.Parent!.SetActive(advert is RewardedVideo);
        Countdown.Owner.SetActive(advert is RewardedVideo);
        CloseButton!.Owner.SetActive(advert is Interstitial);
        LinkButton!.Owner.SetActive(advert is Interstitial && creative.Link is not null);
        SkipButton!.Owner.SetActive(advert is RewardedVideo);
        QuitButton!.Owner.SetActive(card is { Kind: AdvertCardKind.Exit });
    }

    /// <summary>
    /// The advert is looked up at the press, since a card can replace an interstitial at any time;
    /// keys are consumed only if there was one to close.
    /// </summary>
    private void Close()
    {
        if (Network?.FullScreen is Interstitial interstitial)
        {
            interstitial.Close();
            UsedUp();
        }
    }

    /// <summary>
    /// The interstitial stays up after its page opens, so the key press is not consumed here.
    /// </summary>
    private void OpenLink() => (Network?.FullScreen as Interstitial)?.OpenLink();

    private void Skip()
    {
        if (Network?.FullScreen is RewardedVideo video)
        {
            video.Skip();
            UsedUp();
        }
    }

    /// <summary>
    /// Ends the card early; its timer still fires later, but Finish does nothing the second time,
    /// so an exit card quits once.
    /// </summary>
    private void FinishCard()
    {
        if (Network?.FullScreen is AdvertCard card)
        {
            card.Finish();
            UsedUp();
        }
    }

    /// <summary>
    /// The Escape, pad button or Enter that closed the advert is the advert's: the pause panel's
    /// Escape behind it must not resume the game in the same frame.
    /// </summary>
    private void UsedUp() => Input.ConsumeKeyDowns();

    /// <summary>
    /// A strip across the parent's full width, its top edge y units below the top.
    /// </summary>
    private static UiRect Band(float y, float height) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = new Vector2(1f, 0f),
        Pivot = Vector2.Zero,
        Position = new Vector2(0f, y),
        Size = new Vector2(0f, height),
    };

    /// <summary>
    /// Close, Skip and Quit share this one spot; they don't overlap because Present shows each for
    /// a different kind of advert.
    /// </summary>
    private static Button Corner(SceneObject screen, string name, string text, Action onClick)
    {
        var button = Ui.Button(screen, name, UiRect.At(new Vector2(1f, 0f), new Vector2(-32f, 40f), new Vector2(200f, 64f)), text, new Colour(0, 0, 0, 170));
        button.AddListener(onClick);
        return button;
    }
}
