namespace Simmer.Desktop.Painting;

/// <summary>
/// Where pictures go among the pages: the first page (its picture area) is there from the start,
/// a picture goes into the first page with room for it, and a page is added when none has room.
/// The texture store follows this plan on the GPU; tests follow it to count a frame's draw calls.
/// </summary>
public sealed class PagePlan(int firstPageWidth, int firstPageHeight, int pageWidth, int pageHeight)
{
    private readonly List<ShelfPacker?> _pages = [new ShelfPacker(firstPageWidth, firstPageHeight)];

    /// <summary>Pages so far, the first included (and pages let go, until <see cref="Release"/>).</summary>
    public int Count => _pages.Count;

    /// <summary>The page (0 = the first) and place for a picture of this size, adding a page when none has room.</summary>
    public (int Page, int X, int Y) Place(int width, int height)
    {
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i] is { } packer && packer.TryPlace(width, height, out int x, out int y)) return (i, x, y);
        var fresh = new ShelfPacker(pageWidth, pageHeight);
        if (!fresh.TryPlace(width, height, out int fx, out int fy))
            throw new ArgumentException($"A {width}x{height} picture is larger than a page.", nameof(width));
        int at = _pages.IndexOf(null);
        if (at < 0)
        {
            at = _pages.Count;
            _pages.Add(fresh);
        }
        else
        {
            _pages[at] = fresh;
        }
        return (at, fx, fy);
    }

    /// <summary>Forgets a page that was let go (not the first); its number may be given to a later page.</summary>
    public void Release(int page)
    {
        if (page <= 0 || page >= _pages.Count) throw new ArgumentOutOfRangeException(nameof(page));
        _pages[page] = null;
    }
}
