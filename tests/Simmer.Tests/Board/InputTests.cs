/*
 * Runs the board inside a test harness and sends it simulated pointer presses, then reads the
 * outcome from the board controller, the tile holders and the game data. A test lays items out by
 * slot with BoardSetup, starts a game of its own, lets time pass with Advance and acts through Tap
 * or through the pointer directly. Timing carries much of the meaning here: the controller's
 * touchDelay counts up between taps and goes back to zero when a tap gets through, so waits are
 * chosen to fall on one side of a limit. Currency and storage outcomes are compared with values
 * read beforehand.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>Mouse presses as board input: taps on generators at a limited rate, and double taps that cash in currency.</summary>
public class InputTests
{
    /// <summary>
    /// Slot that holds the fridge in the generator tests; a slot index, not an item type.
    /// </summary>
    private const int Generator = 24;

    /// <summary>True when the release just passed a tap to the generator (the tap clock restarts then).</summary>
    private static bool TapPassed(GameHarness game) => game.Board.Controller.touchDelay == 0f;

    /// <summary>
    /// Presses at the centre of the slot, slides moveWorld units along world x and lets go there.
    /// With the default of 0 the move ends where it began, which makes a plain tap.
    /// </summary>
    private static void Tap(GameHarness game, int slot, float moveWorld = 0f)
    {
        var start = game.Board.SlotPosition(slot);
        game.Pointer.Press(game.WorldToScreen(start));
        game.Pointer.MoveTo(game.WorldToScreen(start + new Vector3(moveWorld, 0f, 0f)));
        game.Pointer.Release();
    }

    /// <summary>
    /// The rows bracket the limit in the name: 0.2 lies under a quarter unit and still counts as a
    /// tap, while 0.3 lies over it and does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, false)]
    [InlineData(1.5f, false)]
    public void A_press_and_release_that_moves_no_more_than_a_quarter_unit_taps_the_generator(float moveWorld, bool tapped)
    {
        using var game = new BoardSetup().Item(Generator, ObjectType.Fridge, 1).Start();
        // The limit is set to 0.15 s and half a second then passes, so the time limit cannot be
        // what rejects the tap and only the distance decides.
        game.Board.Controller.chestTimeLimit = 0.15f;
        game.Advance(0.5);

        Tap(game, Generator, moveWorld);

        // Must be read straight after the release: the clock counts on with the next frames, and
        // the exact comparison with zero would then fail.
        Assert.Equal(tapped, TapPassed(game));
    }

    [Theory]
    [InlineData(0.1, false)]
    [InlineData(0.2, true)]
    public void A_second_generator_tap_within_the_time_limit_is_ignored(double gap, bool secondPassed)
    {
        using var game = new BoardSetup().Item(Generator, ObjectType.Fridge, 1).Start();
        // This fridge recharges after every tap; the first recharge's spotlight would stop the taps.
        game.Data.data.chestTutorial = true;
        // With a limit of 0.15 s, the gap of 0.1 falls inside it and the gap of 0.2 outside.
        game.Board.Controller.chestTimeLimit = 0.15f;
        game.Advance(0.5);
        Tap(game, Generator);
        Assert.True(TapPassed(game));

        // Two frames are taken off the wait to leave room for those the tap itself uses, which
        // keeps the time between the two releases close to gap.
        game.Advance(gap - 2 * GameHarness.FrameSeconds);
        Tap(game, Generator);

        Assert.Equal(secondPassed, TapPassed(game));
    }

    [Fact]
    public void Presses_do_nothing_while_the_board_is_off_but_the_tap_clock_runs()
    {
        // Two equal level 0 items, which would merge into a level 1 item on slot 11 if the drag
        // were handled.
        using var game = new BoardSetup().Item(10, ObjectType.Bakery, 0).Item(11, ObjectType.Bakery, 0).Start();
        var controller = game.Board.Controller;
        controller.isActivated = false;
        float clock = controller.touchDelay;

        game.Board.Drag(10, 11);

        Assert.True(controller.touchDelay > clock);
        // No tile was picked up, the source is still in place and the target is still level 0, so
        // neither the press nor the drop had an effect.
        Assert.Null(controller.tile);
        Assert.True(game.Board.Holder(10).m_isEnabled);
        Assert.Equal(0, game.Board.Holder(11).m_type.level);
    }

    /// <summary>
    /// Rows one and two differ only in the gap, 0.5 s against 0.9 s, around the 0.75 s window. Row
    /// three presses the bakery item first and the energy item second, showing that the second
    /// press decides what is cashed in. The last two rows repeat the good timing on a coin that is
    /// in a bubble or webbed, and nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 0.5, null, true, false)]
    [InlineData(30, 30, 0.9, null, false, false)]
    [InlineData(32, 31, 0.5, null, false, true)]
    [InlineData(30, 30, 0.5, "bubbled", false, false)]
    [InlineData(30, 30, 0.5, "webbed", false, false)]
    public void Two_presses_within_three_quarters_of_a_second_cash_in_a_coin_or_energy_item(
        int first, int second, double gap, string? coinState, bool coinCashed, bool energyCashed)
    {
        using var game = new BoardSetup()
            .Item(30, ObjectType.Coin, 0, bubble: coinState == "bubbled", webbed: coinState == "webbed").Item(31, ObjectType.Energy, 0).Item(32, ObjectType.Bakery, 0)
            .Start();
        var data = game.Data.data;
        float coins = data.m_coins, energy = data.m_energy;
        // The expected gain comes from the element data, so a change of coin value does not break
        // the test. It is 0 when no payment is due, and the equality checks below then demand an
        // unchanged balance.
        int coinsGained = coinCashed ? game.Data.SearchElementData(0, ObjectType.Coin)!.coinValue : 0;
        int energyGained = energyCashed ? game.Data.SearchElementData(0, ObjectType.Energy)!.energyValue : 0;

        Tap(game, first);
        game.Advance(gap);
        Tap(game, second);

        Assert.Equal(coins + coinsGained, data.m_coins);
        Assert.Equal(energy + energyGained, data.m_energy);
        bool cashed = coinsGained + energyGained > 0;
        Assert.Equal(!cashed, game.Board.Holder(second).m_isEnabled);
        // A cashed item must also give its slot back to the map, or nothing new could be placed
        // there.
        if (cashed) Assert.Contains(game.Board.Holder(second), game.Board.Map.EmptyTiles);
    }

    /// <summary>
    /// The last number is how many single presses on another item come first. Both odd and even
    /// counts appear, so a double click that depended on how earlier presses paired up would fail
    /// in some row.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Energy, 0, 0)]
    [InlineData(ObjectType.Energy, 0, 1)]
    [InlineData(ObjectType.Energy, 1, 1)]
    [InlineData(ObjectType.Energy, 3, 3)]
    [InlineData(ObjectType.Coin, 0, 1)]
    [InlineData(ObjectType.Coin, 4, 2)]
    public void A_double_click_cashes_in_any_currency_item_however_many_presses_came_before(ObjectType family, int level, int pressesBefore)
    {
        using var game = new BoardSetup().Item(30, family, level).Item(10, ObjectType.Bakery, 0).Start();
        var data = game.Data.data;
        var item = game.Data.SearchElementData(level, family)!;
        float coins = data.m_coins, energy = data.m_energy;
        for (int i = 0; i < pressesBefore; i++)
        {
            Tap(game, 10);
            game.Advance(0.3);
        }
        // Longer than the 0.75 s window, so the last earlier press cannot pair with the first
        // click below.
        game.Advance(1.5);

        // A double click as a hand makes it: each press held a few frames, a short gap between.
        for (int i = 0; i < 2; i++)
        {
            // Press to press takes 0.08 + 0.12 = 0.2 s, well inside the window.
            game.Pointer.Press(game.Board.SlotScreen(30));
            game.Advance(0.08);
            game.Pointer.Release();
            game.Advance(0.12);
        }

        Assert.Equal(coins + item.coinValue, data.m_coins);
        Assert.Equal(energy + item.energyValue, data.m_energy);
        Assert.False(game.Board.Holder(30).m_isEnabled);
    }

    [Fact]
    public void A_press_bounces_the_item_and_hovering_highlights_it()
    {
        using var game = new BoardSetup().Item(10, ObjectType.Bakery, 0).Start();
        var item = game.Board.Holder(10);
        var hover = game.Board.Controller.hoverHighlight!;
        game.Advance(1.1); // the items have grown in

        // Slot 12 is empty and gets no highlight; slot 10 holds the item and does.
        game.Pointer.MoveTo(game.Board.SlotScreen(12));
        Assert.False(hover.ActiveSelf);
        game.Pointer.MoveTo(game.Board.SlotScreen(10));
        Assert.True(hover.ActiveSelf);
        Assert.Equal(game.Board.SlotPosition(10), hover.Position);

        game.Pointer.Press(game.Board.SlotScreen(10));
        game.RunFrames(2);
        // The resting scale is 1.2, as the last assertion shows, so anything above 1.25 can only
        // come from the bounce.
        Assert.True(item.GameObject.LocalScale.X > 1.25f, "the pressed item bounces");
        Assert.False(hover.ActiveSelf);
        game.Pointer.Release();
        game.Advance(0.2);
        Assert.Equal(1.2f, item.GameObject.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_item_let_go_over_the_storage_target_is_stored_unless_it_is_in_a_bubble(bool bubbled, bool stored)
    {
        using var game = new BoardSetup().Item(10, ObjectType.Fruits, 1, bubble: bubbled).Start();
        var canvas = Ui.Canvas("Storage canvas", 5, null, game.Engine);
        var target = Ui.Image("Storage", canvas, SpriteCatalog.Shared.Get("ui/circle"), new Vector2(300f));
        target.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(300f));
        // The target is a plain image built by the test; this tag is what marks it as storage.
        target.GameObject.Tag = TileSpriteManager.StorageTag;
        game.RunFrames(1);
        var storage = game.Data.data.storage;
        // Counted first because the starting data may already hold stored items.
        int before = storage.Count;

        game.Pointer.Press(game.Board.SlotScreen(10));
        game.Pointer.DragTo(target.RectTransform.ScreenCenter);
        game.Pointer.Release();

        Assert.Equal(before + (stored ? 1 : 0), storage.Count);
        Assert.Equal(!stored, game.Board.Holder(10).m_isEnabled);
        if (stored)
        {
            Assert.True(storage[^1] is { mtype: ObjectType.Fruits, level: 1, isBubbled: false });
            // Reads the save file back without asking for a save, so storing the item must have
            // written both the longer list and the emptied slot.
            var saved = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
            Assert.Equal(before + 1, saved.storage.Count);
            Assert.False(saved.savedObjects.Single(r => r.index == 10).isEnabled);
        }
    }
}
