using System.Numerics;

namespace Simmer.Runtime.UI;

/// <summary>
/// A text's lines and coloured segments for one key, kept until something it depends on changes.
/// Widths are measured at the size the text is drawn in pixels and kept in design units, so a
/// real font's hinting is what the layout sees.
/// </summary>
internal sealed class TextLayout
{
    private const float Epsilon = 0.01f;

    private readonly List<TextRun> _runs = new();
    private readonly List<(int Start, int End)> _lines = new();
    private readonly List<TextSegment> _segments = new();
    private TextLayoutKey _key;
    private bool _valid;
    private string _plain = "";

    public IReadOnlyList<TextSegment> Segments => _segments;

    /// <summary>The font size used, in design units (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Lines drawn (after truncation).</summary>
    public int LineCount { get; private set; }

    /// <summary>The widest drawn line and the drawn lines' height, in design units.</summary>
    public Vector2 ContentSize { get; private set; }

    public string PlainText => _plain;

    /// <summary>How many times the layout was rebuilt (a still text must not rebuild).</summary>
    public int Builds { get; private set; }

    public void Ensure(in TextLayoutKey key)
    {
        if (_valid && key.Equals(_key)) return;
        _key = key;
        _valid = true;
        Build();
    }

    private void Build()
    {
        Builds++;
        var k = _key;
        if (k.Rich)
        {
            _plain = RichText.Parse(k.Source, _runs);
        }
        else
        {
            _plain = k.Source;
            _runs.Clear();
            if (_plain.Length > 0) _runs.Add(new TextRun(0, _plain.Length, null));
        }

        float size = k.FontSize;
        if (k.BestFit && k.MinFontSize < size && !Fits(size))
        {
            // Largest whole size that fits, never below the minimum.
            int lo = (int)MathF.Ceiling(k.MinFontSize), hi = (int)MathF.Floor(size);
            if (hi >= size) hi--;
            float best = k.MinFontSize;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        Lay(size);
    }

    private bool Fits(float size)
    {
        float maxWidth = BreakLines(size);
        return maxWidth <= _key.Box.X + Epsilon && _lines.Count * LineHeightFor(size) <= _key.Box.Y + Epsilon;
    }

    private float LineHeightFor(float size) => _key.Measurer.LineHeight(size * _key.Scale) / _key.Scale * _key.LineSpacing;

    private float Width(int start, int end, float size)
    {
        if (end <= start) return 0f;
        return _key.Measurer.Measure(_plain[start..end], size * _key.Scale).X / _key.Scale;
    }

    /// <summary>Fills the line list for a size; answers the widest line.</summary>
    private float BreakLines(float size)
    {
        _lines.Clear();
        float widest = 0f;
        float limit = _key.Wrap ? _key.Box.X : float.PositiveInfinity;
        int paraStart = 0;
        while (paraStart <= _plain.Length)
        {
            int paraEnd = _plain.IndexOf('\n', paraStart);
            if (paraEnd < 0) paraEnd = _plain.Length;
            int lineStart = paraStart, lineEnd = -1, pos = paraStart;
            while (pos < paraEnd)
            {
                int wordEnd = pos;
                while (wordEnd < paraEnd && _plain[wordEnd] != ' ') wordEnd++;
                if (lineEnd < 0 || Width(lineStart, wordEnd, size) <= limit + Epsilon)
                {
                    lineEnd = wordEnd;
                    pos = wordEnd;
                    while (pos < paraEnd && _plain[pos] == ' ') pos++;
                }
                else
                {
                    widest = MathF.Max(widest, AddLine(lineStart, lineEnd, size));
                    lineStart = pos;
                    lineEnd = -1;
                }
            }
            widest = MathF.Max(widest, AddLine(lineStart, lineEnd < 0 ? lineStart : lineEnd, size));
            paraStart = paraEnd + 1;
        }
        return widest;
    }

    private float AddLine(int start, int end, float size)
    {
        int e = end;
        while (e > start && _plain[e - 1] == '\r') e--;
        _lines.Add((start, e));
        return Width(start, e, size);
    }

    private void Lay(float size)
    {
        var k = _key;
        BreakLines(size);
        FontSize = size;
        LineHeight = LineHeightFor(size);
        int count = _lines.Count;
        if (k.Overflow == TextOverflow.Truncate && LineHeight > 0f)
            count = Math.Min(count, (int)MathF.Floor((k.Box.Y + Epsilon) / LineHeight));
        LineCount = count;

        float blockHeight = count * LineHeight;
        int column = (int)k.Alignment % 3, row = (int)k.Alignment / 3;
        float top = row switch { 0 => 0f, 1 => (k.Box.Y - blockHeight) * 0.5f, _ => k.Box.Y - blockHeight };

        _segments.Clear();
        float widest = 0f;
        for (int li = 0; li < count; li++)
        {
            var (start, end) = _lines[li];
            float lineWidth = Width(start, end, size);
            widest = MathF.Max(widest, lineWidth);
            float x = column switch { 0 => 0f, 1 => (k.Box.X - lineWidth) * 0.5f, _ => k.Box.X - lineWidth };
            float y = top + li * LineHeight;
            foreach (var run in _runs)
            {
                int s = Math.Max(run.Start, start), e = Math.Min(run.End, end);
                // Spaces at a segment's ends draw nothing; the offset measurement keeps the gap.
                while (s < e && _plain[s] == ' ') s++;
                while (e > s && _plain[e - 1] == ' ') e--;
                if (e <= s) continue;
                var text = _plain[s..e];
                float offset = s == start ? 0f : Width(start, s, size);
                _segments.Add(new TextSegment(text, x + offset, y, Width(s, e, size), run.Color));
            }
        }
        ContentSize = new Vector2(widest, blockHeight);
    }
}
