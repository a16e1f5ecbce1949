namespace Simmer.Data;

/// <summary>One price badge over the café: the step it buys, its price in coins, and whether it can be tapped.</summary>
public readonly record struct RenovationBadge(int Step, int Cost, bool Active);
