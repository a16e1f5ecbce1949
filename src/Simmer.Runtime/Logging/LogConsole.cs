namespace Simmer.Runtime.Logging;

/// <summary>
/// The console a player sees: warnings and real errors only, so a normal start prints nothing that
/// looks like a failure; with <c>verbose</c>, every line.
/// </summary>
public sealed class LogConsole(bool verbose, TextWriter output, TextWriter errors)
{
    public static bool Shows(LogLine line, bool verbose) =>
        verbose || (line.Level >= LogLevel.Warning && !line.Marked);

    public void Write(LogLine line)
    {
        if (!Shows(line, verbose)) return;
        // Marked lines are steps, not failures: even when shown they stay off the error stream.
        WriteTo(line.Level == LogLevel.Error && !line.Marked ? errors : output, line);
    }

    public static void WriteTo(TextWriter writer, LogLine line) =>
        writer.WriteLine(line.Level == LogLevel.Info ? line.Message : $"[{line.Level}] {line.Message}");
}
