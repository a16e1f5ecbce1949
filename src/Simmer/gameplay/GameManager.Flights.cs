using System.Numerics;
using Simmer.Orders;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Gameplay;

// The board's item flights, all drawn by the overlay.
public partial class GameManager
{
    /// <summary>An item picture flies from a board position to an order box (a screen point).</summary>
    public Image? TargetObjectSubmissionAnimation(Vector3 initialPosition, Vector2 finalPosition, Sprite? img,
        int updatedAmount = 0, int targetIndex = 0) =>
        GameplayUI?.TargetObjectSubmissionAnimationUI(initialPosition, finalPosition, img, updatedAmount, targetIndex);

    /// <summary>An item picture flies from a screen point (a button) to a board position in <paramref name="speed"/> seconds.</summary>
    public Image? TargetObjectSubmissionInventory(Vector2 initialPosition, Vector3 finalPosition, Sprite? img, float speed,
        Action? landed = null) =>
        GameplayUI?.TargetObjectSpawnPlacementInventory(initialPosition, finalPosition, img, speed, landed);

    /// <summary>
    /// An item picture flies from a screen point into the inventory button, which shakes as it arrives;
    /// <paramref name="landed"/> runs on arrival (at once when there is no overlay to fly over).
    /// </summary>
    public Image? FlyToInventory(Vector2 from, Sprite? img, float seconds, Action? landed = null)
    {
        var buttons = InventoryButtons.instance;
        var box = buttons?.inventoryBox?.GetComponent<RectTransform>();
        Image? flight = null;
        if (GameplayUI is { } ui && box is not null)
        {
            flight = ui.FlyTileShape(from, box.ScreenCenter, img, seconds, ui.tileFlightSize, () =>
            {
                buttons?.Shake();
                landed?.Invoke();
            });
        }
        if (flight is null) landed?.Invoke();
        return flight;
    }

    /// <summary>The same from a board position.</summary>
    public Image? FlyToInventory(Vector3 from, Sprite? img, float seconds, Action? landed = null)
    {
        if (Camera.Main is { } camera) return FlyToInventory(camera.WorldToScreenPoint(from), img, seconds, landed);
        landed?.Invoke();
        return null;
    }
}
