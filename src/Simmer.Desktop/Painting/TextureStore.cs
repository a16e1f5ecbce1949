using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Simmer.Desktop.Hosting;
using Simmer.Runtime.Logging;
using PngHeader = Simmer.Runtime.Assets.PngHeader;

namespace Simmer.Desktop.Painting;

/// <summary>
/// The pictures on the GPU, packed into few large pages so that a frame switches textures rarely
/// (a software renderer pays for every switch). A picture is decoded on a background thread the first
/// time it is asked for and copied into a page on the main thread. The board's and the interface's
/// pictures share the main page, whose bottom band holds the text's glyphs, so a board frame is a
/// draw call or two. The café's pieces are large and only a few of them show at once: each keeps a
/// texture of its own, so no page-sized block stays allocated for them. A texture or page none of
/// whose pictures was drawn for a while is let go (its pictures load again when next asked for), so
/// the café does not stay on the GPU while the board is open. A missing or broken picture is drawn
/// as a checker and logged once.
/// </summary>
public sealed class TextureStore : IDisposable
{
    public const int PageWidth = 2048;
    public const int PageHeight = 1024;
    public const int MainPageHeight = 800;

    /// <summary>
    /// The main page's bottom rows, left to the glyphs of the text: a menu and a board in a
    /// 480×990 window take about 30, at 150 % about twice as many; glyphs that do not fit go to a
    /// texture of their own.
    /// </summary>
    public const int GlyphRows = 128;

    /// <summary>Edge pixels repeated around each packed picture, so filtering never reads a neighbour.</summary>
    public const int Pad = 2;

    /// <summary>A picture with a longer side gets a texture of its own rather than a share of a page.</summary>
    public const int OwnTextureSide = 512;

    /// <summary>
    /// A picture first drawn at no more than this many screen pixels per pixel of its own is kept at
    /// half its size (a quarter of the memory): the board's items and the interface's icons in a
    /// window of the usual size, which would otherwise be shrunk on every draw.
    /// </summary>
    public const float HalfRatio = 0.5f;

    /// <summary>A half-size picture drawn larger than this (a grown window) is decoded again whole and takes its place.</summary>
    public const float WholeRatio = 0.6f;

    /// <summary>Frames a page may go undrawn before it is let go (about ten seconds).</summary>
    public const int IdleFramesBeforeRelease = 600;

