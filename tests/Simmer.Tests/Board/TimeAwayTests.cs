using Simmer.Data;
using Simmer.Board;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>
/// A game killed mid-recharge and mid-bubble and started again after a known time away: each clock
/// counts the time really away from the last moment the game ran, never from an older one.
/// </summary>
public class TimeAwayTests
{
    private const int Generator = 24;
    private const int Bubble = 40;

    public enum Leave { KillOnBoard, KillInMenu, Quit }

    [Theory]
    [InlineData(Leave.KillOnBoard, 30)]
    [InlineData(Leave.KillOnBoard, 80)]
    [InlineData(Leave.KillInMenu, 80)]
    [InlineData(Leave.Quit, 80)]
    [InlineData(Leave.KillOnBoard, 300)]   // past the recharge's end, and three energy periods
    [InlineData(Leave.KillInMenu, 300)]
    public void A_restart_after_time_away_counts_only_that_time_on_every_clock(Leave how, int secondsAway)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                new BoardSetup().Item(Generator, ObjectType.Fridge, 0).Item(Bubble, ObjectType.Meat, 5, bubble: true).ApplyTo(d);
                d.m_energy = 50;
                d.GameplayTutorialStep = 1;
                // Past the spotlights, which would stop the board's taps.
                d.BubbleTutorialDynamic = true;
                d.chestTutorial = true;
            },
        });
        try
        {
            game.EnterBoard();
            game.Advance(0.5);
            game.Pointer.Tap(game.Board.SlotScreen(Generator));
            for (int frame = 0; frame < 30 && !game.Board.Holder(Generator).blockChest; frame++) game.RunFrames(1);
            var tapped = game.Clock.UtcNow;
            Assert.True(game.Board.Holder(Generator).blockChest, "the tap started the recharge");
            game.Advance(20.3);
            if (how == Leave.KillInMenu)
            {
                Assert.True(game.Click(game.Engine.FindComponents<Button>().Single(b => b.Name == Simmer.Screens.Board.BoardHomeButton.Name)));
                game.Advance(Simmer.Flow.DoorCloseLoading.SwitchDelay + Simmer.Flow.DoorCloseLoading.OpenDelay + 5.5);
                Assert.Null(TileSpriteManager.instance);
            }
            if (how == Leave.Quit) game.Quit();
            float energy = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData).m_energy;
            // A quit stores its moment; a kill leaves the one stored when the energy clock last paid (here
            // the start), so the part of the period played unpaid counts with the time away, once.
            var refillFrom = how == Leave.Quit ? game.Clock.UtcNow : StoredInstant.DecodeUtc(game.Engine.Prefs.GetString(PrefKeys.EnergyTime))!.Value;

            game.AdvanceWallClock(TimeSpan.FromSeconds(secondsAway));
            game = game.Restart(graceful: how == Leave.Quit);
            game.RunFrames(2);   // the save is read and the energy refilled for the time away
            // Energy below the cap gains a unit per whole 90 s.
            Assert.Equal(energy + (int)((game.Clock.UtcNow - refillFrom).TotalSeconds / DataManager.EnergyPeriod), game.Data.data.m_energy);

            game.EnterBoard();
            game.Advance(1.1);
            var fridge = game.Board.Holder(Generator);
            float expected = fridge.RechargeSeconds() - (float)(game.Clock.UtcNow - tapped).TotalSeconds;
            if (expected > 1.5f)
            {
                Assert.True(fridge.blockChest);
                Assert.InRange(fridge.Chesttimer, expected - 1.5f, expected + 1.1f);
            }
            else
            {
                Assert.False(fridge.blockChest);
                Assert.Equal(1, fridge.chestWait);
            }
            // A bubble's time left is not kept: a restored bubble starts its minute afresh, whatever the time away.
            var bubble = game.Board.Holder(Bubble);
            Assert.True(bubble.isBubble);
            Assert.InRange(bubble.bubbleTimeLeft, 57f, 60f);
        }
        finally
        {
            game.Dispose();
        }
    }
}
