/*
 * Adds up clock time to step an index through the sprite list, writing each choice to the object's
 * Image, or its SpriteRenderer if there is no Image; enabling restarts at the first sprite.
 */
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Effects;

/// <summary>While shown, cycles its picture (an image or a renderer on its object) through <see cref="sprites"/> every <see cref="speed"/> seconds.</summary>
public sealed class AnimatedSprites : Component
{
    public List<Sprite> sprites = new();
    public float speed = 0.1f;

    private float _time;
    private int _index;

    protected override void OnEnable()
    {
        _time = 0f;
        _index = 0;
        Apply();
    }

    protected override void Update()
    {
        // With a speed of zero or less the loop below would never end.
        if (sprites.Count < 2 || speed <= 0f) return;
        _time += Engine.Clock.DeltaTime;
        // A slow frame can take several steps: at speed 0.1, a 0.25 s frame advances two sprites
        // and carries over 0.05.
        while (_time >= speed)
        {
            _time -= speed;
            _index = (_index + 1) % sprites.Count;
            Apply();
        }
    }

    private void Apply()
    {
        if (sprites.Count == 0) return;
        var sprite = sprites[_index];
        if (GetComponent<Image>() is { } image) image.Sprite = sprite;
        else if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
    }
}
