using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Renovation.Effects;

/// <summary>When shown, hides the pieces it replaces and shows the wallpaper of its own variant (scene data).</summary>
public sealed class RenovationEffectWallpaper : Component
{
    /// <summary>Kept with the scene data; the wallpaper reads its own <see cref="optionValue"/>.</summary>
    public OptionValueGetter? optinValueGetter;

    public GameObject?[] objectsToDeactivate = Array.Empty<GameObject?>();
    public Sprite?[] spriteOptions = Array.Empty<Sprite?>();
    public SpriteRenderer? spriteEffect;

    /// <summary>The variant, counted from 1.</summary>
    public int optionValue = 1;

    protected override void OnEnable() => VariantPicture.Apply(objectsToDeactivate, spriteOptions, spriteEffect, optionValue);
}
