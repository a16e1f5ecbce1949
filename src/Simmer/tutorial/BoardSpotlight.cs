using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Scene;
using Rect = Simmer.Runtime.Maths.Rect;

namespace Simmer.Tutorial;

/// <summary>
/// Keeps a board step's mask and hand on what the step is about: a pair that merges, or a generator
/// to tap. The pick is made from the board as it is, and made again when that board changes.
/// </summary>
public sealed class BoardSpotlight : Component
{
    public enum Kind
    {
        Merge,
        Chest,
    }

    /// <summary>Seconds between looks at the board.</summary>
    public const float LookEvery = 0.25f;

    public Kind kind;
    public WorldCutoutMask? mask;
    /// <summary>The hands of the steps that share this mask; each is put on the pick.</summary>
    public List<HandMovements> hands = new();

    /// <summary>Side of a spotlight hole around one tile, in world units.</summary>
    public float holeSize = 3.7f;

    /// <summary>Where the fingertip presses, from an item's centre.</summary>
    public Vector3 pressOffset = new(0.25f, -0.35f, 0f);

    /// <summary>The slots in the spotlight now.</summary>
    public IReadOnlyList<int> Slots => _slots;

    private readonly List<int> _slots = new();
    private readonly List<TileElement> _picked = new(2);
    private float _sinceLook;
    private bool _shown;
    private TileMap? _pausedHints;

    protected override void OnEnable()
    {
        _shown = false;
        _slots.Clear();
        PauseHints();
        Look();
    }

    protected override void OnDisable()
    {
        // Hints come back unless the level ended meanwhile (that stops them for good).
        if (_pausedHints is { IsAlive: true, stopSuggestion: false } map) map.tempMergeSuggestion = true;
        _pausedHints = null;
    }

    /// <summary>
    /// The merge hints would point at a pair of their own beside the step's: they wait while the step
    /// shows (an item's grow animation turns them back on when it ends, so this is kept up each frame).
    /// </summary>
    private void PauseHints()
    {
        if (TileMap.instance is not { } map) return;
        _pausedHints = map;
        if (!map.tempMergeSuggestion) return;
        map.tempMergeSuggestion = false;
        map.stopTarget();
    }

    protected override void Update()
    {
        PauseHints();
        _sinceLook += Engine.Clock.UnscaledDeltaTime;
        if (_sinceLook >= LookEvery) Look();
    }

    private void Look()
    {
        _sinceLook = 0f;
        if (TileMap.instance is not { IsLaidOut: true } map || DataManager.instance is not { } dm) return;
        Pick(map, dm, _picked);
        if (_shown && SameSlots(_picked, _slots)) return;
        _shown = true;
        _slots.Clear();
        foreach (var t in _picked) _slots.Add(t.index);
        var centres = _slots.Select(s => map.slots[s].Position).ToList();
        mask?.Show(centres.Select(c => Rect.FromCenter(new Vector2(c.X, c.Y), new Vector2(holeSize))));
        if (centres.Count == 0) return;
        foreach (var hand in hands)
        {
            hand.startPosition = centres[0] + pressOffset;
            hand.endPosition = centres[^1] + pressOffset;
            hand.Restart();
        }
    }

    private static bool SameSlots(List<TileElement> picked, List<int> slots)
    {
        if (picked.Count != slots.Count) return false;
        for (int i = 0; i < picked.Count; i++)
            if (picked[i].index != slots[i]) return false;
        return true;
    }

    private void Pick(TileMap map, DataManager dm, List<TileElement> into)
    {
        into.Clear();
        if (kind == Kind.Chest)
        {
            if (BoardPicks.SpawningChest(map) is { } chest) into.Add(chest);
        }
        else if (BoardPicks.MergePair(map, dm) is var (from, to))
        {
            into.Add(from);
            into.Add(to);
        }
    }
}
