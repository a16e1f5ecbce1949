using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Effects;

/// <summary>
/// Closed eyes over a face: hidden for <see cref="startDelay"/>, then while shown they close for a
/// moment now and then: after <see cref="blinkDelay"/>, or half of it and then twice in quick
/// succession. <see cref="image"/> is the closed-eyes picture (a renderer or an image).
/// </summary>
public sealed class BlinkingEyes : Component
{
    /// <summary>How long the eyes stay closed in one blink.</summary>
    public const float ClosedSeconds = 0.12f;

    public Component? image;
    public float startDelay = 1f;
    public float blinkDelay = 3f;

    protected override void OnEnable()
    {
        Show(false);
        if (Motion.Reduced) return;
        StartCoroutine(Blink());
    }

    private IEnumerator<object?> Blink()
    {
        yield return Wait.Seconds(startDelay);
        while (true)
        {
            yield return Close();
            if (Engine.Random.Value < 0.5f)
            {
                yield return Wait.Seconds(blinkDelay);
                continue;
            }
            yield return Wait.Seconds(blinkDelay / 2f);
            yield return Close();
            yield return Wait.Seconds(0.8f);
            yield return Close();
            yield return Wait.Seconds(0.5f);
        }
    }

    private WaitForSeconds Close()
    {
        Show(true);
        // Opened again when the wait ends, before the next step.
        StartCoroutine(OpenAfter());
        return Wait.Seconds(ClosedSeconds);
    }

    private IEnumerator<object?> OpenAfter()
    {
        yield return Wait.Seconds(ClosedSeconds);
        Show(false);
    }

    private void Show(bool closed)
    {
        if (image is { IsAlive: true }) image.Enabled = closed;
    }
}
