namespace Simmer.Services.Ads;

/// <summary>
/// The key that names the game to the advertising SDK and the advert unit of each kind. The
/// defaults are placeholders to be replaced for a real account; the desktop network ignores them.
/// </summary>
public sealed record AdSettings
{
    public const string PlaceholderSdkKey = "ENTER_SDK_KEY_HERE";

    public static AdSettings Defaults { get; } = new();

    public string SdkKey { get; init; } = PlaceholderSdkKey;
    public string InterstitialAdUnitId { get; init; } = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    public string RewardedAdUnitId { get; init; } = "ENTER_REWARD_AD_UNIT_ID_HERE";
    public string RewardedInterstitialAdUnitId { get; init; } = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public string BannerAdUnitId { get; init; } = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string MRecAdUnitId { get; init; } = "ENTER_MREC_AD_UNIT_ID_HERE";
    public string AppOpenAdUnitId { get; init; } = "Android-ad-unit-ID";

    /// <summary>Keeps the key out of logs and crash reports.</summary>
    public override string ToString() =>
        $"AdSettings {{ SdkKey = (hidden), Interstitial = {InterstitialAdUnitId}, Rewarded = {RewardedAdUnitId}, " +
        $"RewardedInterstitial = {RewardedInterstitialAdUnitId}, Banner = {BannerAdUnitId}, MRec = {MRecAdUnitId}, AppOpen = {AppOpenAdUnitId} }}";
}
