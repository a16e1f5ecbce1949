using System.Buffers.Binary;

namespace Simmer.Desktop.Text;

/// <summary>
/// The vertical metrics of a TrueType face, read from its 'head' and 'hhea' tables. FontStashSharp
/// sizes a face by its ascent-to-descent height, while the game sizes text by the em (as font sizes
/// usually mean); <see cref="HeightPerEm"/> converts one to the other.
/// </summary>
public readonly record struct FaceMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Ascent-to-descent height in ems.</summary>
    public float HeightPerEm => UnitsPerEm > 0 ? (float)(Ascender - Descender) / UnitsPerEm : 1f;

    /// <summary>Reads the metrics, or null when the bytes are not a face with those tables.</summary>
    public static FaceMetrics? Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(4, 2));
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > font.Length) return null;
            var tag = font.Slice(record, 4);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font.Slice(record + 8, 4));
            if (offset > int.MaxValue) return null;
            if (tag.SequenceEqual("head"u8)) head = (int)offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = (int)offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 10 > font.Length) return null;

        int upm = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(head + 18, 2));
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea + 4, 2));
        int descender = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea + 6, 2));
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea + 8, 2));
        if (upm == 0 || ascender <= descender) return null;
        return new FaceMetrics(upm, ascender, descender, lineGap);
    }
}
