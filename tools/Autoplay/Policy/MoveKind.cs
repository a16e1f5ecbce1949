namespace Simmer.Autoplay.Policy;

public enum MoveKind
{
    /// <summary>Press a card's Serve button (<see cref="Move.From"/> is the card).</summary>
    Serve,
    Merge,
    Tap,
    /// <summary>Double tap a coin or energy item to cash it in.</summary>
    Cash,
    Store,
    PullStorage,
    PullInventory,
    BuyEnergy,
    /// <summary>Leave the game until a generator has recharged (<see cref="Move.Seconds"/>).</summary>
    WaitRecharge,
    /// <summary>Leave the game until energy has refilled (<see cref="Move.Seconds"/>).</summary>
    WaitEnergy,
    /// <summary>Keep playing time on the board (<see cref="Move.Seconds"/>) until a bubble has gone.</summary>
    WaitBubble,
    /// <summary>Nothing a player could do moves the level on.</summary>
    Stuck,
}
