using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Rect = Simmer.Runtime.Maths.Rect;

namespace Simmer.Tutorial;

/// <summary>
/// A darkening mask over the board, drawn with sprites: flat pieces around the holes, a rounded
/// corner piece in each hole and a glowing frame around it. The pieces are kept and reused.
/// </summary>
public sealed class WorldCutoutMask : Component
{
    public Sprite? plain;
    public Sprite? corner;
    public Sprite? ring;
    public Color color = new(0.16f, 0.1f, 0.06f, 0.72f);
    public int sortingOrder = 9;

    /// <summary>How far the mask reaches around the board, in world units.</summary>
    public Rect bounds = Rect.FromCenter(Vector2.Zero, new Vector2(400f, 400f));

    /// <summary>The holes shown now, joined.</summary>
    public IReadOnlyList<Rect> Holes => _holes;

    private readonly List<SpriteRenderer> _pieces = new();
    private readonly List<Rect> _holes = new();
    private int _used;

    public void Show(IEnumerable<Rect> holes)
    {
        _holes.Clear();
        _holes.AddRange(CutoutLayout.JoinHoles(holes));
        _used = 0;
        foreach (var r in CutoutLayout.Cover(bounds, _holes)) Piece(plain, r, color, sortingOrder);
        foreach (var h in _holes)
        {
            Piece(corner, h, color, sortingOrder);
            var glow = Rect.FromCenter(h.Center, h.Size + new Vector2(0.5f));
            Piece(ring, glow, Color.White, sortingOrder);
        }
        for (int i = _used; i < _pieces.Count; i++) _pieces[i].Enabled = false;
    }

    private void Piece(Sprite? sprite, Rect r, Color tint, int order)
    {
        if (_used == _pieces.Count)
        {
            var go = new GameObject("Piece", GameObject);
            _pieces.Add(go.AddComponent<SpriteRenderer>(s => s.DrawMode = SpriteDrawMode.Sliced));
        }
        var piece = _pieces[_used++];
        piece.Sprite = sprite;
        piece.Color = tint;
        piece.SortingOrder = order;
        piece.Size = r.Size;
        piece.Enabled = true;
        // The pieces are laid out in world units whatever the mask object's own place.
        piece.GameObject.Position = new Vector3(r.Center, 0f);
    }
}
