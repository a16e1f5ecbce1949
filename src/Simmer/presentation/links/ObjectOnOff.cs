using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Links;

/// <summary>A switch between two objects for a timed sequence to call: <see cref="OnOff"/> swaps them, <see cref="End"/> says the sequence is over.</summary>
public sealed class ObjectOnOff : Component
{
    public GameObject? objectToOn;
    public GameObject? objectTooff;

    public event Action? endEvent;

    public void OnOff()
    {
        objectToOn?.SetActive(true);
        objectTooff?.SetActive(false);
    }

    public void End() => endEvent?.Invoke();
}
