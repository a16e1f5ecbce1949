namespace Simmer.Board.Feel;

/// <summary>One "New!" moment: the holder the new item was made on and the item's name.</summary>
public readonly record struct NewItem(TileElement Holder, string Name);
