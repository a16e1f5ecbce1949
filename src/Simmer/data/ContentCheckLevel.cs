namespace Simmer.Data;

/// <summary>What one board level asks and pays, as the content check traced it.</summary>
public sealed record ContentCheckLevel(
    int Level,
    int Cards,
    int AskedItems,
    int TopAskedLevel,
    int Families,
    double Energy,
    int Coins,
    int RenovationCost);
