using Simmer.Data;

namespace Simmer.Board;

// Finding the merge hint: the open orders first, then any pair on the board.
public partial class TileMap
{
    private static readonly List<KitchenObject> NoChests = new();

    // The catalogue does not change while the board runs, and the search asks the same few questions
    // once a second: answers are kept per family and level.
    private readonly Dictionary<(ObjectType, int), List<KitchenObject>> _chestsFor = new();
    private readonly HashSet<(ObjectType, int)> _triedPairs = new();

    // The board holds still during one search, yet the generator phases ask for the same generators
    // over and over (every asked level, every kind, every lower level): the ready ones are listed once.
    private readonly Dictionary<(ObjectType, int), TileElement> _readyGenerators = new();
    private readonly Dictionary<(ObjectType, int), TileElement?> _kindGenerator = new();

    /// <summary>
    /// Searches for a hint, orders first: a pair towards an asked item, a generator that drops it (or,
    /// when there is none, a pair of such generators), and otherwise any mergeable pair.
    /// </summary>
    public bool GetTargetSorted()
    {
        CollectOpenEntries();
        CollectReadyGenerators();
        highlight = false;
        if (levelObjects.Count > 0)
        {
            highlight = PairTowardsOrder();
            bool generator = !highlight && AnyGeneratorForOrder();
            if (!highlight && !generator) highlight = PairOfGenerators();
            bool tapHint = false;
            if (!highlight) highlight = tapHint = GeneratorToTap();
            if (!tapHint) HideAllHands();
        }
        if (!highlight) highlight = AnyPair();
        return highlight;
    }

    private void CollectOpenEntries()
    {
        levelObjects.Clear();
        if (tsm?.orders?.gameTargets is not { } cards) return;
        // By index: a foreach over the read-only list would box its enumerator once a second.
        for (int c = 0; c < cards.Count; c++)
        {
            var card = cards[c];
            if (card.isGathered || !card.shouldStart) continue;
            foreach (var entry in card.target)
                if (!entry.isComplete) levelObjects.Add(entry);
        }
    }

    // A: the highest pair below an asked item's level, for the first entry that has one.
    private bool PairTowardsOrder()
    {
        foreach (var e in levelObjects)
            for (int l = e.index - 1; l >= 0; l--)
                if (CheckCountOfType(e.m_type, l)) return true;
        return false;
    }

    // B: only whether any ready generator drops an asked item at its level or below; it decides between C and D.
    private bool AnyGeneratorForOrder()
    {
        foreach (var e in levelObjects)
        {
            if (EmptyTiles.Count == 0) break;
            for (int l = e.index; l >= 0; l--)
                foreach (var kind in ChestsFor(e.m_type, l))
                    if (ReadyOfKind(kind) is { } ready)
                    {
                        chestTile = ready;
                        return true;
                    }
        }
        return false;
    }

    // C: a pair of generators of a kind that drops exactly the asked item; the last kind with a pair wins.
    private bool PairOfGenerators()
    {
        bool found = false;
        foreach (var e in levelObjects)
        {
            if (found) break;
            if (!CreateChest(e.m_type, e.index)) continue;
            foreach (var kind in ChestsFor(e.m_type, e.index))
                for (int g = kind.level; g >= 0; g--)
                    if (CheckCountOfType(kind.m_type, g))
                    {
                        found = true;
                        break;
                    }
        }
        return found;
    }

    // D: a ready generator to tap; the last kind of the first level that has one is pointed at.
    private bool GeneratorToTap()
    {
        foreach (var e in levelObjects)
        {
            if (EmptyTiles.Count == 0) break;
            for (int l = e.index; l >= 0; l--)
            {
                bool found = false;
                foreach (var kind in ChestsFor(e.m_type, l))
                    if (ReadyOfKind(kind) is { } ready)
                    {
                        chestTile = ready;
                        found = true;
                    }
                if (!found) continue;
                highlight1 = highlight2 = chestTile;
                HideAllHands();
                chestTile?.chestHand?.SetActive(true);
                return true;
            }
        }
        return false;
    }

