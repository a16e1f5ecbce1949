namespace Simmer.Services.Ads;

/// <summary>What happened in the local advert network.</summary>
public enum AdNetworkEvent
{
    LoadRequested,
    Loaded,
    LoadFailed,
    Shown,
    DisplayFailed,
    Clicked,
    Rewarded,
    Closed,
    ViewCreated,
    ViewShown,
    ViewHidden,
}
