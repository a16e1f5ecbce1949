/*
 * On each enable, blocks the assigned button and tints its images; without a button it does
 * nothing.
 */
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Tutorial;

/// <summary>Greys out a star button while its tutorial shows.</summary>
public sealed class HideStar_Tutorial : Component
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Button? star;

    protected override void OnEnable()
    {
        if (star is null) return;
        star.Interactable = false;
        // Inactive children are tinted too, so one shown later is already grey.
        foreach (var image in star.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = Grey;
    }
}
