using Simmer.Desktop.Hosting;
using Simmer.Desktop.Painting;
using Simmer.Runtime.Rendering;

namespace Simmer.Desktop.Tests;

/// <summary>Pictures only ever drawn small are kept at half their size: a true average, the right size, and whole again when drawn larger.</summary>
public class HalfSizePictureTests
{
    [Fact]
    public void Halving_averages_each_block_and_an_odd_edge_stands_alone()
    {
        // 3×2 pixels, one channel value per pixel (all four channels alike).
        byte[] Px(params byte[] v) => v.SelectMany(b => new[] { b, b, b, b }).ToArray();
        var (half, w, h) = PictureDecoder.Halve(Px(0, 100, 7, 200, 40, 9), 3, 2);
        Assert.Equal((2, 1), (w, h));
        Assert.Equal(Px(85, 8), half); // (0+100+200+40+2)/4 = 85; the odd column: (7+7+9+9+2)/4 = 8
    }

    [Fact]
    public void A_shipped_picture_drawn_small_is_kept_at_half_its_size_and_padded()
    {
        var png = File.ReadAllBytes(AssetPaths.FileFor(AssetPaths.Pictures, "items/bakery_3", ".png")!);
        var whole = PictureDecoder.Decode(png, TextureStore.Pad);
        var half = PictureDecoder.Decode(png, TextureStore.Pad, half: true);
        Assert.Equal((whole.Width / 2, whole.Height / 2, 0.5f), (half.Width, half.Height, half.Scale));
        Assert.Equal((half.Width + 4) * (half.Height + 4) * 4, half.ByteCount);
        // A picture too small to halve stays as it is.
        var tiny = PictureDecoder.Decode(File.ReadAllBytes(AssetPaths.FileFor(AssetPaths.Pictures, "ui/white", ".png")!), 0, half: true);
        Assert.Equal(1f, tiny.Scale);
    }

    public static TheoryData<string, float, float, bool> Sizes => new()
    {
        // why, drawn width and height for a 128 px picture, kept at half
        { "a board item in the usual window (49 px)", 49f, 49f, true },
        { "an icon in the top bar (41 px)", 41f, 41f, true },
        { "exactly half", 64f, 64f, true },
        { "the same item in a larger window (73 px)", 73f, 73f, false },
        { "stretched along one side only", 20f, 200f, false },
        { "mirrored by a negative size", -49f, 49f, true },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_size_a_picture_is_first_drawn_at_decides_the_size_it_is_kept_at(string why, float width, float height, bool half)
    {
        var sprite = new Sprite("items/bakery_3", 128, 128);
        var c = new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Size = new(width, height) };
        Assert.True(TextureStore.KeptAtHalf(DrawListPainter.DrawnRatio(in c, sprite)) == half, why);
    }

    [Fact]
    public void A_nine_slice_picture_is_always_kept_whole()
    {
        var panel = new Sprite("ui/panel", 112, 112) { Border = new(30, 30, 30, 30) };
        var c = new DrawCommand { Kind = DrawKind.Sprite, Sprite = panel, Size = new(10, 10) };
        Assert.False(TextureStore.KeptAtHalf(DrawListPainter.DrawnRatio(in c, panel)));
    }
}
