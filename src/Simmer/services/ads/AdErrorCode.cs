namespace Simmer.Services.Ads;

/// <summary>Why an advert did not load or show; the name is what the log lines carry.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    AdLoadFailed,
    NetworkError,
    NetworkTimeout,
    NoNetwork,
    FullscreenAdAlreadyShowing,
    FullscreenAdNotReady,
    SdkNotInitialized,
}
