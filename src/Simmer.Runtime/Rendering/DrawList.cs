/*
 * Collects draw commands in a growing array whose first Count entries are the current frame. Clear
 * starts a frame, the helpers append through Add and fill the slot it returns by reference, and
 * readers take Commands in the order added. Callers pair PushClip with PopClip.
 */
using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.Rendering;

/// <summary>
/// The frame's drawing, in painting order. Reused frame to frame so that a still scene allocates
/// nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>The colour the view is cleared to before painting (the main camera's background).</summary>
    public Color ClearColor { get; set; } = new(0.99f, 0.95f, 0.88f);

    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref DrawCommand Add(DrawKind kind)
    {
        // Growing moves the commands to a new array, so a reference or span taken earlier still
        // points at the old one; finish filling a command before adding the next.
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        // Clear only resets Count, so a reused slot still holds an older command, whose flips or
        // clip would otherwise leak into this one.
        c = default;
        c.Kind = kind;
        c.Color = Color.White;
        return ref c;
    }

    public void Sprite(Sprite sprite, Vector2 position, Vector2 size, Color color, float rotation = 0f, Vector2? origin = null)
    {
        ref var c = ref Add(DrawKind.Sprite);
        c.Sprite = sprite;
        c.Source = sprite.Region;
        c.Position = position;
        c.Size = size;
        c.Origin = origin ?? new Vector2(0.5f, 0.5f);
        c.Rotation = rotation;
        c.Color = color;
    }

    public void Text(string text, float fontSize, Vector2 topLeft, Color color, float scale = 1f)
    {
        ref var c = ref Add(DrawKind.Text);
        c.Text = text;
        c.FontSize = fontSize;
        c.Position = topLeft;
        c.Size = new Vector2(scale, scale);
        c.Color = color;
    }

    public void PushClip(Rect screenRect)
    {
        ref var c = ref Add(DrawKind.PushClip);
        c.Clip = screenRect;
    }

    public void PopClip() => Add(DrawKind.PopClip);
}
