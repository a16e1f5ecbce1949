namespace Simmer.Services.Ads;

/// <summary>
/// The advertising SDK as the advert controller sees it: initialisation, loading and showing of the
/// full-screen kinds, banner-like views, and per-kind notices. Any call may throw; notices arrive on
/// the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised once the SDK has finished initialising.</summary>
    event Action? SdkInitialized;

    void InitializeSdk();

    void SetSdkKey(string key);

    /// <summary>The notices of one kind of advert.</summary>
    AdCallbacks Callbacks(AdKind kind);

    /// <summary>Starts loading a full-screen advert; the result comes as a loaded or load-failed notice.</summary>
    void LoadAd(AdKind kind, string adUnitId);

    bool IsAdReady(AdKind kind, string adUnitId);

    /// <summary>Shows a loaded full-screen advert; a failure comes as a display-failed notice.</summary>
    void ShowAd(AdKind kind, string adUnitId);

    /// <summary>Creates a banner or medium rectangle, hidden; it loads and refreshes itself.</summary>
    void CreateAdView(AdKind kind, string adUnitId, AdViewPosition position);

    void SetAdViewExtraParameter(string adUnitId, string key, string value);

    void ShowAdView(string adUnitId);

    void HideAdView(string adUnitId);
}
