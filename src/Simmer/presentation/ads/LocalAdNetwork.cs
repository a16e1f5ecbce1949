using Simmer.Runtime;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services.Ads;

namespace Simmer.Presentation.Ads;

/// <summary>
/// The desktop stand-in for the advertising SDK. Loads "find" an advert after a short real-time
/// delay (or fail: no fill, offline, or a failure a test asked for), and a shown advert is an
/// in-game break drawn on a top canvas that blocks the game beneath: a house card for
/// interstitials, a countdown card for rewarded adverts (paid only when the countdown ends), a
/// splash for app-open; banners are a slim strip along the top. Game time stops during a
/// full-screen break unless the settings say otherwise. Notices reach their listeners on the next
/// frame, on the main thread, as an SDK's would. Everything it did is kept in <see cref="History"/>.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    /// <summary>Above every panel of the game; the system notice banner (1000) stays readable over a break.</summary>
    public const int BreakSortingOrder = 900;
    public const int ViewSortingOrder = 800;

    private readonly Engine _engine;
    private readonly Dictionary<AdKind, AdCallbacks> _callbacks = new();
    private readonly Dictionary<(AdKind, string), Unit> _units = new();
    private readonly Dictionary<string, View> _views = new();
    private readonly List<(AdKind? Kind, AdErrorCode Code)> _loadFailures = new();
    private readonly List<(AdKind Kind, AdErrorCode Code)> _showFailures = new();
    private readonly HashSet<string> _wantedViews = new();
    private readonly Queue<Action> _notices = new();
    private readonly List<AdNetworkRecord> _history = new();
    private LocalAdNetworkHost? _host;
    private Canvas? _breakCanvas;
    private Canvas? _viewCanvas;
    private int _houseTurn;
    private int _bannerTurn;
    private float? _pausedTimeScale;

    public LocalAdNetwork(Engine engine, LocalAdNetworkSettings? settings = null)
    {
        _engine = engine;
        Settings = settings ?? new LocalAdNetworkSettings();
        foreach (var kind in Enum.GetValues<AdKind>()) _callbacks[kind] = new AdCallbacks();
    }

    public event Action? SdkInitialized;

    public LocalAdNetworkSettings Settings { get; }

    /// <summary>Whether this run is the install's first, asked when a banner is made; none reads as not.</summary>
    public Func<bool>? FirstLaunch { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether a key was handed over (it is never kept in clear anywhere else).</summary>
    public bool HasSdkKey { get; private set; }

    /// <summary>The full-screen break on screen now, if any.</summary>
    public AdBreak? Current { get; private set; }

    /// <summary>Everything the network did, in order.</summary>
    public IReadOnlyList<AdNetworkRecord> History => _history;

    /// <summary>The outcome of every break that has ended, with its kind, in order.</summary>
    public List<(AdKind Kind, AdBreakOutcome Outcome)> Breaks { get; } = new();

    /// <summary>The next <paramref name="count"/> loads (of one kind, or of any) fail with <paramref name="code"/>.</summary>
    public void FailNextLoads(int count, AdErrorCode code = AdErrorCode.NoFill, AdKind? kind = null)
    {
        for (int i = 0; i < count; i++) _loadFailures.Add((kind, code));
    }

    /// <summary>The next show of this kind fails with <paramref name="code"/> (the loaded advert is used up).</summary>
    public void FailNextShow(AdKind kind, AdErrorCode code = AdErrorCode.Unspecified) => _showFailures.Add((kind, code));

    /// <summary>How many records of this kind and event the history holds.</summary>
    public int Count(AdKind kind, AdNetworkEvent what) => _history.Count(r => r.Kind == kind && r.What == what);

    /// <summary>Whether a banner or medium rectangle is on screen.</summary>
    public bool IsViewShowing(AdKind kind) => _views.Values.Any(v => v.Kind == kind && v.Button is { IsAlive: true } b && b.GameObject.ActiveInHierarchy);

    /// <summary>The on-screen button of a banner or medium rectangle, once created.</summary>
    public Button? ViewButton(AdKind kind) => _views.Values.FirstOrDefault(v => v.Kind == kind)?.Button;

    public void InitializeSdk()
    {
        Host();
        if (IsInitialized) return;
        Post(() =>
        {
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    public void SetSdkKey(string key) => HasSdkKey = !string.IsNullOrEmpty(key);

    public AdCallbacks Callbacks(AdKind kind) => _callbacks[kind];

    public void LoadAd(AdKind kind, string adUnitId)
    {
        var unit = UnitFor(kind, adUnitId);
        // One advert per unit, as SDKs keep it: asking again while one is loading or loaded changes nothing.
        if (unit.Loading || unit.Ready) return;
        unit.Loading = true;
        Record(kind, AdNetworkEvent.LoadRequested);
        Host().StartCoroutine(FinishLoad(unit));
    }

    public bool IsAdReady(AdKind kind, string adUnitId) =>
        IsInitialized && _units.TryGetValue((kind, adUnitId), out var unit) && unit.Ready;

    public void ShowAd(AdKind kind, string adUnitId)
    {
        var unit = UnitFor(kind, adUnitId);
        var callbacks = _callbacks[kind];
        var failure = !unit.Ready ? AdErrorCode.FullscreenAdNotReady
            : Current is { IsOpen: true } ? AdErrorCode.FullscreenAdAlreadyShowing
            : TakeShowFailure(kind);
        if (failure is { } code)
        {
            if (code is not AdErrorCode.FullscreenAdNotReady and not AdErrorCode.FullscreenAdAlreadyShowing) unit.Ready = false;
            Record(kind, AdNetworkEvent.DisplayFailed, code);
            Post(() => callbacks.RaiseDisplayFailed(adUnitId, new AdError(code, "The advert could not be shown.")));
            return;
        }
        unit.Ready = false;
        OpenBreak(kind, adUnitId, callbacks);
    }

    public void CreateAdView(AdKind kind, string adUnitId, AdViewPosition position)
    {
        if (_views.ContainsKey(adUnitId)) return;
        var banners = HouseAdverts.BannersFor(FirstLaunch?.Invoke() == true);
        var advert = kind == AdKind.MRec ? HouseAdverts.MRec : banners[_bannerTurn++ % banners.Count];
        var button = AdViewCards.Build(ViewCanvas(), kind, position, advert);
        var view = new View(kind, adUnitId, button);
        _views[adUnitId] = view;
        var callbacks = _callbacks[kind];
        button.OnClick += () =>
        {
            Record(kind, AdNetworkEvent.Clicked);
            Post(() => callbacks.RaiseClicked(adUnitId));
        };
        Record(kind, AdNetworkEvent.ViewCreated);
        Host().StartCoroutine(LoadView(view));
    }

    /// <summary>Banners take extra parameters; the local strip has a fixed size, so they are only accepted.</summary>
    public void SetAdViewExtraParameter(string adUnitId, string key, string value) { }

    public void ShowAdView(string adUnitId)
    {
        // Remembered for a view not yet created or loaded: it appears as soon as it can.
        if (!_views.TryGetValue(adUnitId, out var view))
        {
            _wantedViews.Add(adUnitId);
            return;
        }
        view.Wanted = true;
        RefreshView(view);
    }

    public void HideAdView(string adUnitId)
    {
        _wantedViews.Remove(adUnitId);
        if (!_views.TryGetValue(adUnitId, out var view)) return;
        view.Wanted = false;
        RefreshView(view);
    }

    /// <summary>Hands the queued notices to their listeners; the host calls this once per frame.</summary>
    internal void DeliverNotices()
    {
        int count = _notices.Count;
        for (int i = 0; i < count && _notices.Count > 0; i++) _notices.Dequeue()();
    }

    private IEnumerator<object?> FinishLoad(Unit unit)
    {
        yield return Wait.RealSeconds(Settings.LoadDelaySeconds);
        unit.Loading = false;
        var callbacks = _callbacks[unit.Kind];
        if (NextLoadFailure(unit.Kind) is { } code)
        {
            Record(unit.Kind, AdNetworkEvent.LoadFailed, code);
            Post(() => callbacks.RaiseLoadFailed(unit.Id, new AdError(code, "No advert was found.")));
            yield break;
        }
        unit.Ready = true;
        Record(unit.Kind, AdNetworkEvent.Loaded);
        Post(() => callbacks.RaiseLoaded(unit.Id));
    }

    private IEnumerator<object?> LoadView(View view)
    {
        var callbacks = _callbacks[view.Kind];
        while (view.Button.IsAlive)
        {
            yield return Wait.RealSeconds(Settings.LoadDelaySeconds);
            if (NextLoadFailure(view.Kind) is { } code)
            {
                Record(view.Kind, AdNetworkEvent.LoadFailed, code);
                Post(() => callbacks.RaiseLoadFailed(view.Id, new AdError(code, "No advert was found.")));
                yield return Wait.RealSeconds(Settings.AdViewRetrySeconds);
                continue;
            }
            view.Loaded = true;
            if (_wantedViews.Remove(view.Id)) view.Wanted = true;
            Record(view.Kind, AdNetworkEvent.Loaded);
            Post(() => callbacks.RaiseLoaded(view.Id));
            RefreshView(view);
            yield break;
        }
    }

    private void RefreshView(View view)
    {
        if (!view.Button.IsAlive) return;
        bool show = view.Wanted && view.Loaded;
        if (view.Button.GameObject.ActiveSelf == show) return;
        view.Button.GameObject.SetActive(show);
        Record(view.Kind, show ? AdNetworkEvent.ViewShown : AdNetworkEvent.ViewHidden);
        if (show) Post(() => _callbacks[view.Kind].RaiseRevenuePaid(view.Id));
    }

    private void OpenBreak(AdKind kind, string adUnitId, AdCallbacks callbacks)
    {
        var advert = kind switch
        {
            AdKind.Rewarded => HouseAdverts.Rewarded,
            AdKind.RewardedInterstitial => HouseAdverts.RewardedInterstitial,
            AdKind.AppOpen => HouseAdverts.AppOpen,
            _ => HouseAdverts.Interstitials[_houseTurn++ % HouseAdverts.Interstitials.Count],
        };
        var s = Settings;
        var adBreak = AdBreakCards.Build(BreakCanvas(), kind, advert);
        (adBreak.Duration, adBreak.CloseDelay) = kind switch
        {
            AdKind.Rewarded or AdKind.RewardedInterstitial => (s.RewardedSeconds, 0f),
            AdKind.AppOpen => (s.AppOpenSeconds, s.AppOpenCloseDelaySeconds),
            _ => (s.InterstitialSeconds, s.InterstitialCloseDelaySeconds),
        };
        adBreak.Linger = s.RewardedLingerSeconds;
        adBreak.Viewer = () => Settings.Viewer;
        adBreak.Rewarded += () =>
        {
            Record(kind, AdNetworkEvent.Rewarded);
            Post(() => callbacks.RaiseRewardReceived(adUnitId));
        };
        adBreak.Clicked += () =>
        {
            Record(kind, AdNetworkEvent.Clicked);
            Post(() => callbacks.RaiseClicked(adUnitId));
        };
        adBreak.Closed += outcome =>
        {
            if (ReferenceEquals(Current, adBreak)) Current = null;
            Breaks.Add((kind, outcome));
            ResumeGameTime();
            Record(kind, AdNetworkEvent.Closed);
            Post(() => callbacks.RaiseHidden(adUnitId));
        };
        Current = adBreak;
        PauseGameTime();
        Record(kind, AdNetworkEvent.Shown);
        Post(() =>
        {
            callbacks.RaiseDisplayed(adUnitId);
            callbacks.RaiseRevenuePaid(adUnitId);
        });
    }

    private void PauseGameTime()
    {
        if (!Settings.PauseGameDuringBreaks || _pausedTimeScale is not null) return;
        _pausedTimeScale = _engine.Clock.TimeScale;
        _engine.Clock.TimeScale = 0f;
    }

    private void ResumeGameTime()
    {
        if (_pausedTimeScale is not { } scale) return;
        _pausedTimeScale = null;
        // Someone else may have changed the scale during the break; only our own stop is undone.
        if (_engine.Clock.TimeScale == 0f) _engine.Clock.TimeScale = scale;
    }

    private AdErrorCode? NextLoadFailure(AdKind kind)
    {
        if (!IsInitialized) return AdErrorCode.SdkNotInitialized;
        int scripted = _loadFailures.FindIndex(f => f.Kind is null || f.Kind == kind);
        if (scripted >= 0)
        {
            var code = _loadFailures[scripted].Code;
            _loadFailures.RemoveAt(scripted);
            return code;
        }
        if (!_engine.Device.Online) return AdErrorCode.NoNetwork;
        return Settings.Fill ? null : AdErrorCode.NoFill;
    }

    private AdErrorCode? TakeShowFailure(AdKind kind)
    {
        int i = _showFailures.FindIndex(f => f.Kind == kind);
        if (i < 0) return null;
        var code = _showFailures[i].Code;
        _showFailures.RemoveAt(i);
        return code;
    }

    private Unit UnitFor(AdKind kind, string id)
    {
        if (!_units.TryGetValue((kind, id), out var unit)) _units[(kind, id)] = unit = new Unit(kind, id);
        return unit;
    }

    private void Post(Action notice) => _notices.Enqueue(notice);

    private void Record(AdKind kind, AdNetworkEvent what, AdErrorCode? error = null) =>
        _history.Add(new AdNetworkRecord(_engine.Clock.UnscaledTime, _engine.Clock.FrameCount, kind, what, error));

    private LocalAdNetworkHost Host()
    {
        if (_host is { IsAlive: true } host) return host;
        var go = new GameObject("LocalAdNetwork", engine: _engine);
        go.KeepAcrossTreeSwitches();
        _host = go.AddComponent<LocalAdNetworkHost>(h => h.Network = this);
        return _host;
    }

    private Canvas BreakCanvas()
    {
        if (_breakCanvas is { IsAlive: true } canvas) return canvas;
        _breakCanvas = Ui.Canvas("AdBreaks", BreakSortingOrder, Host().GameObject);
        return _breakCanvas;
    }

    private Canvas ViewCanvas()
    {
        if (_viewCanvas is { IsAlive: true } canvas) return canvas;
        _viewCanvas = Ui.Canvas("AdViews", ViewSortingOrder, Host().GameObject);
        return _viewCanvas;
    }

    private sealed class Unit(AdKind kind, string id)
    {
        public AdKind Kind { get; } = kind;
        public string Id { get; } = id;
        public bool Loading { get; set; }
        public bool Ready { get; set; }
    }

    private sealed class View(AdKind kind, string id, Button button)
    {
        public AdKind Kind { get; } = kind;
        public string Id { get; } = id;
        public Button Button { get; } = button;
        public bool Loaded { get; set; }
        public bool Wanted { get; set; }
    }
}
