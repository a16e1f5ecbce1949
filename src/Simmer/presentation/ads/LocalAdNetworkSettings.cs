using Simmer.Services.Ads;

namespace Simmer.Presentation.Ads;

/// <summary>How the desktop advert network behaves. Times are real seconds; tests change them at will.</summary>
public sealed class LocalAdNetworkSettings
{
    /// <summary>How long a load takes before it reports loaded or failed.</summary>
    public float LoadDelaySeconds { get; set; } = 1f;

    /// <summary>Whether loads find an advert; off, every load fails with <see cref="AdErrorCode.NoFill"/>.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>How long an interstitial stays before it closes itself.</summary>
    public float InterstitialSeconds { get; set; } = 6f;

    /// <summary>When the close button of an interstitial appears.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 2f;

    /// <summary>The countdown of a rewarded advert; the reward is paid only when it ends.</summary>
    public float RewardedSeconds { get; set; } = 10f;

    /// <summary>How long a finished rewarded advert waits for "Collect" before it closes itself.</summary>
    public float RewardedLingerSeconds { get; set; } = 3f;

    /// <summary>How long the app-open card stays, and when its close button appears.</summary>
    public float AppOpenSeconds { get; set; } = 3f;
    public float AppOpenCloseDelaySeconds { get; set; } = 1f;

    /// <summary>A banner or medium rectangle that failed to load tries again after this long.</summary>
    public float AdViewRetrySeconds { get; set; } = 30f;

    /// <summary>Stops game time while a full-screen advert shows, as a phone does behind one.</summary>
    public bool PauseGameDuringBreaks { get; set; } = true;

    /// <summary>Who watches the breaks.</summary>
    public AdViewer Viewer { get; set; } = AdViewer.Player;

    public LocalAdNetworkSettings Copy() => (LocalAdNetworkSettings)MemberwiseClone();
}
