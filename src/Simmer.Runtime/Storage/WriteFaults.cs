using Simmer.Runtime.Logging;

namespace Simmer.Runtime.Storage;

/// <summary>
/// Which of the run's files cannot be written right now (a full disk, a folder made read-only), so
/// the game can tell the player once and say when writing works again. Main thread only: the
/// preference store and the file writer report here where they deliver their results.
/// </summary>
public sealed class WriteFaults
{
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private bool _noticeDue;
    private bool _noticeGiven;

    /// <summary>Whether some file's last write failed.</summary>
    public bool Failing => _failing.Count > 0;

    /// <summary>A write of the file failed; answers whether it is the first failure since it last worked.</summary>
    public bool Failed(string path)
    {
        if (!_noticeGiven) _noticeDue = true;
        return _failing.Add(Path.GetFileName(path));
    }

    /// <summary>A write of the file worked.</summary>
    public void Succeeded(string path)
    {
        string name = Path.GetFileName(path);
        if (_failing.Remove(name)) Log.Info($"{name} is written again.");
    }

    /// <summary>True once, the first time a write failed in this run: the player hears of it once.</summary>
    public bool TakeNotice()
    {
        if (!_noticeDue) return false;
        _noticeDue = false;
        _noticeGiven = true;
        return true;
    }
}
