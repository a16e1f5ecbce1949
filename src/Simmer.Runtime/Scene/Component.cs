using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Physics;

namespace Simmer.Runtime.Scene;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The engine calls the lifecycle methods:
/// Awake when created (or first shown), OnEnable/OnDisable when shown and hidden, Start once before the
/// first Update (so after every object built in the same step exists), Update and LateUpdate every
/// frame, OnDestroy when destroyed, and the app's pause and quit notices.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;

    public GameObject GameObject { get; internal set; } = null!;

    public Engine Engine => GameObject.Engine;

    /// <summary>False once the component or its object has been destroyed: a dead reference reads as absent.</summary>
    public bool IsAlive => !Destroyed && GameObject.IsAlive;

    /// <summary>Whether the behaviour wants its callbacks; a disabled one stays on its object but sleeps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed) return;
            GameObject.Engine.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }

    /// <summary>Whether Update still runs while the app is paused (what shows the pause, fades the music).</summary>
    protected internal virtual bool RunsWhilePaused => false;
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Another collider began to overlap one of this object's colliders (sent once per pair).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The overlap goes on: sent every physics step after the begin, until the end.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>The overlap ended: apart, disabled or destroyed (sent once per pair).</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Starts a timed sequence owned by this component; it runs its first step now.</summary>
    public Coroutine StartCoroutine(IEnumerator<object?> routine) => GameObject.Engine.Coroutines.Start(this, routine);

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => GameObject.Engine.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => GameObject.Engine.Coroutines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new() => GameObject.AddComponent(configure);

    /// <summary>True when the reference is set and still alive: the "is there an object" test of the game code.</summary>
    public static bool Exists(Component? c) => c is not null && c.IsAlive;

    public static void Destroy(GameObject? obj) => obj?.Destroy();

    public static void Destroy(Component? component) => component?.GameObject.DestroyComponent(component);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
