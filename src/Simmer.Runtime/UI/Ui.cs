using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>Short builders for panels: scene code reads as a list of what lies where.</summary>
public static class Ui
{
    /// <summary>A root canvas on a new object (a root object unless a parent is given).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, GameObject? parent = null, Engine? engine = null)
    {
        var go = new GameObject(name, parent, engine);
        return go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>An empty UI object (a rect, default 100×100 at the parent's centre).</summary>
    public static RectTransform Object(string name, GameObject parent) => new GameObject(name, parent).AddComponent<RectTransform>();

    public static RectTransform Object(string name, Component parent) => Object(name, parent.GameObject);

    /// <summary>An image of a given size anchored at the parent's centre (a plain rectangle when no sprite).</summary>
    public static Image Image(string name, Component parent, Sprite? sprite, Vector2 size, Vector2 anchoredPosition = default)
    {
        var rt = Object(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), anchoredPosition, size);
        return rt.AddComponent<Image>(i => i.Sprite = sprite);
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Label(string name, Component parent, string value, float fontSize = 48f)
    {
        var rt = Object(name, parent).Stretch();
        return rt.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
        });
    }

    /// <summary>A label of a given size placed about the parent's centre, as panel layouts lay them out.</summary>
    public static Text Label(string name, Component parent, string value, Vector2 anchoredPosition, Vector2 size, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool wordWrap = true)
    {
        var rt = Object(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), anchoredPosition, size);
        return rt.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.WordWrap = wordWrap;
        });
    }

    /// <summary>A button: an image that tints when pressed, with an optional click action.</summary>
    public static Button Button(string name, Component parent, Sprite? sprite, Vector2 size, Vector2 anchoredPosition = default, Action? onClick = null)
    {
        var image = Image(name, parent, sprite, size, anchoredPosition);
        var button = image.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick += onClick;
        return button;
    }
}
