using System.Numerics;
using Simmer.Board;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The spotlight's hand: it reaches up from the lower left to the information box's advert help
/// button (free while a spotlight is open) and bobs gently along its finger, so the way on is plain.
/// Coming in aslant it keeps clear of the buttons in the bottom row.
/// </summary>
public static class SpotlightHand
{
    public static readonly Vector2 Size = new(150f);

    /// <summary>From the button's centre to the hand's: the fingertip rests on the button's lower left.</summary>
    public static readonly Vector2 FromButton = new(-62f, -118f);

    /// <summary>Degrees the upward-pointing picture is turned (clockwise) to point up and to the right.</summary>
    public const float Tilt = -28f;

    public const float BobDistance = 24f;
    public const float BobSeconds = 0.55f;

    public static GameObject Build(InfoBox box)
    {
        var frame = box.GetComponent<RectTransform>()!;
        var button = box.freeBoost?.GetComponent<RectTransform>();
        var at = (button?.AnchoredPosition ?? Vector2.Zero) + FromButton;
        var hand = Ui.Image("Spotlight Hand", frame, SpriteCatalog.Shared.Get("ui/hand"), Size, at);
        hand.PreserveAspect = true;
        hand.RaycastTarget = false;
        var go = hand.GameObject;
        go.LocalRotation = Tilt;
        float radians = -Tilt * MathF.PI / 180f;
        var along = new Vector3(MathF.Sin(radians), MathF.Cos(radians), 0f) * BobDistance;
        go.DoLocalMove(go.LocalPosition + along, BobSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
        go.SetActive(false);
        return go;
    }
}
