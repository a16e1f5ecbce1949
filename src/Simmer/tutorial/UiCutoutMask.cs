using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Rect = Simmer.Runtime.Maths.Rect;

namespace Simmer.Tutorial;

/// <summary>
/// A darkening mask over the interface: flat pieces that catch the pointer around the holes, so only
/// what shows through a hole can be pressed; rounded corners and a glowing frame in each hole.
/// Lives on a stretched object of a root canvas; holes are in canvas units from the bottom-left.
/// </summary>
public sealed class UiCutoutMask : Component
{
    public Sprite? corner;
    public Sprite? ring;
    public Color color = new(0.16f, 0.1f, 0.06f, 0.72f);

    /// <summary>The corner sprite's pixels per canvas unit.</summary>
    public float cornerScale = 2f;

    public IReadOnlyList<Rect> Holes => _holes;

    private readonly List<Image> _pieces = new();
    private readonly List<Rect> _holes = new();
    private int _used;

    public void Show(IEnumerable<Rect> holes)
    {
        var canvas = GetComponentInParent();
        var size = canvas?.Size ?? new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight);
        var bounds = Rect.MinMax(-50f, -50f, size.X + 50f, size.Y + 50f);
        _holes.Clear();
        _holes.AddRange(CutoutLayout.JoinHoles(holes));
        _used = 0;
        foreach (var r in CutoutLayout.Cover(bounds, _holes)) Piece(null, r, color, catches: true);
        foreach (var h in _holes)
        {
            Piece(corner, h, color, catches: false);
            Piece(ring, Rect.FromCenter(h.Center, h.Size + new Vector2(26f)), Color.White, catches: false);
        }
        for (int i = _used; i < _pieces.Count; i++) _pieces[i].GameObject.SetActive(false);
    }

    private Canvas? GetComponentInParent()
    {
        for (var go = GameObject; go is not null; go = go.Parent)
            if (go.GetComponent<Canvas>() is { IsRoot: true } c) return c;
        return null;
    }

    private void Piece(Sprite? sprite, Rect r, Color tint, bool catches)
    {
        if (_used == _pieces.Count)
        {
            var rt = Ui.Object("Piece", GameObject);
            _pieces.Add(rt.AddComponent<Image>());
        }
        var piece = _pieces[_used++];
        piece.Sprite = sprite;
        piece.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        piece.PixelsPerUnitMultiplier = cornerScale;
        piece.Color = tint;
        piece.RaycastTarget = catches;
        piece.RectTransform.Place(Vector2.Zero, new Vector2(r.X, r.Y), r.Size, Vector2.Zero);
        if (!piece.GameObject.ActiveSelf) piece.GameObject.SetActive(true);
    }
}
