using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.UI;

/// <summary>
/// A label. Laid out with the engine's text measurer inside its rect (word wrap, nine alignments,
/// line spacing, optional shrink-to-fit) and drawn as one text command per coloured segment, with
/// the font size scaled to the screen. Colour tags (<see cref="RichText"/>) colour their runs: the
/// tag's colour replaces the text's, its alpha multiplied by the text's alpha so fades still work.
/// The layout is cached: a text whose inputs do not change allocates nothing when drawn. With an
/// interface scale above 1 the font grows by what the cards above have not grown already, as far as
/// the text still fits its rect, and never below its own size.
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
            var space = CanvasSpace.For(Engine.Screen);
            var node = UiLayout.Resolve(GameObject, space);
            _layout.Ensure(Key(RectTransform.Size, space.Scale, (Engine.GetSystem<UiSystem>()?.UiScale ?? 1f) / node.Growth));
            return _layout;
        }
    }

    internal override void Draw(in UiNode node, UiDrawContext ctx)
    {
        if (_value.Length == 0) return;
        float grow = ctx.UiScale / node.Growth;
        var r = node.LocalRect;
        if (grow > 1.001f) r = OnScreen(node, r, ctx.Space);
        _layout.Ensure(Key(r.Size, ctx.Space.Scale, grow));
        var segments = _layout.Segments;
        if (segments.Count == 0) return;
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

    /// <summary>
    /// The part of the rect a grown text may fill: a box that reaches past the screen's side (a caption
    /// wider than the button under it at the edge) is cut back to the screen, keeping the side or centre
    /// the text is aligned to, so the text grows only as far as it stays in sight.
    /// </summary>
    private Rect OnScreen(in UiNode node, Rect r, in CanvasSpace space)
    {
        UiDrawContext.Decompose(node.ToCanvas, out float rotation, out float sx, out _);
        if (rotation != 0f || sx <= 0f) return r;
        float x0 = Vector2.Transform(new Vector2(r.XMin, 0f), node.ToCanvas).X;
        float x1 = Vector2.Transform(new Vector2(r.XMax, 0f), node.ToCanvas).X;
        float cutLeft = MathF.Max(0f, -x0) / sx, cutRight = MathF.Max(0f, x1 - space.Size.X) / sx;
        if (cutLeft <= 0f && cutRight <= 0f) return r;
        switch ((int)Alignment % 3)
        {
            case 0: cutLeft = 0f; break;  // left-aligned: its start stays where it is
            case 2: cutRight = 0f; break; // right-aligned
            default: cutLeft = cutRight = MathF.Max(cutLeft, cutRight); break;
        }
        float width = MathF.Max(0f, r.Width - cutLeft - cutRight);
        return new Rect(r.XMin + cutLeft, r.YMin, width, r.Height);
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

    private TextLayoutKey Key(Vector2 box, float scale, float grow = 1f) =>
        grow > 1.001f
            // Grown by the interface scale where its box has room, shrinking back no further than its own size.
            ? new(_value, RichText, FontSize * grow, box, scale, Alignment, WordWrap, Overflow, LineSpacing, true, BestFit ? MinFontSize : FontSize, Engine.TextMeasurer)
            : new(_value, RichText, FontSize, box, scale, Alignment, WordWrap, Overflow, LineSpacing, BestFit, MinFontSize, Engine.TextMeasurer);
}
