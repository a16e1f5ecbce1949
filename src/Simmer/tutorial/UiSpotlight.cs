using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Rect = Simmer.Runtime.Maths.Rect;

namespace Simmer.Tutorial;

/// <summary>
/// Keeps an interface step's mask, hand and caption on the elements the step is about, following
/// them as they move (a panel popping in, a card sliding).
/// </summary>
public sealed class UiSpotlight : Component
{
    /// <summary>The elements to leave uncovered, asked for each frame (missing or hidden ones are skipped).</summary>
    public Func<IEnumerable<RectTransform?>>? targets;

    public UiCutoutMask? mask;

    /// <summary>The hand and the two points it moves between; both points are put on the first target.</summary>
    public HandMovementUi? hand;
    public RectTransform? handStart;
    public RectTransform? handEnd;

    /// <summary>From the target's centre to where the hand starts and ends its press, in canvas units.</summary>
    public Vector2 handFrom = new(60f, -150f);
    public Vector2 handTo = new(30f, -40f);

    /// <summary>Canvas units of room around each target.</summary>
    public float padding = 18f;

    public IReadOnlyList<Rect> Holes => mask?.Holes ?? Array.Empty<Rect>();

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var canvas = RootCanvas();
        if (canvas is null || targets is null) return;
        var holes = new List<Rect>();
        foreach (var t in targets())
        {
            if (t is not { IsAlive: true } || !t.GameObject.ActiveInHierarchy) continue;
            var screen = t.ScreenRect;
            var a = canvas.ScreenToCanvas(new Vector2(screen.XMin, screen.YMin));
            var b = canvas.ScreenToCanvas(new Vector2(screen.XMax, screen.YMax));
            var r = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            holes.Add(Rect.MinMax(r.XMin - padding, r.YMin - padding, r.XMax + padding, r.YMax + padding));
        }
        mask?.Show(holes);
        if (holes.Count == 0) return;
        var centre = holes[0].Center;
        if (handStart is not null) handStart.AnchoredPosition = centre + handFrom;
        if (handEnd is not null) handEnd.AnchoredPosition = centre + handTo;
    }

    private Canvas? RootCanvas()
    {
        for (var go = GameObject; go is not null; go = go.Parent)
            if (go.GetComponent<Canvas>() is { IsRoot: true } c) return c;
        return null;
    }
}
