using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Renovation.Effects;

/// <summary>
/// A new wall put up strip by strip when it is shown: each strip slides down from <see cref="height"/>
/// and fades in, the next one <see cref="delayPerAnimation"/> later. A hide finishes the wall at once.
/// </summary>
public sealed class WallFadeAnimation : Component
{
    /// <summary>Seconds between a strip's move and the start of its fade.</summary>
    public const float FadeLag = 0.1f;

    public List<Wallpaper> wallpapers = new();
    public float height = 3f;
    public float durationPerAnimation = 0.8f;
    public float delayPerAnimation = 0.8f;

    protected override void OnEnable()
    {
        for (int i = 0; i < wallpapers.Count; i++)
        {
            var paper = wallpapers[i];
            float start = i * delayPerAnimation;
            if (paper.objectToMove is { IsAlive: true } piece)
            {
                Tweens.Kill(piece);
                piece.LocalPosition += new Vector3(0f, height, 0f);
                piece.DoLocalMove(Vector3.Zero, durationPerAnimation).SetDelay(start).SetUpdate(true);
            }
            if (paper.objectToFade is { IsAlive: true } picture)
            {
                Tweens.Kill(picture);
                picture.Color = picture.Color.WithAlpha(0f);
                picture.DoFade(1f, 0.8f * durationPerAnimation).SetDelay(start + FadeLag).SetUpdate(true);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var paper in wallpapers)
        {
            if (paper.objectToMove is { IsAlive: true } piece)
            {
                Tweens.Kill(piece);
                piece.LocalPosition = Vector3.Zero;
            }
            if (paper.objectToFade is { IsAlive: true } picture)
            {
                Tweens.Kill(picture);
                picture.Color = picture.Color.WithAlpha(1f);
            }
        }
    }
}
