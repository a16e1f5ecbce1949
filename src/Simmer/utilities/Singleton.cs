using Simmer.Runtime.Scene;

namespace Simmer.Utilities;

/// <summary>
/// Base of a component of which one object lives for the whole run. The first one made takes
/// <see cref="Instance"/> and is kept across tree switches; later copies destroy their own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The one object; reads as none once that object has been destroyed.</summary>
    public static T? Instance
    {
        get => _instance is { IsAlive: true } ? _instance : null;
        set => _instance = value;
    }

    /// <summary>True when this copy found another already in place and destroyed itself.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            IsDuplicate = true;
            GameObject.Destroy();
            return;
        }
        Instance = (T)this;
        GameObject.KeepAcrossTreeSwitches();
    }
}
