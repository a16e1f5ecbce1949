namespace Simmer.Desktop.Audio;

/// <summary>
/// Reads a WAV file's samples a block at a time into a buffer of the caller's, for streaming: a loop
/// goes on from the first sample without a gap, a single play ends after the last, and a file that
/// holds fewer samples than it declares ends where its samples do. Blocks are whole sample frames.
/// </summary>
public sealed class WavBlocks : IDisposable
{
    private readonly Stream _file;
    private readonly WavLayout _layout;
    private readonly bool _loop;
    private long _read;
    private long _end;

    /// <summary>Takes the file (positioned anywhere) and disposes it with itself.</summary>
    public WavBlocks(Stream file, WavLayout layout, bool loop)
    {
        if (layout.FrameBytes <= 0) throw new ArgumentException("The layout has no sample frames.", nameof(layout));
        _file = file;
        _layout = layout;
        _loop = loop;
        _end = layout.DataBytes - layout.DataBytes % layout.FrameBytes;
        _file.Position = layout.DataStart;
    }

    /// <summary>Whether a single play has read its last sample (never, for a loop with samples).</summary>
    public bool Finished => _read >= _end && (!_loop || _end == 0);

    /// <summary>Fills the buffer with the next samples; answers how many bytes it holds (0 once a single play has run out).</summary>
    public int Next(byte[] block)
    {
        // Only whole frames are read, so no sample is read and then left out.
        int room = block.Length - block.Length % _layout.FrameBytes;
        int filled = 0;
        while (filled < room)
        {
            if (_read >= _end)
            {
                if (!_loop || _end == 0) break;
                _read = 0;
                _file.Position = _layout.DataStart;
            }
            int n = _file.Read(block, filled, (int)Math.Min(room - filled, _end - _read));
            if (n <= 0)
            {
                // The file is shorter than its header said (or was cut since): it ends with its last whole frame.
                int part = (int)(_read % _layout.FrameBytes);
                filled -= part;
                _read -= part;
                _end = _read;
                continue;
            }
            filled += n;
            _read += n;
        }
        return filled;
    }

    public void Dispose() => _file.Dispose();
}
