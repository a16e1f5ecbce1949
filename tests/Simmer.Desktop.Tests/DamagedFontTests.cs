/*
 * Damages the shipped fonts and checks that TrueTypeCheck.Problem reports them and that FontBook
 * copes. Some tests only check byte arrays, made by DamagedAssets or by patching a field that
 * TableRecord, TableOffset and PairTable locate. Others write both faces to a temporary folder,
 * open a FontBook on it while listening to the log, and look at availability, measured text and
 * warnings. xUnit builds a new instance for each case, so each has its own folder, made by the
 * constructor and removed by Dispose.
 */
using Simmer.Desktop.Hosting;
using Simmer.Desktop.Text;
using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Tests;

/// <summary>Damaged font files must fall back like missing ones, never reach the rasteriser.</summary>
public sealed class DamagedFontTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "simmer-fonts-" + Guid.NewGuid().ToString("N"));

    public DamagedFontTests() => Directory.CreateDirectory(_folder);

    private static byte[] Shipped(string name) => File.ReadAllBytes(Path.Combine(AssetPaths.Fonts, name));

    [Theory]
    [InlineData(FontBook.MainFont)]
    [InlineData(FontBook.FallbackFont)]
    public void The_shipped_faces_pass(string name)
    {
        // Problem answers null for a whole face, so the refusals below cannot come from a check
        // that refuses everything.
        Assert.Null(TrueTypeCheck.Problem(Shipped(name)));
    }

    [Theory]
    [MemberData(nameof(DamagedAssets.Forms), MemberType = typeof(DamagedAssets))]
    public void Damaged_faces_are_refused(string form)
    {
        foreach (var name in new[] { FontBook.MainFont, FontBook.FallbackFont })
            Assert.True(TrueTypeCheck.Problem(DamagedAssets.Damage(Shipped(name), form)) is not null, $"{name}, {form}");
    }

    [Fact]
    public void Every_cut_of_the_main_face_is_refused()
    {
        // Wherever a download stops, some table is left short.
        var good = Shipped(FontBook.MainFont);
        // Tries lengths 0, 97, 194 and so on, staying below the full length; the odd step makes
        // cuts fall on both even and odd offsets.
        for (int length = 0; length < good.Length; length += 97)
            Assert.True(TrueTypeCheck.Problem(good[..length]) is not null, $"cut at {length}");
    }

    /// <summary>
    /// Each entry pairs a fault with a function that returns a patched copy. Font numbers are
    /// big-endian, and the offsets added are those of fields in the TrueType and OpenType layouts.
    /// The offset field sits 8 bytes into a table record, so the first entry points glyf at
    /// 0x7fffff00, about 2 GB into the file. In head, byte 18 holds the units per em, and byte 36
    /// starts the four 16-bit box corners, set here to 0, 0, 1, 1.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Garbled => new()
    {
        { "a table offset past the end", f => Patch(f, TableRecord(f, "glyf") + 8, 0x7f, 0xff, 0xff, 0x00) },
        { "glyph offsets past their table", f => Patch(f, TableOffset(f, "loca") + 2, 0xff, 0xff) },
        { "more metrics than glyphs", f => Patch(f, TableOffset(f, "hhea") + 34, 0xff, 0xff) },
        { "an unknown glyph index format", f => Patch(f, TableOffset(f, "head") + 50, 0x00, 0x07) },
        { "no glyph table", f => Patch(f, TableRecord(f, "glyf"), "xxxx"u8.ToArray()) },
        { "an em of one unit, so every glyph is huge", f => Patch(f, TableOffset(f, "head") + 18, 0x00, 0x01) },
        { "glyphs outside the font's box", f => Patch(f, TableOffset(f, "head") + 36, 0, 0, 0, 0, 0, 1, 0, 1) },
        { "kerning lookups past their table", f => Patch(f, TableOffset(f, "GPOS") + 8, 0xff, 0xf0) },
        { "a kerning pair set past its table", f => Patch(f, PairTable(f, format: 1) + 10, 0xff, 0xf0) },
        { "a kerning class matrix past its table", f => Patch(f, PairTable(f, format: 2) + 12, 0x7f, 0xff) },
        { "character maps past their table", f => Patch(f, TableOffset(f, "cmap") + 8, 0x00, 0xff, 0xff, 0x00) },
    };

    [Theory]
    [MemberData(nameof(Garbled))]
    public void Garbled_tables_are_refused(string because, Func<byte[], byte[]> garble)
    {
        Assert.True(TrueTypeCheck.Problem(garble(Shipped(FontBook.MainFont))) is not null, because);
    }

    [Theory]
    [MemberData(nameof(DamagedAssets.Forms), MemberType = typeof(DamagedAssets))]
    public void A_damaged_main_face_falls_back_to_the_second_and_names_the_file(string form)
    {
        File.WriteAllBytes(Path.Combine(_folder, FontBook.MainFont), DamagedAssets.Damage(Shipped(FontBook.MainFont), form));
        File.WriteAllBytes(Path.Combine(_folder, FontBook.FallbackFont), Shipped(FontBook.FallbackFont));
        var warnings = new List<string>();
        using (Log.Listen(l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Message); }))
        using (var fonts = new FontBook(_folder))
        {
            Assert.True(fonts.Available);
            // Measuring lays glyphs out through the face, which a damaged one would not survive.
            var size = new FontStashTextMeasurer(fonts).Measure("Serve Привет 123", 30f);
            Assert.InRange(size.X, 100f, 600f);
        }
        Assert.Contains(warnings, w => w.Contains(FontBook.MainFont, StringComparison.Ordinal) && w.Contains("damaged", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(DamagedAssets.Forms), MemberType = typeof(DamagedAssets))]
    public void With_both_faces_damaged_text_falls_back_to_boxes(string form)
    {
        foreach (var name in new[] { FontBook.MainFont, FontBook.FallbackFont })
            File.WriteAllBytes(Path.Combine(_folder, name), DamagedAssets.Damage(Shipped(name), form));
        var warnings = new List<string>();
        using (Log.Listen(l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Message); }))
        using (var fonts = new FontBook(_folder))
        {
            Assert.False(fonts.Available);
            // With no usable face the measurer still gives a width above zero, so the text keeps
            // some room.
            Assert.True(new FontStashTextMeasurer(fonts).Measure("Serve", 30f).X > 0f);
        }
        Assert.Contains(warnings, w => w.Contains(FontBook.FallbackFont, StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("placeholder boxes", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns where the 16-byte directory record of a table starts, not the table itself. The
    /// table count is the 16-bit number at byte 4 and the records follow the 12-byte header, so the
    /// third record starts at 12 + 2 * 16 = 44. A missing tag throws, so no patch is made at a
    /// made-up place.
    /// </summary>
    private static int TableRecord(byte[] font, string tag)
    {
        int count = (font[4] << 8) | font[5];
        for (int i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag) return 12 + i * 16;
        throw new InvalidOperationException($"no {tag} table");
    }

    private static int TableOffset(byte[] font, string tag)
    {
        // The record holds tag, checksum, offset and length, 4 bytes each, so the offset is 8
        // bytes in.
        int r = TableRecord(font, tag) + 8;
        return (font[r] << 24) | (font[r + 1] << 16) | (font[r + 2] << 8) | font[r + 3];
    }

    /// <summary>Where the first pair-kerning table of a format starts in the file.</summary>
    private static int PairTable(byte[] font, int format)
    {
        int gpos = TableOffset(font, "GPOS");
        int U16(int at) => (font[at] << 8) | font[at + 1];
        // Each offset counts from the structure that holds it: the list from GPOS, a lookup from
        // the list and a subtable from its lookup.
        int list = gpos + U16(gpos + 8);
        for (int i = 0; i < U16(list); i++)
        {
            int lookup = list + U16(list + 2 + i * 2);
            // Type 2 is pair adjustment; lookups of another type are passed over, including
            // extension lookups that wrap pair tables.
            if (U16(lookup) != 2) continue;
            for (int s = 0; s < U16(lookup + 4); s++)
            {
                int table = lookup + U16(lookup + 6 + s * 2);
                if (U16(table) == format) return table;
            }
        }
        throw new InvalidOperationException($"no pair table of format {format}");
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay whole. The length is kept, and CopyTo throws if
    /// the new bytes would run past the end.
    /// </summary>
    private static byte[] Patch(byte[] font, int at, params byte[] bytes)
    {
        var copy = (byte[])font.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
