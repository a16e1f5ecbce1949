namespace Simmer.Presentation.Flights;

/// <summary>
/// A counter's amounts still in the air. The save holds the whole balance from the moment it is
/// paid; the counter shows it less what has not landed yet, and catches up as the icons land.
/// </summary>
public sealed class HeldBalance
{
    /// <summary>The amount paid but not yet landed.</summary>
    public float Held { get; private set; }

    /// <summary>Raised when <see cref="Held"/> changes, so the counter's text can be rewritten.</summary>
    public event Action? Changed;

    /// <summary>Holds back an incoming amount; nothing for zero or less (money leaving shows at once).</summary>
    public void Hold(float amount)
    {
        if (amount <= 0f) return;
        Held += amount;
        Changed?.Invoke();
    }

    /// <summary>Lets part of the held amount show; never below nothing held.</summary>
    public void Release(float amount)
    {
        if (amount <= 0f || Held <= 0f) return;
        Held = Math.Max(0f, Held - amount);
        Changed?.Invoke();
    }

    public void ReleaseAll()
    {
        if (Held == 0f) return;
        Held = 0f;
        Changed?.Invoke();
    }

    /// <summary>What the counter shows for a saved balance.</summary>
    public float Shown(float saved) => saved - Held;
}
