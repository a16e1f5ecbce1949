using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Tutorial;

/// <summary>
/// A spotlight's dialogue card: it sits beside the spotlit tile, never over it (below a tile in the
/// board's upper half, above one in the lower half), with its arrow pointing at the tile.
/// </summary>
public sealed class SpotlightCard : Component
{
    /// <summary>The card's own rect; its parent spans the canvas with the pivot in the middle.</summary>
    public RectTransform? card;

    /// <summary>The arrow on the card's edge, drawn pointing down.</summary>
    public RectTransform? pointer;

    /// <summary>Half a tile in canvas units: how far the card keeps from the tile's centre.</summary>
    public float tileHalf = 90f;

    /// <summary>Canvas units between the tile's edge and the card.</summary>
    public float gap = 46f;

    /// <summary>Tiles above this world height get the card below them.</summary>
    public float middleWorldY;

    /// <summary>The card pops in from this scale.</summary>
    public const float PopFrom = 0.9f;

    public const float PopSeconds = 0.25f;

    /// <summary>True when the card was last put under its tile.</summary>
    public bool IsBelow { get; private set; }

    /// <summary>Moves the card beside the tile at <paramref name="world"/> and points its arrow at it.</summary>
    public void PointAt(Vector3 world)
    {
        if (card is null || Camera.Main is not { } camera) return;
        var tile = card.LocalPositionAt(camera.WorldToScreenPoint(world));
        IsBelow = world.Y > middleWorldY;
        float half = card.SizeDelta.Y / 2f;
        float y = IsBelow ? tile.Y - tileHalf - gap - half : tile.Y + tileHalf + gap + half;
        card.GameObject.LocalPosition = new Vector3(0f, y, 0f);
        card.GameObject.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
        card.GameObject.DoScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        if (pointer is null) return;
        float reach = card.SizeDelta.X / 2f - pointer.SizeDelta.X;
        float x = Math.Clamp(tile.X, -reach, reach);
        float edge = half + pointer.SizeDelta.Y / 2f - 10f;
        pointer.GameObject.LocalPosition = new Vector3(x, IsBelow ? edge : -edge, 0f);
        pointer.GameObject.LocalRotation = IsBelow ? 180f : 0f;
    }
}
