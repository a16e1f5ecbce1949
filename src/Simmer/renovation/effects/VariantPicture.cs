using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Renovation.Effects;

/// <summary>What the two variant-picture members share: hide the old pieces, show the chosen look.</summary>
internal static class VariantPicture
{
    public static void Apply(GameObject?[] objectsToDeactivate, Sprite?[] spriteOptions, SpriteRenderer? spriteEffect, int optionValue)
    {
        foreach (var go in objectsToDeactivate)
            if (go is { IsAlive: true }) go.SetActive(false);
        if (spriteEffect is not { IsAlive: true } || spriteOptions.Length == 0) return;
        // A variant outside the list (an old save, a shortened list) shows the first look.
        int index = optionValue - 1;
        if ((uint)index >= (uint)spriteOptions.Length) index = 0;
        spriteEffect.Sprite = spriteOptions[index];
    }
}
