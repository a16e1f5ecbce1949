/*
 * Writes a RIFF header, a fmt chunk for 16-bit PCM, an optional extra chunk and a data chunk of
 * zero samples, in the order a reader meets them. The RIFF size is filled in last, when the total
 * length is known. The optional arguments make awkward files: a chunk ahead of the data, or a
 * declared data size that differs from the bytes held.
 */
using System.Buffers.Binary;

namespace Simmer.Desktop.Tests;

/// <summary>Builds small PCM WAV files in memory.</summary>
internal static class WavFiles
{
    public static byte[] Pcm16(int sampleRate, int channels, int frames, byte[]? extraChunkBeforeData = null, int? declaredDataBytes = null)
    {
        // Two bytes per sample and one sample per channel in a frame: 3 stereo frames take 12
        // bytes.
        int dataBytes = frames * channels * 2;
        using var ms = new MemoryStream();
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); ms.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); ms.Write(b); }
        ms.Write("RIFF"u8);
        U32(0); // size, patched below
        ms.Write("WAVE"u8);
        ms.Write("fmt "u8);
        U32(16);
        U16(1);
        U16((ushort)channels);
        U32((uint)sampleRate);
        U32((uint)(sampleRate * channels * 2));
        U16((ushort)(channels * 2));
        U16(16);
        if (extraChunkBeforeData is not null)
        {
            ms.Write("LIST"u8);
            U32((uint)extraChunkBeforeData.Length);
            ms.Write(extraChunkBeforeData);
            // RIFF chunks are padded to an even length, and the size field leaves the pad out: 7
            // bytes are declared as 7 but take 8.
            if (extraChunkBeforeData.Length % 2 == 1) ms.WriteByte(0);
        }
        ms.Write("data"u8);
        U32((uint)(declaredDataBytes ?? dataBytes));
        ms.Write(new byte[dataBytes]);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }
}
