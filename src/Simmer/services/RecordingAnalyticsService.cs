namespace Simmer.Services;

/// <summary>Keeps a copy of every event on its way to the real service, so tests and tools can see what was sent.</summary>
public sealed class RecordingAnalyticsService(IAnalyticsService inner) : IAnalyticsService
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        _events.Add(new AnalyticsEvent(name, parameters.ToArray()));
        inner.LogEvent(name, parameters);
    }

    public void Clear() => _events.Clear();
}
