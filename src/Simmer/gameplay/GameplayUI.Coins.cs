using System.Numerics;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Gameplay;

// Coins flying to the coin counter after a delivery. The coins were paid already; this only shows it.
public sealed partial class GameplayUI
{
    public const float CoinFlightSeconds = 0.7f;
    public const float CoinSpacing = 0.1f;
    public const int MinCoins = 3, MaxCoins = 6;

    /// <summary>Size of a flying coin, in overlay units.</summary>
    public float coinSize = 64f;

    public string coinSprite = "currency/coin";

    /// <summary>Between three and six coins fly from one screen point to another, 0.1 s apart; the counter bumps when they are in.</summary>
    public void CoinFlight(Vector2 from, Vector2 to, int amount)
    {
        if (FlightLayer is not { } layer) return;
        int count = Math.Clamp(amount, MinCoins, MaxCoins);
        SFXManagement.instance?.PlayCoinStartSound();
        var sprite = SpriteCatalog.Shared.Get(coinSprite);
        var s = layer.ScreenToLocal(from);
        var e = layer.ScreenToLocal(to);
        // The curve bows to the right of the straight line.
        var mid = new Vector3((s.X + e.X + 2f * CurveLift) / 2f, (s.Y + e.Y) / 2f, 0f);
        for (int n = 0; n < count; n++)
        {
            var coin = TakePicture(layer);
            coin.Sprite = sprite;
            coin.RectTransform.Size = new Vector2(coinSize);
            var go = coin.GameObject;
            go.LocalPosition = new Vector3(s, 0f);
            go.SetActive(false);
            float delay = n * CoinSpacing;
            Tweens.DelayedCall(delay, () => go.SetActive(true)).SetTarget(go);
            go.DoLocalPath(new[] { mid, new Vector3(e, 0f) }, CoinFlightSeconds).SetDelay(delay).SetEase(Ease.InOutSine).SetTarget(go)
                .OnComplete(() =>
                {
                    SFXManagement.instance?.PlayCoinEndSound();
                    GameManager.instance?.UpdateGameCurrency();
                    Retire(coin);
                });
            var size = Tweens.Sequence().SetTarget(go);
            size.AppendInterval(delay);
            size.Append(coin.RectTransform.DoSize(new Vector2(coinSize * 2f), 0.42f).SetEase(Ease.Linear));
            size.Append(coin.RectTransform.DoSize(new Vector2(coinSize), 0.21f).SetEase(Ease.Linear));
        }
        if (GameManager.instance is { coinsText.Count: > 0 } manager && CounterIcon(manager.coinsText[0]) is { } counter)
            Tweens.DelayedCall((count - 1) * CoinSpacing + CoinFlightSeconds, () => Bump(counter), unscaled: true).SetTarget(counter);
    }

    /// <summary>The picture beside a counter's value (a sibling named "Icon" up the value's parents), else the value.</summary>
    private static GameObject? CounterIcon(Text value)
    {
        for (var go = value.GameObject.Parent; go is not null; go = go.Parent)
            foreach (var child in go.Children)
                if (child.Name == "Icon") return child;
        return value.GameObject;
    }

    /// <summary>The counter that took the flight squashes and springs back.</summary>
    private static void Bump(GameObject counter)
    {
        if (!counter.IsAlive) return;
        const float step = 0.0625f;
        var bump = Tweens.Sequence().SetTarget(counter).SetUpdate(true);
        bump.Append(counter.DoScale(new Vector3(0.55f, 0.5f, 1f), step).SetEase(Ease.InSine));
        bump.Append(counter.DoScale(new Vector3(1f, 1.3f, 1f), step).SetEase(Ease.OutSine));
        bump.Append(counter.DoScale(Vector3.One, step).SetEase(Ease.InOutSine));
    }
}
