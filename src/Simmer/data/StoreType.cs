namespace Simmer.Data;

/// <summary>The currency a shop card's price is paid in.</summary>
public enum StoreType
{
    None = 0,
    Coin = 1,
    Gems = 2,
}
