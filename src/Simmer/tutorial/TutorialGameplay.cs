using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Utilities;

namespace Simmer.Tutorial;

/// <summary>
/// The step panels of the two tutorial levels, one panel at a time. The first level's move on with
/// each chest tap that spawns an item; the second level's follow the board (<see cref="LevelTwoPanels"/>),
/// with a hand on what the panel names, while the board's own hints wait so one hand speaks.
/// </summary>
public sealed class TutorialGameplay : SingletonFactory<TutorialGameplay>
{
    /// <summary>Seconds between looks at the board in the second level.</summary>
    public const float LookEvery = 0.25f;

    public GameObject[] Level1TutorialSteps = Array.Empty<GameObject>();
    public GameObject[] Level2TutorialSteps = Array.Empty<GameObject>();
    public GameObject? Level1;
    public GameObject? Level2;
    public int TurorialStep;

    /// <summary>The second level's hand: on the fridge for a tap, gliding over the pair for a merge.</summary>
    public HandMovements? hand;

    /// <summary>Where the fingertip presses, from an item's centre.</summary>
    public Vector3 pressOffset = new(0.25f, -0.35f, 0f);

    /// <summary>The slots the hand points at now (empty while it is hidden).</summary>
    public IReadOnlyList<int> HandSlots => _handSlots;

    private readonly List<int> _handSlots = new();
    private readonly List<(ObjectType, int)> _asked = new();
    private float _sinceLook = LookEvery;
    private TileMap? _pausedHints;

    private static int MergeLevel => DataManager.instance?.data.MergeLevel ?? -1;

    protected override void Start()
    {
        if (IsDuplicate) return;
        int level = MergeLevel;
        Level1?.SetActive(level == 0);
        Level2?.SetActive(level == 1);
    }

    public void OnClickNextStep()
    {
        TurorialStep++;
        switch (MergeLevel)
        {
            case 0: ShowOnly(Level1TutorialSteps, TurorialStep); break;
            case 1: Look(); break;
        }
    }

    /// <summary>The panel shown now in the current level's list, or −1.</summary>
    public int ShownPanel
    {
        get
        {
            var panels = MergeLevel switch { 0 => Level1TutorialSteps, 1 => Level2TutorialSteps, _ => Array.Empty<GameObject>() };
            return Array.FindIndex(panels, p => p is { IsAlive: true, ActiveSelf: true });
        }
    }

    protected override void Update()
    {
        if (IsDuplicate) return;
        _sinceLook += Engine.Clock.UnscaledDeltaTime;
        if (_sinceLook >= LookEvery) Look();
        else if (_pausedHints is not null) PauseHints(_pausedHints);
    }

    protected override void OnDisable() => ResumeHints();

    private void Look()
    {
        _sinceLook = 0f;
        // Only while the player is still in the tutorial levels (a replayed level is played on its own).
        bool guiding = MergeLevel == 1 && DataManager.instance?.data.GameplayTutorialStep == 0 && Level2 is { ActiveInHierarchy: true };
        if (!guiding || TileMap.instance is not { IsLaidOut: true } map || DataManager.instance is not { } dm
            || TileSpriteManager.instance?.orders?.gameTargets is not { } cards)
        {
            PointAt();
            ResumeHints();
            return;
        }
        _asked.Clear();
        bool ready = false;
        int left = 0;
        foreach (var card in cards)
        {
            if (card.isGathered) continue;
            left++;
            if (!card.shouldStart) continue;
            ready |= card.allCompleted;
            foreach (var entry in card.target)
                if (!entry.isComplete) _asked.Add((entry.m_type, entry.index));
        }
        var pair = BoardPicks.MergePairFor(map, dm, _asked);
        int panel = LevelTwoPanels.Panel(ready, left, pair is not null);
        ShowOnly(Level2TutorialSteps, panel);
        PauseHints(map);

        // A board step or a spotlight has the board's attention: its own hand speaks then.
        bool busy = TutorialController_Gameplay.instance is { ShowingStep: >= 0 } || TileSpriteManager.instance is { StopTileClick: true } || left == 0;
        if (busy) PointAt();
        else if (panel == LevelTwoPanels.Tap && BoardPicks.SpawningChestOf(map, ObjectType.Fridge) is { } fridge) PointAt(map, fridge, fridge);
        else if (panel == LevelTwoPanels.Merge && pair is var (from, to)) PointAt(map, from, to);
        else PointAt();
    }

    private void PointAt(TileMap? map = null, TileElement? from = null, TileElement? to = null)
    {
        if (hand is null) return;
        if (map is null || from is null || to is null)
        {
            _handSlots.Clear();
            if (hand.GameObject.ActiveSelf) hand.GameObject.SetActive(false);
            return;
        }
        if (hand.GameObject.ActiveSelf && _handSlots.Count == 2 && _handSlots[0] == from.index && _handSlots[1] == to.index) return;
        _handSlots.Clear();
        _handSlots.Add(from.index);
        _handSlots.Add(to.index);
        hand.startPosition = map.slots[from.index].Position + pressOffset;
        hand.endPosition = map.slots[to.index].Position + pressOffset;
        if (!hand.GameObject.ActiveSelf) hand.GameObject.SetActive(true);
        else hand.Restart();
    }

    // The board's hints would point by their own rules beside the panel's hand; an item's grow
    // animation turns them back on, so the pause is kept up each frame.
    private void PauseHints(TileMap map)
    {
        _pausedHints = map;
        if (!map.tempMergeSuggestion) return;
        map.tempMergeSuggestion = false;
        map.stopTarget();
    }

    private void ResumeHints()
    {
        // Unless the level ended meanwhile (that stops them for good).
        if (_pausedHints is { IsAlive: true, stopSuggestion: false } map) map.tempMergeSuggestion = true;
        _pausedHints = null;
    }

    private static void ShowOnly(GameObject[] panels, int shown)
    {
        for (int i = 0; i < panels.Length; i++)
            if (panels[i] is { IsAlive: true } p && p.ActiveSelf != (i == shown)) p.SetActive(i == shown);
    }
}
