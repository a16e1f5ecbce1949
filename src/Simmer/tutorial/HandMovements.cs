using System.Numerics;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Tweening;

namespace Simmer.Tutorial;

/// <summary>
/// A pointing hand on the board that presses at one point, glides to another and lets go, over and
/// over while it shows.
/// </summary>
public sealed class HandMovements : HandPass
{
    public Vector3 startPosition;
    public Vector3 endPosition;
    public SpriteRenderer? spriteRend;

    /// <summary>Passes begun since the hand was made.</summary>
    public int Passes { get; private set; }

    protected override void Awake()
    {
        spriteRend ??= GetComponent<SpriteRenderer>();
        startScale = GameObject.LocalScale;
    }

    protected override object? Faded => spriteRend;

    protected override void Fade(float alpha, float seconds, float delay)
    {
        if (spriteRend is null) return;
        var fade = spriteRend.DoFade(alpha, seconds);
        if (delay > 0f) fade.SetDelay(delay);
        fade.SetTarget(spriteRend);
    }

    protected override void ToStart() => GameObject.Position = startPosition;

    protected override Tween MoveToEnd() => GameObject.DoMove(endPosition, duration);

    protected override void Pass()
    {
        Passes++;
        base.Pass();
    }
}
