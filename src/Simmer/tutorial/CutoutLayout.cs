/*
 * Cuts an area into rectangles that leave given holes uncovered. JoinHoles merges neighbouring
 * holes, and Cover slices the bounds into a grid along the hole edges and gathers the uncovered
 * cells of each row into strips. Cover does not join holes itself, so a caller wanting merged
 * spotlights runs JoinHoles first. The methods share no state.
 */
using Simmer.Runtime.Maths;

namespace Simmer.Tutorial;

/// <summary>
/// The darkening mask's geometry: the rectangles that cover an area except for some holes. Holes
/// that touch are joined into one, so two neighbouring tiles read as one spotlight.
/// </summary>
public static class CutoutLayout
{
    /// <summary>Joins holes that overlap or touch into their bounding rectangles.</summary>
    public static List<Rect> JoinHoles(IEnumerable<Rect> holes, float touch = 0.01f)
    {
        var list = holes.Where(h => h.Width > 0f && h.Height > 0f).ToList();
        bool joined = true;
        // Starts over after each join, since the grown rectangle may now reach a hole already
        // passed; each join removes one hole, so this ends.
        while (joined)
        {
            joined = false;
            for (int i = 0; i < list.Count && !joined; i++)
                for (int j = i + 1; j < list.Count && !joined; j++)
                {
                    var a = list[i];
                    var b = list[j];
                    if (b.XMin > a.XMax + touch || a.XMin > b.XMax + touch || b.YMin > a.YMax + touch || a.YMin > b.YMax + touch) continue;
                    list[i] = Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));
                    list.RemoveAt(j);
                    joined = true;
                }
        }
        return list;
    }

    /// <summary>Rectangles that together cover <paramref name="bounds"/> outside every hole, without overlapping.</summary>
    public static List<Rect> Cover(Rect bounds, IReadOnlyList<Rect> holes)
    {
        var xs = Edges(bounds.XMin, bounds.XMax, holes.SelectMany(h => new[] { h.XMin, h.XMax }));
        var ys = Edges(bounds.YMin, bounds.YMax, holes.SelectMany(h => new[] { h.YMin, h.YMax }));
        var pieces = new List<Rect>();
        // A hole from 4 to 6 both ways in a 0 to 10 square gives four pieces: full strips below
        // and above, and 0-4 and 6-10 beside it.
        for (int r = 0; r + 1 < ys.Count; r++)
        {
            float y0 = ys[r], y1 = ys[r + 1];
            int run = -1;
            // The extra turn at the last edge is never open, which closes a run reaching the right
            // border.
            for (int c = 0; c + 1 <= xs.Count; c++)
            {
                bool open = c + 1 < xs.Count && !InsideAny(holes, (xs[c] + xs[c + 1]) / 2f, (y0 + y1) / 2f);
                if (open && run < 0) run = c;
                if (!open && run >= 0)
                {
                    pieces.Add(Rect.MinMax(xs[run], y0, xs[c], y1));
                    run = -1;
                }
            }
        }
        return pieces;
    }

    private static List<float> Edges(float min, float max, IEnumerable<float> cuts)
    {
        var edges = new List<float> { min, max };
        foreach (float v in cuts)
            if (v > min && v < max) edges.Add(v);
        edges.Sort();
        // Walks backwards so removals don't shift unvisited edges; the lower of two near-equal
        // edges stays.
        for (int i = edges.Count - 1; i > 0; i--)
            if (edges[i] - edges[i - 1] < 1e-4f) edges.RemoveAt(i);
        return edges;
    }

    private static bool InsideAny(IReadOnlyList<Rect> holes, float x, float y)
    {
        foreach (var h in holes)
            if (x > h.XMin && x < h.XMax && y > h.YMin && y < h.YMax) return true;
        return false;
    }
}
