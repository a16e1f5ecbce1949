/*
 * Schedules a short stream of coin icons, with the start, midpoint and end worked out once in the
 * layer's local space and shared by the whole stream. Each delayed launch takes an icon from the
 * idle stack, or makes one when none is left alive, and runs a resize and a path on it together.
 * The path's completion returns the icon to the stack and refreshes the currency display.
 */
using System.Numerics;
using Simmer.Menu;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Renovation;

/// <summary>
/// Coins leaving the counter for a badge: one icon every 0.1 s along a curve passing right of the
/// straight line, swelling and settling on the way. The icons are made once and reused.
/// </summary>
public sealed class CoinConsumeAnimation : Component
{
    public const float Gap = 0.1f;
    public const float FlightSeconds = 0.7f;
    public const int MinCoins = 3, MaxCoins = 6;
    public const float CurveShift = 200f;

    public Sprite? coinSprite;
    public float coinSize = 110f;
    public MainMenuUIManager? UIManager;

    private readonly Stack<Image> _idle = new();

    /// <summary>Icons in the air.</summary>
    public int Flying { get; private set; }

    /// <summary>Coins fly from one screen point to another; answers how many.</summary>
    public int PlayConsumeAnimation(Vector2 fromScreen, Vector2 toScreen, int amount)
    {
        var layer = GetComponent<RectTransform>()!;
        // The amount sets only how many icons fly: 1 or 0 gives 3, 50 gives 6.
        int count = Math.Clamp(amount, MinCoins, MaxCoins);
        var s = layer.ScreenToLocal(fromScreen);
        var e = layer.ScreenToLocal(toScreen);
        // The shift is halved with the sum, so x from 0 to 400 bends through 300, not 200.
        var mid = new Vector3((s.X + e.X + CurveShift) / 2f, (s.Y + e.Y) / 2f, 0f);
        for (int i = 0; i < count; i++)
            Tweens.DelayedCall(i * Gap, () => Launch(layer, s, mid, e)).SetTarget(GameObject);
        return count;
    }

    private void Launch(RectTransform layer, Vector2 s, Vector3 mid, Vector2 e)
    {
        var icon = Take(layer);
        var go = icon.GameObject;
        go.LocalPosition = new Vector3(s, 0f);
        icon.RectTransform.Size = new Vector2(coinSize);
        go.SetActive(true);
        Flying++;
        // Growing and shrinking take 0.63 s together, so the icon regains its size before the 0.7
        // s path ends.
        Tweens.Sequence()
            .Append(icon.RectTransform.DoSize(new Vector2(coinSize * 2f), 0.42f).SetEase(Ease.Linear))
            .Append(icon.RectTransform.DoSize(new Vector2(coinSize), 0.21f).SetEase(Ease.Linear))
            .SetTarget(go);
        go.DoLocalPath(new[] { mid, new Vector3(e, 0f) }, FlightSeconds).SetEase(Ease.InOutSine).SetTarget(go).OnComplete(() =>
        {
            SFXManagement.Instance?.PlayCoinEndSound();
            // Remaining tweens on the icon end before it is pooled, so none can disturb its next
            // flight.
            Tweens.Kill(go);
            go.SetActive(false);
            _idle.Push(icon);
            Flying--;
            UIManager?.UpdateCurrency();
        });
    }

    private Image Take(RectTransform layer)
    {
        while (_idle.Count > 0)
        {
            // Pooled icons that died meanwhile are dropped here.
            var idle = _idle.Pop();
            if (idle.IsAlive) return idle;
        }
        var rect = Ui.Object("Coin", layer);
        return rect.AddComponent<Image>(i =>
        {
            i.Sprite = coinSprite;
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });
    }
}
