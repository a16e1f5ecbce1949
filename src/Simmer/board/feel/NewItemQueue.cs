using Simmer.Data;

namespace Simmer.Board.Feel;

/// <summary>
/// Which "New!" moments wait their turn: an item kind the save has never recorded as discovered is
/// announced once, in the order the kinds were made; a kind already waiting or shown is not taken again.
/// </summary>
public sealed class NewItemQueue
{
    private readonly Queue<NewItem> _waiting = new();
    private readonly HashSet<(ObjectType, int)> _taken = new();

    /// <summary>Moments waiting to show.</summary>
    public int Count => _waiting.Count;

    /// <summary>
    /// Offers a freshly made item: taken when the discovery record says the player has not seen its kind
    /// (<paramref name="state"/>) and it is not already announced on this board. True when taken.
    /// </summary>
    public bool Offer(MakeUpObjectsType item, CollectState state, TileElement holder, string name)
    {
        if (state != CollectState.Undiscovered) return false;
        if (!_taken.Add((item.m_type, item.level))) return false;
        _waiting.Enqueue(new NewItem(holder, name));
        return true;
    }

    /// <summary>The next moment to show, if any.</summary>
    public bool TryNext(out NewItem next) => _waiting.TryDequeue(out next);
}
