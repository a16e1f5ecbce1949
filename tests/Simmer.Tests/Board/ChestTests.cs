/*
 * Taps generators and chests with the harness pointer and checks what a tap costs, where the item
 * lands, what refuses a tap and how a recharge counts down. Start lays out the board and sets the
 * energy, and Tap presses a slot and then waits. The tests read chestIndex for the spawns made,
 * blockChest and Chesttimer for a running recharge, and chestWait for the stage. Time moves in two
 * ways: Advance runs the game, while AdvanceWallClock passes time with the app paused or closed.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>Generators and chests tapped like a player: spawns, energy, refusals, recharges across pauses and restarts.</summary>
public class ChestTests
{
    private const int Generator = 24;

    private static GameHarness Start(BoardSetup board, float energy = 50f, Action<GameData>? more = null)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // The layout is applied before the energy and the tutorial step, and `more` comes
                // last so that a test can override any of them.
                board.ApplyTo(d);
                d.m_energy = energy;
                d.GameplayTutorialStep = 1;
                more?.Invoke(d);
            },
        });
        game.EnterBoard();
        game.Advance(0.5);
        return game;
    }

    /// <summary>Taps the slot, then lets the flight land and the tap clock run past its limit.</summary>
    private static void Tap(GameHarness game, int slot, double after = 0.6)
    {
        game.Pointer.Tap(game.Board.SlotScreen(slot));
        game.Advance(after);
    }

    private static float Energy(GameHarness game) => game.Data.data.m_energy;

    /// <summary>
    /// Returns the texts under the popup panel, so comparing the list with a single message also
    /// proves that no second one is showing.
    /// </summary>
    private static List<string> Messages() =>
        GameManager.instance!.GameplayUI!.PanelForTextPopup!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();

    [Fact]
    public void A_tap_spends_one_energy_and_the_item_flies_to_the_nearest_free_tile_not_the_first_in_slot_order()
    {
        // Slot 3 comes first in slot order; slot 31, right under the generator, is nearest.
        using var game = Start(new BoardSetup().Item(Generator, ObjectType.Fridge, 3).FillAllBut(3, 31, 60));
        var target = game.Board.Holder(31);

        game.Pointer.Tap(game.Board.SlotScreen(Generator));
        // The target tile is taken as soon as the tap is handled, so it already counts as occupied
        // during the flight; only its picture waits for the landing.
        Assert.True(target.m_isEnabled);
        Assert.False(target.picture.Enabled); // still in flight
        game.Advance(0.6);

        Assert.Equal(49f, Energy(game));
        Assert.True(target.picture.Enabled);
        // The fridge's table can yield either family, so the test accepts both.
        Assert.Contains(target.m_type.m_type, new[] { ObjectType.DairyItem, ObjectType.Meat });
        Assert.False(game.Board.Holder(3).m_isEnabled);
        Assert.Equal(1, game.Board.Holder(Generator).chestIndex);
        Assert.Contains(game.Data.data.savedObjects, r => r.index == 31 && r.isEnabled);
    }

    [Fact]
    public void With_the_last_free_tile_taken_the_next_tap_says_not_enough_space_and_spends_nothing()
    {
        using var game = Start(new BoardSetup().Item(Generator, ObjectType.Fridge, 3).FillAllBut(40));
        Tap(game, Generator);
        Assert.True(game.Board.Holder(40).m_isEnabled);
        Assert.Equal(49f, Energy(game));

        // No time is advanced after this tap, because the message has to be read while it is still
        // up.
        game.Pointer.Tap(game.Board.SlotScreen(Generator));

        Assert.Equal(new[] { TileElement.NotEnoughSpaceMessage }, Messages());
        Assert.Equal(49f, Energy(game));
        Assert.Equal(1, game.Board.Holder(Generator).chestIndex);
    }

    [Fact]
    public void Without_energy_every_tap_says_out_of_energy_and_every_second_opens_the_offer()
    {
        using var game = Start(new BoardSetup().Item(Generator, ObjectType.Fridge, 3), energy: 0f);
        int empty = game.Board.Map.EmptyTiles.Count;
        var offers = new List<int>();

        for (int n = 0; n < 3; n++)
        {
            game.Pointer.Tap(game.Board.SlotScreen(Generator));
            Assert.Equal(new[] { TileElement.OutOfEnergyMessage }, Messages());
            // The offer is counted by its log line. The total stays 0 after the first tap, becomes
            // 1 with the second and is still 1 after the third, which gives the 0, 1, 1 below.
            offers.Add(game.CountLog("Analytics event OOE"));
            game.Advance(0.8); // the message has left
            // The offer stops board taps (and the tap clock) while it is open; the player closes it to tap again.
            GameManager.instance!.HideOutOfEnergyPanel();
            game.Advance(0.8);
        }

        Assert.Equal(new[] { 0, 1, 1 }, offers);
        Assert.Equal(0f, Energy(game));
        Assert.Equal(empty, game.Board.Map.EmptyTiles.Count);
        Assert.Equal(0, game.Board.Holder(Generator).chestIndex);
    }

    /// <summary>
    /// `limits` is a multiple of the controller's own tap limit: at 0.5 the second tap comes too
    /// early and only the first spawns, at 1.5 both do.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1.5, 2)]
    public void A_second_tap_sooner_than_the_tap_limit_spawns_nothing(double limits, int spawns)
    {
        using var game = Start(new BoardSetup().Item(Generator, ObjectType.Fridge, 3));
        double gap = game.Board.Controller.chestTimeLimit * limits;

        game.Pointer.Tap(game.Board.SlotScreen(Generator));
        game.Advance(gap);
        Tap(game, Generator);

        Assert.Equal(50f - spawns, Energy(game));
        Assert.Equal(spawns, game.Board.Holder(Generator).chestIndex);
    }

    /// <summary>
    /// Each entry's percentage is taken of the charge and rounded down, so a bag can hold fewer
    /// items than the charge. For a charge of 16, 40 % is 6.4 and gives 6, and 10 % is 1.6 and
    /// gives 1; the four entries make 14.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Fridge, 3, 0, 16, 14)] // 40/40/10/10 % of 16: 6 + 6 + 1 + 1
    [InlineData(ObjectType.Fridge, 4, 0, 32, 30)] // 35/35/15/15 % of 32: 11 + 11 + 4 + 4
    [InlineData(ObjectType.Fridge, 4, 1, 24, 22)] // after a recharge: 8 + 8 + 3 + 3
    [InlineData(ObjectType.Fridge, 5, 0, 70, 66)] // the 4 % entries give 2 each
    [InlineData(ObjectType.Fridge, 1, 0, -1, 6)]  // one item per charge: every entry once
    [InlineData(ObjectType.BlueChest, 0, 0, 3, 3)] // one-off chest: its table
    public void Bags_and_charges_follow_the_level_and_the_stage(ObjectType type, int level, int chestWait, int charge, int bag)
    {
        using var game = Start(new BoardSetup().Item(Generator, type, level));
        var holder = game.Board.Holder(Generator);
        // The stage has to be set before FillTile, because the bag depends on it: a level 4 fridge
        // has a charge of 32 in stage 0 but 24 in stage 1.
        holder.chestWait = chestWait;
        holder.FillTile();

        Assert.Equal(charge, holder.ChestIndexValue());
        Assert.Equal(bag, holder.chestList.Count);
    }

    [Fact]
    public void A_one_off_chest_gives_each_of_its_items_once_then_leaves_the_board()
    {
        using var game = Start(new BoardSetup().Item(Generator, ObjectType.BlueChest, 0));
        var chest = game.Board.Holder(Generator);
        int empty = game.Board.Map.EmptyTiles.Count;

        // The chest's table has three entries, so three taps empty it.
        for (int n = 0; n < 3; n++) Tap(game, Generator);

        Assert.False(chest.m_isEnabled);
        Assert.False(chest.picture.Enabled);
        Assert.Equal(47f, Energy(game));
        // Three items took three tiles and the emptied chest gave its own back, a net loss of two.
        Assert.Equal(empty - 3 + 1, game.Board.Map.EmptyTiles.Count);
        Assert.DoesNotContain(game.Data.data.savedObjects, r => r.index == Generator && r.isEnabled);
    }

    [Fact]
    public void After_its_last_spawn_a_generator_recharges_with_its_ring_then_is_ready_in_the_second_stage()
    {
        // A tiny fridge gives one item per charge and recharges for 2 minutes.
        using var game = Start(new BoardSetup().Item(Generator, ObjectType.Fridge, 0));
        var fridge = game.Board.Holder(Generator);
        var ring = fridge.timerImage!.GetComponent<TimerFill>()!;

        Tap(game, Generator);
        Assert.True(fridge.blockChest);
        Assert.True(fridge.timerImage.ActiveSelf);
        Tap(game, Generator); // recharging: refused
        // Still one energy down in total, so the refused tap was free.
        Assert.Equal(49f, Energy(game));

        game.Advance(60);
        // The two taps waited 0.6 s each, so with this minute about 61.2 s of the 120 are gone.
        // That leaves about 58.8 s and puts the ring near half.
        Assert.InRange(fridge.Chesttimer, 58f, 61f);
        Assert.InRange(ring.fill, 0.48f, 0.52f);
        // The saved record must keep step with the live countdown, not merely hold the value it
        // started from.
        Assert.Contains(game.Data.data.savedObjects, r => r.index == Generator && r.isblocked && r.timeToBlock == fridge.Chesttimer);

        game.Advance(61);
        Assert.False(fridge.blockChest);
        Assert.False(fridge.timerImage.ActiveSelf);
        // The end of the recharge moves the generator on to stage 1, and that is why the next
        // recharge below lasts SecondRechargeTime.
        Assert.Equal(1, fridge.chestWait);
        int items = game.Board.Map.FullTiles.Count;
        Tap(game, Generator); // (the energy clock has given one back meanwhile, so count items)
        Assert.Equal(items + 1, game.Board.Map.FullTiles.Count);
        Assert.True(fridge.blockChest);
        // SecondRechargeTime is in minutes and Chesttimer in seconds, hence the factor 60.
        Assert.Equal(fridge.m_type.m_chest.SecondRechargeTime * 60f, fridge.Chesttimer);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter. Paused keeps the same harness
    /// and board, while Restarted quits and goes through a new one.
    /// </summary>
    public enum Away { Paused, Restarted }

    /// <summary>
    /// Of 120 s, 30 are played and 40 spent away, which leaves 50. Being away for 300 s outlasts
    /// the 90 s remaining, so `left` is 0 and the recharge must be over on return.
    /// </summary>
    [Theory]
    [InlineData(Away.Paused, 40, 50f)]
    [InlineData(Away.Restarted, 40, 50f)]
    [InlineData(Away.Restarted, 300, 0f)]
    public void Time_away_mid_recharge_is_taken_off_the_countdown(Away how, int secondsAway, float left)
    {
        // Not a `using` variable, since the restart branch replaces the harness; finally disposes
        // the current one.
        var game = Start(new BoardSetup().Item(Generator, ObjectType.Fridge, 0));
        try
        {
            Tap(game, Generator);
            game.Advance(30); // 90 s of the 120 left
            if (how == Away.Paused)
            {
                game.Pause();
                game.AdvanceWallClock(TimeSpan.FromSeconds(secondsAway));
                game.Resume();
            }
            else
            {
                // The clock is moved between Quit and Restart, so the seconds away pass with the
                // app closed and no frame running.
                game.Quit();
                game.AdvanceWallClock(TimeSpan.FromSeconds(secondsAway));
                game = game.Restart();
                game.EnterBoard();
            }
            // Just over a second, so that the countdown gets a tick on the board before it is
            // read.
            game.Advance(1.1);

            var fridge = game.Board.Holder(Generator);
            if (left > 0f)
            {
                // A restart comes back through the menu, and the door's seconds count as well.
                float door = how == Away.Restarted ? Simmer.Flow.DoorCloseLoading.SwitchDelay + Simmer.Flow.DoorCloseLoading.OpenDelay : 0f;
                Assert.True(fridge.blockChest);
                // `left` ignores the 0.6 s in Tap and the closing 1.1 s, so the window reaches
                // further down than up. After a pause of 40 s the exact figure is 120 - 71.7, or
                // 48.3 s.
                Assert.InRange(fridge.Chesttimer, left - door - 2.5f, left + 1.5f);
                Assert.Equal(0, fridge.chestWait);
            }
            else
            {
                Assert.False(fridge.blockChest);
                Assert.Equal(1, fridge.chestWait);
            }
        }
        finally
        {
            game.Dispose();
        }
    }
    /// <summary>
    /// A recharge runs on the wall clock whatever the player does meanwhile. Each step: "board N" plays
    /// N s on the board, "menu N" goes home and waits N s in the menu, "quit N" and "kill N" close the
    /// app for N s and start it again (on the menu), "board" opens the board again.
    /// </summary>
    [Theory]
    [InlineData("board 40")]
    [InlineData("board 10, menu 20, board")]
    [InlineData("board 10, quit 30, board")]
    [InlineData("board 10, quit 30, board, board 5, menu 5, board, board 3, menu 8, board")]
    [InlineData("board 10, kill 30, board, board 20, kill 15, board")]
    public void The_recharge_left_is_the_full_time_less_the_wall_clock_seconds_since_the_tap(string steps)
    {
        var game = Start(new BoardSetup().Item(Generator, ObjectType.Fridge, 0));
        try
        {
            // Taps without the Tap helper, whose 0.6 s wait would make the recorded moment late.
            // One frame is enough for the tap to be handled.
            game.Pointer.Tap(game.Board.SlotScreen(Generator));
            game.RunFrames(1);
            var tapped = game.Clock.UtcNow;
            float full = game.Board.Holder(Generator).RechargeSeconds();
            Assert.Equal(120f, full);

            foreach (var step in steps.Split(", "))
            {
                var parts = step.Split(' ');
                // The bare "board" step has no number and counts as 0 s. The invariant culture
                // keeps the parsing independent of the machine's locale.
                double seconds = parts.Length > 1 ? double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
                switch (parts[0])
                {
                    // The guarded case has to stand first: it takes the bare "board", which opens
                    // the board, and leaves "board 10" to the case below.
                    case "board" when parts.Length == 1: game.EnterBoard(); break;
                    case "board": game.Advance(seconds); break;
                    case "menu":
                        game.Advance(GameManager.BackButtonLockSeconds);
                        Assert.True(game.Click(game.Engine.FindComponents<Button>().Single(b => b.Name == Simmer.Screens.Board.BoardHomeButton.Name)));
                        // Going home passes through the door, so its delays are waited out before
                        // the menu seconds begin. They still count as recharge time, because the
                        // expected value comes from the clock.
                        game.Advance(Simmer.Flow.DoorCloseLoading.SwitchDelay + Simmer.Flow.DoorCloseLoading.OpenDelay + 0.5);
                        // Null here shows that the board is gone, so the seconds that follow
                        // really are spent without it.
                        Assert.Null(TileSpriteManager.instance);
                        game.Advance(seconds);
                        break;
                    case "quit":
                    case "kill":
                        // Only "quit" shuts the app down in an orderly way. After "kill" the new
                        // start has just what had been stored by then.
                        if (parts[0] == "quit") game.Quit();
                        game.AdvanceWallClock(TimeSpan.FromSeconds(seconds));
                        game = game.Restart(graceful: parts[0] == "quit");
                        break;
                    default: throw new ArgumentException(step);
                }
            }
            game.Advance(1.1); // one tick on the board as it is now

            var fridge = game.Board.Holder(Generator);
            // Measured on the clock and not added up from the steps, so door and lock waits are
            // included. "board 40" with the closing 1.1 s gives about 120 - 41.1, or 78.9 s.
            float expected = full - (float)(game.Clock.UtcNow - tapped).TotalSeconds;
            Assert.True(fridge.blockChest);
            // A killed app may lose the last second of its stored moment (preferences reach the disk once a second).
            float lost = steps.Split(", ").Count(x => x.StartsWith("kill", StringComparison.Ordinal));
            // Each kill lowers the bottom of the window by a second: the last case has two, so it
            // allows 2.5 s below the expected value instead of 0.5.
            Assert.InRange(fridge.Chesttimer, expected - 0.5f - lost, expected + 1.1f);
        }
        finally
        {
            game.Dispose();
        }
    }
}
