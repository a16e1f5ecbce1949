using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Renovation.Effects;

/// <summary>When shown, hides the pieces it replaces and shows the picture of the variant its getter holds.</summary>
public sealed class RenovationEnableEffect : Component
{
    public OptionValueGetter? optionValueGetter;
    public GameObject?[] objectsToDeactivate = Array.Empty<GameObject?>();

    /// <summary>One picture per variant, in variant order.</summary>
    public Sprite?[] spriteOptions = Array.Empty<Sprite?>();

    /// <summary>The picture to set.</summary>
    public SpriteRenderer? spriteEffect;

    protected override void OnEnable()
    {
        int option = optionValueGetter is { IsAlive: true } getter ? getter.optionValue : 1;
        VariantPicture.Apply(objectsToDeactivate, spriteOptions, spriteEffect, option);
    }
}
