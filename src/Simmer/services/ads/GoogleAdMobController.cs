using Simmer.Runtime;
using Simmer.Runtime.Logging;
using Simmer.Utilities;

namespace Simmer.Services.Ads;

/// <summary>
/// The game's one contact with the advert network. It starts the network 1.2 s after launch (never
/// on devices with 1250 MB of memory or less), sets up the banner, interstitial and rewarded adverts
/// one per frame, keeps one of each full-screen kind loaded (retrying failed loads after 2, 4, … 64 s),
/// shows an app-open advert on every return to the app, and offers the show operations the rest of
/// the game calls. Rewarded adverts pay through <see cref="OnUserEarnedRewardEvent"/>: a caller
/// clears it, adds its one handler, then asks for an advert (<see cref="RequestRewardedAd"/> does all three).
/// </summary>
public sealed partial class GoogleAdMobController : Singleton<GoogleAdMobController>
{
    public const float StartDelaySeconds = 1.2f;

    /// <summary>Devices with this much memory or less get no adverts at all.</summary>
    public const int MinimumMemoryMb = 1250;

    /// <summary>The pause between the network reporting ready and the first kind being set up.</summary>
    public const float SetUpDelaySeconds = 0.5f;

    /// <summary>Failed loads wait 2^n seconds, n capped here (64 s).</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>The network to talk to; set when the object is created.</summary>
    public IAdNetwork? Network;

    /// <summary>The key and advert unit identifiers; set when the object is created.</summary>
    public AdSettings Settings = AdSettings.Defaults;

    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;

    /// <summary>Only written into the reward log line.</summary>
    public string RewardInfo = "";

    public bool isBannerShowing;
    public bool isMRecShowing;
    public bool backfromStage;
    public int Option;

    private readonly Queue<Action> _mainThread = new();
    private readonly HashSet<AdKind> _handlersAttached = new();

    /// <summary>Raised when a rewarded advert pays out; holds the last caller's handler (see the class notes).</summary>
    public static RewardEvent OnUserEarnedRewardEvent => RewardEvents.GetOrCreate(static () => new RewardEvent());

    private static readonly EngineLocal<RewardEvent> RewardEvents = new();

    public string SdkKey => Settings.SdkKey;
    public string InterstitialAdUnitId => Settings.InterstitialAdUnitId;
    public string RewardedAdUnitId => Settings.RewardedAdUnitId;
    public string RewardedInterstitialAdUnitId => Settings.RewardedInterstitialAdUnitId;
    public string BannerAdUnitId => Settings.BannerAdUnitId;
    public string MRecAdUnitId => Settings.MRecAdUnitId;
    public string AppOpenAdUnitId => Settings.AppOpenAdUnitId;

    /// <summary>True once the network has reported that it is initialised.</summary>
    public bool IsSdkInitialized { get; private set; }

    /// <summary>The wait before the next load after <paramref name="failures"/> failures in a row: 2, 4, 8, 16, 32, then 64 s.</summary>
    public static float RetryDelaySeconds(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures));

    /// <summary>
    /// The rewarded-advert contract in one call: every listener of <see cref="OnUserEarnedRewardEvent"/>
    /// is removed, <paramref name="onReward"/> becomes the only one, and a rewarded advert is asked for.
    /// The handler runs only if the player watches to the end; answers whether an advert began.
    /// </summary>
    public static bool RequestRewardedAd(Action onReward)
    {
        OnUserEarnedRewardEvent.RemoveAllListeners();
        OnUserEarnedRewardEvent.AddListener(onReward);
        return Instance?.ShowRewardedVideoAd() ?? false;
    }

    /// <summary>True when the device has more than 1250 MB of memory.</summary>
    public bool AdsCompability() => Engine.Device.SystemMemoryMb > MinimumMemoryMb;

    /// <summary>True when the device reports any network reachability.</summary>
    public bool InternetCheck() => Engine.Device.Online;

    /// <summary>Shows the interstitial if one is loaded; otherwise does nothing (no load is asked for here).</summary>
    public bool ShowInterstitialAd() => ShowIfReady(AdKind.Interstitial, InterstitialAdUnitId);

    /// <summary>
    /// Shows a rewarded advert when the device is online and one is loaded; otherwise does nothing.
    /// Attach the reward handler first (or use <see cref="RequestRewardedAd"/>). Answers whether an advert began.
    /// </summary>
    public bool ShowRewardedVideoAd() => InternetCheck() && ShowIfReady(AdKind.Rewarded, RewardedAdUnitId);

    /// <summary>Shows the rewarded interstitial if one is loaded; it pays nothing in the game.</summary>
    public bool ShowRewardedInterstitialAd() => ShowIfReady(AdKind.RewardedInterstitial, RewardedInterstitialAdUnitId);

    public void ShowAdmobBanner()
    {
        isBannerShowing = true;
        Guard("Banner show", n => n.ShowAdView(BannerAdUnitId));
    }

    public void HideAdmobBanner()
    {
        isBannerShowing = false;
        Guard("Banner hide", n => n.HideAdView(BannerAdUnitId));
    }

    public void ShowAdmobRect()
    {
        isMRecShowing = true;
        Guard("MRec show", n => n.ShowAdView(MRecAdUnitId));
    }

    public void HideAdmobRect()
    {
        isMRecShowing = false;
        Guard("MRec hide", n => n.HideAdView(MRecAdUnitId));
    }

    /// <summary>Whether a full-screen advert of this kind is loaded now (for offers that grey out their button).</summary>
    public bool IsAdReady(AdKind kind)
    {
        if (!IsSdkInitialized || Network is not { } network) return false;
        try
        {
            return network.IsAdReady(kind, UnitOf(kind));
        }
        catch (Exception e)
        {
            Log.Warning($"Advert readiness check failed: {e.Message}");
            return false;
        }
    }

    public string UnitOf(AdKind kind) => kind switch
    {
        AdKind.Interstitial => InterstitialAdUnitId,
        AdKind.Rewarded => RewardedAdUnitId,
        AdKind.RewardedInterstitial => RewardedInterstitialAdUnitId,
        AdKind.Banner => BannerAdUnitId,
        AdKind.MRec => MRecAdUnitId,
        _ => AppOpenAdUnitId,
    };

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        // The event belongs to this run: a handler from an earlier run must never be paid.
        RewardEvents.Set(Engine, new RewardEvent());
    }

    protected override void Start()
    {
        if (IsDuplicate) return;
        StartCoroutine(InitAfterDelay());
        Log.Mark(LogLevel.Error, "Init ads..........");
        Guard("App-open set-up", n => n.Callbacks(AdKind.AppOpen).Hidden += OnAppOpenDismissed);
    }

    protected override void Update()
    {
        // Set-up steps handed to the main thread run here, one per frame, so no frame sets up two kinds.
        if (_mainThread.Count > 0) _mainThread.Dequeue()();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || IsDuplicate || !IsSdkInitialized) return;
        ShowAppOpenAdIfReady();
    }

    private bool ShowIfReady(AdKind kind, string unit)
    {
        if (!IsSdkInitialized || Network is not { } network) return false;
        try
        {
            if (!network.IsAdReady(kind, unit)) return false;
            network.ShowAd(kind, unit);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"{kind} show failed: {e.Message}");
            return false;
        }
    }

    private void Guard(string what, Action<IAdNetwork> call)
    {
        if (Network is not { } network) return;
        try
        {
            call(network);
        }
        catch (Exception e)
        {
            Log.Warning($"{what} failed: {e.Message}");
        }
    }

    private static IEnumerator<object?> After(object? wait, Action action)
    {
        yield return wait;
        action();
    }
}
