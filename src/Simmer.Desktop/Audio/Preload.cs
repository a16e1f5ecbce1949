namespace Simmer.Desktop.Audio;

/// <summary>
/// Work done ahead on one worker thread, in the order it was asked for, so that what it makes (a
/// decoded sound) is ready before it is wanted. Asked for before the worker reached it, an item is
/// made there and then on the asking thread; asked for while the worker is making it, the asker
/// waits for that one making. Either way each item is made once.
/// </summary>
public sealed class Preload<T> : IDisposable where T : class
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;
    private bool _disposed;

    /// <summary>Queues the making of an item; answers its handle.</summary>
    public Item Add(Func<T?> make)
    {
        var item = new Item(make);
        lock (_gate)
        {
            if (!_disposed) _tail = _tail.ContinueWith(_ => item.Make(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
        return item;
    }

    /// <summary>Waits until everything queued is made.</summary>
    public void Wait()
    {
        Task tail;
        lock (_gate) tail = _tail;
        tail.Wait();
    }

    /// <summary>Takes no more work and waits for what is under way, so the items can be released.</summary>
    public void Dispose()
    {
        lock (_gate) _disposed = true;
        Wait();
    }

    /// <summary>One item: made on the worker or, when wanted first, by the one who wants it.</summary>
    public sealed class Item
    {
        private readonly Lazy<T?> _value;

        internal Item(Func<T?> make) => _value = new Lazy<T?>(make, LazyThreadSafetyMode.ExecutionAndPublication);

        /// <summary>Made already (by the worker or an earlier ask).</summary>
        public bool IsReady => _value.IsValueCreated;

        /// <summary>The item: at once when made, else made now (or waited for while the worker makes it).</summary>
        public T? Value => _value.Value;

        internal void Make()
        {
            // A failure is the maker's to report; the item reads as none.
            try { _ = _value.Value; }
            catch (Exception) { }
        }
    }
}
