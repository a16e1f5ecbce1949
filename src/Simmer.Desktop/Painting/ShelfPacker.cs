namespace Simmer.Desktop.Painting;

/// <summary>
/// Places rectangles in an area row by row: each shelf takes pictures up to its height, which is the
/// first picture's rounded up to one of a few steps, so pictures of nearby sizes (a 76 px slot and a
/// 92 px button, items kept at 64 px beside 72 px badges) share a shelf instead of each opening one.
/// The game's pictures come in a few sizes, so shelves stay nearly full without a cleverer packer.
/// </summary>
public sealed class ShelfPacker
{
    /// <summary>Shelf heights (padding included): a new shelf is as tall as the first step that fits its first picture.</summary>
    public static readonly int[] Steps = [16, 52, 72, 100, 136, 180, 264];

    private readonly List<(int Y, int Height, int X)> _shelves = [];
    private int _top;

    public ShelfPacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The area must have a size.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels handed out so far, for how full the area is.</summary>
    public long Used { get; private set; }

    /// <summary>Where a rectangle of this size goes (top-left), or false when the area has no room for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        // The lowest shelf that fits wastes the least height.
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height >= height && s.X + width <= Width && (best < 0 || s.Height < _shelves[best].Height)) best = i;
        }
        if (best < 0)
        {
            if (_top + height > Height) return false;
            int step = Array.Find(Steps, s => s >= height);
            int tall = step > 0 ? Math.Min(step, Height - _top) : height;
            _shelves.Add((_top, tall, 0));
            best = _shelves.Count - 1;
            _top += tall;
        }
        var shelf = _shelves[best];
        x = shelf.X;
        y = shelf.Y;
        _shelves[best] = shelf with { X = shelf.X + width };
        Used += (long)width * height;
        return true;
    }
}
