namespace Simmer.Presentation.Flights;

/// <summary>How many icons a reward shows and how much of it each one brings when it lands.</summary>
public static class FlightShares
{
    public const int MinIcons = 3, MaxIcons = 6;

    /// <summary>Three to six icons: below three still shows three, above six shows six.</summary>
    public static int Icons(float amount) => Math.Clamp((int)MathF.Min(MathF.Max(amount, 0f), MaxIcons), MinIcons, MaxIcons);

    /// <summary>
    /// Whole units icon <paramref name="index"/> of <paramref name="icons"/> brings: the running total
    /// after icon i is floor(amount × (i + 1) / icons), and the last brings whatever is left, so the
    /// shares always add up to the amount (1 coin over three icons lands with the third).
    /// </summary>
    public static float Share(float amount, int icons, int index)
    {
        if (icons <= 0) return amount;
        if (index >= icons - 1) return amount - Before(amount, icons, icons - 1);
        return Before(amount, icons, index + 1) - Before(amount, icons, index);
    }

    private static float Before(float amount, int icons, int index) => MathF.Floor(amount * index / icons);
}
