namespace Simmer.Runtime.Logging;

/// <summary>
/// The game's one logger. Lines go to the console (unless muted) and to the listeners of the thread
/// of work that wrote them, so a harness hears its own run and not a test running beside it.
/// </summary>
public static class Log
{
    // Shared by the flow that listened and every flow it starts afterwards (tasks, threads).
    private static readonly AsyncLocal<ListenerSet?> FlowListeners = new();

    /// <summary>
    /// When false, lines reach only the listeners (the test harness mutes the console; the desktop
    /// listens with its own filtered console and log file).
    /// </summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A fixed state line of the game, kept at its level but not shown as a failure.</summary>
    public static void Mark(LogLevel level, string message) => Write(new LogLine(level, message, Marked: true));

    /// <summary>Hears the lines written from here on by this thread of work and what it starts.</summary>
    public static IDisposable Listen(Action<LogLine> listener)
    {
        var set = FlowListeners.Value;
        if (set is null) FlowListeners.Value = set = new ListenerSet();
        set.Add(listener);
        return new Subscription(set, listener);
    }

    public static void Write(LogLevel level, string message) => Write(new LogLine(level, message));

    private static void Write(LogLine line)
    {
        if (ToConsole) LogConsole.WriteTo(LogConsole.IsFailure(line) ? Console.Error : Console.Out, line);
        if (FlowListeners.Value?.Snapshot() is not { Length: > 0 } copy) return;
        foreach (var l in copy) l(line);
    }

    private sealed class ListenerSet
    {
        private readonly Lock _gate = new();
        private readonly List<Action<LogLine>> _listeners = new();

        public void Add(Action<LogLine> listener)
        {
            lock (_gate) _listeners.Add(listener);
        }

        public void Remove(Action<LogLine> listener)
        {
            lock (_gate) _listeners.Remove(listener);
        }

        public Action<LogLine>[] Snapshot()
        {
            lock (_gate) return _listeners.Count == 0 ? [] : _listeners.ToArray();
        }
    }

    private sealed class Subscription(ListenerSet set, Action<LogLine> listener) : IDisposable
    {
        public void Dispose() => set.Remove(listener);
    }
}
