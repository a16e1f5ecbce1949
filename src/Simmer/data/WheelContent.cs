namespace Simmer.Data;

/// <summary>The paying lucky wheel: what each of its eight sectors pays (items, energy, gems).</summary>
public sealed class WheelContent
{
    public const int Sectors = 8;

    /// <summary>The congratulation shown for each sector; an entry must pay what its text names.</summary>
    public static readonly IReadOnlyList<string> SectorTexts =
    [
        "Congratulations! You Got Chill Level2",
        "Congratulations! You Got Shelf Level2",
        "Congratulations! You Got 25 Gems",
        "Congratulations! You Got Chest",
        "Congratulations! You Got 50 Gems",
        "Congratulations! You Got 25 Energy",
        "Congratulations! You Got Briefcase",
        "Congratulations! You Got 50 Energy",
    ];

    /// <summary>Shown for an angle outside the eight sectors.</summary>
    public const string DefaultText = "Congratulations! You Got Chill Level2";

    /// <summary>One entry per sector, index 0..7; the wheel pays items, energy and gems, not coins or experience.</summary>
    public List<Rewards> rewardsList = new();
}
