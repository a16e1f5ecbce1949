namespace Simmer.Services.Ads;

/// <summary>The kinds of advert the game uses.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MRec,
    AppOpen,
}
