using Simmer.Runtime.Scene;

namespace Simmer.Utilities;

/// <summary>
/// Base of a component of which one object lives for the whole run. The first one made takes
/// <see cref="Instance"/> and is kept across tree switches; later copies destroy their own object.
/// The slot is kept per engine, so each run (and each test's game) has its own.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly LiveSlot<T> Slot = new();

    /// <summary>The running engine's object; reads as none once that object has been destroyed.</summary>
    public static T? Instance
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>True when this copy found another already in place and destroyed itself.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void Awake()
    {
        if (!Slot.Claim((T)this))
        {
            IsDuplicate = true;
            GameObject.Destroy();
            return;
        }
        GameObject.KeepAcrossTreeSwitches();
    }
}
