using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Adverts;

namespace BlueSiren.Game.Ads;

/// <summary>A listener of the reward-completed event: no arguments, no result.</summary>
public delegate void CompleteRewarded();

/// <summary>
/// The game's one advert service. The first copy survives every scene change and later copies
/// destroy themselves; everyone reaches it through <see cref="Instance"/>. Callers decide when
/// adverts appear; the service only shows what it is asked for, keeps one rewarded video loaded,
/// and passes a watched video on through <see cref="OnRewardedVideoCompletedEvent"/>.
/// </summary>
/// <remarks>
/// The network's callbacks only log, schedule the next request and set the two flags; listeners of
/// the reward-completed event change coins and game state, so they are called from
/// <see cref="OnFrame"/> alone, on the first frame after the video closed.
/// </remarks>
public sealed partial class AdmobMediation : Behaviour
{
    /// <summary>Seconds of game time between a rewarded video's end (or failure) and the next request.</summary>
    public const float RewardedRetryDelay = 3f;

    // Configuration, set by the scene.
    public string moreFunURL = "";
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public bool isRewardedUsed;
    public string admobBannerID = "";
    public string admobInterstitialID = "";
    public string admobRewardedID = "";
    public string AdmobLoadingID = "";

    /// <summary>The store's page for an application, to which <see cref="RateUs"/> appends our package identifier.</summary>
    public string storeDetailsURL = "";

    public Interstitial? interstitialAd;

    /// <summary>The banner of the last <see cref="ShowBanner"/>; destroying it again after <see cref="HideBanner"/> is harmless.</summary>
    public Banner? bannerView;

    public RewardedVideo? rewardedAd;

    private static readonly ClassWide<AdmobMediation?> InstanceSlot = new();
    private static readonly ClassWide<CompleteRewarded?> Listeners = new();

    private bool initSuccess;
    private bool isAdClosed;
    private bool isRewarded;

    /// <summary>Raised once per rewarded video watched to its reward and then closed, on the frame loop.</summary>
    public static event CompleteRewarded? OnRewardedVideoCompletedEvent
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    /// <summary>
    /// The surviving service. When none is known (or it was destroyed) the loaded scenes are searched
    /// and a service found there is kept across scene changes; null when no scene holds one.
    /// </summary>
    public static AdmobMediation? Instance
    {
        get
        {
            if (InstanceSlot.Value is null || InstanceSlot.Value.Owner.IsDestroyed)
            {
                InstanceSlot.Value = Runtime.Current?.Scenes.FindBehaviour<AdmobMediation>();
                if (InstanceSlot.Value is not null)
                {
                    InstanceSlot.Value.Scenes.KeepAlive(InstanceSlot.Value.Owner);
                }
            }
            return InstanceSlot.Value;
        }
    }

    /// <summary>The advert service, which the scenes that offer adverts must hold (MissingObjectException otherwise).</summary>
    public static AdmobMediation Require()
        => Instance ?? throw new MissingObjectException("AdmobMediation.Instance is not set: no scene holds the advert service");

    internal bool InitSuccess => initSuccess;

    internal bool IsAdClosedPending => isAdClosed;

    internal bool IsRewardedPending => isRewarded;

    /// <summary>Drops the known service so the next <see cref="Instance"/> searches the scenes again.</summary>
    internal static void ForgetInstance() => InstanceSlot.Value = null;

    protected override void OnCreate()
    {
        if (InstanceSlot.Value is null || InstanceSlot.Value.Owner.IsDestroyed)
        {
            InstanceSlot.Value = this;
            Scenes.KeepAlive(Owner);
        }
        else if (InstanceSlot.Value != this)
        {
            Owner.Destroy();
            return;
        }

        AdvertNetwork.Instance.Initialize(_ =>
        {
            Log.Write("Vek ads initialized");
            initSuccess = true;
            if (isRewardedUsed)
            {
                RequestRewarded();
            }
        });
        PartnerAdapter.Initialize();
    }

    protected override void OnFrame()
    {
        if (!isAdClosed)
        {
            return;
        }
        if (isRewarded)
        {
            isRewarded = false;
            RaiseRewardCompleted();
        }
        isAdClosed = false;
    }

    /// <summary>Every listener in the order it joined; one that throws is logged and the rest are still paid.</summary>
    private void RaiseRewardCompleted()
    {
        if (Listeners.Value is not { } listeners)
        {
            return;
        }
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((CompleteRewarded)listener)();
            }
            catch (Exception e)
            {
                Runtime.ReportException(e, $"reward-completed listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}", Owner);
            }
        }
    }
}
