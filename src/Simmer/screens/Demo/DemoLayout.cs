using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Screens.Demo;

/// <summary>
/// Where the demo's pieces lie. The camera shows 14.4 × 29.6 world units, so one world unit is
/// 100 canvas units and the board and the canvas line up without conversion factors.
/// </summary>
public static class DemoLayout
{
    public const float CameraHalfHeight = 14.8f;
    public const int Columns = 7;
    public const int Rows = 9;
    public const float TileSize = 1.8f;
    public const float ItemSize = 1.5f;
    public static readonly Vector3 BoardCentre = new(0f, -1.2f, 0f);

    public static readonly Color Background = Color.FromBytes(255, 244, 224);
    public static readonly Color Ink = Color.FromBytes(92, 58, 40);
    public static readonly Color SoftInk = Color.FromBytes(150, 112, 86);
    public static readonly Color[] DotColours =
    {
        Color.FromBytes(255, 138, 101), Color.FromBytes(255, 183, 77), Color.FromBytes(129, 199, 132),
        Color.FromBytes(79, 195, 247), Color.FromBytes(186, 104, 200),
    };

    /// <summary>Slots numbered row by row from the top-left, as the board numbers them.</summary>
    public static Vector3 SlotPosition(int slot)
    {
        int row = slot / Columns, column = slot % Columns;
        float x = (column - (Columns - 1) / 2f) * TileSize;
        float y = ((Rows - 1) / 2f - row) * TileSize;
        return BoardCentre + new Vector3(x, y, 0f);
    }

    /// <summary>The outer ring of slots is locked in the demo, as a real board's edges often are.</summary>
    public static bool IsLocked(int slot)
    {
        int row = slot / Columns, column = slot % Columns;
        return row == 0 && column is 0 or 6 || row == Rows - 1 && column is 0 or 1 or 5 or 6;
    }

    /// <summary>Pictures placed at start: slot and sprite key.</summary>
    public static readonly (int Slot, string Sprite)[] Items =
    {
        (8, "items/bakery_0"), (10, "items/bakery_0"), (12, "items/bakery_1"),
        (15, "items/fruits_2"), (19, "items/fruits_2"), (24, "generators/fridge_4"),
        (29, "items/dairy_3"), (31, "items/cakes_2"), (33, "items/beverages_1"),
        (36, "items/vegetables_4"), (40, "items/soup_2"), (44, "chests/wooden_yellow_0"),
        (46, "items/candies_3"), (51, "items/meat_5"), (53, "generators/stove_2"),
    };
}
