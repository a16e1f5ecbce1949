/*
 * Draws a café room from world-space sprites, all children of one "Restaurant" object that Build
 * returns, so the caller can handle the room as a whole. Four builders place the wall, floor,
 * counter and tables through two helpers: Block for tinted rectangles of an exact size and Picture
 * for catalogue sprites scaled to a width. Everything lies at z 0, so overlap is decided by the
 * sorting order given to each piece, from -30 at the back to -11 at the front. Apart from the
 * pulsing lamp glows the room is static.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using static Simmer.Screens.Menu.MenuStyle;

namespace Simmer.Screens.Menu;

/// <summary>
/// The café the menu camera looks at until the renovation draws the real one: a papered wall with
/// windows and lamps, a counter of appliances, and tables on a tiled floor, wide enough for the
/// camera's whole pan range (x −43..35, y −31..24 world units).
/// </summary>
public static class MenuBackdrop
{
    /// <summary>
    /// The room reaches 4 world units past the camera's pan range on each side, for example -43 - 4
    /// = -47 on the left and 24 + 4 = 28 at the top. If the pan range grows, these have to grow
    /// with it.
    /// </summary>
    public const float Left = -47f, Right = 39f, Bottom = -35f, Top = 28f;
    /// <summary>
    /// The line where wall and floor meet: the wall takes the 34 units above it and the floor the
    /// 29 below.
    /// </summary>
    public const float FloorTop = -6f;

    public static GameObject Build(GameObject parent, SpriteCatalog sprites)
    {
        var room = new GameObject("Restaurant", parent);
        BuildWall(room, sprites);
        BuildFloor(room, sprites);
        BuildCounter(room, sprites);
        BuildTables(room, sprites);
        return room;
    }

    private static void BuildWall(GameObject room, SpriteCatalog sprites)
    {
        Block(room, sprites, "Wall", new Vector2((Left + Right) / 2, (FloorTop + Top) / 2), new Vector2(Right - Left, Top - FloorTop), Rgb(0xF7, 0xD9, 0xB4), -30);
        // From -45 in steps of 4.5 this gives 19 stripes, the last at 36, whose right edge at 36.8
        // is still inside the wall.
        for (float x = Left + 2; x < Right; x += 4.5f)
            Block(room, sprites, "Stripe", new Vector2(x, (FloorTop + Top) / 2), new Vector2(1.6f, Top - FloorTop), Rgb(0xFB, 0xE6, 0xCA), -29);
        // Panelling below the windows and a moulding along the top.
        Block(room, sprites, "Wainscot", new Vector2((Left + Right) / 2, FloorTop + 3.2f), new Vector2(Right - Left, 6.4f), Rgb(0xD6, 0x9E, 0x66), -28);
        // Centred on the upper edge of the panelling, at -6 + 6.4 = 0.4, and one layer in front,
        // so it hides the seam.
        Block(room, sprites, "Rail", new Vector2((Left + Right) / 2, FloorTop + 6.4f), new Vector2(Right - Left, 0.7f), Rgb(0xB0, 0x72, 0x42), -27);
        Block(room, sprites, "Moulding", new Vector2((Left + Right) / 2, Top - 1f), new Vector2(Right - Left, 1.4f), Rgb(0xE8, 0xB8, 0x82), -27);

        // The numbers are window centres. Each window is stacked by layer: frame -26, pane -25,
        // bars -24, curtains and sill -23, plant -22. The frame is 1.2 units larger than the pane,
        // which leaves a border of 0.6 all round.
        foreach (float x in new[] { -36f, -22f, -8f, 8f, 24f })
        {
            Block(room, sprites, "Window Frame", new Vector2(x, 11f), new Vector2(8.6f, 10.6f), Rgb(0xFF, 0xFB, 0xF4), -26);
            Block(room, sprites, "Window", new Vector2(x, 11f), new Vector2(7.4f, 9.4f), Rgb(0xB9, 0xE2, 0xF4), -25);
            Block(room, sprites, "Mullion", new Vector2(x, 11f), new Vector2(0.35f, 9.4f), Rgb(0xFF, 0xFB, 0xF4), -24);
            Block(room, sprites, "Transom", new Vector2(x, 12.2f), new Vector2(7.4f, 0.35f), Rgb(0xFF, 0xFB, 0xF4), -24);
            Block(room, sprites, "Curtain", new Vector2(x - 4.3f, 11.8f), new Vector2(1.1f, 10.8f), Rgb(0xF0, 0x9A, 0x86), -23);
            Block(room, sprites, "Curtain", new Vector2(x + 4.3f, 11.8f), new Vector2(1.1f, 10.8f), Rgb(0xF0, 0x9A, 0x86), -23);
            Block(room, sprites, "Sill", new Vector2(x, 5.4f), new Vector2(9.6f, 0.7f), Rgb(0xC4, 0x84, 0x52), -23);
            Picture(room, sprites, "Plant", "items/fruits_2", new Vector2(x - 2.6f, 6.5f), 1.6f, -22);
        }
        foreach (float x in new[] { -29f, -15f, 0f, 16f, 31f })
        {
            // The cord runs from 26.8 down to 22.8. The lamp is centred at 22.4 one layer in
            // front, so it covers the cord's lower end.
            Block(room, sprites, "Cord", new Vector2(x, Top - 3.2f), new Vector2(0.15f, 4f), Rgb(0x7A, 0x52, 0x34), -22);
            var lamp = Picture(room, sprites, "Lamp", "ui/circle", new Vector2(x, Top - 5.6f), 2.2f, -21, Rgb(0xFF, 0xD3, 0x6E));
            var glow = Picture(room, sprites, "Lamp Glow", "ui/glow", new Vector2(x, Top - 5.8f), 6.5f, -22, new Color(1f, 0.9f, 0.6f, 0.55f));
            // Breathes between its own scale and 1.08 times that, forever. The target is computed
            // from the current scale because Picture has already set one that depends on the
            // sprite's size; a fixed number would make the glow jump.
            glow.GameObject.DoScale(glow.GameObject.LocalScale * 1.08f, 2.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            _ = lamp;
        }
    }

    private static void BuildFloor(GameObject room, SpriteCatalog sprites)
    {
        const float tile = 4f;
        Block(room, sprites, "Floor", new Vector2((Left + Right) / 2, (Bottom + FloorTop) / 2), new Vector2(Right - Left, FloorTop - Bottom), Rgb(0xE9, 0xC9, 0x9B), -30);
        int row = 0;
        // Both loops run past the room's edge so that no strip is left without tiles: the last row
        // is centred at -36 and covers down to about -38, beyond Bottom at -35, and the last
        // column is centred at 39, on the right edge itself.
        for (float y = FloorTop - tile / 2; y > Bottom - tile; y -= tile, row++)
        {
            int col = 0;
            for (float x = Left + tile / 2; x < Right + tile; x += tile, col++)
            {
                // Makes the chequerboard: only tiles with an odd row and column sum are drawn, and
                // the plain floor block shows through as the other colour. The tile at row 0,
                // column 0 is therefore bare floor.
                if (((row + col) & 1) == 0) continue;
                Block(room, sprites, "Floor Tile", new Vector2(x, y), new Vector2(tile - 0.12f, tile - 0.12f), Rgb(0xF6, 0xE3, 0xC3), -29);
            }
        }
        Block(room, sprites, "Skirting", new Vector2((Left + Right) / 2, FloorTop - 0.25f), new Vector2(Right - Left, 0.6f), Rgb(0x9E, 0x63, 0x39), -26);
        var rug = Picture(room, sprites, "Rug", "ui/circle", new Vector2(-4f, -20f), 18f, -25, Rgb(0xE8, 0x8E, 0x73));
        // Picture scales both axes alike, so the circle is flattened afterwards by shrinking only
        // Y, which makes it look as if it lies on the floor. The inner rug needs the same factor
        // to stay parallel to the outer one.
        rug.GameObject.LocalScale = new Vector3(rug.GameObject.LocalScale.X, rug.GameObject.LocalScale.Y * 0.5f, 1f);
        var inner = Picture(room, sprites, "Rug Inner", "ui/circle", new Vector2(-4f, -20f), 15f, -24, Rgb(0xF4, 0xB5, 0x8E));
        inner.GameObject.LocalScale = new Vector3(inner.GameObject.LocalScale.X, inner.GameObject.LocalScale.Y * 0.5f, 1f);
    }

    private static void BuildCounter(GameObject room, SpriteCatalog sprites)
    {
        Block(room, sprites, "Counter Shadow", new Vector2(-2f, -5.6f), new Vector2(31f, 1.2f), new Color(0.35f, 0.2f, 0.08f, 0.25f), -20);
        Block(room, sprites, "Counter", new Vector2(-2f, -3f), new Vector2(30f, 5f), Rgb(0xB9, 0x78, 0x47), -19);
        Block(room, sprites, "Counter Top", new Vector2(-2f, -0.35f), new Vector2(31f, 1f), Rgb(0xFF, 0xF1, 0xDE), -18);
        // Panel centres run from -14.5 to 10.5 with 1 unit between panels. Together they span
        // -16.5 to 12.5, half a unit inside each end of the counter.
        for (int i = 0; i < 6; i++)
            Block(room, sprites, "Counter Panel", new Vector2(-14.5f + i * 5f, -3.3f), new Vector2(4f, 3.4f), Rgb(0xCB, 0x8C, 0x58), -18);
        (string key, float x, float size)[] appliances =
        {
            ("generators/oven_4", -13.5f, 4.4f), ("generators/stove_3", -8.5f, 4f), ("generators/toaster_2", -4f, 3f),
            ("generators/blender_3", 0f, 3.2f), ("generators/juicer_2", 4f, 3f), ("generators/fridge_5", 10f, 6.2f),
        };
        // The height works out as size / 2 - 0.2, so a square picture of any size has its foot at
        // -0.2, slightly below the counter top's upper edge at 0.15, and does not seem to float.
        // The oven, at 4.4, is centred at 2.0.
        foreach (var (key, x, size) in appliances)
            Picture(room, sprites, key, key, new Vector2(x, 0.1f + size / 2 - 0.3f), size, -17);

        // A shelf of cakes above the counter.
        Block(room, sprites, "Shelf", new Vector2(-6f, 7.6f), new Vector2(12f, 0.6f), Rgb(0xB0, 0x72, 0x42), -17);
        // Four cakes 2.8 apart, from -10.2 to -1.8, on a shelf that runs from -12 to 0. Adding a
        // fifth would put its centre at 1.0, off the end.
        string[] shelf = { "items/cakes_2", "items/bakery_3", "items/desserts_4", "items/cakes_5" };
        for (int i = 0; i < shelf.Length; i++)
            Picture(room, sprites, shelf[i], shelf[i], new Vector2(-10.2f + i * 2.8f, 8.9f), 2.3f, -16);
    }

    private static void BuildTables(GameObject room, SpriteCatalog sprites)
    {
        (float x, float y, string dish)[] tables =
        {
            (-30f, -13f, "items/beverages_3"), (-17f, -21f, "items/cakes_3"), (9f, -12f, "items/desserts_2"),
            (22f, -22f, "items/bakery_5"), (-34f, -27f, "items/beverages_6"), (2f, -28f, "items/cakes_6"), (28f, -10f, "items/beverages_2"),
        };
        // Pieces are placed relative to the table's point and layered chairs -15, shadow -14, leg
        // -13, top -12, dish -11. Every table uses these same layers, so two tables set close
        // enough to overlap would mix their parts; keep them apart.
        foreach (var (x, y, dish) in tables)
        {
            Picture(room, sprites, "Chair", "icons/sofa", new Vector2(x - 3.6f, y + 0.4f), 3.4f, -15);
            // Mirrored so that the two chairs face each other across the table.
            Picture(room, sprites, "Chair", "icons/sofa", new Vector2(x + 3.6f, y + 0.4f), 3.4f, -15).FlipX = true;
            var shadow = Picture(room, sprites, "Table Shadow", "ui/circle", new Vector2(x, y - 1.5f), 4.6f, -14, new Color(0.35f, 0.2f, 0.08f, 0.22f));
            shadow.GameObject.LocalScale = new Vector3(shadow.GameObject.LocalScale.X, shadow.GameObject.LocalScale.Y * 0.4f, 1f);
            Block(room, sprites, "Table Leg", new Vector2(x, y - 0.6f), new Vector2(0.6f, 2.2f), Rgb(0x9E, 0x63, 0x39), -13);
            var top = Picture(room, sprites, "Table", "ui/circle", new Vector2(x, y + 0.6f), 4.4f, -12, Rgb(0xC9, 0x8A, 0x55));
            top.GameObject.LocalScale = new Vector3(top.GameObject.LocalScale.X, top.GameObject.LocalScale.Y * 0.45f, 1f);
            Picture(room, sprites, dish, dish, new Vector2(x, y + 1.8f), 2f, -11);
        }
    }

    /// <summary>A tinted rounded rectangle of a given world size.</summary>
    private static SpriteRenderer Block(GameObject room, SpriteCatalog sprites, string name, Vector2 centre, Vector2 size, Color color, int order)
    {
        // The position is the block's centre, not a corner, which is why callers pass midpoints
        // such as (Left + Right) / 2.
        var go = new GameObject(name, room) { LocalPosition = new Vector3(centre, 0) };
        return go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Get("ui/panel");
            // Sliced drawing stretches the sprite's middle and keeps its corners, so one panel
            // sprite serves for thin bars and whole walls. The size is set on the renderer and the
            // object's scale stays untouched.
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = size;
            r.Color = color;
            r.SortingOrder = order;
        });
    }

    /// <summary>A picture scaled to a given world width.</summary>
    private static SpriteRenderer Picture(GameObject room, SpriteCatalog sprites, string name, string key, Vector2 centre, float width, int order, Color? color = null)
    {
        // Fetched before the object is made because its world width sets the scale: a sprite 2
        // units wide asked to be 4 wide gets scale 2. The same factor applies to the height, so
        // proportions hold. The lower limit of 0.01 prevents a division by zero for a sprite
        // without width.
        var sprite = sprites.Get(key);
        var go = new GameObject(name, room)
        {
            LocalPosition = new Vector3(centre, 0),
            LocalScale = new Vector3(width / Math.Max(0.01f, sprite.WorldSize.X)),
        };
        return go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
            // With no colour given, the renderer keeps its own default tint.
            if (color is { } c) r.Color = c;
        });
    }
}
