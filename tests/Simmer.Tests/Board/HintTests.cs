/*
 * Covers the hints the board gives an idle player. Start enters level 1 with a prepared board, the
 * hint setting and a list of order cards; the tests then let time pass and look at the two
 * highlighters, the generator's hand and the pulsing item. A pair that helps an order comes first,
 * then a ready generator that drops what is asked, and without orders a mergeable pair will do.
 * Timing matters throughout, since a touch starts the idle wait again.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Testing;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;
using Manager = Simmer.Gameplay.GameManager;

namespace Simmer.Tests.Board;

/// <summary>Merge hints as a player meets them: idle timing, touch, the setting, pairs and generators for the orders.</summary>
public class HintTests
{
    private const int Level = 1;
    private const int Generator = 24;

    /// <summary>
    /// Builds a card that asks for a single item. The level goes into the index field.
    /// </summary>
    private static Card Order(ObjectType type, int level) => new()
    {
        m_coins = 10,
        character = "portraits/p1",
        target = new[] { new Asked { m_type = type, index = level, RequiredNumber = 1, tempRequired = 1, reward = new Rewards { xpPoint = 1 } } },
    };

    private static GameHarness Start(BoardSetup board, bool hints = true, params Card[] cards)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // The board is applied first and the fields this test depends on are set after it,
                // so they have the last word.
                board.ApplyTo(d);
                d.MergeLevel = Level;
                d.mergeSuggestion = hints;
                d.GameplayTutorialStep = 1;
                d.targets[Level].targets = cards.ToList();
            },
        });
        game.EnterBoard();
        return game;
    }

    private static GameObject H1 => Manager.instance!.highlighter1!;
    private static GameObject H2 => Manager.instance!.highlighter2!;

    private static bool Shown => H1.ActiveSelf && H2.ActiveSelf;

    /// <summary>
    /// The highlighters may sit on the two slots in either order, so both position lists are sorted
    /// before they are compared. Passing the same slot twice asks for both highlighters on one
    /// tile.
    /// </summary>
    private static void AssertOn(GameHarness game, int a, int b)
    {
        Assert.True(Shown);
        var at = new[] { H1.Position, H2.Position };
        Assert.Equal(new[] { game.Board.Holder(a).GameObject.Position, game.Board.Holder(b).GameObject.Position }.OrderBy(p => p.X).ThenBy(p => p.Y), at.OrderBy(p => p.X).ThenBy(p => p.Y));
    }

    [Fact]
    public void After_the_idle_time_the_pair_towards_the_order_pulses_and_a_press_ends_it_until_the_board_is_idle_again()
    {
        // The fruit pair comes later on the board, but the order's pair wins.
        using var game = Start(new BoardSetup().Item(5, ObjectType.Bakery, 1).Item(6, ObjectType.Bakery, 1)
            .Item(40, ObjectType.Fruits, 0).Item(41, ObjectType.Fruits, 0), true, Order(ObjectType.Bakery, 3));
        // Slot 20 holds no item, so the tap does nothing but start the idle wait from a known
        // moment.
        game.Pointer.Tap(game.Board.SlotScreen(20));
        game.Advance(1.1);
        Assert.False(H1.ActiveSelf);

        // Now 1.1 + 1.2 = 2.3 s after the tap, while nothing had shown at 1.1 s.
        game.Advance(1.2);
        AssertOn(game, 5, 6);
        var item = game.Board.Holder(5).GameObject;
        game.Advance(0.25);
        // The upper bound lies 0.02 under the rest scale, so an item that does not pulse fails.
        Assert.InRange(item.LocalScale.X, TileMap.HintPulseScale, TileElement.RestScale - 0.02f);

        game.Pointer.Press(game.Board.SlotScreen(20));
        game.Advance(0.05);
        Assert.False(H1.ActiveSelf || H2.ActiveSelf);
        // The press must put the scale back at once, or the item would stay at whatever size the
        // pulse had reached.
        Assert.Equal(new Vector3(TileElement.RestScale), item.LocalScale);
        Assert.Null(game.Board.Map.highlightOld1);

        game.Pointer.Release();
        // The wait counts from the release, so again nothing shows at 1.1 s and the pair is back
        // by 2.3 s.
        game.Advance(1.1);
        Assert.False(H1.ActiveSelf);
        game.Advance(1.2);
        AssertOn(game, 5, 6);
    }

    [Theory]
    [InlineData(false, true, true)] // ready: the hand points at it and both highlighters sit on it
    [InlineData(true, false, true)] // recharging: no generator hint, the pair of its kind instead
    [InlineData(true, false, false)] // recharging, no pair of generators either: nothing
    public void With_no_pair_for_the_order_the_hand_points_at_a_ready_generator_that_drops_it(bool recharging, bool hand, bool generatorPair)
    {
        // The level 3 fridge is the one the hand should choose. The level 1 fridge on slot 50 has
        // a partner only in the cases with a generator pair.
        var board = new BoardSetup().Item(Generator, ObjectType.Fridge, 3).Item(50, ObjectType.Fridge, 1);
        if (generatorPair) board.Item(51, ObjectType.Fridge, 1);
        using var game = Start(board, true, Order(ObjectType.DairyItem, 2));
        var generator = game.Board.Holder(Generator);
        generator.blockChest = recharging;
        // The smaller generators recharge too, so only a pair of them can be hinted.
        foreach (int s in new[] { 50, 51 }) game.Board.Holder(s).blockChest = recharging;
        game.Advance(2.5);

        Assert.Equal(hand, generator.chestHand!.ActiveSelf);
        if (hand)
        {
            // A generator hint has a single tile to show, so both highlighters share it.
            AssertOn(game, Generator, Generator);
            Assert.Equal(generator.GameObject.Position + game.Board.Controller.chestHandOffset, generator.chestHand.Position);
        }
        else if (generatorPair) AssertOn(game, 50, 51);
        else Assert.False(H1.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true)] // one webbed, one free: dragging the free one merges them
    [InlineData(true, true, false)] // both webbed: neither can be dragged
    [InlineData(false, false, true)]
    public void Without_orders_any_mergeable_pair_is_hinted_unless_both_are_webbed(bool firstWebbed, bool secondWebbed, bool hinted)
    {
        // The pair lies far apart, on slots 12 and 30: a hint does not need neighbouring tiles.
        using var game = Start(new BoardSetup().Item(12, ObjectType.Fruits, 0, webbed: firstWebbed).Item(30, ObjectType.Fruits, 0, webbed: secondWebbed));
        game.Advance(2.5);
        if (hinted) AssertOn(game, 12, 30);
        else Assert.False(H1.ActiveSelf || H2.ActiveSelf);
    }

    [Fact]
    public void With_the_setting_off_no_highlighter_or_hand_ever_shows()
    {
        using var game = Start(new BoardSetup().Item(Generator, ObjectType.Fridge, 3).Item(5, ObjectType.Fruits, 0).Item(6, ObjectType.Fruits, 0),
            false, Order(ObjectType.DairyItem, 2));
        // Looks every half second for 4 s, well past the 2.5 s in which the other tests get their
        // hint, so a brief flash is likely to be caught. The board offers both a pair and a ready
        // generator to tempt it.
        for (int i = 0; i < 8; i++)
        {
            game.Advance(0.5);
            Assert.False(H1.ActiveSelf || H2.ActiveSelf || game.Board.Holder(Generator).chestHand!.ActiveSelf);
        }
    }
}
