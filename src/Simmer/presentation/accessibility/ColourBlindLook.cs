using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Accessibility;

/// <summary>
/// Keeps the picture of its object's image or sprite in the look the player chose: whenever it is
/// shown or the choice changes, a picture of <see cref="ColourBlind.Pictures"/> becomes its other half.
/// Code that sets one of those pictures later asks <see cref="ColourBlind.Picture"/> for the key.
/// </summary>
public sealed class ColourBlindLook : Component
{
    private Action? _changed;

    /// <summary>Puts the look on <paramref name="go"/>; answers the object.</summary>
    public static GameObject On(GameObject go)
    {
        if (go.GetComponent<ColourBlindLook>() is null) go.AddComponent<ColourBlindLook>();
        return go;
    }

    protected override void OnEnable()
    {
        _changed ??= Show;
        ColourBlind.Listen(Engine, _changed);
        Show();
    }

    protected override void OnDisable()
    {
        if (_changed is not null) ColourBlind.Unlisten(Engine, _changed);
    }

    /// <summary>Shows the chosen look now.</summary>
    public void Show()
    {
        if (GetComponent<Image>() is { Sprite: { } picture } image) image.Sprite = Swap(picture);
        if (GetComponent<SpriteRenderer>() is { Sprite: { } sprite } renderer) renderer.Sprite = Swap(sprite);
    }

    private Sprite Swap(Sprite sprite)
    {
        string wanted = ColourBlind.Picture(Engine, ColourBlind.Usual(sprite.Key));
        return wanted != sprite.Key && SpriteCatalog.Shared.TryGet(wanted, out var other) ? other : sprite;
    }
}
