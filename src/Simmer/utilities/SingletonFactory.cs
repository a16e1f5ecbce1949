using Simmer.Runtime.Scene;

namespace Simmer.Utilities;

/// <summary>
/// Base of a component of which one object lives per scene tree. Nothing clears
/// <see cref="instance"/>: when the tree closes its object dies and the slot reads as empty, so the
/// copy in the next tree takes it.
/// </summary>
public abstract class SingletonFactory<T> : Component where T : SingletonFactory<T>
{
    private static T? _instance;

    /// <summary>The tree's object, or none.</summary>
    public static T? instance
    {
        get => _instance is { IsAlive: true } ? _instance : null;
        set => _instance = value;
    }

    protected bool IsDuplicate { get; private set; }

    protected override void Awake()
    {
        if (instance is not null && !ReferenceEquals(instance, this))
        {
            IsDuplicate = true;
            GameObject.Destroy();
            return;
        }
        instance = (T)this;
    }
}
