using System.Collections.Concurrent;

namespace Simmer.Desktop.Painting;

/// <summary>
/// One background thread that decodes pictures in the order they were asked for. One thread rather
/// than the pool: decoding is quick next to a tree switch, and the decoder's native buffers then come
/// from one allocator arena instead of one per pool thread, each keeping its peak for the whole run.
/// </summary>
internal sealed class DecodeWorker : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;

    public DecodeWorker()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "picture decoding" };
        _thread.Start();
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

    /// <summary>Finishes what was asked for, then ends the thread.</summary>
    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join();
        _work.Dispose();
    }
}
