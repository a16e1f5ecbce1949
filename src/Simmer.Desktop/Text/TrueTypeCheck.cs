/*
 * Answers null or a short reason for refusing a font, and FontBook leaves a refused face out
 * before FontStashSharp is given it. Problem works from the outside in: the table directory first,
 * then the header fields, then the kerning, character map and glyph tables, and the first fault
 * found ends the check. The order matters, because each stage relies on ranges, counts and formats
 * proven by the one before. CheckGlyphs walks each non-empty outline and collects the parts of
 * composite glyphs, which CheckNesting then follows once all of them are known.
 */
using System.Buffers.Binary;

namespace Simmer.Desktop.Text;

/// <summary>
/// Checks a TrueType file before the rasteriser sees it. The rasteriser reads tables through raw
/// offsets without bounds checks, so a cut or garbled file would crash the process natively instead
/// of throwing. Every table must lie inside the file, and the tables it reads glyphs through (head,
/// hhea, maxp, cmap, loca, glyf, hmtx) must agree with each other and with their own lengths.
/// </summary>
public static class TrueTypeCheck
{
    /// <summary>
    /// Problem indexes its dictionary by these names without a further test, so a table it reads
    /// that way must be listed here.
    /// </summary>
    private static readonly string[] Required = ["head", "hhea", "maxp", "cmap", "loca", "glyf", "hmtx"];

