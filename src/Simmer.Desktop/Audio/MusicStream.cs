using Microsoft.Xna.Framework.Audio;

namespace Simmer.Desktop.Audio;

/// <summary>
/// A long clip (the music) played from its file a block at a time instead of being decoded whole: a
/// few blocks of a fraction of a second wait with the device, and the next is read into the same
/// buffer each time one has played (on the main thread, from the framework's update), so a track
/// never sits in memory and starting it costs one small read. A looped track goes on from its first
/// sample without a gap; a cut file plays what it holds.
/// </summary>
public sealed class MusicStream : IDisposable
{
    /// <summary>Seconds in a block; with <see cref="QueuedBlocks"/> blocks waiting, a frame may take well over a second before the music runs dry.</summary>
    public const float BlockSeconds = 0.5f;

    /// <summary>Blocks kept waiting with the device.</summary>
    public const int QueuedBlocks = 3;

    private readonly WavBlocks _blocks;
    private readonly bool _loop;
    private readonly byte[] _block;

    private MusicStream(WavBlocks blocks, WavLayout layout, bool loop)
    {
        _blocks = blocks;
        _loop = loop;
        int frames = Math.Max(1, (int)(layout.SampleRate * BlockSeconds));
        _block = new byte[frames * layout.FrameBytes];
        Instance = new DynamicSoundEffectInstance(layout.SampleRate, layout.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        Instance.BufferNeeded += (_, _) => Fill();
    }

    /// <summary>The device's voice; its volume and pitch are the stream's.</summary>
    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>Whether it is still sounding: a loop until stopped, a single play until its last block has played.</summary>
    public bool IsPlaying => !Instance.IsDisposed && Instance.State != SoundState.Stopped && (_loop || !_blocks.Finished || Instance.PendingBufferCount > 0);

    /// <summary>
    /// Opens the file (whose layout was read from its header) and queues the first blocks; the caller
    /// starts the voice. Throws what opening the file or the device throws.
    /// </summary>
    public static MusicStream Open(string path, WavLayout layout, bool loop)
    {
        // Unbuffered: each block is read straight into the stream's own buffer.
        var blocks = new WavBlocks(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0), layout, loop);
        try
        {
            var stream = new MusicStream(blocks, layout, loop);
            stream.Fill();
            return stream;
        }
        catch
        {
            blocks.Dispose();
            throw;
        }
    }

    private void Fill()
    {
        while (!Instance.IsDisposed && Instance.PendingBufferCount < QueuedBlocks && _blocks.Next(_block) is > 0 and var count)
            Instance.SubmitBuffer(_block, 0, count);
    }

    public void Dispose()
    {
        Instance.Dispose();
        _blocks.Dispose();
    }
}
