namespace Simmer.Autoplay.Policy;

/// <summary>Everything the player's decision looks at: the board, the cards, the balances and what is parked.</summary>
public sealed record BoardSnapshot(
    IReadOnlyList<SlotView> Items,
    int EmptySlots,
    IReadOnlyList<Want> Wants,
    int? ServableCard,
    float Energy,
    float Gems,
    IReadOnlyList<Stored> Inventory,
    IReadOnlyList<Stored> Storage,
    float BubbleSeconds = 0f)
{
    /// <summary>Seconds until the next bubble on the board turns into its reward; 0 when there is none.</summary>
    public float BubbleSeconds { get; init; } = BubbleSeconds;

    public const float EnergyGemPrice = 20f;
}
