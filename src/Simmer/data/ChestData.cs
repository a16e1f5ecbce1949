namespace Simmer.Data;

/// <summary>The spawn table and timings of a chest or generator.</summary>
public sealed class ChestData
{
    public List<ChestObjects> chestObjects = new();
    public int index;
    public float firstDropItems;
    public float secondDropItems;

    /// <summary>Minutes.</summary>
    public float FirstRechargeTime;

    /// <summary>Minutes.</summary>
    public float SecondRechargeTime;

    public int firstSpeedUpCostGems;
    public int secondSpeedUpCostGems;
    public bool isLocked;
    public int ChestIndex;
}
