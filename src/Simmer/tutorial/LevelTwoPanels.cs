namespace Simmer.Tutorial;

/// <summary>
/// Which of the second tutorial level's panels speaks, from the board as it is: serving once a card
/// can be served (both orders, or the last one), merging while a pair leads towards an asked item,
/// tapping the fridge otherwise.
/// </summary>
public static class LevelTwoPanels
{
    public const int Tap = 0;
    public const int Merge = 1;
    public const int ServeBoth = 2;
    public const int ServeLast = 3;

    /// <param name="cardReady">A card shows its Serve button.</param>
    /// <param name="cardsLeft">Cards of the level not yet delivered.</param>
    /// <param name="pairForOrder">A free pair on the board merges towards an asked item.</param>
    public static int Panel(bool cardReady, int cardsLeft, bool pairForOrder)
    {
        if (cardReady) return cardsLeft > 1 ? ServeBoth : ServeLast;
        return pairForOrder ? Merge : Tap;
    }
}
