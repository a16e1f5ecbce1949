namespace Simmer.Runtime.Logging;

public readonly record struct LogLine(LogLevel Level, string Message);
