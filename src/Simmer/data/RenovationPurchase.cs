namespace Simmer.Data;

/// <summary>How an attempt to buy a renovation step ended.</summary>
public enum RenovationPurchase
{
    /// <summary>The coins were taken and the step marked done, in one save.</summary>
    Bought,

    /// <summary>The step was done already; nothing was charged.</summary>
    AlreadyDone,

    /// <summary>The coins do not cover the price; nothing changed.</summary>
    NotEnoughCoins,

    /// <summary>No such step; nothing changed.</summary>
    NoSuchStep,
}
