/*
 * Checks that FreedesktopNotifications goes quiet after one warning when no session bus can be
 * reached, and that NotificationText prepares words for sending. The first test waits on Idle
 * after its calls, so that pending work is done before the log is judged.
 */
using Simmer.Desktop.Notifications;
using Simmer.Runtime.Logging;
using Simmer.Services.Notifications;

namespace Simmer.Desktop.Tests;

public class DesktopNotificationsTests
{
    private static NotificationRequest Request(string id) =>
        new(id, "Soup's on", "The pot is ready.", "notify_daily_reminder", "Daily Reminders", "iconsmall", "iconlarge");

    [Theory]
    [InlineData(null)]                                       // no session bus at all
    [InlineData("unix:path=/nonexistent/simmer-test-bus")]  // a bus address nothing answers on
    public async Task Without_a_bus_one_warning_is_logged_and_every_call_does_nothing(string? address)
    {
        var lines = new List<LogLine>();
        // Log lines may arrive from another thread, so the list is locked on each use.
        using var listening = Log.Listen(l => { lock (lines) lines.Add(l); });
        using var service = new FreedesktopNotifications(address, new Dictionary<string, string>());

        service.ShowNow(Request("a"));
        service.ShowNow(Request("b"));
        service.Cancel("a");
        await service.Idle.WaitAsync(TimeSpan.FromSeconds(10));
        // This call comes after the failure has settled, so it shows that a later request does not
        // warn again.
        service.ShowNow(Request("c"));
        await service.Idle.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(service.Unavailable);
        lock (lines) Assert.Single(lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Desktop notifications are not available", StringComparison.Ordinal));
    }

    /// <summary>
    /// An ampersand that the escaping itself adds must not be escaped a second time.
    /// </summary>
    [Theory]
    [InlineData("Fish & <b>chips</b>", "Fish &amp; &lt;b&gt;chips&lt;/b&gt;")]
    [InlineData("plain", "plain")]
    public void Body_markup_is_written_as_text(string body, string sent) => Assert.Equal(sent, NotificationText.Escaped(body));

    /// <summary>
    /// The line break becomes a space, the control character U+0007 is dropped, and null gives an
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("line one\nline two\u0007", 100, "line one line two")]
    [InlineData("abcdef", 3, "abc")]
    [InlineData(null, 10, "")]
    public void Words_are_printable_and_short(string? text, int max, string sent) => Assert.Equal(sent, NotificationText.Plain(text, max));
}
