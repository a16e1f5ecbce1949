using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Screens.Board;

/// <summary>
/// Where the board's pieces lie and how big they are. Tiles are 3.6 world units apart: the drop rays
/// reach 1.5 units straight and 2 units slanted, so at this spacing they find a neighbour only when an
/// item is let go between tiles, never from a resting item (a tap must not merge two neighbours).
/// The camera shows 59.2 units top to bottom, so one world unit is 50 canvas units.
/// </summary>
public static class BoardGeometry
{
    public const float CameraHalfHeight = 29.6f;
    public const float CanvasUnitsPerWorldUnit = 50f;
    public const int Columns = 7;
    public const int Rows = 9;
    public const float TileSpacing = 3.6f;

    /// <summary>The drawn tile, a little smaller than the spacing so tiles read as separate.</summary>
    public const float TileSize = 3.44f;

    /// <summary>An item's picture before the rest scale of 1.2: 2.9 units drawn, 80 % of the spacing.</summary>
    public const float ItemPictureSize = 2.4f;

    /// <summary>Collider side before the rest scale: 3.1 units at rest, so even a bounced item stays clear of its neighbours.</summary>
    public const float ColliderSize = 3.1f / 1.2f;

    public static readonly Vector3 BoardCentre = new(0f, -2.4f, 0f);

    /// <summary>Last-item star at the item's top-right corner.</summary>
    public static readonly Vector3 LastItemOffset = new(1.2f, 1.2f, 0f);

    public static readonly Color Background = Color.FromBytes(253, 238, 214);

    /// <summary>A slot's place relative to the board's centre; slots run row by row from the top-left.</summary>
    public static Vector3 SlotLocalPosition(int slot)
    {
        int row = slot / Columns, column = slot % Columns;
        float x = (column - (Columns - 1) / 2f) * TileSpacing;
        float y = ((Rows - 1) / 2f - row) * TileSpacing;
        return new Vector3(x, y, 0f);
    }

    /// <summary>A slot's place in the world.</summary>
    public static Vector3 SlotPosition(int slot) => BoardCentre + SlotLocalPosition(slot);
}
