using System.Collections.Concurrent;

namespace Simmer.Desktop.Painting;

/// <summary>
/// A few background threads that decode pictures in about the order they were asked for. Own
/// threads rather than the pool: a handful is enough to decode a tree's pictures before its first
/// frame ends or under the closed door, and the decoder's native buffers then come from a few
/// allocator arenas instead of one per pool thread, each keeping its peak for the whole run.
/// </summary>
internal sealed class DecodeWorker : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread[] _threads;

    public DecodeWorker(int threads)
    {
        _threads = new Thread[Math.Max(1, threads)];
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Run) { IsBackground = true, Name = "picture decoding" };
            _threads[i].Start();
        }
    }

    public Task<T> Enqueue<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    private void Run()
    {
        foreach (var work in _work.GetConsumingEnumerable()) work();
    }

    /// <summary>Finishes what was asked for, then ends the threads.</summary>
    public void Dispose()
    {
        _work.CompleteAdding();
        foreach (var thread in _threads) thread.Join();
        _work.Dispose();
    }
}
