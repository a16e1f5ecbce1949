using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Runtime.UI;

/// <summary>
/// Fades and locks a whole subtree: <see cref="Alpha"/> multiplies the opacity of everything below
/// (nested groups multiply), <see cref="Interactable"/> false makes the buttons below ignore input
/// while still catching the pointer, and <see cref="BlocksRaycasts"/> false lets the pointer pass
/// through to whatever lies beneath. A disabled group has no effect. With
/// <see cref="IgnoreParentGroups"/> the groups above stop counting from here down, so one piece of a
/// faded panel can stay in view.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
