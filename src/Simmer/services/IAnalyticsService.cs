namespace Simmer.Services;

/// <summary>Receives named events. Sending never throws back into the game.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