    /// <summary>Null when the face is safe to hand over; otherwise what is wrong, in a few words.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return font.Length == 0 ? "the file is empty" : "the file is too short";
        uint version = U32(font, 0);
        if (version is not (0x00010000 or 0x74727565)) return "not a TrueType font";
        int count = U16(font, 4);
        // The header takes 12 bytes and each directory record 16, so seven tables need 12 + 7 * 16
        // = 124 bytes.
        if (count == 0 || 12 + count * 16 > font.Length) return "the table directory is cut short";

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(font.Slice(record, 4));
            // Held as long so the sum cannot wrap: as uint, offset 0xFFFFFFF0 plus length 0x20
            // would give 0x10 and pass. Once the sum is within the file, both values also fit the
            // int casts below.
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) return $"table '{tag.Trim()}' runs past the end of the file";
            // A repeated tag keeps its first record; later ones are still range-checked but
            // otherwise ignored.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        foreach (var tag in Required)
            if (!tables.ContainsKey(tag)) return $"table '{tag}' is missing";

        var head = Table(font, tables["head"]);
        var hhea = Table(font, tables["hhea"]);
        var maxp = Table(font, tables["maxp"]);
        // These lengths cover the fixed fields read below. Without them U16 and S16 would answer 0
        // for a missing field, and some zeros, such as the index format, are valid values.
        if (head.Length < 54 || hhea.Length < 36 || maxp.Length < 6) return "a header table is too short";
        // Sizes are scaled by these; a garbled value would ask for glyph bitmaps of gigabytes.
        int unitsPerEm = U16(head, 18);
        if (unitsPerEm is < 16 or > 16384) return "the em size is out of range";
        var box = new Box(S16(head, 36), S16(head, 38), S16(head, 40), S16(head, 42));
        // The box must have a real extent on both axes and span at most eight ems: with 1000 units
        // per em, 8000 units.
        if (box.XMin >= box.XMax || box.YMin >= box.YMax || box.XMax - box.XMin > 8 * unitsPerEm || box.YMax - box.YMin > 8 * unitsPerEm)
            return "the font's bounding box is out of range";
        // Ascender minus descender must reach an eighth of an em, 125 units at 1000 per em. This
        // also turns away a face whose ascender is not above its descender.
        if (S16(hhea, 4) - S16(hhea, 6) < unitsPerEm / 8) return "the line height is out of range";
        int locFormat = S16(head, 50);
        if (locFormat is not (0 or 1)) return "the glyph index format is unknown";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "the font has no glyphs";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return "the metrics count is wrong";
        // The first glyphs have four-byte records and the rest only a two-byte bearing: 100 glyphs
        // with 40 metrics need 160 + 120 = 280 bytes.
        if ((long)metrics * 4 + (glyphs - metrics) * 2L > tables["hmtx"].Length) return "table 'hmtx' is too short";

        if (tables.TryGetValue("GPOS", out var gpos) && KerningCheck.Gpos(Table(font, gpos)) is string gposProblem)
            return $"table 'GPOS': {gposProblem}";
        // The 'kern' table is only looked at when there is no 'GPOS', the same preference
        // KerningCheck describes for the rasteriser.
        if (!tables.ContainsKey("GPOS") && tables.TryGetValue("kern", out var kern) && KerningCheck.Kern(Table(font, kern)) is string kernProblem)
            return $"table 'kern': {kernProblem}";

        var cmapProblem = CheckCmap(Table(font, tables["cmap"]));
        if (cmapProblem is not null) return cmapProblem;
        return CheckGlyphs(Table(font, tables["loca"]), Table(font, tables["glyf"]), glyphs, locFormat == 1, box);
    }

    /// <summary>
    /// One damaged map of a known format fails the whole face, even when another map is sound; at
    /// least one map must be in a format counted as usable.
    /// </summary>
    private static string? CheckCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "table 'cmap' is too short";
        int subtables = U16(cmap, 2);
        if (4 + subtables * 8 > cmap.Length) return "table 'cmap' is cut short";
        bool usable = false;
        for (int i = 0; i < subtables; i++)
        {
            long offset = U32(cmap, 4 + i * 8 + 4);
            if (offset + 4 > cmap.Length) return "a character map runs past its table";
            var sub = cmap[(int)offset..];
            int format = U16(sub, 0);
            // The length field's place and width depend on the format. A map too short to hold a
            // 32-bit length gets long.MaxValue and so fails the next length test, while an unknown
            // format gets -1 and is skipped.
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(sub, 2),
                8 or 10 or 12 or 13 => sub.Length >= 8 ? U32(sub, 4) : long.MaxValue,
                14 => sub.Length >= 6 ? U32(sub, 2) : long.MaxValue,
                _ => -1,
            };
            if (length < 0) continue;
            if (length > sub.Length) return "a character map runs past its table";
            // Cut to its declared length, so the format checks measure against this map and not
            // against the bytes of the maps after it.
            sub = sub[..(int)length];
            string? problem = format switch
            {
                0 => sub.Length < 262 ? "a character map is too short" : null,
                4 => CheckFormat4(sub),
                6 => sub.Length < 10 || 10 + U16(sub, 8) * 2L > sub.Length ? "a character map is too short" : null,
                12 or 13 => sub.Length < 16 || 16 + U32(sub, 12) * 12L > sub.Length ? "a character map is too short" : null,
                _ => null,
            };
            if (problem is not null) return problem;
            // Formats 2, 8, 10 and 14 pass with only their length checked, but they do not make
            // the face usable.
            usable |= format is 0 or 4 or 6 or 12 or 13;
        }
        return usable ? null : "no character map the game can read";
    }

    private static string? CheckFormat4(ReadOnlySpan<byte> sub)
    {
        if (sub.Length < 14) return "a character map is too short";
        // The header stores twice the segment count.
        int segments = U16(sub, 6) / 2;
        // end codes, a pad, start codes, deltas and range offsets: four arrays of one word a segment.
        if (16 + segments * 8L > sub.Length) return "a character map is too short";
        // The lookup is a binary search steered by these header words, not by the segment count.
        if ((U16(sub, 8) >> 1) + (U16(sub, 12) >> 1) > segments || U16(sub, 10) > 15) return "a character map's search header is wrong";
        for (int i = 0; i < segments; i++)
        {
            // End codes begin at 14 and start codes after them and the pad: with 3 segments, start
            // codes are at 22 and range offsets at 34.
            int end = U16(sub, 14 + i * 2), start = U16(sub, 16 + segments * 2 + i * 2);
            int rangeOffset = U16(sub, 16 + segments * 6 + i * 2);
            if (start > end) return "a character map's ranges are wrong";
            if (rangeOffset is 0 or 0xFFFF) continue;
            // A range offset counts from its own word's position. With 2 segments, the second
            // one's word is at 30; offset 4 and a range of 5 codes put the last glyph index at 30
            // + 4 + 8 = 42, so the map needs 44 bytes.
            long last = 16 + segments * 6L + i * 2 + rangeOffset + (end - start) * 2L;
            if (last + 2 > sub.Length) return "a character map points past its table";
        }
        return null;
    }

    private static string? CheckGlyphs(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, bool longOffsets, Box bounds)
    {
        // There is one entry more than there are glyphs, because each glyph ends where the next
        // begins. This also keeps the GlyphStart calls below from reading past the table.
        if ((glyphs + 1L) * (longOffsets ? 4 : 2) > loca.Length) return "table 'loca' is too short";
        var parts = new Dictionary<int, List<int>>();
        for (int i = 0; i < glyphs; i++)
        {
            long start = GlyphStart(loca, i, longOffsets), end = GlyphStart(loca, i + 1, longOffsets);
            if (end < start || end > glyf.Length) return $"glyph {i} lies outside table 'glyf'";
            // Equal offsets mean a glyph without an outline, such as a space; it has no box or
            // contours to check.
            if (end == start) continue;
            var glyph = glyf[(int)start..(int)end];
            var components = new List<int>();
            if (!GlyphFits(glyph, glyphs, components)) return $"glyph {i} is damaged";
            if (components.Count > 0) parts[i] = components;
            // Bitmaps are sized by each glyph's own box, which must lie inside the font's.
            var own = new Box(S16(glyph, 2), S16(glyph, 4), S16(glyph, 6), S16(glyph, 8));
            if (own.XMin > own.XMax || own.YMin > own.YMax || own.XMin < bounds.XMin || own.YMin < bounds.YMin || own.XMax > bounds.XMax || own.YMax > bounds.YMax)
                return $"glyph {i} is out of bounds";
        }
        return CheckNesting(parts);
    }

    /// <summary>
    /// The rasteriser draws a composite glyph by recursing into its parts: a loop among them, or
    /// nesting far deeper than any real font, would overflow the stack.
    /// </summary>
    private static string? CheckNesting(Dictionary<int, List<int>> parts)
    {
        const int maxDepth = 16;
        var depth = new Dictionary<int, int>();
        int DepthOf(int glyph, int level)
        {
            // Bounds this method's own recursion too: a glyph that contains itself climbs to level
            // 17 and stops here instead of looping for ever.
            if (level > maxDepth) return int.MaxValue;
            if (depth.TryGetValue(glyph, out int known)) return known;
            int deepest = 0;
            if (parts.TryGetValue(glyph, out var components))
            {
                foreach (int part in components)
                {
                    int below = DepthOf(part, level + 1);
                    // The failure mark is passed up unchanged, since adding 1 to int.MaxValue
                    // would wrap to a negative depth and hide the loop.
                    deepest = below == int.MaxValue ? below : Math.Max(deepest, below + 1);
                    if (deepest == int.MaxValue) break;
                }
            }
            // A glyph shared by many composites is walked once. A simple glyph has depth 0 and a
            // composite of simple glyphs depth 1.
            depth[glyph] = deepest;
            return deepest;
        }
        foreach (int glyph in parts.Keys)
            if (DepthOf(glyph, 0) > maxDepth) return $"glyph {glyph} is built of itself";
        return null;
    }

    /// <summary>
    /// The short format stores half the byte offset, so an entry of 150 means byte 300.
    /// </summary>
    private static long GlyphStart(ReadOnlySpan<byte> loca, int glyph, bool longOffsets) =>
        longOffsets ? U32(loca, glyph * 4) : U16(loca, glyph * 2) * 2L;

    /// <summary>Whether a glyph's outline, as the rasteriser walks it, stays inside its own bytes.</summary>
    private static bool GlyphFits(ReadOnlySpan<byte> glyph, int glyphs, List<int> components)
    {
        if (glyph.Length < 10) return false;
        int contours = BinaryPrimitives.ReadInt16BigEndian(glyph);
        // A negative contour count marks a composite glyph, whose part records follow the ten-byte
        // header.
        if (contours >= 0) return SimpleGlyphFits(glyph, contours);

        int pos = 10;
        while (true)
        {
            if (pos + 4 > glyph.Length) return false;
            int flags = U16(glyph, pos);
            int part = U16(glyph, pos + 2);
            if (part >= glyphs) return false;
            components.Add(part);
            // Each record's size follows from its flags: the part's two arguments are words or
            // bytes, then comes a scale of 2, 4 or 8 bytes or none. Flags 0x0029 give 4 + 4 + 2 =
            // 10 bytes, with another record after it.
            pos += 4 + ((flags & 0x0001) != 0 ? 4 : 2);
            pos += (flags & 0x0008) != 0 ? 2 : (flags & 0x0040) != 0 ? 4 : (flags & 0x0080) != 0 ? 8 : 0;
            if (pos > glyph.Length) return false;
            if ((flags & 0x0020) == 0) return true;
        }
    }

    private static bool SimpleGlyphFits(ReadOnlySpan<byte> glyph, int contours)
    {
        int pos = 10 + contours * 2;
        if (pos + 2 > glyph.Length) return false;
        // The last contour's end point is the highest point index, so end points 3 and 7 mean 8
        // points. The loop below holds the end points to rising order, which makes the last one
        // the highest.
        int points = contours == 0 ? 0 : U16(glyph, pos - 2) + 1;
        for (int c = 1; c < contours; c++)
            if (U16(glyph, 10 + c * 2) < U16(glyph, 10 + (c - 1) * 2)) return false;
        // Skips the instructions and their length word. This may land past the end, which the flag
        // loop or the final sum then catches.
        pos += 2 + U16(glyph, pos);

        // Flags, with repeats; then each coordinate is one byte, two bytes or absent by its flag.
        long xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (pos >= glyph.Length) return false;
            int flag = glyph[pos++];
            int repeat = 1;
            if ((flag & 0x08) != 0)
            {
                if (pos >= glyph.Length) return false;
                repeat += glyph[pos++];
            }
            // A repeat may run beyond the last point; only the points that remain take coordinate
            // bytes.
            int taken = Math.Min(repeat, points - p);
            // Flag 0x18 with a repeat byte of 3 covers 4 points: no x bytes, as x is unchanged,
            // and 8 y bytes.
            xBytes += taken * ((flag & 0x02) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2);
            yBytes += taken * ((flag & 0x04) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2);
            p += repeat;
        }
        return pos + xBytes + yBytes <= glyph.Length;
    }

    private readonly record struct Box(int XMin, int YMin, int XMax, int YMax);

    /// <summary>
    /// Slice throws when the range leaves the file, so only ranges that passed the directory loop
    /// may come here.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) table) =>
        font.Slice(table.Offset, table.Length);

    private static int S16(ReadOnlySpan<byte> bytes, int at) =>
        at + 2 <= bytes.Length ? BinaryPrimitives.ReadInt16BigEndian(bytes[at..]) : 0;

    /// <summary>
    /// Like its two siblings, answers 0 past the end instead of throwing, so callers must check
    /// lengths wherever 0 would pass for a real value.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> bytes, int at) =>
        at + 2 <= bytes.Length ? BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]) : 0;

    private static uint U32(ReadOnlySpan<byte> bytes, int at) =>
        at + 4 <= bytes.Length ? BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]) : 0;
}
