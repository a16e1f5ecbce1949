using System.Numerics;
using Simmer.Runtime.Physics;

namespace Simmer.Board;

// Letting go of a held item: the neighbour rays and overlaps that find a target, and what the drop does.
public partial class TileElement
{
    public const string mergeSound = "merge";
    public const string objectMoveSound = "object_move";
    public const string slideObjectSound = "slide";

    // Right, left, up, down, then the four slanted directions; the slanted ones reach further.
    private static readonly Vector2[] RayDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(-1f, -0.5f), new(-1f, 0.5f), new(1f, 0.5f), new(1f, -0.5f),
    };

    private static readonly float[] RayLengths = { 1.5f, 1.5f, 1.5f, 1.5f, 2f, 2f, 2f, 2f };

    // Reused by every look around, so the rays allocate nothing per frame.
    private readonly List<RaycastHit2D> _rayHits = new();

    /// <summary>
    /// Looks around the held item for an equal neighbour: the last equal holder hit in ray order,
    /// else the first holder hit (the held item itself, the rays starting inside it).
    /// </summary>
    internal void CastNeighbourRays()
    {
        rayTile = null;
        var p = GameObject.Position;
        var origin = new Vector2(p.X, p.Y);
        int mask = TileMap.TileLayerMask;
        for (int r = 0; r < RayDirections.Length; r++)
        {
            Physics2D.RaycastAll(origin, RayDirections[r], _rayHits, RayLengths[r], mask);
            for (int h = 0; h < _rayHits.Count; h++)
            {
                var hit = _rayHits[h].Collider!.GetComponent<TileElement>();
                if (hit is null) continue;
                if (rayTile is null) rayTile = hit;
                else if (IsSameItem(hit.m_type) && !hit.IsLocked && hit.m_isEnabled && hit.index != index) rayTile = hit;
            }
        }
        _rayHits.Clear();
    }

    private bool IsSameItem(Data.MakeUpObjectsType? other) =>
        other is not null && other.m_type == m_type.m_type && other.level == m_type.level;

    protected override void OnTriggerEnter2D(Collider2D other) => Overlapping(other);

    protected override void OnTriggerStay2D(Collider2D other) => Overlapping(other);

    private void Overlapping(Collider2D other)
    {
        var holder = other.GetComponent<TileElement>();
        if (holder is null) return;
        // Of several overlapped holders the nearest is the target: the one the item mostly covers.
        if (triggered is null || triggered == holder || !tileCollider.Overlaps(triggered.tileCollider)
            || DistanceTo(holder) < DistanceTo(triggered))
        {
            triggered = holder;
            colObject = holder.m_type;
        }
        CollidedWithOther = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<TileElement>() is null) return;
        CollidedWithOther = false;
        if (rayTile is null) colObject = null;
    }

    private float DistanceTo(TileElement other) => Vector3.DistanceSquared(GameObject.Position, other.GameObject.Position);

    /// <summary>The held item is let go: drop it on the ray target, on the overlapped holder, or send it home.</summary>
    public void OnMouseUplOgic()
    {
        if (isTargetOn)
        {
            BackToParent();
        }
        else if (rayTile is not null && rayTile.index != index)
        {
            triggered = rayTile;
            colObject = rayTile.m_type;
            OntoOtherOne();
        }
        else if (CollidedWithOther && triggered is not null)
        {
            OntoOtherOne();
        }
        else
        {
            BackToParent();
            // A box takes no drop (its collider is off): the item goes home and the box says no.
            if (_tileMap?.BoxedUnder(GameObject.Position) is { } box) tsm?.feel?.Refused(box);
        }
    }

    /// <summary>
    /// The holder a release now would merge into, by the rules a release follows; none when it would
    /// swap, return or find no target. The board's feedback asks it while an item is held.
    /// </summary>
    public TileElement? MergeTarget()
    {
        if (isTargetOn) return null;
        if (rayTile is not null && rayTile.index != index) return MergesInto(rayTile, rayTile.m_type) ? rayTile : null;
        if (CollidedWithOther && triggered is { } t) return MergesInto(t, colObject) ? t : null;
        return null;
    }

    /// <summary>Whether a drop on <paramref name="target"/> (showing <paramref name="targetItem"/>) merges.</summary>
    private bool MergesInto(TileElement target, Data.MakeUpObjectsType? targetItem) =>
        !CheckIsLast() && IsSameItem(targetItem) && target.m_isEnabled
        && !isTargetOn && !target.isTargetOn && !isBubble && !target.isBubble;

    private static bool Blocked(TileElement target) => target.IsLocked || target.IsWebbed || target.isBubble;

    /// <summary>Resolves a drop on <see cref="triggered"/>: merge, swap or return, then saves the board.</summary>
    public void OntoOtherOne()
    {
        var target = triggered;
        if (target is null)
        {
            BackToParent();
            return;
        }

        if (CheckIsLast())
        {
            // The end of a chain never merges; it may still change places, quietly.
            if (target.IsLocked || target.IsWebbed || target.isTargetOn || target.isBubble || isBubble)
            {
                BackToParent();
                if (Blocked(target)) tsm?.feel?.Refused(target);
            }
            else Swap(target);
            SaveBoard();
            return;
        }

        // A reserved target is on its way to an order, so it cannot be merged into either.
        if (MergesInto(target, colObject))
        {
            target.IsWebbed = false;
            _tileMap?.RemoveTileWebbedVisual(target);
            isBubble = false;
            target.isBubble = false;
            tsm?.feel?.MergeBurst(target);
            Merge(target);
            SaveBoard();
            return;
        }

        if (target.IsLocked || target.IsWebbed || isBubble || target.isBubble || target.isTargetOn)
        {
            BackToParent();
            tsm?.PlaySound(objectMoveSound);
            if (Blocked(target)) tsm?.feel?.Refused(target);
        }
        else
        {
            Swap(target);
            tsm?.PlaySound(slideObjectSound);
        }
        SaveBoard();
    }

    /// <summary>The two holders change slots (an empty holder too) and glide onto them.</summary>
    public void Swap(TileElement other)
    {
        if (tsm is { canMerge: false }) return;
        (index, other.index) = (other.index, index);
        var mine = GameObject.Parent;
        var theirs = other.GameObject.Parent;
        GameObject.SetParent(theirs, worldPositionStays: true);
        other.GameObject.SetParent(mine, worldPositionStays: true);
        BackToParent();
        other.BackToParent();
    }
}
