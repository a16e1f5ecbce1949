/*
 * Starts the short tweens that show who is speaking. Each method ignores a null image, kills the
 * tweens running on the image and its object, then animates towards fixed end values, so repeated
 * or interrupted calls do not add up.
 */
using System.Numerics;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Story;

/// <summary>The speaker's highlight, the listener's dim and the bubble's pop, all in real time.</summary>
public static class StoryLook
{
    public const float HighlightScale = 1.5f;
    public static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1f);

    public static void Highlight(Image? picture)
    {
        if (picture is null) return;
        Tweens.Kill(picture);
        // Killed separately because the scale tween belongs to the game object, not the picture; a
        // leftover one would work against the new scale.
        Tweens.Kill(picture.GameObject);
        picture.DoColor(Color.White, 0.2f).SetUpdate(true);
        picture.GameObject.DoScale(HighlightScale, 0.2f).SetUpdate(true);
    }

    public static void Dim(Image? picture)
    {
        if (picture is null) return;
        Tweens.Kill(picture);
        Tweens.Kill(picture.GameObject);
        picture.DoColor(Dimmed, 0.3f).SetUpdate(true);
        picture.GameObject.DoScale(1f, 0.2f).SetUpdate(true);
    }

    /// <summary>The bubble fades in from clear over <paramref name="fadeSeconds"/> and grows from nothing.</summary>
    public static void Pop(Image? bubble, float fadeSeconds)
    {
        if (bubble is null) return;
        var go = bubble.GameObject;
        Tweens.Kill(bubble);
        Tweens.Kill(go);
        var c = bubble.Color;
        bubble.Color = new Color(c.R, c.G, c.B, 0f);
        bubble.DoFade(1f, fadeSeconds).SetUpdate(true);
        go.LocalScale = Vector3.Zero;
        // OutBack carries the scale slightly past 1 before it settles there.
        go.DoScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
