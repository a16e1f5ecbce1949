namespace Simmer.Runtime.Logging;

/// <param name="Marked">
/// One of the game's fixed state lines ("MaxInit....." and the like): its wording and level are kept,
/// but it marks a step reached, not a failure, so a console leaves it out unless asked for everything.
/// </param>
public readonly record struct LogLine(LogLevel Level, string Message, bool Marked = false);
