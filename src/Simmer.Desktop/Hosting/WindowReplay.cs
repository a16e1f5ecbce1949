using Simmer.Testing;

namespace Simmer.Desktop.Hosting;

/// <summary>
/// A written input trace played in the window: the headless harness runs the trace on a worker, one
/// fixed 1/60 s frame for each window frame. The window hands the worker a turn and waits for its frame,
/// so the game is never touched by both threads at once, and the game meets exactly the headless replay's
/// frames, clock and inputs (the mouse plays no part).
/// </summary>
public sealed class WindowReplay : IDisposable
{
    private readonly SemaphoreSlim _turn = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private readonly IReadOnlyList<string> _lines;
    private readonly int _seed;
    private readonly string _folder;
    private readonly Thread _worker;
    private volatile GameHarness? _current;
    private volatile bool _finished;
    private volatile bool _stopping;

    /// <param name="trace">The trace's lines, header first.</param>
    /// <param name="folder">Where the replayed game keeps its save (a fresh folder, as the trace's run had).</param>
    public WindowReplay(IReadOnlyList<string> trace, string source, string folder)
    {
        _seed = InputTrace.ReadSeed(trace.Count > 0 ? trace[0] : null, source);
        _lines = trace;
        _folder = folder;
        _worker = new Thread(Play) { IsBackground = true, Name = "replay" };
        _worker.Start();
    }

    /// <summary>The game being replayed (a new one after each absence); null before the first frame.</summary>
    public GameHarness? Current => _current;

    public bool Finished => _finished;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The end state (<see cref="InputTrace.Fingerprint"/>) once the trace has been played through.</summary>
    public string? Result { get; private set; }

    /// <summary>Why the replay stopped short, if it did.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Runs the next frame of the trace; answers false once the trace has ended (or failed).</summary>
    public bool Step()
    {
        if (_finished) return false;
        _turn.Release();
        _done.Wait();
        return !_finished;
    }

    private void Play()
    {
        _turn.Wait();
        try
        {
            var options = InputTrace.Options(_seed, _folder);
            options.AfterFrame = AfterFrame;
            var game = GameHarness.Start(options);
            _current = game;
            for (int i = 1; i < _lines.Count && !_stopping; i++)
            {
                string line = _lines[i].TrimEnd('\r');
                if (line.Length == 0 || line.StartsWith('#')) continue;
                game = InputTrace.Apply(game, line);
                _current = game;
            }
            if (!_stopping) Result = InputTrace.Fingerprint(game);
        }
        catch (OperationCanceledException) when (_stopping)
        {
            // The window was closed before the trace ended.
        }
        catch (Exception e)
        {
            Failure = e;
        }
        finally
        {
            _finished = true;
            _done.Release();
        }
    }

    private void AfterFrame(GameHarness game)
    {
        _current = game;
        Frames++;
        _done.Release();
        _turn.Wait();
        if (_stopping) throw new OperationCanceledException("the window was closed");
    }

    public void Dispose()
    {
        if (!_finished)
        {
            _stopping = true;
            _turn.Release();
            _worker.Join();
        }
        _current?.Dispose();
        _turn.Dispose();
        _done.Dispose();
    }
}
