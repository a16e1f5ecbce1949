using Simmer.Runtime.Scene;

namespace Simmer.Renovation.Effects;

/// <summary>
/// A café object that drops into place a moment after it is shown, while reveals are allowed, and
/// pulses its colour while the player picks a look.
/// </summary>
public sealed class EnableRenovationEffectDelay : Component
{
    /// <summary>Reveals play only while this is set; the menu clears it when it starts, a purchase sets it.</summary>
    public static bool canShowAnim = true;

    /// <summary>Starts the colour pulse of every shown delayed-drop object.</summary>
    public static Action? OnShowRenovationColorEffect;

    /// <summary>Stops it.</summary>
    public static Action? OnHideRenovationColorEffect;
}
