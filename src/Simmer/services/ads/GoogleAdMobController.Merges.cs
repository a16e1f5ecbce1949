using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Storage;

namespace Simmer.Services.Ads;

/// <summary>When the game itself asks for interstitials: merge counts and finished levels.</summary>
public sealed partial class GoogleAdMobController
{
    /// <summary>Online merges counted in "AdMerge" before the long-run interstitial (the next one shows it).</summary>
    public const int LongRunMergeCount = 70;

    public const float MergeCheckDelaySeconds = 1f;

    /// <summary>How long the loading panel shows before the long-run interstitial, and after it is asked for.</summary>
    public const float LoadingPanelSeconds = 2f;
    public const float LoadingPanelAfterSeconds = 0.1f;

    /// <summary>Makes the loading panel shown before a long-run interstitial; set by the launch scene (none: the advert shows without it).</summary>
    public Func<Engine, GameObject>? loadingPanelTemplate;

    private GameObject? _loadingPanel;

    /// <summary>
    /// The merges between remote-switch interstitials: 29 with "mergeads30" on, else 39 with
    /// "mergeads40", else 49 with "mergeads50"; none with all three off.
    /// </summary>
    public static int? MergeAdThreshold(bool mergeads30, bool mergeads40, bool mergeads50) =>
        mergeads30 ? 29 : mergeads40 ? 39 : mergeads50 ? 49 : null;

    /// <summary>Starts the long-run merge count again (a finished level, the way back to the menu, quitting).</summary>
    public static void ResetAdMerge(PreferenceStore prefs) => prefs.SetInt(PrefKeys.AdMerge, 0);

    /// <summary>
    /// The advert part of a board merge that completed no tutorial step: the remote-switch check
    /// 1 s later, and, while online, the long-run count in "AdMerge" whose 71st merge shows the loading
    /// panel (<paramref name="loadingPanel"/>, or the controller's own), then an interstitial 2 s later.
    /// </summary>
    public void CountMerge(GameObject? loadingPanel = null)
    {
        StartCoroutine(After(Wait.Seconds(MergeCheckDelaySeconds), ShowAdMerge));
        if (!InternetCheck()) return;
        var prefs = Engine.Prefs;
        int counted = prefs.GetInt(PrefKeys.AdMerge, 0);
        if (counted < LongRunMergeCount)
        {
            prefs.SetInt(PrefKeys.AdMerge, counted + 1);
            return;
        }
        ResetAdMerge(prefs);
        StartCoroutine(LongRunInterstitial(loadingPanel));
    }

    /// <summary>
    /// The remote-switch rule: the save's merge counter grows by one per counted merge; when it
    /// stands at the threshold an interstitial is shown and the count starts again.
    /// </summary>
    public void ShowAdMerge()
    {
        if (DataManager.instance is not { } dm) return;
        var remote = FBAManager.Instance;
        int? threshold = remote is null ? null : MergeAdThreshold(remote.mergead30, remote.mergead40, remote.mergead50);
        var data = dm.data;
        if (threshold is int t)
        {
            if (data.mergeCounter == t) ShowInterstitialAd();
            if (data.mergeCounter >= t) data.mergeCounter = 0;
        }
        data.mergeCounter++;
        dm.Save();
    }

    /// <summary>The level-complete panel's advert: the long-run count starts again, and from the third level on an interstitial shows.</summary>
    public void OnLevelCompleted()
    {
        ResetAdMerge(Engine.Prefs);
        ShowLevelCompletedAd();
    }

    /// <summary>An interstitial for a finished level, only once the merge level is above 1 (the two tutorial levels show none).</summary>
    public bool ShowLevelCompletedAd() =>
        DataManager.instance is { } dm && dm.data.MergeLevel > 1 && ShowInterstitialAd();

    private IEnumerator<object?> LongRunInterstitial(GameObject? panel)
    {
        panel ??= _loadingPanel is { IsAlive: true } ? _loadingPanel : _loadingPanel = loadingPanelTemplate?.Invoke(Engine);
        if (panel is null)
        {
            ShowInterstitialAd();
            yield break;
        }
        panel.SetActive(true);
        yield return Wait.Seconds(LoadingPanelSeconds);
        ShowInterstitialAd();
        yield return Wait.Seconds(LoadingPanelAfterSeconds);
        if (panel.IsAlive) panel.SetActive(false);
    }
}
