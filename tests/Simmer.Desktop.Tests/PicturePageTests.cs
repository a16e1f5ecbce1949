/*
 * Covers the steps that bring a picture onto a shared page: PagePlan picks a page and position,
 * PictureDecoder premultiplies the pixels and adds the border, and TextureStore decides which
 * pictures stay off the pages. The plan is tested with sizes alone, so no graphics device is
 * needed. The decoder is tested on shipped pictures against a separate plain decode.
 */
using Microsoft.Xna.Framework.Graphics;
using Simmer.Desktop.Hosting;
using Simmer.Desktop.Painting;
using StbImageSharp;

namespace Simmer.Desktop.Tests;

/// <summary>Pictures share pages: places never overlap, pages come and go, and edges are padded with the picture's own edge.</summary>
public class PicturePageTests
{
    public static TheoryData<string, (int W, int H)[]> Mixes => new()
    {
        { "items only", Enumerable.Repeat((132, 132), 200).ToArray() },
        { "mixed sizes", [.. Enumerable.Range(0, 120).Select(i => (40 + (i * 37) % 220, 20 + (i * 53) % 240))] },
        { "a wide strip, then small ones", [(2048, 60), .. Enumerable.Repeat((12, 12), 500)] },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void Places_never_overlap_and_stay_inside_their_page(string why, (int W, int H)[] sizes)
    {
        // The first pair is the size of page 0, the second that of later pages; the bounds check
        // below depends on this.
        var plan = new PagePlan(2048, 1280, 1024, 512);
        // ToList matters: Place changes the plan, so going through a lazy query again would place
        // the pictures a second time.
        var placed = sizes.Select(s => (Size: s, At: plan.Place(s.W, s.H))).ToList();
        foreach (var ((w, h), (page, x, y)) in placed)
        {
            var (pw, ph) = page == 0 ? (2048, 1280) : (1024, 512);
            Assert.True(x >= 0 && y >= 0 && x + w <= pw && y + h <= ph, $"{why}: {w}x{h} at {x},{y} leaves page {page}");
        }
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Two places are apart if they differ in page or one ends where the other begins
                // or earlier; touching edges are allowed.
                bool apart = a.At.Page != b.At.Page || a.At.X + a.Size.W <= b.At.X || b.At.X + b.Size.W <= a.At.X
                    || a.At.Y + a.Size.H <= b.At.Y || b.At.Y + b.Size.H <= a.At.Y;
                Assert.True(apart, $"{why}: pictures {i} and {j} overlap");
            }
    }

    [Fact]
    public void The_first_page_fills_before_another_is_made_and_a_let_go_page_number_is_reused()
    {
        // A page of 264 by 132 holds exactly two squares of 132, hence two places per page number.
        var plan = new PagePlan(264, 132, 264, 132);
        Assert.Equal([0, 0, 1, 1, 2, 2], Enumerable.Range(0, 6).Select(_ => plan.Place(132, 132).Page));
        plan.Release(1);
        // Page 1 is empty again and takes two squares; pages 0 and 2 are still full, so the third
        // square opens page 3.
        Assert.Equal([1, 1, 3], Enumerable.Range(0, 3).Select(_ => plan.Place(132, 132).Page));
        // 300 is wider than any page of this plan, so no new page could help; page 0 cannot be
        // released.
        Assert.Throws<ArgumentException>(() => plan.Place(300, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => plan.Release(0));
    }

    [Theory]
    [InlineData("ui/panel")]
    [InlineData("items/bakery_3")]
    public void A_decoded_picture_is_premultiplied_and_its_border_repeats_its_edge(string key)
    {
        var png = File.ReadAllBytes(AssetPaths.FileFor(AssetPaths.Pictures, key, ".png")!);
        var plain = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        // The plain copy is premultiplied as well, so its pixels can be compared with the
        // decoder's bit for bit.
        DefaultColorProcessors.PremultiplyAlpha(plain.Data);
        const int pad = 2;
        var padded = PictureDecoder.Decode(png, pad);
        Assert.Equal((plain.Width, plain.Height, plain.Width + 4, plain.Height + 4), (padded.Width, padded.Height, padded.PaddedWidth, padded.PaddedHeight));

        uint At(int x, int y) => BitConverter.ToUInt32(padded.Pixels, (y * padded.PaddedWidth + x) * 4);
        // Clamping gives the expected border: with a pad of 2, padded pixel 0,0 asks for source
        // -2,-2 and gets the corner 0,0.
        uint Source(int x, int y) => BitConverter.ToUInt32(plain.Data, (Math.Clamp(y, 0, plain.Height - 1) * plain.Width + Math.Clamp(x, 0, plain.Width - 1)) * 4);
        for (int y = 0; y < padded.PaddedHeight; y++)
            for (int x = 0; x < padded.PaddedWidth; x++)
                if (At(x, y) != Source(x - pad, y - pad)) Assert.Fail($"{key}: pixel {x},{y} of the padded picture is not its source's");
        // Where alpha is 0 the colour must be 0 too, or hidden colour would be added when the
        // picture is blended.
        Assert.All(Enumerable.Range(0, plain.Width * plain.Height), i =>
        {
            if (plain.Data[i * 4 + 3] == 0) Assert.Equal(0u, BitConverter.ToUInt32(plain.Data, i * 4));
        });
    }

    [Fact]
    public void Pictures_of_the_cafe_and_large_ones_keep_textures_of_their_own()
    {
        // The awning is small, so its cafe/ key decides; the wheel has an ordinary ui/ key, so its
        // size decides.
        Assert.True(TextureStore.KeepsOwnTexture("cafe/awning_old", 256, 96));
        Assert.True(TextureStore.KeepsOwnTexture("ui/wheel", 1024, 1024));
        Assert.False(TextureStore.KeepsOwnTexture("items/bakery_3", 128, 128));
        Assert.False(TextureStore.KeepsOwnTexture("ui/spot_ring", 170, 170));
    }
}
