using System.Numerics;
using Simmer.Board;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Gameplay;

// The picture that flies out of a generator to the tile its item landed on.
public partial class GameManager
{
    public const float PopSeconds = 0.35f;
    public const float PopScale = 2.8f;

    /// <summary>
    /// Flies <paramref name="spriteKey"/> from <paramref name="from"/> to <paramref name="to"/>, pulsing
    /// to half size on the way; on landing the orders look at the board, the board is saved and
    /// <paramref name="landed"/> runs.
    /// </summary>
    public void PopItem(Vector3 from, Vector3 to, string spriteKey, Action landed)
    {
        var go = TakePooledPicture();
        go.LocalScale = new Vector3(PopScale);
        go.Position = from;
        if (PictureOf(go) is { } picture)
        {
            var sprite = SpriteCatalog.Shared.Get(spriteKey);
            picture.Sprite = sprite;
            float side = MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y);
            if (picture.GameObject != go) picture.GameObject.LocalScale = new Vector3(side > 0f ? flyingPictureSize / side : 1f);
        }
        var trail = go.Children.Count > 0 ? go.Children[0] : null;
        trail?.SetActive(false);
        go.SetActive(true);
        PlayChestSpawn(from);

        go.DoMove(to, PopSeconds).SetEase(Ease.InOutSine).SetTarget(go);
        Tweens.DelayedCall(0.1f, () => trail?.SetActive(true), unscaled: true).SetTarget(go);
        var pulse = Tweens.Sequence().SetTarget(go);
        pulse.AppendInterval(PopSeconds * 0.5f);
        pulse.Append(go.DoScale(PopScale / 2f, PopSeconds * 0.45f).SetEase(Ease.Linear));
        pulse.Append(go.DoScale(PopScale, PopSeconds * 0.45f).SetEase(Ease.Linear));
        pulse.OnComplete(() =>
        {
            // The picture always lands: the item already sits on its tile and must be shown.
            go.Position = to;
            TileSpriteManager.instance?.CheckTargetsOnInitialization();
            TileMap.instance?.SaveData();
            trail?.SetActive(false);
            ReturnPooledPicture(go);
            PlayChestParticles(to);
            landed();
        });
    }

    /// <summary>The pooled object's picture: the one on a child named "Picture", else its own.</summary>
    private static SpriteRenderer? PictureOf(GameObject go)
    {
        foreach (var child in go.Children)
            if (child.Name == "Picture" && child.GetComponent<SpriteRenderer>() is { } r) return r;
        return go.GetComponent<SpriteRenderer>();
    }
}
