using Simmer.Scene;

namespace Simmer.Board;

/// <summary>
/// The panel that describes the item last selected on the board. The board already points it at
/// items and asks it to refill; the panel itself, its texts and its buttons come with their own work.
/// </summary>
public sealed class InfoBox : SingletonFactory<InfoBox>
{
    /// <summary>The selected holder; none until the first selection.</summary>
    public TileElement? tileElemnt;

    /// <summary>Refills the box for <see cref="tileElemnt"/>.</summary>
    public void populateInfoBox()
    {
    }

    /// <summary>Shows the recharge clock with the selected generator's time left.</summary>
    public void ShowTime(string time)
    {
    }

    /// <summary>Clears the recharge time text and hides its clock.</summary>
    public void ClearTime()
    {
    }
}
