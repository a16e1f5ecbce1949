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
        WriteTo(IsFailure(line) ? errors : output, line);
    }

    /// <summary>Real errors go to the error stream; marked lines are steps, not failures, even at error level.</summary>
    public static bool IsFailure(LogLine line) => line.Level == LogLevel.Error && !line.Marked;

    public static void WriteTo(TextWriter writer, LogLine line) =>
        writer.WriteLine(line.Level == LogLevel.Info ? line.Message : $"[{line.Level}] {line.Message}");
}