    private readonly GraphicsDevice _device;
    private readonly string _picturesFolder;
    private readonly Dictionary<string, (PictureRegion Region, TexturePage Page)> _slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Decoded>> _decoding = new(StringComparer.Ordinal);
    private readonly List<string> _finished = [];
    private readonly List<TexturePage> _pages = [];
    private readonly TexturePage _fixed;
    private readonly PagePlan _plan;
    private readonly DecodeWorker _worker = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 2));
    private long _frame;

    public TextureStore(GraphicsDevice device, string picturesFolder)
    {
        _device = device;
        _picturesFolder = picturesFolder;
        Missing = PlaceholderTextures.Checker(device);
        _fixed = new TexturePage(Missing, -1, pinned: true);
        _pages.Add(_fixed);
        _slots[Runtime.Rendering.SpriteCatalog.PlaceholderKey] = (MissingRegion, _fixed);

        var main = new Texture2D(device, PageWidth, MainPageHeight);
        ClearRows(main, MainPageHeight - GlyphRows, GlyphRows);
        MainPage = main;
        _plan = new PagePlan(PageWidth, MainPageHeight - GlyphRows, PageWidth, PageHeight);
        var mainPage = new TexturePage(main, 0, pinned: true);
        _pages.Add(mainPage);
        White = PlaceWhite(mainPage);
    }

    /// <summary>The page the text's glyphs share with the most drawn pictures.</summary>
    public Texture2D MainPage { get; }

    /// <summary>The part of <see cref="MainPage"/> that pictures take; the glyphs go below it.</summary>
    public static Rectangle PicturesArea => new(0, 0, PageWidth, MainPageHeight - GlyphRows);

    /// <summary>A patch of opaque white on the main page, for flat fills.</summary>
    public PictureRegion White { get; }

    /// <summary>What a missing picture looks like: magenta and cream squares.</summary>
    public Texture2D Missing { get; }

    public PictureRegion MissingRegion => new(Missing, Missing.Bounds);

    /// <summary>Pictures placed so far (the placeholder included).</summary>
    public int LoadedCount => _slots.Count;

    /// <summary>Textures on the GPU now: pages, pictures' own textures and the placeholder.</summary>
    public int TextureCount => _pages.Count;

    /// <summary>What the textures on the GPU hold, in bytes (four a pixel).</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var page in _pages) bytes += (long)page.Texture.Width * page.Texture.Height * 4;
            return bytes;
        }
    }

    /// <summary>Pictures asked for whose decoding has not been placed yet.</summary>
    public int PendingCount => _decoding.Count;

    /// <summary>Whether a picture keeps a texture of its own rather than a place in a page: the café's pieces and anything large.</summary>
    public static bool KeepsOwnTexture(string key, int width, int height) =>
        key.StartsWith("cafe/", StringComparison.Ordinal) || Math.Max(width, height) > OwnTextureSide;

    /// <summary>Makes a texture drawable under a key (generated pictures, tests); the store disposes it.</summary>
    public void Register(string key, Texture2D texture)
    {
        if (_slots.TryGetValue(key, out var old) && old.Page.PlanPage < 0 && old.Page != _fixed) Drop(old.Page);
        var page = new TexturePage(texture, -1, pinned: true);
        page.Keys.Add(key);
        _pages.Add(page);
        _slots[key] = (new PictureRegion(texture, texture.Bounds), page);
    }

    /// <summary>
    /// The picture's place when it is on the GPU; otherwise its decoding starts (once) and the answer
    /// is false until <see cref="Pump"/> has placed it.
    /// </summary>
    public bool TryGet(string key, out PictureRegion region)
    {
        if (_slots.TryGetValue(key, out var slot))
        {
            slot.Page.LastUsedFrame = _frame;
            region = slot.Region;
            return true;
        }
        Request(key);
        region = default;
        return false;
    }

    /// <summary>Whether a picture first drawn at this ratio (screen pixels per pixel of its own) is kept at half its size.</summary>
    public static bool KeptAtHalf(float drawnRatio) => drawnRatio <= HalfRatio;

    /// <summary>Starts decoding a picture, whole, on a decoding thread unless it is placed or on its way.</summary>
    public void Request(string key) => Request(key, 1f);

    /// <summary>
    /// As <see cref="Request(string)"/>, for a picture drawn at <paramref name="drawnRatio"/> screen
    /// pixels per pixel of its own: the first ask decides the size it is kept at, and a half-size one
    /// drawn larger later is decoded again whole (the half-size one shows until then).
    /// </summary>
    public void Request(string key, float drawnRatio)
    {
        // Asked for every picture of every frame: the common answer, placed or on its way, allocates nothing.
        if (_slots.TryGetValue(key, out var slot))
        {
            if (slot.Region.Scale < 1f && drawnRatio > WholeRatio && !_decoding.ContainsKey(key)) StartDecoding(key, half: false);
            return;
        }
        if (_decoding.ContainsKey(key)) return;
        StartDecoding(key, KeptAtHalf(drawnRatio));
    }

    private void StartDecoding(string key, bool half)
    {
        string? path = AssetPaths.FileFor(_picturesFolder, key, ".png");
        if (path is null)
        {
            Log.Warning($"Picture key '{key}' is not a plain name; showing a placeholder.");
            _slots[key] = (MissingRegion, _fixed);
            return;
        }
        _decoding[key] = _worker.Enqueue(() => Decode(key, path, half));
    }

    /// <summary>
    /// Places the pictures whose decoding has finished. Until <paramref name="deadline"/> (a
    /// <see cref="System.Diagnostics.Stopwatch"/> timestamp) it waits for the ones still decoding;
    /// <see cref="long.MaxValue"/> waits for all of them.
    /// </summary>
    public void Pump(long deadline)
    {
        LastPumpMs = 0;
        if (_decoding.Count == 0) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _finished.Clear();
        foreach (var (key, task) in _decoding)
        {
            if (!task.IsCompleted)
            {
                long left = deadline == long.MaxValue ? long.MaxValue : deadline - System.Diagnostics.Stopwatch.GetTimestamp();
                if (left <= 0) continue;
                int ms = left == long.MaxValue ? Timeout.Infinite : (int)Math.Max(1, left * 1000 / System.Diagnostics.Stopwatch.Frequency);
                if (!task.Wait(ms)) continue;
            }
            _finished.Add(key);
        }
        foreach (var key in _finished)
        {
            var decoded = _decoding[key].Result;
            _decoding.Remove(key);
            Place(key, decoded);
        }
        LastPumpMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>What the last <see cref="Pump"/> took, waiting and copying into pages, in milliseconds.</summary>
    public double LastPumpMs { get; private set; }

    /// <summary>Ends a frame: now and then, pages that went undrawn long enough are let go.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            var page = _pages[i];
            if (!page.Pinned && _frame - page.LastUsedFrame > IdleFramesBeforeRelease) Drop(page);
        }
    }

    private void Place(string key, Decoded decoded)
    {
        if (decoded.Problem is not null) Log.Warning(decoded.Problem);
        bool replacing = _slots.TryGetValue(key, out var old);
        if (decoded.Picture is not { } p)
        {
            // A whole copy that could not be made leaves the half-size one in place.
            if (!replacing) _slots[key] = (MissingRegion, _fixed);
            return;
        }
        if (replacing) Forget(key, old.Page);
        TexturePage page;
        Rectangle bounds;
        if (p.Pad == 0)
        {
            var own = new Texture2D(_device, p.Width, p.Height);
            own.SetData(p.Pixels, 0, p.ByteCount);
            page = new TexturePage(own, -1, pinned: false);
            _pages.Add(page);
            bounds = own.Bounds;
        }
        else
        {
            page = PageWithRoom(p.PaddedWidth, p.PaddedHeight, out int x, out int y);
            page.Texture.SetData(0, new Rectangle(x, y, p.PaddedWidth, p.PaddedHeight), p.Pixels, 0, p.ByteCount);
            bounds = new Rectangle(x + p.Pad, y + p.Pad, p.Width, p.Height);
        }
        page.Keys.Add(key);
        page.LastUsedFrame = _frame;
        _slots[key] = (new PictureRegion(page.Texture, bounds, p.Scale), page);
    }

    /// <summary>Takes a picture out of its page (its place there stays unused); a texture of its own goes with it.</summary>
    private void Forget(string key, TexturePage page)
    {
        _slots.Remove(key);
        page.Keys.Remove(key);
        if (page.PlanPage < 0 && !page.Pinned && page.Keys.Count == 0) Drop(page);
    }

    private TexturePage PageWithRoom(int width, int height, out int x, out int y)
    {
        (int index, x, y) = _plan.Place(width, height);
        foreach (var page in _pages)
            if (page.PlanPage == index) return page;
        var fresh = new TexturePage(new Texture2D(_device, PageWidth, PageHeight), index, pinned: false);
        _pages.Add(fresh);
        return fresh;
    }

    private PictureRegion PlaceWhite(TexturePage page)
    {
        // A white block wider than the patch it hands out, so a stretched fill reads only white.
        const int side = 8;
        var white = new byte[side * side * 4];
        Array.Fill(white, (byte)255);
        var (_, x, y) = _plan.Place(side, side);
        page.Texture.SetData(0, new Rectangle(x, y, side, side), white, 0, white.Length);
        return new PictureRegion(page.Texture, new Rectangle(x + 3, y + 3, 2, 2));
    }

    /// <summary>A new texture's pixels are not defined; the glyph band must start transparent.</summary>
    private static void ClearRows(Texture2D texture, int top, int rows)
    {
        const int band = 16;
        var zeros = new byte[texture.Width * band * 4];
        for (int y = top; y < top + rows; y += band)
        {
            int h = Math.Min(band, top + rows - y);
            texture.SetData(0, new Rectangle(0, y, texture.Width, h), zeros, 0, texture.Width * h * 4);
        }
    }

    private void Drop(TexturePage page)
    {
        foreach (var key in page.Keys) _slots.Remove(key);
        if (page.PlanPage > 0) _plan.Release(page.PlanPage);
        _pages.Remove(page);
        page.Texture.Dispose();
    }

    private static Decoded Decode(string key, string path, bool half)
    {
        var bytes = PictureFile.Read(path, out string? problem);
        if (bytes is null) return new Decoded(null, problem);
        try
        {
            PngHeader.TryReadSize(bytes, out int w, out int h);
            return new Decoded(PictureDecoder.Decode(bytes, KeepsOwnTexture(key, w, h) ? 0 : Pad, half), null);
        }
        catch (Exception e)
        {
            return new Decoded(null, $"Picture file '{path}' could not be decoded ({e.Message}); showing a placeholder.");
        }
    }

    public void Dispose()
    {
        _worker.Dispose();
        _decoding.Clear();
        foreach (var page in _pages) page.Texture.Dispose();
        _pages.Clear();
        _slots.Clear();
    }

    private sealed record Decoded(DecodedPicture? Picture, string? Problem);
}
