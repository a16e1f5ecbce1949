/*
 * Checks the picture side of the asset code twice over: against the pictures committed in the
 * repository, and against small folders and byte arrays built inside a test to hold known faults.
 * The committed pictures are scanned once and that library is shared, while each test that writes
 * files does so in its own AssetTempFolder. From there the tests follow a picture's path: the
 * assets folder is found, the scan gives keys, sizes and sidecar settings, and the sprites are
 * registered in a catalogue.
 */
using System.Numerics;
using Simmer.Runtime.Assets;
using Simmer.Runtime.Rendering;

namespace Simmer.Tests.Runtime;

public class AssetPictureTests
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so a static Lazy is what
    /// keeps the whole folder from being scanned again each time. Treat the library as read-only,
    /// because several tests share it.
    /// </summary>
    private static readonly Lazy<PictureLibrary> Committed =
        new(() => PictureLibrary.Scan(AssetFiles.Disk, AssetPaths.Pictures(AssetFiles.Assets)));

    [Fact]
    public void Committed_pictures_are_all_well_formed_and_load_without_problems()
    {
        var library = Committed.Value;
        Assert.Empty(library.Problems);
        // The floor matters because the fault list below would also be empty if the scan had found
        // nothing.
        Assert.True(library.Sprites.Count > 300, $"only {library.Sprites.Count} pictures");
        // The scan's own verdict is not relied on here: each file is read again in full and given
        // to PngFault, where null means no fault. The key travels along so that a failure names
        // the picture.
        var faults = library.Sprites
            .Select(s => (s.Key, Fault: AssetFiles.PngFault(AssetFiles.Disk.ReadAllBytes(library.PathOf(s.Key)!))))
            .Where(f => f.Fault is not null)
            .ToList();
        Assert.Empty(faults);

        var catalog = new SpriteCatalog();
        Assert.Equal(library.Sprites.Count, library.RegisterAll(catalog));
        Assert.Equal(new Vector2(128, 128), new Vector2(catalog.Get("items/bakery_3").Width, catalog.Get("items/bakery_3").Height));
    }

    [Fact]
    public void Nine_slice_pieces_keep_a_stretchable_middle()
    {
        // A border holds left, bottom, right and top in X, Y, Z and W. Pictures with an all-zero
        // border are not sliced and are left out.
        var sliced = Committed.Value.Sprites.Where(s => s.Border != Vector4.Zero).ToList();
        // Assert.All passes on an empty list, so these two known keys prove that borders were read
        // at all.
        Assert.Contains(sliced, s => s.Key == "ui/panel");
        Assert.Contains(sliced, s => s.Key == "ui/button_green");
        Assert.All(sliced, s =>
        {
            // Strictly less, which is tighter than the sidecar parser: borders of 50 and 50 on a
            // picture 100 wide parse without a problem but would fail here, as no column is left
            // to stretch.
            Assert.True(s.Border.X + s.Border.Z < s.Width, $"{s.Key}: left + right borders fill its width");
            Assert.True(s.Border.Y + s.Border.W < s.Height, $"{s.Key}: bottom + top borders fill its height");
        });
    }

    [Fact]
    public void Every_mapped_and_drawn_picture_was_imported_and_chains_have_no_gaps()
    {
        var library = Committed.Value;
        // Column 0 is the picture key, column 1 its family ("-" for none) and column 2 its level
        // within the family. Blank lines and # lines are not rows.
        var rows = File.ReadAllLines(Path.Combine(AssetFiles.RepoRoot, "tools", "assets", "emoji-map.tsv"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('\t'))
            .ToList();
        Assert.All(rows, r => Assert.Equal(6, r.Length));
        Assert.DoesNotContain(rows, r => !library.Contains(r[0]));

        // Each family's rows are its chain: levels 0, 1, 2 ... in order, as the catalogue needs them.
        foreach (var family in rows.Where(r => r[1] != "-").GroupBy(r => r[1]))
            Assert.Equal(Enumerable.Range(0, family.Count()), family.Select(r => int.Parse(r[2])));

        var src = Path.Combine(AssetFiles.RepoRoot, "assets", "src", "generators");
        // One data row is one level, so adding a row here makes the test demand one more picture
        // of every appliance.
        var levels = File.ReadAllLines(Path.Combine(src, "levels.tsv")).Count(l => l.Length > 0 && !l.StartsWith('#'));
        // The suffix is cut by hand because it is a double extension; removing only the last one
        // would leave "name.svg".
        var appliances = Directory.GetFiles(src, "*.svg.in").Select(p => Path.GetFileName(p)[..^".svg.in".Length]).ToList();
        // Pins the number of templates, since a deleted one would otherwise just shrink the
        // expected list and pass. Change it together with the folder.
        Assert.Equal(7, appliances.Count);
        var expected = appliances.SelectMany(a => Enumerable.Range(0, levels).Select(l => $"generators/{a}_{l}"));
        Assert.DoesNotContain(expected, k => !library.Contains(k));
    }

    [Fact]
    public void Scan_keys_by_relative_path_reads_sidecars_and_skips_damaged_files()
    {
        using var dir = new AssetTempFolder();
        dir.Write("a.png", AssetFiles.TinyPng(4, 2));
        dir.Write("deep/er/b.png", AssetFiles.TinyPng(8, 8));
        dir.Write("deep/er/b.json", """{"border":[1,2,3,4],"pixelsPerUnit":50,"pivot":[0.5,0]}"""u8.ToArray());
        dir.Write("c.png", "not a picture"u8.ToArray());
        dir.Write("d.png", AssetFiles.TinyPng(8, 8));
        // Left 5 plus right 5 is 10, more than the 8 pixels of d.png.
        dir.Write("d.json", """{"border":[5,0,5,0],"pixelsPerUnit":25}"""u8.ToArray());
        // A sidecar with no picture beside it gives neither a sprite nor a problem.
        dir.Write("lonely.json", "{}"u8.ToArray());
        dir.Write("notes.txt", "x"u8.ToArray());

        var library = PictureLibrary.Scan(AssetFiles.Disk, dir.Path);

        Assert.Equal(["a", "d", "deep/er/b"], library.Sprites.Select(s => s.Key));
        var b = library.Sprites.Single(s => s.Key == "deep/er/b");
        Assert.Equal((8, 8, new Vector4(1, 2, 3, 4), 50f, new Vector2(0.5f, 0)),
            (b.Width, b.Height, b.Border, b.PixelsPerUnit, b.Pivot));
        // A border wider than the picture is dropped; the sidecar's other settings still count.
        var d = library.Sprites.Single(s => s.Key == "d");
        Assert.Equal((Vector4.Zero, 25f), (d.Border, d.PixelsPerUnit));
        Assert.Equal(Path.Combine(dir.Path, "deep", "er", "b.png"), library.PathOf("deep/er/b"));
        Assert.Null(library.PathOf("c"));
        // Assert.Collection wants exactly two problems in this order, so it also shows that
        // lonely.json and notes.txt are passed over silently.
        Assert.Collection(library.Problems,
            p => Assert.StartsWith("Picture 'c' is not a PNG", p),
            p => Assert.Contains("'d' settings: \"border\"", p));

        Assert.Empty(PictureLibrary.Scan(AssetFiles.Disk, Path.Combine(dir.Path, "missing")).Sprites);
    }

    /// <summary>
    /// Each case breaks one field, for a picture of 100x50. The two misfits are over by a single
    /// pixel: 60 + 41 = 101 across and 25 + 26 = 51 up.
    /// </summary>
    [Theory]
    [InlineData("""{"border":[1,2,3]}""", "\"border\" must be four")]
    [InlineData("""{"border":[1,2,3,-1]}""", "\"border\" must be four")]
    [InlineData("""{"border":[1.5,0,0,0]}""", "\"border\" must be four")]
    [InlineData("""{"border":[60,0,41,0]}""", "does not fit inside the 100x50")]
    [InlineData("""{"border":[0,25,0,26]}""", "does not fit inside the 100x50")]
    [InlineData("""{"pixelsPerUnit":0}""", "\"pixelsPerUnit\" must be")]
    [InlineData("""{"pixelsPerUnit":"big"}""", "\"pixelsPerUnit\" must be")]
    [InlineData("""{"pivot":"middle"}""", "\"pivot\" must be")]
    [InlineData("""[1,2]""", "expected a JSON object")]
    [InlineData("""{"border":""", "not valid JSON")]
    public void Sidecar_fields_that_are_malformed_or_do_not_fit_are_reported(string json, string problem)
    {
        var problems = new List<string>();
        var sidecar = PictureSidecar.Parse(System.Text.Encoding.UTF8.GetBytes(json), 100, 50, problems);
        Assert.Contains(problems, p => p.Contains(problem));
        Assert.Null(sidecar.Border);
        Assert.Null(sidecar.PixelsPerUnit);
        Assert.Null(sidecar.Pivot);
    }

    [Fact]
    public void A_border_exactly_as_wide_as_the_picture_fits()
    {
        var problems = new List<string>();
        // Both directions sit right on the limit: 50 + 50 = 100 across and 0 + 50 = 50 up.
        var sidecar = PictureSidecar.Parse("""{"border":[50,0,50,50]}"""u8, 100, 50, problems);
        Assert.Empty(problems);
        Assert.Equal(new Vector4(50, 0, 50, 50), sidecar.Border);
    }

    /// <summary>
    /// The cuts follow the PNG layout: 8 signature bytes, a 4-byte length, the chunk type at 12 to
    /// 15, the width at 16 to 19 and the height at 20 to 23. Keeping 20 bytes therefore loses the
    /// height, and replacing bytes 12 to 15 renames the first chunk while all else stays in place.
    /// </summary>
    public static TheoryData<string, byte[]> NotPngs => new()
    {
        { "empty", [] },
        { "cut short", AssetFiles.TinyPng(4, 4)[..20] },
        { "wrong signature", [.. "GIF89a"u8, .. AssetFiles.TinyPng(4, 4)[6..]] },
        { "zero width", AssetFiles.TinyPng(0, 4) },
        { "absurd height", AssetFiles.TinyPng(4, 1 << 20) },
        { "IHDR not first", [.. AssetFiles.TinyPng(4, 4)[..12], .. "IDAT"u8, .. AssetFiles.TinyPng(4, 4)[16..]] },
    };

    [Theory]
    [MemberData(nameof(NotPngs))]
    public void Png_header_refuses_what_is_not_a_picture(string why, byte[] bytes)
    {
        Assert.False(PngHeader.TryReadSize(bytes, out _, out _), why);
    }

    [Fact]
    public void Assets_folder_is_found_beside_the_start_or_in_the_nearest_folder_above()
    {
        using var dir = new AssetTempFolder();
        dir.Write("assets/CREDITS.md", "x"u8.ToArray());
        dir.Write("game/assets/pictures/a.png", AssetFiles.TinyPng(1, 1)); // no marker: not an assets folder
        dir.Write("game/bin/run/program.dll", "x"u8.ToArray());
        dir.Write("beside/assets/CREDITS.md", "x"u8.ToArray());

        // The search climbs from run through bin to game, passes over game/assets because it has
        // no CREDITS.md, and stops at the top folder.
        Assert.Equal(Path.Combine(dir.Path, "assets"), AssetPaths.Find(AssetFiles.Disk, Path.Combine(dir.Path, "game", "bin", "run")));
        Assert.Equal(Path.Combine(dir.Path, "beside", "assets"), AssetPaths.Find(AssetFiles.Disk, Path.Combine(dir.Path, "beside")));
        // The marker does exist on the real disk, so null shows that Find asks the file system it
        // was given. It also keeps folders above the temp folder from affecting the result.
        Assert.Null(AssetPaths.Find(new EmptyDisk(), dir.Path));
    }

    private sealed class EmptyDisk : Simmer.Runtime.Storage.DiskFileSystem
    {
        public override bool FileExists(string path) => false;
    }
}
