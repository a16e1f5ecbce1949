/*
 * Runs bubbled items through a harnessed game: a merge makes the copy, a countdown turns it into a
 * rare reward, gems free it, and a full board parks it in the inventory. The tests describe a
 * board with BoardSetup and hand it to Start, which patches the game data in the Prepare callback
 * and then enters the board. Results are read back from the tile holders, the live data and the
 * written save. Entering the board already spends part of a bubble's minute, so tests that wait
 * for its end read bubbleTimeLeft first and advance relative to it.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Orders;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>Bubbled copies of merged items: when they appear, how long they last, what they turn into.</summary>
public class BubbleTests
{
    private const int From = 10;
    private const int To = 11;

    /// <summary>Starts the board with the merge level the bubbles need (2 unless told).</summary>
    internal static GameHarness Start(BoardSetup setup, int mergeLevel = 2, Action<GameData>? more = null)
    {
        var options = new HarnessOptions
        {
            Prepare = d =>
            {
                // The layout goes in first, then the merge level, then the test's own changes, so
                // `more` has the last word on either of them.
                setup.ApplyTo(d);
                d.MergeLevel = mergeLevel;
                more?.Invoke(d);
            },
        };
        var game = GameHarness.Start(options);
        game.EnterBoard();
        return game;
    }

    /// <summary>
    /// Searches the occupied tiles only, so a bubble whose tile was not listed in FullTiles would
    /// be missed here.
    /// </summary>
    private static TileElement[] Bubbles(GameHarness game) => game.Board.Map.FullTiles.Where(t => t.isBubble).ToArray();

    /// <summary>
    /// The overlay belongs to the slot, not to the tile, so it is looked up through the slot the
    /// tile sits in now; a tile without a slot would throw.
    /// </summary>
    private static bool OverlayShown(TileElement t) => t.Slot!.GetComponent<WebbedReference>()!.bubbleObject!.ActiveSelf;

    /// <summary>
    /// `level` is that of the two merged items, so the result is one higher: 3 gives 4 and 11 gives
    /// 12, the two ends of the range that bubbles.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Meat, 3, 2, true)]
    [InlineData(ObjectType.Meat, 11, 2, true)]     // into the top of the table
    [InlineData(ObjectType.Meat, 3, 1, false)]     // merge level too low
    [InlineData(ObjectType.Meat, 3, 0, false)]
    [InlineData(ObjectType.Meat, 2, 2, false)]     // result level 3 has no entry
    [InlineData(ObjectType.Fridge, 3, 2, false)]   // generators never bubble
    public void A_merge_into_levels_four_to_twelve_of_a_produced_chain_puts_a_bubbled_copy_on_a_free_tile(
        ObjectType family, int level, int mergeLevel, bool bubble)
    {
        using var game = Start(new BoardSetup().Item(From, family, level).Item(To, family, level), mergeLevel);
        // Remembers how many clips have played so far, so that only sounds from the drag onwards
        // are searched.
        int sounds = game.Audio.Count;

        game.Board.Drag(From, To);
        game.RunFrames(2);

        var bubbles = Bubbles(game);
        Assert.Equal(bubble, game.Audio.Skip(sounds).Any(s => s.Clip == TileElement.bubbleAppearSound));
        // With free tiles on the board nothing may end up in the inventory, whether or not a
        // bubble appears.
        Assert.Empty(game.Data.data.inventory);
        if (!bubble)
        {
            Assert.Empty(bubbles);
            return;
        }
        var copy = Assert.Single(bubbles);
        // The merged item itself sits on To, so the copy has to be on some other tile.
        Assert.NotEqual(To, copy.index);
        Assert.Equal((family, level + 1), (copy.m_type.m_type, copy.m_type.level));
        Assert.True(copy.picture.Enabled);
        Assert.True(OverlayShown(copy));
        Assert.Equal("1:00", copy.bubbleCountdown!.Value);
        Assert.True(copy.bubbleCountdown.GameObject.ActiveInHierarchy);
        // The pill under the time sits on the bubble's lower edge with it.
        var pill = copy.bubbleCountdown.GameObject.Parent!.GetComponent<RectTransform>()!;
        // The countdown's place is a world position and the pill's rectangle is in screen space,
        // so the point is converted before the two are compared.
        Assert.True(pill.ScreenRect.Contains(game.WorldToScreen(copy.GameObject.Position + TileElement.CountdownOffset)));
        Assert.Contains(game.Data.data.savedObjects, r => r.index == copy.index && r.isBubble);
    }

    [Fact]
    public void A_bubble_left_alone_for_sixty_seconds_becomes_its_rare_reward_and_the_file_says_so()
    {
        using var game = Start(new BoardSetup().Item(From, ObjectType.Meat, 7, bubble: true).Item(To, ObjectType.Coin, 1));
        var bubble = game.Board.Holder(From);
        var plainCoin = game.Board.Holder(To);

        // The minute started while the board was being laid out, behind the opening door.
        float left = bubble.bubbleTimeLeft;
        Assert.InRange(left, 57f, 60f);
        // Leaves 30.5 s, which the label rounds up to 0:31. The next 30 s leave half a second, so
        // the item must still be a bubble, and the final second runs past zero.
        game.Advance(left - 30.5);
        Assert.Equal("0:31", bubble.bubbleCountdown!.Value);
        game.Advance(30);
        Assert.True(bubble.isBubble);
        Assert.Equal(ObjectType.Meat, bubble.m_type.m_type);

        game.Advance(1);
        Assert.False(bubble.isBubble);
        Assert.False(OverlayShown(bubble));
        Assert.False(bubble.bubbleCountdown.GameObject.ActiveSelf);
        Assert.False(bubble.bubbleCountdown.GameObject.Parent!.ActiveSelf);
        // The reward's level follows the item in the bubble: meat of level 7 gives a coin of level
        // 1 here, while level 5 gives level 0 in the restart test.
        Assert.Equal((ObjectType.Coin, 1, SourceType.Rare), (bubble.m_type.m_type, bubble.m_type.level, bubble.m_type.m_source_Type));
        // The reward is a copy: the catalogue and the other coins keep their own role.
        Assert.NotEqual(SourceType.Rare, game.Data.SearchElementData(1, ObjectType.Coin)!.m_source_Type);
        Assert.NotEqual(SourceType.Rare, plainCoin.m_type.m_source_Type);

        // Reads the written file instead of the live data. The test asks for no save itself, so
        // the change must have been written when the bubble ended.
        var saved = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
        Assert.True(saved.savedObjects.Single(r => r.index == From) is { isBubble: false, mtype: ObjectType.Coin, level: 1 });
    }

    [Fact]
    public void The_bubble_timer_runs_in_game_time_and_stops_when_the_bubble_is_freed_for_gems()
    {
        using var game = Start(new BoardSetup().Item(From, ObjectType.Meat, 4, bubble: true), more: d => d.m_gems = 12);
        var bubble = game.Board.Holder(From);
        // At time scale zero the 120 frames add no game time, so the label has to stay where it
        // was.
        game.Engine.Clock.TimeScale = 0f;
        game.RunFrames(120);
        Assert.Equal("1:00", bubble.bubbleCountdown!.Value);
        game.Engine.Clock.TimeScale = 1f;

        // Level 4 costs 10 gems.
        Assert.True(bubble.UnBubbleForGems());
        Assert.Equal(2f, game.Data.data.m_gems);
        Assert.False(bubble.isBubble);
        Assert.False(OverlayShown(bubble));
        // Longer than a whole minute: a countdown still running after the purchase would have
        // replaced the meat by now.
        game.Advance(61);
        Assert.Equal((ObjectType.Meat, 4), (bubble.m_type.m_type, bubble.m_type.level));
        Assert.False(game.Data.data.savedObjects.Single(r => r.index == From).isBubble);
    }

    [Fact]
    public void Freeing_for_gems_refuses_without_enough_gems_and_spends_nothing()
    {
        // 300 gems fall short of the bubble's price but cover that of the webbed item, so one
        // balance serves both the refusal and the success.
        using var game = Start(new BoardSetup().Item(From, ObjectType.Meat, 12, bubble: true).Item(To, ObjectType.Meat, 2, webbed: true),
            more: d => d.m_gems = 300);
        var bubble = game.Board.Holder(From);
        var web = game.Board.Holder(To);

        Assert.False(bubble.UnBubbleForGems());   // the top level costs 380
        Assert.True(bubble.isBubble);
        Assert.Equal(300f, game.Data.data.m_gems);

        // Taken from the game data at the index of the item's level, so the expected balance
        // follows the price table.
        int price = game.Data.webbedPrice[2];
        Assert.True(web.UnwebForGems());
        Assert.False(web.IsWebbed);
        Assert.Equal(300f - price, game.Data.data.m_gems);
        Assert.False(game.Data.data.savedObjects.Single(r => r.index == To).iswebbed);
    }

    [Fact]
    public void A_full_board_sends_the_copy_to_the_inventory_and_pulled_out_it_is_a_bubble_with_a_full_minute()
    {
        // FillAllBut without a slot number fills the whole board. The merge does leave From empty,
        // yet the copy is expected in the inventory and not there.
        using var game = Start(new BoardSetup().Item(From, ObjectType.Meat, 4).Item(To, ObjectType.Meat, 4).FillAllBut());
        game.Board.Drag(From, To);
        game.RunFrames(2);

        Assert.Empty(Bubbles(game));
        var parked = Assert.Single(game.Data.data.inventory);
        Assert.Equal((ObjectType.Meat, 5, true), (parked.mtype, parked.level, parked.isBubbled));
        var buttons = InventoryButtons.instance!;
        Assert.True(buttons.inventoryImage!.GameObject.ActiveSelf);
        Assert.Equal(game.Data.SearchElementData(5, ObjectType.Meat)!.m_sprite, buttons.inventoryImage.Sprite!.Key);

        // Time in the inventory must not count: after these 30 s the label still reads 1:00 once
        // the copy is back on the board.
        game.Advance(30);
        Assert.True(game.Click(buttons.inventoryBox!.GetComponent<Button>()!));
        game.RunFrames(2);

        var copy = Assert.Single(Bubbles(game));
        Assert.Equal(From, copy.index);   // the only free tile: where the dragged item was
        Assert.Equal("1:00", copy.bubbleCountdown!.Value);
        Assert.Empty(game.Data.data.inventory);
        var saved = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
        Assert.Empty(saved.inventory);
        Assert.True(saved.savedObjects.Single(r => r.index == From) is { isBubble: true, mtype: ObjectType.Meat, level: 5 });
    }

    [Fact]
    public void After_a_restart_a_saved_bubble_is_still_there_and_starts_its_minute_afresh()
    {
        // Restart returns another harness and a `using` variable cannot be reassigned, so the
        // finally block disposes whichever harness is current at the end.
        var game = Start(new BoardSetup().Item(From, ObjectType.Meat, 5, bubble: true));
        try
        {
            // Uses up most of the minute. If the rest were carried over the restart, about 15 s
            // would remain, far below the 57 s demanded afterwards.
            game.Advance(45);
            Assert.True(game.Board.Holder(From).isBubble);
            game = game.Restart();
            game.EnterBoard();

            var bubble = game.Board.Holder(From);
            Assert.True(bubble.isBubble);
            Assert.True(OverlayShown(bubble));
            float left = bubble.bubbleTimeLeft;
            Assert.InRange(left, 57f, 60f);
            // Stops half a second before the end to see the bubble still there, then goes half a
            // second beyond it.
            game.Advance(left - 0.5);
            Assert.True(bubble.isBubble);
            game.Advance(1);
            Assert.Equal((ObjectType.Coin, 0, false), (bubble.m_type.m_type, bubble.m_type.level, bubble.isBubble));
        }
        finally
        {
            game.Dispose();
        }
    }
}
