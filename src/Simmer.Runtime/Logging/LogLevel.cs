/*
 * Severities in ascending order, which LogConsole.Shows depends on when it compares a level with
 * >=.
 */
namespace Simmer.Runtime.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
