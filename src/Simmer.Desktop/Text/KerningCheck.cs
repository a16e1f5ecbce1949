using System.Buffers.Binary;

namespace Simmer.Desktop.Text;

/// <summary>
/// Checks the kerning tables the rasteriser reads for every pair of letters ('GPOS' pair
/// adjustments, else 'kern'). It follows their 16-bit offsets and counts without bounds checks, so
/// each structure it can reach must lie inside its table.
/// </summary>
internal static class KerningCheck
{
    /// <summary>Null when the pair lookups stay inside the table.</summary>
    public static string? Gpos(ReadOnlySpan<byte> gpos)
    {
        // The rasteriser reads nothing from a table of another version.
        if (gpos.Length < 10 || U16(gpos, 0) != 1 || U16(gpos, 2) != 0) return null;
        int list = U16(gpos, 8);
        if (!Fits(gpos, list, 2)) return "its lookup list lies outside it";
        int lookups = U16(gpos, list);
        if (!Fits(gpos, list + 2, lookups * 2)) return "its lookup list is cut short";
        for (int i = 0; i < lookups; i++)
        {
            int lookup = list + U16(gpos, list + 2 + i * 2);
            if (!Fits(gpos, lookup, 6)) return "a lookup lies outside it";
            int subtables = U16(gpos, lookup + 4);
            if (U16(gpos, lookup) != 2) continue;
            if (!Fits(gpos, lookup + 6, subtables * 2)) return "a lookup is cut short";
            for (int s = 0; s < subtables; s++)
            {
                string? problem = PairSubtable(gpos, lookup + U16(gpos, lookup + 6 + s * 2));
                if (problem is not null) return problem;
            }
        }
        return null;
    }

    /// <summary>Null when the pair list stays inside the table.</summary>
    public static string? Kern(ReadOnlySpan<byte> kern)
    {
        if (kern.Length < 4 || U16(kern, 2) < 1) return null;
        if (kern.Length < 18) return "it is too short";
        if (U16(kern, 8) != 1) return null;
        return Fits(kern, 18, U16(kern, 10) * 6) ? null : "its pairs are cut short";
    }

    private static string? PairSubtable(ReadOnlySpan<byte> gpos, int table)
    {
        if (!Fits(gpos, table, 8)) return "a pair table lies outside it";
        int highestCovered = Coverage(gpos, table + U16(gpos, table + 2));
        if (highestCovered == -2) return "a coverage table is damaged";
        // Only advances of the first glyph are read; other value formats are passed over.
        if (U16(gpos, table + 4) != 4 || U16(gpos, table + 6) != 0) return null;
        switch (U16(gpos, table))
        {
            case 1:
                // The pair set's offset is read for any covered glyph before its index is checked.
                if (!Fits(gpos, table + 10, (highestCovered + 1) * 2)) return "a pair table is cut short";
                // So is the count of its pairs; the pairs themselves only below the set count.
                int sets = U16(gpos, table + 8);
                for (int i = 0; i <= highestCovered; i++)
                {
                    int set = table + U16(gpos, table + 10 + i * 2);
                    if (!Fits(gpos, set, 2) || (i < sets && !Fits(gpos, set + 2, U16(gpos, set) * 4))) return "a pair set lies outside it";
                }
                return null;
            case 2:
                if (!Fits(gpos, table, 16)) return "a pair table is cut short";
                if (!ClassesFit(gpos, table + U16(gpos, table + 8)) || !ClassesFit(gpos, table + U16(gpos, table + 10)))
                    return "a class table is damaged";
                return Fits(gpos, table + 16, U16(gpos, table + 12) * U16(gpos, table + 14) * 2) ? null : "a class matrix is cut short";
            default:
                return null;
        }
    }

    /// <summary>The highest coverage index the table can give, −1 for none, −2 when it is damaged.</summary>
    private static int Coverage(ReadOnlySpan<byte> gpos, int at)
    {
        if (!Fits(gpos, at, 4)) return -2;
        int count = U16(gpos, at + 2);
        switch (U16(gpos, at))
        {
            case 1:
                return Fits(gpos, at + 4, count * 2) ? count - 1 : -2;
            case 2:
                if (!Fits(gpos, at + 4, count * 6)) return -2;
                int highest = -1;
                for (int i = 0; i < count; i++)
                {
                    int record = at + 4 + i * 6;
                    int start = U16(gpos, record), end = U16(gpos, record + 2);
                    if (end >= start) highest = Math.Max(highest, U16(gpos, record + 4) + end - start);
                }
                return highest;
            default:
                return -2;
        }
    }

    private static bool ClassesFit(ReadOnlySpan<byte> gpos, int at)
    {
        if (!Fits(gpos, at, 4)) return false;
        return U16(gpos, at) switch
        {
            1 => Fits(gpos, at, 6) && Fits(gpos, at + 6, U16(gpos, at + 4) * 2),
            2 => Fits(gpos, at + 4, U16(gpos, at + 2) * 6),
            _ => true, // the rasteriser reads no further
        };
    }

    private static bool Fits(ReadOnlySpan<byte> table, long at, long length) => at >= 0 && length >= 0 && at + length <= table.Length;

    private static int U16(ReadOnlySpan<byte> bytes, int at) =>
        at >= 0 && at + 2 <= bytes.Length ? BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]) : 0;
}
