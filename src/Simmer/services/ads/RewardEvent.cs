namespace Simmer.Services.Ads;

/// <summary>
/// A parameterless event whose listeners callers replace: each rewarded offer removes every
/// listener, adds its own and asks for an advert, so only the last caller is paid.
/// </summary>
public sealed class RewardEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order they were added; one that adds or removes listeners does not disturb this call.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
