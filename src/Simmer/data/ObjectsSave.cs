namespace Simmer.Data;

/// <summary>The saved state of one board tile. For an item that is not a chest the last four stay false/0.</summary>
public sealed class ObjectsSave
{
    public ObjectType mtype = ObjectType.None;
    public int level;
    public bool isEnabled;
    public bool iswebbed;
    public bool isLocked;
    public bool isBubble;
    public int index;
    public bool isBox;
    public bool isblocked;

    /// <summary>Seconds of recharge left.</summary>
    public float timeToBlock;

    /// <summary>Recharges completed; 0 is the first stage.</summary>
    public int chestWait;

    /// <summary>Early unlocks bought.</summary>
    public int ChestDrop;
}
