using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.UI;

/// <summary>
/// A label. Laid out with the engine's text measurer inside its rect (word wrap, nine alignments,
/// line spacing, optional shrink-to-fit) and drawn as one text command per coloured segment, with
/// the font size scaled to the screen. Colour tags (<see cref="RichText"/>) colour their runs: the
/// tag's colour replaces the text's, its alpha multiplied by the text's alpha so fades still work.
/// The layout is cached: a text whose inputs do not change allocates nothing when drawn.
/// Labels are not raycast targets unless asked, so a caption never steals a touch from the board.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly Vector2[] OutlineDirections = { new(-1, 1), new(1, 1), new(-1, -1), new(1, -1) };

    private readonly TextLayout _layout = new();
    private string _value = "";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Font size in design units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool WordWrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Reads colour tags; when off, tags show as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rect.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>A drop shadow drawn beneath, offset in design units (x right, y up).</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    /// <summary>An outline drawn beneath as four offset copies, <see cref="OutlineWidth"/> design units out.</summary>
    public Color? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 3f;

    /// <summary>The size the text takes on one line per paragraph, unwrapped, in design units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var layout = new TextLayout();
            var key = Key(new Vector2(float.PositiveInfinity, float.PositiveInfinity), CanvasSpace.For(Engine.Screen).Scale) with
            {
                Wrap = false,
                BestFit = false,
                Overflow = TextOverflow.Overflow,
            };
            layout.Ensure(key);
            return layout.ContentSize;
        }
    }

    /// <summary>The current layout for the rect as it is now (for checks that a text fits).</summary>
    internal TextLayout Layout
    {
        get
        {
            _layout.Ensure(Key(RectTransform.Size, CanvasSpace.For(Engine.Screen).Scale));
            return _layout;
        }
    }

    internal override void Draw(in UiNode node, UiDrawContext ctx)
    {
        if (_value.Length == 0) return;
        _layout.Ensure(Key(node.Size, ctx.Space.Scale));
        var segments = _layout.Segments;
        if (segments.Count == 0) return;
        var r = node.LocalRect;
        var topLeft = new Vector2(r.XMin, r.YMax);
        float size = _layout.FontSize;

        if (ShadowColor is { } shadow)
            DrawPass(node, ctx, segments, topLeft + ShadowOffset, size, shadow, keepRunColor: false);
        if (OutlineColor is { } outline)
        {
            foreach (var d in OutlineDirections)
                DrawPass(node, ctx, segments, topLeft + d * OutlineWidth, size, outline, keepRunColor: false);
        }
        DrawPass(node, ctx, segments, topLeft, size, Color, keepRunColor: true);
    }

    private void DrawPass(in UiNode node, UiDrawContext ctx, IReadOnlyList<TextSegment> segments, Vector2 topLeft, float size, Color passColor, bool keepRunColor)
    {
        for (int i = 0; i < segments.Count; i++)
        {
            var seg = segments[i];
            Color c;
            if (keepRunColor && seg.Color is { } run) c = run.WithAlpha(run.A * Color.A);
            else if (!keepRunColor && seg.Color is { } tagged) c = passColor.WithAlpha(passColor.A * tagged.A * Color.A);
            else c = keepRunColor ? passColor : passColor.WithAlpha(passColor.A * Color.A);
            c = DrawColor(c, node);
            if (c.A <= 0f) continue;
            ctx.Text(node, topLeft + new Vector2(seg.X, -seg.Y), seg.Text, size, c);
        }
    }

    private TextLayoutKey Key(Vector2 box, float scale) =>
        new(_value, RichText, FontSize, box, scale, Alignment, WordWrap, Overflow, LineSpacing, BestFit, MinFontSize, Engine.TextMeasurer);
}
