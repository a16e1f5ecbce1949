/*
 * Checks the two JSON files behind notifications: gamedata.json, which pairs reminder ids with
 * event names, and the saved plan of ReminderSchedule. Save_Json adds a pair, readFile loads them,
 * and Handle_Events runs the operations named for an id. A file that can't be read in the expected
 * shape is renamed with AtomicFile's corrupt infix, its content kept, and the game goes on as if
 * there were none.
 */
using Simmer.Runtime.Storage;
using Simmer.Services.Notifications;
using Simmer.Testing;

namespace Simmer.Tests.Services.Notifications;

public class NotificationEventFileTests
{
    private static NotificationManager Manager(GameHarness game) => game.Context.Reminders ?? throw new InvalidOperationException("no reminders");

    private static string EventFile(GameHarness game) => Path.Combine(game.DataFolder, "gamedata.json");

    [Fact]
    public void Entries_are_added_in_order_and_read_back_after_a_restart()
    {
        using var first = GameHarness.Start();
        var manager = Manager(first);
        // With no file yet the result is null, not an empty list.
        Assert.Null(manager.readFile());

        manager.Save_Json("daily_reminder", "Mode_Selection");
        // Pins the exact text, so renamed properties or added whitespace would show up here.
        Assert.Equal("{\"Content\":[{\"id\":\"daily_reminder\",\"EventName\":\"Mode_Selection\"}]}", File.ReadAllText(EventFile(first)));
        Assert.Equal(EventFile(first), manager.saveFile);
        manager.Save_Json("chest_ready", "setnotifications");
        manager.Save_Json("daily_reminder", "Mode_Selection"); // the same pair again adds nothing

        // Restarts on the same data folder, so the entries can come from nowhere but the file.
        using var second = first.Restart();
        var read = Manager(second).readFile();
        Assert.NotNull(read);
        Assert.Equal(new[] { ("daily_reminder", "Mode_Selection"), ("chest_ready", "setnotifications") },
            read.Content.Select(e => (e.id, e.EventName)));
    }

    /// <summary>
    /// Broken JSON is not the only damage: a null list, a null entry, a null or numeric id and a
    /// top-level array are valid JSON but count as damaged too.
    /// </summary>
    [Theory]
    [InlineData("{\"Content\":[{\"id\":\"a\",\"EventName\":\"Mode_Selection\"")]
    [InlineData("not json at all")]
    [InlineData("{\"Content\":[null]}")]
    [InlineData("{\"Content\":[{\"id\":null,\"EventName\":\"Mode_Selection\"}]}")]
    [InlineData("{\"Content\":null}")]
    [InlineData("{\"Content\":[{\"id\":7,\"EventName\":\"Mode_Selection\"}]}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_set_aside_and_a_new_one_started(string damaged)
    {
        using var game = GameHarness.Start();
        var manager = Manager(game);
        File.WriteAllText(EventFile(game), damaged);

        Assert.Null(manager.readFile());
        Assert.False(File.Exists(EventFile(game)));
        var aside = Assert.Single(Directory.GetFiles(game.DataFolder, "gamedata.json" + AtomicFile.CorruptInfix + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        // The same damage again, this time met first by Save_Json, which must also start afresh
        // and hold just the new pair.
        File.WriteAllText(EventFile(game), damaged);
        manager.Save_Json("daily_reminder", "Mode_Selection");
        Assert.Single(manager.readFile()!.Content);
        // An error in the log is accepted only when its Marked flag is set.
        Assert.DoesNotContain(game.Logs, l => l.Level == Simmer.Runtime.Logging.LogLevel.Error && !l.Marked);
    }

    [Fact]
    public void Events_run_only_the_handlers_operations_by_their_names()
    {
        using var game = GameHarness.Start(new HarnessOptions { Reminders = true });
        game.RunFrames(2);
        var manager = Manager(game);
        string folder = game.DataFolder;
        // A snapshot of the save, compared byte for byte at the end to show that handling the
        // events left it alone.
        var save = File.ReadAllBytes(Path.Combine(folder, "InitialData.txt"));
        // Names a file might carry that are no operation: a shell line, a path, a format string.
        string[] hostile = { "$(touch pwned)", "../../InitialData.txt", "{0}{1}%s%n", "Run", "mode_selection" };
        foreach (string name in hostile) manager.Save_Json("daily_reminder", name);
        // Stored after the unknown names under the same id, so it is reached only if those are
        // passed over without stopping the run.
        manager.Save_Json("daily_reminder", Notification_Handler.WeeklyPlanEvent);
        int before = game.Logs.Count;

        manager.Handle_Events("daily_reminder");
        manager.Handle_Events("nobody");

        // One message for each of the five unknown names. "mode_selection" is among them, so case
        // matters, and the id "nobody", which has no entries, adds no message.
        Assert.Equal(hostile.Length, game.Logs.Skip(before).Count(l => l.Message.Contains("names no handler operation", StringComparison.Ordinal)));
        Assert.False(File.Exists(Path.Combine(folder, "pwned")));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder, "InitialData.txt")));
        // The weekly plan ran and, as it passes no words, planned nothing.
        Assert.Empty(manager.Schedule.Pending);
    }

    /// <summary>
    /// The first row is well-formed JSON whose due time is not a date; one such entry sets the
    /// whole plan aside.
    /// </summary>
    [Theory]
    [InlineData("{\"Pending\":[{\"id\":\"daily_reminder\",\"title\":\"x\",\"body\":\"y\",\"due\":\"soon\",\"EventName\":\"\"}]}")]
    [InlineData("{\"Pending\":")]
    [InlineData("\u0000\u0001")]
    public void A_damaged_plan_is_set_aside_and_the_start_goes_on_without_a_notice(string damaged)
    {
        using var first = GameHarness.Start(new HarnessOptions { Reminders = true });
        first.RunFrames(2);
        first.Quit();
        // Written after Quit, so that closing the game can't replace the damaged text with a good
        // plan.
        File.WriteAllText(Path.Combine(first.DataFolder, ReminderSchedule.FileName), damaged);
        // Two days would make a readable daily reminder overdue, so a missing notice really comes
        // from the damaged plan.
        first.AdvanceWallClock(TimeSpan.FromDays(2));

        using var next = first.Restart();
        next.RunFrames(5);
        Assert.Null(next.Engine.FindComponent<Simmer.Menu.AwayNotice>());
        Assert.Single(Directory.GetFiles(next.DataFolder, ReminderSchedule.FileName + AtomicFile.CorruptInfix + "*"));
        Assert.DoesNotContain(next.Logs, l => l.Level == Simmer.Runtime.Logging.LogLevel.Error && !l.Marked);
    }
}
