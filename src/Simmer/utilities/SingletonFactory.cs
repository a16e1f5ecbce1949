using Simmer.Runtime.Scene;

namespace Simmer.Utilities;

/// <summary>
/// Base of a component of which one object lives per scene tree. Nothing clears
/// <see cref="instance"/>: when the tree closes its object dies and the slot reads as empty, so the
/// copy in the next tree takes it. The slot is kept per engine, so each run has its own.
/// </summary>
public abstract class SingletonFactory<T> : Component where T : SingletonFactory<T>
{
    private static readonly LiveSlot<T> Slot = new();

    /// <summary>The running engine's object of the tree, or none.</summary>
    public static T? instance
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    protected bool IsDuplicate { get; private set; }

    protected override void Awake()
    {
        if (!Slot.Claim((T)this))
        {
            IsDuplicate = true;
            GameObject.Destroy();
            return;
        }
    }
}
