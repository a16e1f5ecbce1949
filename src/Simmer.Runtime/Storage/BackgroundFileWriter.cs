using Simmer.Runtime.Logging;

namespace Simmer.Runtime.Storage;

/// <summary>
/// Replaces whole files off the main thread, each as <see cref="AtomicFile.WriteAllBytes"/> does, so a
/// save costs the frame only its serialising. The bytes are copied when handed over, so they are the
/// snapshot of that moment. A file handed over again before its write began is written once, with the
/// latest bytes. Failures come back to the thread that calls <see cref="DeliverFailures"/> or
/// <see cref="Flush"/> (the engine does at every frame), never to the worker's.
/// Each write is forced through to the disk (file, then folder) on the worker, so a power cut keeps
/// the last whole save. When synchronous, every write happens inside <see cref="Write"/>, as tests want.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly IFileSystem _fs;
    private readonly object _gate = new();
    private readonly Dictionary<string, Pending> _byPath = new(StringComparer.Ordinal);
    private readonly Queue<Pending> _queue = new();
    private readonly List<Failure> _failures = new();
    private readonly HashSet<string> _failingPaths = new(StringComparer.Ordinal);
    private readonly List<string> _recovered = new();
    private readonly WriteFaults? _faults;
    private List<Failure>? _spareFailures = new();
    private Thread? _worker;
    private bool _writing;
    private bool _stopped;
    // Failures and recoveries waiting to be delivered on the main thread.
    private int _failureCount;

    /// <param name="faults">Told on the main thread of each failed write and of each file written again after one.</param>
    public BackgroundFileWriter(IFileSystem fileSystem, bool synchronous = false, WriteFaults? faults = null)
    {
        _fs = fileSystem;
        Synchronous = synchronous;
        _faults = faults;
    }

    public bool Synchronous { get; }

    /// <summary>Writes queued or under way.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate) return _queue.Count + (_writing ? 1 : 0);
        }
    }

    /// <summary>
    /// Replaces the file with these bytes, keeping the replaced copy as "name.bak" when asked. A write
    /// that fails calls <paramref name="onFailed"/> on the main thread (or logs, without one); the file
    /// keeps its previous content.
    /// </summary>
    public void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup, Action<Exception>? onFailed = null)
    {
        // Once stopped, a late save is still written, only inline.
        if (Synchronous || _stopped)
        {
            try
            {
                // A late save after the worker stopped (quitting) is forced to the disk too; tests' synchronous writes are not.
                AtomicFile.WriteAllBytes(_fs, path, bytes, keepBackup, durable: !Synchronous);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate) _failingPaths.Add(path);
                Report(path, e, onFailed);
                return;
            }
            bool recovered;
            lock (_gate) recovered = _failingPaths.Remove(path);
            if (recovered) _faults?.Succeeded(path);
            return;
        }

        lock (_gate)
        {
            if (!_byPath.TryGetValue(path, out var pending))
            {
                pending = new Pending(path);
                _byPath.Add(path, pending);
            }
            pending.Fill(bytes);
            pending.KeepBackup = keepBackup;
            pending.OnFailed = onFailed;
            if (!pending.Queued)
            {
                pending.Queued = true;
                _queue.Enqueue(pending);
                Monitor.PulseAll(_gate);
            }
            if (_worker is null)
            {
                _worker = new Thread(Run) { IsBackground = true, Name = "Simmer file writer" };
                _worker.Start();
            }
        }
    }

    /// <summary>Waits until everything handed over is on disk (or has failed), then reports the failures here.</summary>
    public void Flush()
    {
        if (!Synchronous)
        {
            lock (_gate)
            {
                while (_queue.Count > 0 || _writing) Monitor.Wait(_gate);
            }
        }
        DeliverFailures();
    }

    /// <summary>Reports the writes that failed since the last call, on the calling thread; answers how many.</summary>
    public int DeliverFailures()
    {
        if (Volatile.Read(ref _failureCount) == 0) return 0;
        // A reused list, unless a failure handler is itself saving and so delivering again.
        var batch = _spareFailures ?? new List<Failure>();
        _spareFailures = null;
        string[] recovered;
        lock (_gate)
        {
            batch.AddRange(_failures);
            _failures.Clear();
            recovered = _recovered.Count == 0 ? Array.Empty<string>() : _recovered.ToArray();
            _recovered.Clear();
            _failureCount = 0;
        }
        foreach (var path in recovered) _faults?.Succeeded(path);
        int n = batch.Count;
        try
        {
            foreach (var f in batch) Report(f.Path, f.Error, f.OnFailed);
        }
        finally
        {
            batch.Clear();
            _spareFailures = batch;
        }
        return n;
    }

    /// <summary>Writes what is queued, reports failures and stops the worker.</summary>
    public void Dispose()
    {
        if (_stopped) return;
        Flush();
        Stop();
    }

    /// <summary>Drops what is queued, as a killed process would; a write under way still ends whole.</summary>
    public void Abandon() => Stop();

    private void Stop()
    {
        Thread? worker;
        lock (_gate)
        {
            if (_stopped) return;
            _stopped = true;
            while (_queue.TryDequeue(out var p)) p.Queued = false;
            Monitor.PulseAll(_gate);
            worker = _worker;
        }
        worker?.Join();
    }

    private void Run()
    {
        while (true)
        {
            Pending pending;
            byte[] bytes;
            int length;
            bool keepBackup;
            Action<Exception>? onFailed;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopped) Monitor.Wait(_gate);
                if (!_queue.TryDequeue(out pending!)) return;
                pending.Queued = false;
                // The filled buffer becomes the one being written; the next hand-over fills the other.
                (pending.Next, pending.Writing) = (pending.Writing, pending.Next);
                bytes = pending.Writing;
                length = pending.Length;
                keepBackup = pending.KeepBackup;
                onFailed = pending.OnFailed;
                _writing = true;
            }

            Exception? error = null;
            try
            {
                // Waiting for the disk costs this thread only.
                AtomicFile.WriteAllBytes(_fs, pending.Path, bytes.AsSpan(0, length), keepBackup, durable: true);
            }
            catch (Exception e)
            {
                // Whatever went wrong belongs to the main thread; this one must keep going.
                error = e;
            }

            lock (_gate)
            {
                _writing = false;
                if (error is not null)
                {
                    _failures.Add(new Failure(pending.Path, error, onFailed));
                    _failingPaths.Add(pending.Path);
                }
                else if (_failingPaths.Remove(pending.Path))
                {
                    _recovered.Add(pending.Path);
                }
                _failureCount = _failures.Count + _recovered.Count;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void Report(string path, Exception error, Action<Exception>? onFailed)
    {
        _faults?.Failed(path);
        if (onFailed is not null) onFailed(error);
        else Log.Error($"Could not write {Path.GetFileName(path)}: {error.Message}");
    }

    /// <summary>One file's latest bytes, and the buffer the worker writes from; both reused from write to write.</summary>
    private sealed class Pending(string path)
    {
        public readonly string Path = path;
        public byte[] Next = Array.Empty<byte>();
        public byte[] Writing = Array.Empty<byte>();
        public int Length;
        public bool KeepBackup;
        public bool Queued;
        public Action<Exception>? OnFailed;

        public void Fill(ReadOnlySpan<byte> bytes)
        {
            if (Next.Length < bytes.Length) Next = new byte[Math.Max(bytes.Length, Next.Length * 2)];
            bytes.CopyTo(Next);
            Length = bytes.Length;
        }
    }

    private readonly record struct Failure(string Path, Exception Error, Action<Exception>? OnFailed);
}
