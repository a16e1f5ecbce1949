namespace Simmer.Data;

/// <summary>
/// The menu shop's tabs over its one list: bundles, coins, gems, energy, each opened at a fixed
/// scroll value (1 the top of the list, 0 its end). The tab lit is the one whose stretch the list is in.
/// </summary>
public static class ShopTabs
{
    public const int Bundles = 0, Coins = 1, Gems = 2, Energy = 3;

    public static readonly string[] Titles = ["Bundles", "Coins", "Gems", "Energy"];

    /// <summary>Where each tab opens the list, in tab order.</summary>
    public static readonly float[] Scrolls = [1f, 0.275f, 0.061f, 0f];

    private const float Slack = 0.001f;

    /// <summary>The tab of a scroll value: the last tab whose opening value is not below it.</summary>
    public static int TabAt(float scroll)
    {
        int tab = 0;
        for (int i = 0; i < Scrolls.Length; i++)
            if (scroll <= Scrolls[i] + Slack) tab = i;
        return tab;
    }
}
