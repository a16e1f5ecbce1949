namespace Simmer.Runtime.Scene;

/// <summary>
/// The one live object of a kind, kept per engine: reads as none once that object has been
/// destroyed, so the copy in the next tree (or the next run) can take it.
/// </summary>
public sealed class LiveSlot<T> where T : Component
{
    private readonly EngineLocal<T> _slot = new();

    /// <summary>The running engine's object, or none.</summary>
    public T? Value
    {
        get => _slot.Value is { IsAlive: true } live ? live : null;
        set => _slot.Value = value;
    }

    /// <summary>Takes the slot of <paramref name="self"/>'s engine unless another live object holds it; false when one does.</summary>
    public bool Claim(T self)
    {
        if (_slot.Get(self.Engine) is { IsAlive: true } other && !ReferenceEquals(other, self)) return false;
        _slot.Set(self.Engine, self);
        return true;
    }

    /// <summary>Gives the slot of <paramref name="self"/>'s engine to it, whoever held it.</summary>
    public void Take(T self) => _slot.Set(self.Engine, self);
}
