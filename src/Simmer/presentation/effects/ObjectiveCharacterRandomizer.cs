using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Effects;

/// <summary>The faces of the order cards: the two cards start with the first two of <see cref="sprites"/>, and each new card takes the next, going round.</summary>
public sealed class ObjectiveCharacterRandomizer : Component
{
    public List<Sprite> sprites = new();
    public List<Image> characters = new();

    /// <summary>The next face to hand out.</summary>
    public int cursor;

    protected override void Awake()
    {
        for (int i = 0; i < characters.Count && i < 2 && i < sprites.Count; i++) characters[i].Sprite = sprites[i];
        cursor = 2;
    }

    /// <summary>The next face, going round the list; none when it is empty.</summary>
    public Sprite? Next()
    {
        if (sprites.Count == 0) return null;
        var sprite = sprites[cursor % sprites.Count];
        cursor = (cursor + 1) % sprites.Count;
        return sprite;
    }
}
