using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.UI;

/// <summary>One object's resolved layout while the tree is walked: where its rect lies and what the groups above allow.</summary>
internal struct UiNode
{
    /// <summary>This object's local space (origin at its pivot) to design units.</summary>
    public Matrix3x2 ToCanvas;

    /// <summary>The parent's local space to design units (where LocalPosition lives).</summary>
    public Matrix3x2 ParentToCanvas;

    public Vector2 Size;
    public Vector2 Pivot;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;

    /// <summary>How much the interface scale has grown this object through the cards above it (1: not at all).</summary>
    public float Growth;

    /// <summary>Set under a rect mask: drawing and hits stay inside <see cref="Clip"/> (screen pixels, x, y = top-left).</summary>
    public bool Clipped;
    public Rect Clip;

    /// <summary>The rect in local space: lower-left corner relative to the pivot.</summary>
    public readonly Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public static UiNode Detached => new()
    {
        ToCanvas = Matrix3x2.Identity,
        ParentToCanvas = Matrix3x2.Identity,
        Alpha = 1f,
        Interactable = true,
        BlocksRaycasts = true,
        Growth = 1f,
    };
}
