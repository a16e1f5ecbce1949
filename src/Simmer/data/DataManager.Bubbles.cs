namespace Simmer.Data;

// The bubble table, and the flag operations on blocked tiles that the board and the information box share.
public sealed partial class DataManager
{
    /// <summary>Seconds every bubble lasts.</summary>
    public const float BubbleSeconds = 60f;

    /// <summary>The bubble entry of a produced item of <paramref name="level"/>; not applicable for anything else.</summary>
    public BubbleItems GetBubbleInfo(int level, SourceType source)
    {
        myAction?.Invoke();
        if (source != SourceType.Secondry) return new BubbleItems();
        return level switch
        {
            4 => InitializeBubble(ObjectType.Energy, 0, 10, BubbleSeconds),
            5 => InitializeBubble(ObjectType.Coin, 0, 15, BubbleSeconds),
            6 => InitializeBubble(ObjectType.Energy, 0, 15, BubbleSeconds),
            7 => InitializeBubble(ObjectType.Coin, 1, 20, BubbleSeconds),
            8 => InitializeBubble(ObjectType.Energy, 1, 25, BubbleSeconds),
            9 => InitializeBubble(ObjectType.Energy, 1, 30, BubbleSeconds),
            10 => InitializeBubble(ObjectType.Energy, 1, 35, BubbleSeconds),
            11 => InitializeBubble(ObjectType.Coin, 2, 40, BubbleSeconds),
            // The top level is priced well above the steps of five below it.
            12 => InitializeBubble(ObjectType.Coin, 3, 380, BubbleSeconds),
            _ => new BubbleItems(),
        };
    }

    /// <summary>An applicable bubble entry.</summary>
    public BubbleItems InitializeBubble(ObjectType m_type, int level, float price, float time) => new()
    {
        isBubbleApplicable = true,
        item = new Inventory { mtype = m_type, level = level },
        price = price,
        timeToSpawn = time,
    };

    /// <summary>Clears the bubble flag only.</summary>
    public void Unbubble(Board.TileElement holder) => holder.isBubble = false;

    public void BoxElement(Board.TileElement holder) => holder.BoxElement();

    public void UnBoxElement(Board.TileElement holder) => holder.UnBoxElement();
}
