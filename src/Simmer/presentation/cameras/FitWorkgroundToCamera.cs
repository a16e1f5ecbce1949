using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Cameras;

/// <summary>
/// At start, centres its object (a backdrop) on the camera and scales it, keeping its proportions,
/// so that it covers the whole view: it matches the view's height when it is wider than the view,
/// else the view's width.
/// </summary>
public sealed class FitWorkgroundToCamera : Component
{
    /// <summary>World size of one scale unit for a backdrop without a picture: one pixel at 100 pixels a unit.</summary>
    public const float PlainUnit = 0.01f;

    /// <summary>The camera to cover; the main camera when not set.</summary>
    public Camera? targetCamera;

    protected override void Start() => Fit();

    public void Fit()
    {
        var camera = targetCamera is { IsAlive: true } c ? c : Camera.Main;
        if (camera is null) return;
        var at = camera.GameObject.Position;
        GameObject.Position = new Vector3(at.X, at.Y, 0f);
        GameObject.LocalScale = CoverScale(camera.ViewSize, UnitSize(), GameObject.LocalScale);
    }

    /// <summary>
    /// The scale that makes a picture of <paramref name="unitSize"/> world units at scale 1, now at
    /// <paramref name="scale"/>, cover a view of <paramref name="view"/> world units with its drawn
    /// proportions unchanged.
    /// </summary>
    public static Vector3 CoverScale(Vector2 view, Vector2 unitSize, Vector3 scale)
    {
        float drawnW = MathF.Abs(unitSize.X * scale.X), drawnH = MathF.Abs(unitSize.Y * scale.Y);
        if (drawnW <= 0f || drawnH <= 0f || view.X <= 0f || view.Y <= 0f) return scale;
        float r = drawnW / drawnH;
        var cover = r >= view.X / view.Y ? new Vector2(view.Y * r, view.Y) : new Vector2(view.X, view.X / r);
        return new Vector3(
            MathF.CopySign(cover.X / unitSize.X, scale.X),
            MathF.CopySign(cover.Y / unitSize.Y, scale.Y),
            scale.Z);
    }

    private Vector2 UnitSize()
    {
        var sprite = GetComponent<SpriteRenderer>();
        var size = sprite?.LocalSize ?? Vector2.Zero;
        return size.X > 0f && size.Y > 0f ? size : new Vector2(PlainUnit);
    }
}
