using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.UI;

/// <summary>
/// The shared part of buttons, toggles and sliders: whether they take input, and the tint their
/// graphic shows (normal, highlighted under the pointer, pressed, disabled). A control is
/// interactable when its own flag is set, it is active and enabled, and no canvas group above says
/// otherwise; a control that is not still catches the pointer but does nothing.
/// </summary>
public abstract class Selectable : Component, IUiPressHandler, IUiReleaseHandler
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>The graphic that shows the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target is not null && _target.Tinter == this) _target.Tinter = null;
            _target = value;
            if (value is not null) value.Tinter = this;
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>True between a press on the control and its release.</summary>
    public bool IsPressed { get; private set; }

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UiLayout.GroupsInteractable(GameObject);

    protected internal override void Awake() => FindTarget();

    protected internal override void OnDisable() => IsPressed = false;

    void IUiPressHandler.OnPointerPress(UiPointer pointer)
    {
        FindTarget();
        if (!IsInteractable()) return;
        IsPressed = true;
        OnPress(pointer);
    }

    void IUiReleaseHandler.OnPointerRelease(UiPointer pointer) => IsPressed = false;

    /// <summary>An accepted press on an interactable control.</summary>
    private protected virtual void OnPress(UiPointer pointer) { }

    internal Color CurrentTint(bool groupsInteractable)
    {
        if (!groupsInteractable || !Interactable) return Colors.Disabled;
        var ui = Engine.GetSystem<UiSystem>();
        bool hovered = ui is not null && ui.IsHovered(GameObject);
        if (IsPressed) return hovered ? Colors.Pressed : Colors.Highlighted;
        return hovered && ui is { IsPressActive: false } ? Colors.Highlighted : Colors.Normal;
    }

    private void FindTarget()
    {
        if (_target is null || !_target.IsAlive) TargetGraphic = GetComponent<Graphic>();
    }
}
