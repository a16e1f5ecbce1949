/*
 * Follows reminders through the life of the game: planned while it runs or as it goes to the
 * background, shown when due there, taken back on return, or listed in an AwayNotice at the next
 * start. The tests drive this through the harness by pausing, running frames at 60 to the second,
 * moving the wall clock and restarting on the same data folder. NotificationManager holds the plan
 * in its Schedule, and the harness records what was shown and cancelled.
 */
using Simmer.Menu;
using Simmer.Runtime.UI;
using Simmer.Screens.Settings;
using Simmer.Services.Notifications;
using Simmer.Testing;

namespace Simmer.Tests.Services.Notifications;

public class BackgroundReminderTests
{
    private const string TestId = "soup";

    private static NotificationManager Manager(GameHarness game) => game.Context.Reminders ?? throw new InvalidOperationException("no reminders");

    /// <summary>
    /// Reminders must be asked for in the options; the two frames let the game get going before a
    /// test uses the manager.
    /// </summary>
    private static GameHarness Start()
    {
        var game = GameHarness.Start(new HarnessOptions { Reminders = true });
        game.RunFrames(2);
        return game;
    }

    private static void RemindInTenSeconds(GameHarness game) =>
        Manager(game).Schedule_Repeat_Trigger_Interval("Soup's on", "The pot is ready.", 0, 0, 10, 0, 0, TestId, Notification_Handler.ModeSelectionEvent);

    [Fact]
    public void A_reminder_due_in_the_background_is_shown_once_and_taken_back_on_return()
    {
        using var game = Start();
        RemindInTenSeconds(game);
        game.Pause();
        // Nine seconds in the background, one short of the due time; the two seconds run next
        // carry it past.
        game.RunFrames(9 * 60);
        Assert.Empty(game.Notifications.Shown);

        game.RunFrames(2 * 60);
        var shown = Assert.Single(game.Notifications.Shown);
        Assert.Equal(new NotificationRequest(TestId, "Soup's on", "The pot is ready.", "notify_daily_reminder", "Daily Reminders", "iconsmall", "iconlarge"), shown);
        // Half a minute more shows that a delivered reminder does not repeat.
        game.RunFrames(30 * 60);
        Assert.Single(game.Notifications.Shown);

        game.Resume();
        // The id that was shown is cancelled. The daily reminder planned by Pause was not shown,
        // so it leaves the plan without appearing here.
        Assert.Equal(new[] { TestId }, game.Notifications.Cancelled);
        Assert.Empty(Manager(game).Schedule.Pending);
    }

    [Theory]
    [InlineData(true, false)]  // due while the window has the focus
    [InlineData(false, true)]  // reminders switched off
    public void No_reminder_is_shown_in_front_of_the_player_or_when_switched_off(bool dueWhileFocused, bool switchedOff)
    {
        using var game = Start();
        if (switchedOff) Manager(game).RemindersOn = false;
        RemindInTenSeconds(game);
        // Eleven seconds in focus let the ten-second reminder fall due in front of the player; the
        // later pause must not bring it up again.
        if (dueWhileFocused) game.RunFrames(11 * 60);
        game.Pause();
        // Twenty seconds is far short of the nine hours of the daily reminder, so that one can't
        // appear here either.
        game.RunFrames(20 * 60);
        Assert.Empty(game.Notifications.Shown);
    }

    [Fact]
    public void Going_away_from_the_menu_plans_the_daily_reminder_at_the_first_starts_hour_from_now()
    {
        using var game = Start();
        Assert.Equal(9, game.Data.data.dailyrewardTime);
        var left = game.Clock.UtcNow;
        game.Pause();

        var daily = Assert.Single(Manager(game).Schedule.Pending);
        Assert.Equal(NotificationManager.DailyReminderId, daily.id);
        // The 9 is a number of hours to wait, not an hour of the day: leaving at 20:00 would give
        // 05:00 the next morning.
        Assert.Equal(left.AddHours(9), ReminderSchedule.DueOf(daily));
        Assert.False(string.IsNullOrEmpty(daily.title));
    }

