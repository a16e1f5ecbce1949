using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Menu;

/// <summary>The round knob of a settings switch: at the right end while on, the left end while off.</summary>
public sealed class SettingsSwitchKnob : Component
{
    public const float SlideSeconds = 0.15f;

    /// <summary>Distance of the knob's centre from the track's end, in design units.</summary>
    public float inset = 62f;

    private bool? _shown;
    private Tween? _slide;

    public bool IsOn => _shown == true;

    public void Show(bool on)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        float x = on ? -inset : inset;
        var anchor = new Vector2(on ? 1f : 0f, 0.5f);
        bool animate = _shown is not null && _shown != on && GameObject.ActiveInHierarchy;
        _shown = on;
        _slide?.Kill();
        if (!animate)
        {
            rt.Place(anchor, new Vector2(x, 0f), rt.SizeDelta);
            return;
        }
        // Slide in the track's own space, then settle on the new end's anchor.
        var from = GameObject.LocalPosition;
        rt.Place(anchor, new Vector2(x, 0f), rt.SizeDelta);
        var to = GameObject.LocalPosition;
        GameObject.LocalPosition = from;
        _slide = GameObject.DoLocalMove(to, SlideSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
    }
}
