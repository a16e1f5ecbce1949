namespace Simmer.Services.Ads;

/// <summary>
/// The notices the advert network sends about one kind of advert, each with the advert unit it is
/// about. Networks deliver them on the main thread; the Raise methods are for network implementations.
/// </summary>
public sealed class AdCallbacks
{
    public event Action<string>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdError>? DisplayFailed;
    public event Action<string>? Displayed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;
    public event Action<string>? RewardReceived;
    public event Action<string>? RevenuePaid;

    public void RaiseLoaded(string unit) => Loaded?.Invoke(unit);
    public void RaiseLoadFailed(string unit, AdError error) => LoadFailed?.Invoke(unit, error);
    public void RaiseDisplayFailed(string unit, AdError error) => DisplayFailed?.Invoke(unit, error);
    public void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);
    public void RaiseClicked(string unit) => Clicked?.Invoke(unit);
    public void RaiseHidden(string unit) => Hidden?.Invoke(unit);
    public void RaiseRewardReceived(string unit) => RewardReceived?.Invoke(unit);
    public void RaiseRevenuePaid(string unit) => RevenuePaid?.Invoke(unit);
}
