using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Effects;

/// <summary>
/// Sparkles over a panel: each time the object is shown its child pictures leave the centre on a ring,
/// slow, shrink and fade in real time, then the object hides itself. The pictures are the builder's;
/// nothing is made while it plays.
/// </summary>
public sealed class UiSparkBurst : Component
{
    public float Duration = 0.8f;
    public float Radius = 190f;

    private Image[] _sparks = Array.Empty<Image>();
    private float _age;

    protected override void Awake() => _sparks = GameObject.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.GameObject != GameObject).ToArray();

    protected override void OnEnable()
    {
        _age = 0f;
        Apply();
    }

    protected override void Update()
    {
        _age += Engine.Clock.UnscaledDeltaTime;
        if (_age >= Duration)
        {
            GameObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = Math.Clamp(_age / Duration, 0f, 1f);
        float reach = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < _sparks.Length; i++)
        {
            float angle = (i + 0.5f) * MathF.Tau / _sparks.Length + t * 0.8f;
            var go = _sparks[i].GameObject;
            go.LocalPosition = new Vector3(MathF.Cos(angle) * Radius * reach, MathF.Sin(angle) * Radius * reach, 0f);
            go.LocalScale = new Vector3(1.2f - 0.9f * t);
            go.LocalRotation = t * 220f;
            _sparks[i].Color = _sparks[i].Color.WithAlpha(1f - t * t);
        }
    }
}
