using System.Numerics;
using Simmer.Flow;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Door;

/// <summary>
/// The two door leaves: they slide in from the sides and meet while the trees switch, then slide
/// back out just before the panel hides.
/// </summary>
public sealed class DoorAnimation : Component
{
    public const float CloseSeconds = 0.4f;
    public const float OpenAt = DoorCloseLoading.SwitchDelay + 0.5f;
    public const float OpenSeconds = 0.45f;

    public RectTransform? Left;
    public RectTransform? Right;
    public RectTransform? Emblem;

    /// <summary>Runs the leaves from open to shut to open again.</summary>
    public void Play()
    {
        if (Left is null || Right is null) return;
        Tweens.Kill(this);
        float away = Left.Size.X + 40f;
        Left.AnchoredPosition = new Vector2(-away, 0);
        Right.AnchoredPosition = new Vector2(away, 0);
        var leftLeaf = Left;
        var rightLeaf = Right;
        var sequence = Tweens.Sequence().SetTarget(this)
            .Append(Slide(leftLeaf, 0f, CloseSeconds, Ease.OutCubic))
            .Join(Slide(rightLeaf, 0f, CloseSeconds, Ease.OutCubic))
            .Insert(OpenAt, Slide(leftLeaf, -away, OpenSeconds, Ease.InCubic))
            .Insert(OpenAt, Slide(rightLeaf, away, OpenSeconds, Ease.InCubic));
        if (Emblem is { } emblem)
        {
            emblem.GameObject.LocalScale = new Vector3(0.2f);
            sequence.Insert(CloseSeconds - 0.1f, emblem.GameObject.DoScale(1f, 0.25f).SetEase(Ease.OutBack))
                .Insert(OpenAt - 0.15f, emblem.GameObject.DoScale(0f, 0.15f).SetEase(Ease.InSine));
        }
    }

    private static Tween Slide(RectTransform leaf, float x, float seconds, Ease ease) =>
        Tweens.To(() => leaf.AnchoredPosition.X, v => leaf.AnchoredPosition = new Vector2(v, leaf.AnchoredPosition.Y), x, seconds).SetEase(ease);

    protected override void OnDisable() => Tweens.Kill(this);
}
