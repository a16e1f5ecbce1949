using System.Collections.Concurrent;
using System.Reflection;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Device;
using Simmer.Runtime.Input;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Randomness;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;

namespace Simmer.Runtime;

/// <summary>
/// One run of the game's world: the scene tree, the frame loop and the services every component
/// reaches (clock, input, audio, storage, preferences, randomness, device facts).
/// There is no loop of the game's own; the host (the desktop window or the test harness) calls
/// <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class Engine : IDisposable
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    // Follows the thread of work, not the process: a test's run is never the current one of the test beside it.
    private static readonly AsyncLocal<Engine?> CurrentEngine = new();
    private static int _nextLocalSlot;

    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _all = new();
    private readonly List<IEngineSystem> _systems = new();
    private bool _deadInUpdaters;
    private bool _deadInAll;
    private long _nextObjectId;
    private object?[] _locals = [];

    public Engine(EngineOptions options)
    {
        Options = options;
        Clock = new GameClock(options.WallClock);
        Random = new RandomSource(options.Seed);
        Device = options.Device;
        Folder = new AppFolder(options.DataFolder, options.FileSystem);
        Prefs = new PreferenceStore(Folder, () => Clock.UtcNow, WriteFaults);
        FileWriter = new BackgroundFileWriter(Folder.Files, options.SynchronousWrites, WriteFaults);
        Appends = new FileAppends(Folder.Files);
        Input = new InputState();
        Audio = new AudioSystem(options.AudioBackend ?? new RecordingAudioBackend());
        // A silent run still lets sounds take their time, so players know when they are free again.
        if (Audio.Backend is RecordingAudioBackend { Clock: null } recorder) recorder.Clock = () => Clock.UnscaledTime;
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        TextMeasurer = options.TextMeasurer ?? new ApproximateTextMeasurer();
        Coroutines = new CoroutineScheduler(this);
        Current = this;
    }

    /// <summary>
    /// The engine of the running game on this thread of work (the one made, made current or last run
    /// here). Game code reaches services through here or through its object.
    /// </summary>
    public static Engine? Current
    {
        get => CurrentEngine.Value;
        private set => CurrentEngine.Value = value;
    }

    public EngineOptions Options { get; }
    public GameClock Clock { get; }
    public RandomSource Random { get; }
    public DeviceInfo Device { get; }
    public AppFolder Folder { get; }
    public PreferenceStore Prefs { get; }

    /// <summary>Where saves are handed to be written; flushed on pause, quit and dispose.</summary>
    public BackgroundFileWriter FileWriter { get; }

    /// <summary>Text appended to files (event logs), written at most once a second and on pause, quit and close.</summary>
    public FileAppends Appends { get; }

    /// <summary>The files whose writes the disk refuses now; the game tells the player once.</summary>
    public WriteFaults WriteFaults { get; } = new();

    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public ScreenInfo Screen { get; }
    public ITextMeasurer TextMeasurer { get; set; }
    public CoroutineScheduler Coroutines { get; }

    public bool IsPaused { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>Set by a component that wants the app to close (a quit button); the host reads it.</summary>
    public bool QuitRequested { get; set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Live components, in creation order.</summary>
    public int ComponentCount => _all.Count;

    public void MakeCurrent() => Current = this;

    internal static int NewLocalSlot() => Interlocked.Increment(ref _nextLocalSlot) - 1;

    internal object? GetLocal(int slot) => (uint)slot < (uint)_locals.Length ? _locals[slot] : null;

    internal void SetLocal(int slot, object? value)
    {
        if (slot >= _locals.Length) Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        _locals[slot] = value;
    }

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    public T System<T>() where T : class, IEngineSystem, new()
    {
        var s = GetSystem<T>();
        if (s is null)
        {
            s = new T();
            AddSystem(s);
        }
        return s;
    }

    /// <summary>
    /// One frame: clock, Start calls, the fixed step, Update, timed sequences, tweens, LateUpdate,
    /// then <paramref name="draw"/>, then end-of-frame waits.
    /// </summary>
    public void RunFrame(float realDelta, Action? draw = null)
    {
        Current = this;
        if (IsPaused)
        {
            RunPausedFrame(realDelta, draw);
            return;
        }
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();
        FileWriter.DeliverFailures();

        RunStarts();
        TickSystems(EnginePhase.Fixed);
        Coroutines.RunFixed();

        RunStarts();
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.IsActiveAndEnabled) Invoke(c, static x => x.Update());
        }

        Coroutines.RunFrame();
        TickSystems(EnginePhase.AfterUpdate);

        count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled) Invoke(c, static x => x.LateUpdate());
        }
        TickSystems(EnginePhase.AfterLateUpdate);

        draw?.Invoke();
        Coroutines.RunEndOfFrame();
        Prefs.FlushIfDue(Clock.UnscaledTime);
        Appends.FlushIfDue(Clock.UnscaledTime);
        Compact();
    }

    // Paused, game time stands still and only the components that show the pause update; nothing
    // else hears input, so a press on the paused view acts on nothing.
    private void RunPausedFrame(float realDelta, Action? draw)
    {
        Clock.BeginFrame(realDelta, held: true);
        Input.BeginFrame();
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.IsActiveAndEnabled && c.RunsWhilePaused) Invoke(c, static x => x.Update());
        }
        draw?.Invoke();
        Prefs.FlushIfDue(Clock.UnscaledTime);
        Appends.FlushIfDue(Clock.UnscaledTime);
    }

    /// <summary>The app goes to the background or comes back.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
        if (!paused) return;
        FileWriter.Flush();
        Prefs.Flush();
        Appends.Flush();
    }

    /// <summary>The app is closing: every live component hears it, then saves and preferences reach the disk.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Broadcast(c => c.OnApplicationQuit());
        FileWriter.Flush();
        Prefs.Flush();
        Appends.Flush();
    }

    /// <summary>Destroys every root object that is not kept across tree switches.</summary>
    public void DestroyTree()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.KeepAcrossTrees) root.Destroy();
        }
    }

    /// <summary>Finds a live root or descendant object by name, depth first.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            var found = root.Name == name ? root : root.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _all)
            if (c is T t && !c.Destroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _all)
            if (c is T t && !c.Destroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    /// <summary>Ends the run: saves and preferences reach the disk and every object reads as absent.</summary>
    public void Dispose()
    {
        FileWriter.Dispose();
        Prefs.Flush();
        Appends.Flush();
        Abandon();
    }

    /// <summary>Drops the run as a killed process would: nothing more is written, every object reads as absent.</summary>
    public void Abandon()
    {
        FileWriter.Abandon();
        foreach (var root in _roots.ToArray()) root.MarkDead();
        _roots.Clear();
        if (Current == this) Current = null;
    }

    internal long NextObjectId() => _nextObjectId++;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void Register(Component c)
    {
        _all.Add(c);
        var type = c.GetType();
        if (Overrides(type, nameof(Component.Update))) _updaters.Add(c);
        if (Overrides(type, nameof(Component.LateUpdate))) _lateUpdaters.Add(c);
        if (c.GameObject.ActiveInHierarchy) OnObjectShown(c);
    }

    internal void Unregister(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisable());
        }
        c.Destroyed = true;
        Coroutines.StopAll(c);
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        _deadInUpdaters = true;
        _deadInAll = true;
    }

    /// <summary>The component's object has become active in the hierarchy.</summary>
    internal void OnObjectShown(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake());
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
            _startQueue.Add(c);
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Invoke(c, static x => x.OnEnable());
        }
    }

    /// <summary>The component's object has become inactive: hidden components stop their sequences.</summary>
    internal void OnObjectHidden(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisable());
        }
        Coroutines.StopAll(c);
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || !c.Awoken) return;
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Invoke(c, static x => x.OnEnable());
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisable());
        }
    }

    private void RunStarts()
    {
        // Start runs for components whose objects are active and enabled; others wait in the queue.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.Destroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, static x => x.Start());
        }
        _startQueue.RemoveAll(static c => c.Started || c.Destroyed);
    }

    private void TickSystems(EnginePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i].Phase == phase) _systems[i].Tick(this);
    }

    private void Broadcast(Action<Component> call)
    {
        var snapshot = _all.ToArray();
        foreach (var c in snapshot)
            if (!c.Destroyed && c.Awoken && c.GameObject.ActiveInHierarchy) Invoke(c, call);
    }

    internal void Invoke(Component c, Action<Component> call)
    {
        if (Options.RethrowComponentExceptions)
        {
            call(c);
            return;
        }
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c}: {e}");
        }
    }

    private void Compact()
    {
        if (_deadInUpdaters)
        {
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
            _deadInUpdaters = false;
        }
        if (_deadInAll)
        {
            _all.RemoveAll(static c => c.Destroyed);
            _deadInAll = false;
        }
    }

    private static bool Overrides(Type type, string method) =>
        OverrideCache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Component);
        });
}
