using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Presentation.Flights;

/// <summary>One coin being spent: from the coin counter straight to what it pays for in 0.25 s.</summary>
public sealed class CoinsAnimation : Component
{
    public const float Seconds = 0.25f;

    public RewardFlights? flights;

    /// <summary>The coin counter's picture, where the coin leaves from.</summary>
    public RectTransform? coinTargetPosition;

    public void PlayConsumeAnimation(RectTransform target)
    {
        if (flights is { } f && coinTargetPosition is { IsAlive: true } from && target.IsAlive)
            f.FlyStraight(FlightKind.Coins, from.ScreenCenter, target.ScreenCenter, Seconds);
    }
}
