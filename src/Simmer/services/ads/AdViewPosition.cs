namespace Simmer.Services.Ads;

/// <summary>Where a banner-like advert sits on the screen.</summary>
public enum AdViewPosition
{
    TopCenter,
    BottomCenter,
    BottomRight,
}
