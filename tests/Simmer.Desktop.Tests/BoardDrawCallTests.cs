using Simmer.Data;
using Simmer.Desktop.Painting;
using Simmer.Runtime.Rendering;
using Simmer.Testing;

namespace Simmer.Desktop.Tests;

/// <summary>
/// Draw calls a frame as the painter would make them, with pictures placed in pages as the texture
/// store places them, in the order a session first shows them (the menu, then the board).
/// </summary>
public class BoardDrawCallTests
{
    [Fact]
    public void A_full_board_with_its_orders_and_bar_is_drawn_in_under_fifteen_calls()
    {
        // The window's usual size, where the board's items and the icons are kept at half their size.
        using var game = GameHarness.Start(new HarnessOptions { Prepare = FullBoard, ScreenWidth = 480, ScreenHeight = 990 });
        game.Advance(3.5);
        var pages = new Pages();
        int menu = Count(game, pages);
        game.EnterBoard();
        game.Advance(2);
        int board = Count(game, pages);

        Assert.True(board < 15, $"a board frame takes {board} draw calls");
        Assert.True(menu < 60, $"a menu frame takes {menu} draw calls");
        // Every picture the board shows shares the first page with the text.
        Assert.Equal(["page 0"], pages.Used.Where(p => p.StartsWith("page", StringComparison.Ordinal)).Distinct());
    }

    private static int Count(GameHarness game, Pages pages)
    {
        var list = new DrawList();
        FrameRenderer.Fill(game.Engine, list);
        pages.Used.Clear();
        foreach (ref readonly var c in list.Commands)
            if (c.Sprite is { } s) pages.Ask(s, DrawListPainter.DrawnRatio(in c, s));
        return DrawCallCount.Of(list.Commands, pages.TextureOf, "page 0");
    }

    /// <summary>Every slot in play and full, with many different pictures: each chain at several levels, generators and chests.</summary>
    private static void FullBoard(GameData data)
    {
        ObjectType[] kinds = [ObjectType.Bakery, ObjectType.Fruits, ObjectType.DairyItem, ObjectType.Meat, ObjectType.Vegetables, ObjectType.Fridge, ObjectType.Desserts];
        data.savedObjects = Enumerable.Range(0, 63)
            .Select(i => new ObjectsSave { index = i, isEnabled = true, mtype = kinds[i % kinds.Length], level = i / kinds.Length % 4 })
            .ToList();
        data.isFirstMap = true;
    }

    /// <summary>The store's placement rules, without a GPU.</summary>
    private sealed class Pages
    {
        private readonly PagePlan _plan = new(TextureStore.PageWidth, TextureStore.MainPageHeight - TextureStore.GlyphRows, TextureStore.PageWidth, TextureStore.PageHeight);
        private readonly Dictionary<string, string> _pageOf = new(StringComparer.Ordinal);

        public Pages() => _plan.Place(8, 8); // the white patch

        public List<string> Used { get; } = [];

        /// <summary>The store's first ask: the size the picture is drawn at decides the size it is kept at.</summary>
        public void Ask(Sprite sprite, float drawnRatio)
        {
            if (sprite.IsPlaceholder || _pageOf.ContainsKey(sprite.Texture) || TextureStore.KeepsOwnTexture(sprite.Texture, sprite.Width, sprite.Height)) return;
            var (w, h, _) = PictureDecoder.KeptSize(sprite.Width, sprite.Height, TextureStore.KeptAtHalf(drawnRatio));
            _pageOf[sprite.Texture] = $"page {_plan.Place(w + 2 * TextureStore.Pad, h + 2 * TextureStore.Pad).Page}";
        }

        public string TextureOf(Sprite? sprite)
        {
            string texture;
            if (sprite is null) texture = "page 0";
            else if (sprite.IsPlaceholder) texture = "checker";
            else if (TextureStore.KeepsOwnTexture(sprite.Texture, sprite.Width, sprite.Height)) texture = sprite.Texture;
            else texture = _pageOf[sprite.Texture];
            Used.Add(texture);
            return texture;
        }
    }
}
