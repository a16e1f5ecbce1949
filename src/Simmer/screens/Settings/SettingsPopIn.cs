using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Screens.Settings;

/// <summary>The panel grows into place each time it is shown.</summary>
public sealed class SettingsPopIn : Component
{
    public const float Seconds = 0.22f;

    protected override void OnEnable()
    {
        Tweens.Kill(GameObject);
        GameObject.LocalScale = new Vector3(0.88f, 0.88f, 1f);
        GameObject.DoScale(Vector3.One, Seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
