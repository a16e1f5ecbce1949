using System.Numerics;
using Simmer.Data;

namespace Simmer.Board;

// Finding free tiles, and writing the board into the save record.
public partial class TileMap
{
    /// <summary>A position in the empty tiles chosen at random, or −1 when there is none.</summary>
    public int GetEmptyTile() => EmptyTiles.Count == 0 ? -1 : Engine.Random.Range(0, EmptyTiles.Count);

    public int countEmptyTiles() => EmptyTiles.Count;

    /// <summary>
    /// The boxed holder whose slot covers a world point, or none. Boxes take no presses or drops (their
    /// colliders are off), so the board's feedback finds them by their slot's square instead.
    /// </summary>
    public TileElement? BoxedUnder(Vector3 world)
    {
        foreach (var t in SetOfTiles)
        {
            if (!t.isBoxed || t.Slot is not { } slot) continue;
            var s = t.GameObject.LocalScale;
            var half = new Vector2(t.tileCollider.Size.X * s.X, t.tileCollider.Size.Y * s.Y) * 0.5f;
            var d = world - slot.Position;
            if (MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y) return t;
        }
        return null;
    }

    /// <summary>Where the empty tile at that position lies.</summary>
    public Vector3 EmptyTileTransform(int position) => EmptyTiles[position].GameObject.Position;

    /// <summary>
    /// The empty tile nearest below <paramref name="slot"/> in slot order, else the nearest above it,
    /// as a position in the empty tiles; −1 when there is neither.
    /// </summary>
    public int GetEmptyTileNeighbour(int slot)
    {
        int below = -1, above = -1;
        for (int p = 0; p < EmptyTiles.Count; p++)
        {
            int s = EmptyTiles[p].index;
            if (s < slot && (below < 0 || s > EmptyTiles[below].index)) below = p;
            else if (s > slot && (above < 0 || s < EmptyTiles[above].index)) above = p;
        }
        return below >= 0 ? below : above;
    }

    /// <summary>
    /// The free tile nearest to <paramref name="position"/> as a position in the empty tiles; ties go to
    /// the tile listed first in slot order at start; −1 when no tile is free.
    /// </summary>
    public int GetEmptyTileNeighbourSorted(int slot, Vector3 position)
    {
        TileElement? best = null;
        float bestDistance = float.PositiveInfinity;
        var holders = tsm?.tileRefernces;
        if (holders is null) return -1;
        foreach (var t in holders)
        {
            if (t.IsLocked || t.m_isEnabled) continue;
            float d = Vector3.Distance(t.GameObject.Position, position);
            if (d < bestDistance)
            {
                best = t;
                bestDistance = d;
            }
        }
        return best is null ? -1 : EmptyTiles.IndexOf(best);
    }

    /// <summary>
    /// Rewrites the 63 board records of the save record from the holders, then marks every item in
    /// plain view as discovered. The file is written by the caller.
    /// </summary>
    public void SaveData()
    {
        var dm = Data;
        var holders = tsm?.tileRefernces;
        if (dm is null || holders is null) return;
        var data = dm.data;

        // The records are rewritten in place: this runs every frame while an item is held.
        var records = data.savedObjects;
        if (records.Count > holders.Length) records.RemoveRange(holders.Length, records.Count - holders.Length);
        for (int i = 0; i < holders.Length; i++)
        {
            if (i == records.Count) records.Add(new ObjectsSave());
            holders[i].WriteTo(records[i]);
        }

        tsm?.CheckDiscoverable();
    }
}
