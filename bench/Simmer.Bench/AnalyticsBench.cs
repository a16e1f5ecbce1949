using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Simmer.Runtime;
using Simmer.Services;

namespace Simmer.Bench;

/// <summary>
/// One analytics event on the main thread, as the desktop writes it into analytics.jsonl.
/// <see cref="Buffered"/> false does what the game did before, opening, appending and closing the
/// file for every event; true is the game now, the line waiting in the engine's appends, which write
/// once a second (the frame that writes is counted in, shared among the events of that second).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBench
{
    private static readonly AnalyticsParameter[] Parameters = { AnalyticsParameter.Integer("levelindex", 12) };

    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private JsonLinesAnalyticsService _service = null!;
    private string _path = "";
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    [Params(false, true)]
    public bool Buffered { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        _service = new JsonLinesAnalyticsService(_engine.Folder, _engine.Clock, appends: _engine.Appends);
        _path = _engine.Folder.Combine(JsonLinesAnalyticsService.FileName);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void LogEvent()
    {
        if (Buffered)
        {
            _service.LogEvent("Kitchen_S_12", Parameters);
            _engine.Appends.FlushIfDue(_clock.Elapsed.TotalSeconds);
        }
        else
        {
            _engine.Folder.Files.AppendAllText(_path, JsonLinesAnalyticsService.FormatLine(_engine.Clock.UtcNow, "Kitchen_S_12", Parameters) + "\n");
        }
    }
}
