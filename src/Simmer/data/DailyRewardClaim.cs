namespace Simmer.Data;

/// <summary>What a daily-reward claim did: the entry paid (none when nothing was), how often, and the cycle's progress before and after.</summary>
public readonly record struct DailyRewardClaim(int? Entry, int Times, float ProgressBefore, float ProgressAfter)
{
    public bool Paid => Entry is not null;

    public static DailyRewardClaim Refused(float progress) => new(null, 0, progress, progress);
}
