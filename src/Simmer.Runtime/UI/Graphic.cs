using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Runtime.UI;

/// <summary>
/// Something a canvas draws: an <see cref="Image"/> or a <see cref="Text"/>. Its rect comes from the
/// object's <see cref="UI.RectTransform"/> (added when missing). Drawn colour = <see cref="Color"/>
/// × the tint of the button that uses it × the alpha of every canvas group above.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (and so whether it hides what lies beneath from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || !_rect.IsAlive) _rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The control whose state tints this graphic (set through <see cref="Selectable.TargetGraphic"/>).</summary>
    internal Selectable? Tinter { get; set; }

    protected internal override void Awake() => _ = RectTransform;

    internal abstract void Draw(in UiNode node, UiDrawContext ctx);

    /// <summary>The colour to draw a piece in, before a text run's own colour.</summary>
    internal Color DrawColor(Color baseColor, in UiNode node)
    {
        var c = baseColor;
        if (Tinter is { } t && t.IsAlive) c *= t.CurrentTint(node.Interactable);
        return c.WithAlpha(c.A * node.Alpha);
    }
}
