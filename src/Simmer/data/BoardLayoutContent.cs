namespace Simmer.Data;

/// <summary>
/// The designers' starting board: which slots are in play, the items placed on a save that has never
/// held a board, and which tiles start webbed, boxed or emptied again. Positions follow the board's
/// own rules: filled positions count in the empty-tile list as it shrinks, web and box positions in
/// the unlock order.
/// </summary>
public sealed class BoardLayoutContent
{
    public const int Slots = 63;

    /// <summary>Slots in play, in unlock order.</summary>
    public List<int> IndexesOfUnlcokedTiles = new();

    /// <summary>For the n-th item placed, its position in the empty tiles at that moment.</summary>
    public List<int> IndexesOfFilledTiles = new();

    /// <summary>The items to place (family and level); paired with the positions counted from the end.</summary>
    public List<AskedItem> m_objects = new();

    /// <summary>Positions in the unlock order of tiles that start webbed.</summary>
    public List<int> IndexesOfWebbedTiles = new();

    /// <summary>Positions in the unlock order of tiles that start boxed.</summary>
    public List<int> IndexesOfBoxTiles = new();

    /// <summary>Slots emptied again after the items are placed.</summary>
    public List<int> IndexOfEmptyTiles = new();

    /// <summary>Sprite keys of the locked-tile pictures; a locked tile shows one of the first three.</summary>
    public List<string> Boxes = new();

    /// <summary>Adds a line to <paramref name="problems"/> for everything the board could not lay out.</summary>
    public void Check(Func<ObjectType, int, bool> inCatalogue, string file, List<string> problems)
    {
        void Fail(string path, string what) => problems.Add($"content/{file}: {path}: {what}");

        var seen = new HashSet<int>();
        for (int i = 0; i < IndexesOfUnlcokedTiles.Count; i++)
        {
            int slot = IndexesOfUnlcokedTiles[i];
            if (slot is < 0 or >= Slots) Fail($"$.IndexesOfUnlcokedTiles[{i}]", $"slot {slot} is not on the board (0–62)");
            else if (!seen.Add(slot)) Fail($"$.IndexesOfUnlcokedTiles[{i}]", $"slot {slot} is unlocked twice");
        }

        if (IndexesOfFilledTiles.Count != m_objects.Count)
            Fail("$.IndexesOfFilledTiles", $"{IndexesOfFilledTiles.Count} positions for {m_objects.Count} items");
        for (int n = 0; n < IndexesOfFilledTiles.Count; n++)
        {
            // Each placed item leaves the empty list, so the n-th position must fit what is left.
            int left = IndexesOfUnlcokedTiles.Count - n;
            int p = IndexesOfFilledTiles[n];
            if (p < 0 || p >= left) Fail($"$.IndexesOfFilledTiles[{n}]", $"position {p} is outside the {left} empty tiles left");
        }
        for (int i = 0; i < m_objects.Count; i++)
        {
            var o = m_objects[i];
            if (!inCatalogue(o.m_type, o.index))
                Fail($"$.m_objects[{i}]", $"{o.m_type} level {o.index} is not in the catalogue");
        }

        CheckPositions(IndexesOfWebbedTiles, "IndexesOfWebbedTiles", Fail);
        CheckPositions(IndexesOfBoxTiles, "IndexesOfBoxTiles", Fail);
        for (int i = 0; i < IndexOfEmptyTiles.Count; i++)
        {
            int slot = IndexOfEmptyTiles[i];
            if (!seen.Contains(slot)) Fail($"$.IndexOfEmptyTiles[{i}]", $"slot {slot} is not an unlocked slot");
        }
        if (Boxes.Count < 3) Fail("$.Boxes", $"three locked-tile pictures are needed, found {Boxes.Count}");
    }

    private void CheckPositions(List<int> positions, string name, Action<string, string> fail)
    {
        for (int i = 0; i < positions.Count; i++)
        {
            int p = positions[i];
            if (p < 0 || p >= IndexesOfUnlcokedTiles.Count)
                fail($"$.{name}[{i}]", $"position {p} is outside the {IndexesOfUnlcokedTiles.Count} unlocked tiles");
        }
    }
}
