using System.Diagnostics;
using System.Runtime;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;

namespace Simmer.Flow;

/// <summary>
/// Swaps the menu tree and the board tree. Both are made fresh from their templates on every switch;
/// only the long-lived launch objects, the save record and the preferences carry state across.
/// </summary>
/// <remarks>
/// The outgoing tree is destroyed before the incoming one is made. Made the other way round, a board
/// reload (board to board) would meet the old tree's one-per-tree controllers still alive and the
/// new ones would destroy themselves.
/// </remarks>
public sealed class SwitchManager : Component
{
    /// <summary>What a loaded engine scene becomes when its name is none of the two trees'.</summary>
    public const string UnknownSceneMessage = "No scene is registered under this name: ";

    private static readonly LiveSlot<SwitchManager> Slot = new();

    /// <summary>The switch of this run, or none.</summary>
    public static SwitchManager? instance
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>What every tree is built with; set by the launch scene.</summary>
    public GameContext? Context;

    /// <summary>Makes the menu tree.</summary>
    public Func<GameContext, GameObject>? MainMenuClone;

    /// <summary>Makes the board tree.</summary>
    public Func<GameContext, GameObject>? GamePlayClone;

    /// <summary>The live menu tree, or none.</summary>
    public GameObject? MainMenu;

    /// <summary>The live board tree, or none.</summary>
    public GameObject? Gameplay;

    /// <summary>Set to switch to the menu on the next frame.</summary>
    public bool menu;

    /// <summary>Set to switch to the board on the next frame.</summary>
    public bool Game;

    /// <summary>
    /// Engine scenes other than the one holding the two trees (the old level-selection screen),
    /// by name. Loading one replaces every tree.
    /// </summary>
    public Dictionary<string, Func<GameContext, GameObject>> OtherScenes { get; } = new(StringComparer.Ordinal);

    /// <summary>The live tree of another engine scene, or none.</summary>
    public GameObject? OtherScene { get; private set; }

    private string? _pendingScene;

    /// <summary>
    /// Compiles the trees' code on a worker while the first tree is up, so the next switch does not
    /// compile it inside one frame; none in the harness, whose switches are timed by no one.
    /// </summary>
    public CodeWarmUp? WarmUp;

    /// <summary>Frames after the start before the warm-up begins: the first frames stay the process's own.</summary>
    public int WarmUpAfterFrames = 30;

    private int _framesSinceStart;
    private bool _warmUpReported;
    private long _warmUpStart;

    /// <summary>Raised after every switch with the tree that was made.</summary>
    public event Action<GameObject>? Switched;

    protected override void Awake()
    {
        Slot.Take(this);
        GameObject.KeepAcrossTreeSwitches();
    }

    /// <summary>True once the switch has opened its first tree.</summary>
    public bool HasStarted { get; private set; }

    protected override void Start()
    {
        HasStarted = true;
        OnMainMenu();
    }

    protected override void Update()
    {
        StepWarmUp();
        if (menu)
        {
            menu = false;
            OnMainMenu();
        }
        if (Game)
        {
            Game = false;
            InGamePlay();
        }
        if (_pendingScene is { } name)
        {
            _pendingScene = null;
            SwitchToScene(name);
        }
    }

    /// <summary>A fresh board tree replaces whatever tree is live (an older board tree too).</summary>
    public void InGamePlay()
    {
        EndTrees();
        Gameplay = Make(GamePlayClone, "board");
    }

    public void GamePlayScene() => InGamePlay();

    /// <summary>A fresh menu tree replaces whatever tree is live.</summary>
    public void OnMainMenu()
    {
        EndTrees();
        MainMenu = Make(MainMenuClone, "menu");
    }

    public void MainMenuScene() => OnMainMenu();

    /// <summary>
    /// Loads an engine scene by name, as an asynchronous load does: it takes effect on the next
    /// frame. "Gameplay" is the board; the old level-selection screen and any other registered scene
    /// by its name; every other name of <see cref="SceneName"/> opens the menu.
    /// </summary>
    public void LoadSceneAsync(string sceneName) => _pendingScene = sceneName;

    /// <summary>Loads the scene at a place in the build list, which follows <see cref="SceneName"/>.</summary>
    public void LoadSceneAsync(int buildIndex) => LoadSceneAsync(((SceneName)buildIndex).ToString());

    private void SwitchToScene(string name)
    {
        if (OtherScenes.TryGetValue(name, out var template))
        {
            EndTrees();
            OtherScene = template(RequireContext());
            Switched?.Invoke(OtherScene);
            return;
        }
        if (!Enum.TryParse<SceneName>(name, ignoreCase: false, out var scene) || !Enum.IsDefined(scene))
        {
            Log.Warning(UnknownSceneMessage + name);
            return;
        }
        if (scene == SceneName.Gameplay) InGamePlay();
        else OnMainMenu();
    }

    private void StepWarmUp()
    {
        if (WarmUp is null || _warmUpReported) return;
        if (WarmUp.Running is null)
        {
            if (++_framesSinceStart < WarmUpAfterFrames) return;
            _warmUpStart = Stopwatch.GetTimestamp();
            WarmUp.Start();
            return;
        }
        if (!WarmUp.Running.IsCompleted) return;
        _warmUpReported = true;
        if (WarmUp.Running.IsFaulted) Log.Warning($"Compiling ahead stopped: {WarmUp.Running.Exception?.GetBaseException().Message}");
        else Log.Info($"compiled {WarmUp.Prepared} methods ahead in {Stopwatch.GetElapsedTime(_warmUpStart).TotalMilliseconds:0} ms");
    }

    private void EndTrees()
    {
        if (MainMenu is null && Gameplay is null && OtherScene is null) return;
        long start = Stopwatch.GetTimestamp();
        EndTreesNow();
        Log.Info($"ended the old tree in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms");
    }

    private void EndTreesNow()
    {
        // Only the trees themselves: objects a tree made as roots of their own (the board's level
        // object) are ended by their makers, and the launch objects' own panels stay.
        MainMenu?.Destroy();
        Gameplay?.Destroy();
        OtherScene?.Destroy();
        MainMenu = null;
        Gameplay = null;
        OtherScene = null;
    }

    private GameObject? Make(Func<GameContext, GameObject>? template, string what)
    {
        if (template is null)
        {
            Log.Warning($"No {what} tree is registered.");
            return null;
        }
        long start = Stopwatch.GetTimestamp();
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var tree = template(RequireContext());
        Switched?.Invoke(tree);
        Log.Info($"built the {what} tree in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms, compiling {JitInfo.GetCompiledMethodCount(currentThread: true) - compiled} methods");
        return tree;
    }

    private GameContext RequireContext() =>
        Context ?? throw new InvalidOperationException("The tree switch has no context: the launch scene sets it before the first switch.");
}
