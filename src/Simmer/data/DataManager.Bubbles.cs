namespace Simmer.Data;

// The bubble table, the turn of box pictures, and the flag operations on a blocked tile's record.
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

    /// <summary>
    /// The next closed-box picture in turn, wrapping at the end; the turn starts past the first, so
    /// the first box of a run shows the second picture. None when there are no box pictures.
    /// </summary>
    public string? NextBoxPicture()
    {
        if (Boxes.Length == 0) return null;
        currentBox = (currentBox + 1) % Boxes.Length;
        return Boxes[currentBox];
    }

    // The tile's saved flags; the board's holders do the same to their live state (board/TileElement).

    /// <summary>Clears the bubble flag only.</summary>
    public void Unbubble(ObjectsSave tile) => tile.isBubble = false;

    public void BoxElement(ObjectsSave tile) => tile.isBox = true;

    public void UnBoxElement(ObjectsSave tile) => tile.isBox = false;
}
