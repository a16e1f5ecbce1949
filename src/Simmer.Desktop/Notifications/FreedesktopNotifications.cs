using Simmer.Desktop.Hosting;
using Simmer.Runtime.Logging;
using Simmer.Services.Notifications;
using Tmds.DBus.Protocol;

namespace Simmer.Desktop.Notifications;

/// <summary>
/// Shows the game's reminders through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications). Calls go out in order on a worker, so the frame never waits for
/// the bus; where no bus or service answers, one warning is logged and every later call does nothing.
/// </summary>
public sealed class FreedesktopNotifications : INotificationService, IDisposable
{
    public const string AppName = "Simmer";
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";

    /// <summary>The desktop entry the package installs, so the desktop can group the reminders with the game.</summary>
    public const string DesktopEntry = "simmer";

    private readonly Func<string?> _address;
    private readonly IReadOnlyDictionary<string, string> _icons;
    private readonly Lock _gate = new();
    private readonly Dictionary<string, uint> _busIds = new();
    private Task _queue = Task.CompletedTask;
    private DBusConnection? _connection;
    private bool _unavailable;

    /// <param name="address">The session bus's address; none means there is no bus.</param>
    /// <param name="icons">The game's icon names ("iconsmall", "iconlarge") and the picture files they stand for.</param>
    public FreedesktopNotifications(string? address, IReadOnlyDictionary<string, string> icons)
        : this(() => address, icons)
    {
    }

    /// <param name="address">Finds the session bus's address when the first call goes out.</param>
    private FreedesktopNotifications(Func<string?> address, IReadOnlyDictionary<string, string> icons)
    {
        _address = address;
        _icons = icons;
    }

    /// <summary>
    /// The session bus this process was started under, with the game's icon files. The bus library is
    /// loaded with the first reminder, not at start: most sessions never send one.
    /// </summary>
    public static FreedesktopNotifications ForSession() => new(SessionAddress, new Dictionary<string, string>
    {
        ["iconsmall"] = Path.Combine(AssetPaths.Root, "icon", "simmer-48.png"),
        ["iconlarge"] = Path.Combine(AssetPaths.Root, "icon", "simmer-128.png"),
    });

    private static string? SessionAddress() => DBusAddress.Session;

    /// <summary>Whether a call failed and the service is no longer asked this run.</summary>
    public bool Unavailable
    {
        get { lock (_gate) return _unavailable; }
    }

    /// <summary>Resolves when every call asked for so far has been sent and answered (or given up).</summary>
    public Task Idle
    {
        get { lock (_gate) return _queue; }
    }

    public void ShowNow(NotificationRequest request) => Enqueue(c => NotifyAsync(c, request));

    public void Cancel(string id) => Enqueue(c => CloseAsync(c, id));

    private void Enqueue(Func<DBusConnection, Task> call)
    {
        lock (_gate)
        {
            if (_unavailable) return;
            _queue = _queue.ContinueWith(_ => Send(call), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }

    private async Task Send(Func<DBusConnection, Task> call)
    {
        try
        {
            var connection = await Connect().ConfigureAwait(false);
            if (connection is not null) await call(connection).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Any failure of the bus (none running, no service, a refused call) only means no reminder shows.
            GiveUp(e.Message);
        }
    }

    private async Task<DBusConnection?> Connect()
    {
        lock (_gate)
        {
            if (_unavailable) return null;
            if (_connection is not null) return _connection;
        }
        string? address = _address();
        if (string.IsNullOrEmpty(address))
        {
            GiveUp("no session bus");
            return null;
        }
        var connection = new DBusConnection(address);
        await connection.ConnectAsync().ConfigureAwait(false);
        lock (_gate) _connection = connection;
        return connection;
    }

    private void GiveUp(string why)
    {
        lock (_gate)
        {
            if (_unavailable) return;
            _unavailable = true;
        }
        Log.Warning($"Desktop notifications are not available ({why}); reminders will not show outside the game.");
    }

    private async Task NotifyAsync(DBusConnection connection, NotificationRequest request)
    {
        uint replaces;
        lock (_gate) replaces = _busIds.GetValueOrDefault(request.Id);
        var message = NotifyMessage(connection, request, replaces);
        uint id = await connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        lock (_gate) _busIds[request.Id] = id;
        Log.Info($"Reminder '{request.Id}' shown on the desktop (notification {id}).");
    }

    private async Task CloseAsync(DBusConnection connection, string id)
    {
        uint busId;
        lock (_gate)
        {
            if (!_busIds.Remove(id, out busId)) return;
        }
        await connection.CallMethodAsync(CloseMessage(connection, busId)).ConfigureAwait(false);
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint busId)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, Interface, "CloseNotification", "u");
        writer.WriteUInt32(busId);
        return writer.CreateMessage();
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout).</summary>
    private MessageBuffer NotifyMessage(DBusConnection connection, NotificationRequest request, uint replaces)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, Interface, "Notify", "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(replaces);
        writer.WriteString(IconUri(request.SmallIcon));
        writer.WriteString(NotificationText.Plain(request.Title, NotificationText.MaxSummary));
        // Services that read markup in the body would take a stray '<' or '&' for some.
        writer.WriteString(NotificationText.Escaped(NotificationText.Plain(request.Body, NotificationText.MaxBody)));
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString(DesktopEntry);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("x-simmer-channel");
        writer.WriteVariantString(NotificationText.Plain(request.ChannelId, 64));
        string large = IconUri(request.LargeIcon);
        if (large.Length > 0)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("image-path");
            writer.WriteVariantString(large);
        }
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    /// <summary>The icon's picture as a file address; empty (no icon) for an unknown name or a missing file.</summary>
    private string IconUri(string name) =>
        _icons.TryGetValue(name, out string? path) && File.Exists(path) ? new Uri(Path.GetFullPath(path)).AbsoluteUri : "";

    public void Dispose()
    {
        Task pending;
        lock (_gate) pending = _queue;
        // A reminder on its way as the game closes may finish; the game does not wait long for it.
        pending.Wait(TimeSpan.FromSeconds(1));
        lock (_gate)
        {
            _connection?.Dispose();
            _connection = null;
            _unavailable = true;
        }
    }
}