    // E: any pair on the board; the one found for the last eligible tile wins, so the scan runs from the
    // end. The answer depends only on family and level, so each is tested once.
    private bool AnyPair()
    {
        _triedPairs.Clear();
        for (int n = FullTiles.Count - 1; n >= 0; n--)
        {
            var t = FullTiles[n];
            if (t.isBoxed || t.IsWebbed || t.isBubble || t.isTargetOn || t.m_type.isTempChest) continue;
            if (!_triedPairs.Add((t.m_type.m_type, t.m_type.level))) continue;
            if (CheckCountOfType(t.m_type.m_type, t.m_type.level)) return true;
        }
        return false;
    }

    /// <summary>Whether two items of the family and level can be merged; a valid pair becomes the hint pair.</summary>
    public bool CheckCountOfType(ObjectType family, int level)
    {
        TileElement? p = null, q = null;
        foreach (var t in FullTiles)
        {
            if (!IsPairCandidate(t, family, level)) continue;
            if (p is null) p = t;
            else
            {
                q = t;
                break;
            }
        }
        if (p is null || q is null) return false;
        if ((p.IsWebbed && q.IsWebbed) || p.isTargetOn || q.isTargetOn)
        {
            p = CheckElementFree(family, level);
            if (p is null) return false;
        }
        if (ReferenceEquals(p, q) || p.isTargetOn || q.isTargetOn) return false;
        highlight1 = p;
        highlight2 = q;
        return true;
    }

    /// <summary>The first mergeable item of the family and level that is neither webbed nor on its way to an order.</summary>
    public TileElement? CheckElementFree(ObjectType family, int level)
    {
        foreach (var t in FullTiles)
            if (IsPairCandidate(t, family, level) && !t.IsWebbed && !t.isTargetOn) return t;
        return null;
    }

    private static bool IsPairCandidate(TileElement t, ObjectType family, int level) =>
        t.m_type.m_type == family && t.m_type.level == level && !t.isBoxed && t.m_isEnabled && !t.isBubble && !t.CheckIsLast();

    /// <summary>Whether a ready generator of the family and level is on the board; the first one becomes <see cref="chestTile"/>.</summary>
    public bool CheckExist(ObjectType family, int level)
    {
        if (tsm?.tileRefernces is not { } holders) return false;
        foreach (var t in holders)
        {
            if (t.m_type.m_type != family || t.m_type.level != level || !IsReadyGenerator(t)) continue;
            chestTile = t;
            return true;
        }
        return false;
    }

    private void CollectReadyGenerators()
    {
        _readyGenerators.Clear();
        _kindGenerator.Clear();
        if (levelObjects.Count == 0 || EmptyTiles.Count == 0 || tsm?.tileRefernces is not { } holders) return;
        foreach (var t in holders)
            if (IsReadyGenerator(t)) _readyGenerators.TryAdd((t.m_type.m_type, t.m_type.level), t);
    }

    /// <summary>The first ready generator of the kind's family at the kind's level or the highest below it (as <see cref="CheckExist"/> level by level).</summary>
    private TileElement? ReadyOfKind(KitchenObject kind)
    {
        if (_kindGenerator.TryGetValue((kind.m_type, kind.level), out var found)) return found;
        found = null;
        for (int g = kind.level; g >= 0 && found is null; g--)
            _readyGenerators.TryGetValue((kind.m_type, g), out found);
        _kindGenerator[(kind.m_type, kind.level)] = found;
        return found;
    }

    private static bool IsReadyGenerator(TileElement t) =>
        t.m_type.isChest && t.m_isEnabled && !t.isBoxed && !t.IsWebbed && !t.blockChest && !t.isBubble;

    /// <summary>Whether some generator kind drops exactly this item.</summary>
    public bool CreateChest(ObjectType family, int level) => ChestsFor(family, level).Count > 0;

    private List<KitchenObject> ChestsFor(ObjectType family, int level)
    {
        if (Data is not { } dm) return NoChests;
        if (!_chestsFor.TryGetValue((family, level), out var kinds))
            _chestsFor[(family, level)] = kinds = dm.GetChests(family, level);
        return kinds;
    }
}
