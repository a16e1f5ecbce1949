namespace Simmer.Meta;

/// <summary>The currency the shop shows its prices in.</summary>
public enum ActiveCurrency
{
    Gems = 0,
    Coins = 1,
    Ads = 2,
}
