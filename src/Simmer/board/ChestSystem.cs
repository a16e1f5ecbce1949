using Simmer.Data;
using Simmer.Runtime.Scene;

namespace Simmer.Board;

/// <summary>
/// A free chest with a fixed list of items: each press puts the next item on a random free tile. It
/// costs no energy and plays no sound; a press on a full board still uses up that item.
/// </summary>
public sealed class ChestSystem : Component
{
    /// <summary>The items, given in order.</summary>
    public List<MakeUpObjectsType> TileSprites = new();

    /// <summary>The next item to give.</summary>
    public int i;

    /// <summary>Items still to give.</summary>
    public int Left => Math.Max(0, TileSprites.Count - i);

    public void OnClick()
    {
        if (i >= TileSprites.Count) return;
        if (TileMap.instance is { } map)
        {
            int p = map.GetEmptyTile();
            if (p >= 0) map.ChangeTile(p, TileSprites[i], false, false);
        }
        i++;
    }
}
