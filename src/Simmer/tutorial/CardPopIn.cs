using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Tutorial;

/// <summary>A tutorial card springs in each time it shows.</summary>
public sealed class CardPopIn : Component
{
    protected override void OnEnable()
    {
        var go = GameObject;
        Tweens.Kill(go);
        go.LocalScale = new Vector3(0.85f);
        go.DoScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(go);
    }
}
