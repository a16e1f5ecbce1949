namespace Simmer.Desktop.Audio;

/// <summary>How a WAV file's samples are stored and where they lie in it.</summary>
/// <param name="Format">The format tag: 1 is plain PCM.</param>
/// <param name="DataStart">The offset of the first sample in the file.</param>
/// <param name="DataBytes">The sample bytes the file really holds (fewer than declared when it is cut short).</param>
/// <param name="Problem">Null for a whole file; otherwise what is wrong with it, in a few words.</param>
public readonly record struct WavLayout(int Format, int Channels, int SampleRate, int Bits, int ByteRate, long DataStart, long DataBytes, string? Problem)
{
    /// <summary>Plain 16-bit PCM in one or two channels: what can be played a block at a time.</summary>
    public bool Streamable => Format == 1 && Bits == 16 && Channels is 1 or 2 && SampleRate is >= 8000 and <= 48000;

    /// <summary>Bytes of one sample frame (every channel's sample at one instant).</summary>
    public int FrameBytes => Channels * Bits / 8;

    public float Seconds => ByteRate > 0 ? (float)((double)DataBytes / ByteRate) : 0f;
}
