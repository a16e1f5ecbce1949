/*
 * Checks the collection cell's component, CollectItem, on a bare canvas in a running game. Cell
 * builds a button, attaches the component with its family, level and two sprites, and runs one
 * frame so the cell can settle on a picture. The tests set the discovered flag beforehand or leave
 * it alone, then click the button and compare the balances, the collected flag and the sprite.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>Collection cells: a reward claimed once for every item discovered on the board.</summary>
public class FamilyTreeCollectTests
{
    private static readonly Sprite Quest = new("ui/unknown", 10, 10);
    private static readonly Sprite Reward = new("icons/gift", 10, 10);

    /// <summary>
    /// The button's own target graphic is handed over as the cell's image, so a sprite the cell
    /// sets can be read back through cell.img.
    /// </summary>
    private static CollectItem Cell(GameHarness game, ObjectType type, int level)
    {
        var canvas = Ui.Canvas("Collection", 0, null, game.Engine);
        var button = Ui.Button("Cell", canvas, null, new System.Numerics.Vector2(200f));
        var cell = button.AddComponent<CollectItem>(c =>
        {
            c.m_type = type;
            c.level = level;
            c.m_spriteReward = Reward;
            c.m_spritequest = Quest;
            c.img = (Image)button.TargetGraphic!;
        });
        game.RunFrames(1);
        return cell;
    }

    [Theory]
    [InlineData(6, 1f, 2f)]
    [InlineData(5, 1f, 0f)]
    public void A_discovered_item_pays_once(int level, float coins, float gems)
    {
        using var game = GameHarness.Start();
        int at = game.Data.SearchKitchenElement(level, ObjectType.DairyItem);
        // Must be set before Cell runs its frame, because the reward picture is expected straight
        // after that.
        game.Data.data.itemInfo[at].isDiscovered = true;
        var cell = Cell(game, ObjectType.DairyItem, level);
        var button = cell.GetComponent<Button>()!;
        Assert.Same(Reward, cell.img!.Sprite);
        float c0 = game.Data.data.m_coins, g0 = game.Data.data.m_gems;

        Assert.True(game.Click(button));
        Assert.False(game.Click(button));
        // Calls the handler directly, past the button that has just refused a click, so the single
        // payment is shown to hold in the cell as well. For level 6 the totals stay at 1 coin and
        // 2 gems.
        cell.OnClickButton();

        Assert.Equal(c0 + coins, game.Data.data.m_coins);
        Assert.Equal(g0 + gems, game.Data.data.m_gems);
        Assert.True(game.Data.data.itemInfo[at].isCollected);
        Assert.Equal(game.Data.SearchElementData(level, ObjectType.DairyItem)!.m_sprite, cell.img.Sprite!.Key);
    }

    [Theory]
    [InlineData(ObjectType.DairyItem, 3)]   // not discovered yet
    [InlineData(ObjectType.DairyItem, 40)]  // no such item
    public void A_cell_without_a_discovery_shows_the_question_and_cannot_be_claimed(ObjectType type, int level)
    {
        using var game = GameHarness.Start();
        var cell = Cell(game, type, level);
        float coins = game.Data.data.m_coins;

        Assert.Same(Quest, cell.img!.Sprite);
        Assert.False(game.Click(cell.GetComponent<Button>()!));
        Assert.Equal(coins, game.Data.data.m_coins);
    }
}
