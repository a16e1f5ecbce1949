using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Effects;

/// <summary>
/// The press squash: squat, stretch, settle and rest, each step <c>speed</c> × 0.25 s on real time.
/// Every button of the run gets it through <see cref="SquashEveryPress"/>; a button that is already
/// moving on its own (a pulse, a pop) keeps its motion instead. Reduced motion turns it off.
/// </summary>
public sealed class ButtonEffect : Component
{
    public float speed = 0.25f;

    private Vector3 _rest;
    private Sequence? _squash;

    /// <summary>Whether a squash is playing now.</summary>
    public bool IsPlaying => _squash is { IsActive: true };

    /// <summary>Makes every interactable button of the run squash when pressed.</summary>
    public static void SquashEveryPress(UiSystem ui) => ui.ButtonPressed += static button => Play(button.GameObject);

    /// <summary>Squashes <paramref name="go"/>, giving it the effect the first time.</summary>
    public static void Play(GameObject go)
    {
        if (!go.IsAlive) return;
        (go.GetComponent<ButtonEffect>() ?? go.AddComponent<ButtonEffect>()).PlayButtonEffect();
    }

    public void PlayButtonEffect()
    {
        if (Motion.Reduced || !IsActiveAndEnabled) return;
        if (!IsPlaying)
        {
            if (Tweens.IsTweening(GameObject)) return;
            _rest = GameObject.LocalScale;
        }
        Stop();
        var squash = Tweens.Sequence().SetUpdate(true).SetTarget(this);
        PressSquash.Append(squash, GameObject, _rest, speed * 0.25f);
        _squash = squash;
    }

    protected override void OnDisable() => Stop();

    /// <summary>Ends a squash at the rest scale.</summary>
    private void Stop()
    {
        if (_squash is null) return;
        _squash.Kill();
        _squash = null;
        GameObject.LocalScale = _rest;
    }
}
