namespace Simmer.Board;

// The generator side of a holder that the drag and merge rules need. Spawning, the bag and the
// recharge countdown belong to the generators and fill these in.
public partial class TileElement
{
    /// <summary>Prepares the generator: a new item on a tile starts ready; anything else never recharges.</summary>
    public void InItChest(bool ingame)
    {
        if (!m_type.isChest || ingame) blockChest = false;
    }

    /// <summary>A tap on a generator or chest; spawning comes with the generators.</summary>
    public void OnChestClick()
    {
    }

    /// <summary>A merge made this generator anew: ready again, in the first stage.</summary>
    public void ChestUnlock1()
    {
        if (chestBlockage is not null)
        {
            StopCoroutine(chestBlockage);
            chestBlockage = null;
        }
        blockChest = false;
        if (timerImage?.GetComponent<TimerFill>() is { } ring) ring.FillImage(0f);
        Show(timerImage, false);
        chestIndex = 0;
        chestWait = 0;
    }

    /// <summary>Resumes a recharge restored from the save; the countdown comes with the generators.</summary>
    internal void ResumeRecharge()
    {
    }
}
