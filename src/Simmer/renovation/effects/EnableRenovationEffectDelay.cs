using Simmer.Presentation.Effects;
using Simmer.Runtime;

namespace Simmer.Renovation.Effects;

/// <summary>
/// A café object that drops into place a moment after it is shown, while reveals are allowed, and
/// pulses its colour while the player picks a look.
/// </summary>
public sealed class EnableRenovationEffectDelay : RenovationDropEffect
{
    private static readonly EngineSwitch Switch = new(true);
    private static readonly EngineLocal<Action> ShowHooks = new();
    private static readonly EngineLocal<Action> HideHooks = new();

    /// <summary>Reveals play only while this is set; the menu clears it when it starts, a purchase sets it.</summary>
    public static bool canShowAnim
    {
        get => Switch.Value;
        set => Switch.Value = value;
    }

    /// <summary>Starts the colour pulse of every shown delayed-drop object.</summary>
    public static Action? OnShowRenovationColorEffect
    {
        get => ShowHooks.Value;
        set => ShowHooks.Value = value;
    }

    /// <summary>Stops it.</summary>
    public static Action? OnHideRenovationColorEffect
    {
        get => HideHooks.Value;
        set => HideHooks.Value = value;
    }

    protected override void OnEnable()
    {
        if (!canShowAnim) return;
        GameObject.LocalPosition = startPosition;
        Lift(diagonal: false);
        PlayDrop(delay);
        JoinColourHooks(ShowHooks, HideHooks);
    }

    protected override void OnDisable()
    {
        PutBack();
        LeaveColourHooks();
    }
}
