using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Runtime;

namespace Simmer.Renovation.Effects;

/// <summary>
/// A café object that grows in and drops into place when it is shown in the few seconds after a
/// purchase (the confirmation switches the effect on), straight down or from the upper right.
/// </summary>
public sealed class RenovationItemAppearAnimation : RenovationDropEffect
{
    private static readonly EngineSwitch Switch = new(false);
    private static readonly EngineLocal<Action> ShowHooks = new();
    private static readonly EngineLocal<Action> HideHooks = new();

    public AnimationType animationType = AnimationType.YOffset;

    /// <summary>Set when the effect started on the last show; a hide undoes only what was played.</summary>
    public bool animationPlayed;

    /// <summary>The effect plays only while this is set; off when the program loads.</summary>
    public static bool canShowAnim
    {
        get => Switch.Value;
        set => Switch.Value = value;
    }

    /// <summary>Starts the colour pulse of every shown appearing object (nothing raises it today).</summary>
    public static Action? OnShowRenovationColorEffect
    {
        get => ShowHooks.Value;
        set => ShowHooks.Value = value;
    }

    public static Action? OnHideRenovationColorEffect
    {
        get => HideHooks.Value;
        set => HideHooks.Value = value;
    }

    protected override void OnEnable()
    {
        if (!canShowAnim) return;
        SetScale(Vector3.Zero);
        Lift(diagonal: animationType == AnimationType.XYOffset);
        PlayDrop(delay);
        animationPlayed = true;
        JoinColourHooks(ShowHooks, HideHooks);
    }

    protected override void OnDisable()
    {
        if (!animationPlayed) return;
        PutBack();
        LeaveColourHooks();
        animationPlayed = false;
    }
}
