using Simmer.Runtime.Scene;

namespace Simmer.Board;

/// <summary>The inventory and storage buttons as the board's pulls see them: where a pulled item flies from, and their notices.</summary>
public interface IPullButtons
{
    GameObject? InventoryBox { get; }
    GameObject? StorageBox { get; }

    /// <summary>An inventory pull is over: the button may be pressed again.</summary>
    void InventoryPullEnded();

    /// <summary>Tells the player the board has no free tile.</summary>
    void NotEnoughSpace();
}
