namespace Simmer.Runtime.Logging;

/// <summary>
/// The game's one logger. Lines go to the console (unless muted) and to any listener, so the
/// harness can check the marked lines the game writes.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLine>> Listeners = new();

    /// <summary>When false, lines reach only the listeners (the test harness mutes the console).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static IDisposable Listen(Action<LogLine> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    public static void Write(LogLevel level, string message)
    {
        if (ToConsole)
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        }
        Action<LogLine>[] copy;
        lock (Gate)
        {
            if (Listeners.Count == 0) return;
            copy = Listeners.ToArray();
        }
        var line = new LogLine(level, message);
        foreach (var l in copy) l(line);
    }

    private sealed class Subscription(Action<LogLine> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }
}
