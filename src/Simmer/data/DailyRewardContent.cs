namespace Simmer.Data;

/// <summary>The daily reward's cycle: seven days in a row, then an eighth reward a week later.</summary>
public sealed class DailyRewardContent
{
    public const int Entries = 8;

    /// <summary>The entries in day order (index 0..7).</summary>
    public List<DailyRewardEntry> rewards = new();
}