    [Theory]
    [InlineData(true)]   // closed the window
    [InlineData(false)]  // sent to the background, then killed
    public void Reminders_due_while_closed_are_listed_once_at_the_next_start(bool closed)
    {
        // Not a using declaration, because the restarted games share this folder; the finally
        // block disposes the first game and then deletes the folder.
        var game = Start();
        var folder = game.DataFolder;
        try
        {
            if (closed) game.Quit();
            else game.Pause();
            // Ten hours is past the nine-hour daily reminder, so it falls due while no game is
            // running.
            game.AdvanceWallClock(TimeSpan.FromHours(10));
            // The ungraceful restart stands for a killed process, so the plan must already be on
            // disk from Pause.
            using (var next = game.Restart(graceful: closed))
            {
                next.RunFrames(5);
                var notice = next.Engine.FindComponent<AwayNotice>();
                Assert.NotNull(notice);
                Assert.True(notice.IsShowing);
                var line = Assert.Single(notice.Lines);
                Assert.StartsWith("Your café misses you", line, StringComparison.Ordinal);
                next.Keys.Press("Escape");
                Assert.False(notice.IsShowing);

                // The notice has used up the due reminder, so another start has nothing to list.
                using var third = next.Restart();
                third.RunFrames(5);
                Assert.Null(third.Engine.FindComponent<AwayNotice>());
            }
        }
        finally
        {
            game.Dispose();
            // A file still held open must not turn a passing test into a failure.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_settings_switch_turns_reminders_off_for_good()
    {
        using var game = Start();
        RemindInTenSeconds(game);
        var settings = SettingsPanel.BuildOnCanvas(game.Engine, 100, isMainMenu: true);
        // The panel gets a frame before its switch picture is read.
        game.RunFrames(1);
        Assert.Same(settings.On, settings.remindersImage!.Sprite);

        Assert.True(game.Click(settings.remindersImage.GetComponent<Button>()!));
        Assert.Same(settings.Off, settings.remindersImage.Sprite);
        // Switching off also drops the reminder that was already planned.
        Assert.Empty(Manager(game).Schedule.Pending);
        game.Pause();
        game.RunFrames(20 * 60);
        // Going away normally plans the daily reminder; with the switch off even that is left out.
        Assert.Empty(Manager(game).Schedule.Pending);
        Assert.Empty(game.Notifications.Shown);
        game.Resume();

        using var next = game.Restart();
        next.RunFrames(2);
        // The choice is saved, so the new game starts with reminders off and its panel shows the
        // Off picture.
        Assert.False(Manager(next).RemindersOn);
        var again = SettingsPanel.BuildOnCanvas(next.Engine, 100, isMainMenu: true);
        next.RunFrames(1);
        Assert.Same(again.Off, again.remindersImage!.Sprite);
    }

    [Fact]
    public void Going_away_from_the_board_also_plans_the_appliances_ready_reminder_while_one_recharges()
    {
        const int slot = 24;
        var board = new Tests.Board.BoardSetup().Item(slot, Simmer.Data.ObjectType.Fridge, 1);
        using var game = GameHarness.Start(new HarnessOptions { Reminders = true, Prepare = d => { board.ApplyTo(d); d.m_energy = 100f; } });
        game.EnterBoard();
        var fridge = game.Board.Holder(slot);
        // Taps until the fridge blocks. The bound of 20 makes a fridge that never does so fail at
        // the next assertion instead of hanging the test.
        for (int i = 0; i < 20 && !fridge.blockChest; i++)
        {
            game.Pointer.Tap(game.Board.SlotScreen(slot));
            game.Advance(0.6);
        }
        Assert.True(fridge.blockChest);
        var left = game.Clock.UtcNow;
        game.Pause();

        // ToDictionary throws on a repeated id, so this also proves that each reminder is planned
        // once.
        var planned = Manager(game).Schedule.Pending.ToDictionary(r => r.id);
        // The keys are sorted, so the order of planning doesn't matter.
        Assert.Equal(new[] { NotificationManager.ChestReminderId, NotificationManager.DailyReminderId }, planned.Keys.Order());
        Assert.Equal(left.AddSeconds(game.Data.TimeOfChest), ReminderSchedule.DueOf(planned[NotificationManager.ChestReminderId]));
        // With a zero recharge time the due time above would equal the moment of leaving and prove
        // little.
        Assert.True(game.Data.TimeOfChest > 0);
    }
}
