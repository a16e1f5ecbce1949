namespace Simmer.Data;

/// <summary>The currency a shop card pays out.</summary>
public enum BuyType
{
    None = 0,
    Coin = 1,
    Gems = 2,
    energy = 3,
}
