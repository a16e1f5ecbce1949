namespace Simmer.Data;

public sealed partial class DataManager
{
    /// <summary>One more checkpoint counts as done, up to all of them (past the last it stays there); saved.</summary>
    public void MoveToNextStoryCheckpoint()
    {
        data.CheckPoint = Math.Min(data.CheckPoint + 1, Math.Max(0, MaxCheckpoints));
        Save();
    }
}
