using System.Numerics;
using Simmer.Board;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Scenes.Board;

/// <summary>
/// The spotlight's hand: it points up at the information box's advert help button (free while a
/// spotlight is open) and bobs gently, so the way on is plain.
/// </summary>
public static class SpotlightHand
{
    public static readonly Vector2 Size = new(150f);

    /// <summary>From the button's centre to the hand's: the fingertip rests on the button's lower edge.</summary>
    public static readonly Vector2 FromButton = new(22f, -112f);

    public const float BobHeight = 22f;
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
        go.DoLocalMove(go.LocalPosition + new Vector3(0f, BobHeight, 0f), BobSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
        go.SetActive(false);
        return go;
    }
}
