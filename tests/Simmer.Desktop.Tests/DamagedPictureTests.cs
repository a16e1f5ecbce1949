/*
 * Checks that PngCheck.Problem passes the shipped pictures and reports damaged ones, and that
 * PictureFile.Read returns null with a warning for a damaged file but the exact bytes for a whole
 * one. The damage comes from DamagedAssets plus one form made here. Tests that need a file write
 * it into a temporary folder, which the constructor makes and Dispose removes for each case.
 */
using Simmer.Desktop.Hosting;
using Simmer.Desktop.Painting;
using PngCheck = Simmer.Runtime.Assets.PngCheck;
using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Tests;

/// <summary>Damaged pictures show the placeholder a missing one shows, and say which file it was.</summary>
public sealed class DamagedPictureTests : IDisposable
{
    private static readonly string[] Samples = ["ui/panel", "items/fruits_2", "generators/stove_3"];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "simmer-pictures-" + Guid.NewGuid().ToString("N"));

    public DamagedPictureTests() => Directory.CreateDirectory(_folder);

    private static byte[] Shipped(string key) => File.ReadAllBytes(AssetPaths.FileFor(AssetPaths.Pictures, key, ".png")!);

    [Fact]
    public void Every_shipped_picture_passes()
    {
        var pictures = Directory.GetFiles(AssetPaths.Pictures, "*.png", SearchOption.AllDirectories);
        // Assert.All passes on an empty list, so a wrong folder would otherwise look like success.
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.Null(PngCheck.Problem(File.ReadAllBytes(p))));
    }

    public static TheoryData<string> Forms
    {
        get
        {
            // The property builds a new set on each read, so adding to it leaves the forms of the
            // font and sound tests as they are.
            var forms = DamagedAssets.Forms;
            forms.Add("one byte flipped");
            return forms;
        }
    }

    private static byte[] Damage(byte[] good, string form)
    {
        if (form != "one byte flipped") return DamagedAssets.Damage(good, form);
        var copy = (byte[])good.Clone();
        // XOR with a non-zero value always changes the byte, and the length stays the same, so
        // only a check of the content can notice it.
        copy[copy.Length / 2] ^= 0x5a;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Damaged_pictures_are_refused(string form)
    {
        foreach (var key in Samples)
            Assert.True(PngCheck.Problem(Damage(Shipped(key), form)) is not null, $"{key}, {form}");
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_damaged_file_is_not_handed_to_the_decoder_and_is_named(string form)
    {
        string path = Path.Combine(_folder, "panel.png");
        File.WriteAllBytes(path, Damage(Shipped("ui/panel"), form));
        var warnings = new List<string>();
        using (Log.Listen(l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Message); }))
            Assert.Null(PictureFile.Read(path));
        Assert.Contains(warnings, w => w.Contains(path, StringComparison.Ordinal) && w.Contains("placeholder", StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_file_is_read_as_it_is()
    {
        string path = Path.Combine(_folder, "panel.png");
        File.WriteAllBytes(path, Shipped("ui/panel"));
        Assert.Equal(Shipped("ui/panel"), PictureFile.Read(path));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
