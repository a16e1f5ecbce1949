using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Utilities;
using GameManager = Simmer.Gameplay.GameManager;

namespace Simmer.Tutorial;

/// <summary>
/// The two spotlights the board runs by itself: on the first chest that starts a recharge and on the
/// first bubble. It darkens the board, lifts the spotlit item above the dark and remembers, in the
/// save record, that each has run. One object lives for the whole run; it is made with the first
/// board and reaches the running board through its controllers.
/// </summary>
public sealed partial class DynamicTutorial : Singleton<DynamicTutorial>
{
    /// <summary>Drawing order of a spotlit item: above the darkening mask.</summary>
    public const int HighlightOrder = 101;

    /// <summary>Drawing order of an item at rest.</summary>
    public const int RestOrder = 4;

    /// <summary>The spotlit item's own tile shows through the mask, under the item.</summary>
    public const int LitTileOrder = 100;

    /// <summary>The spotlit item's bubble or web stays over it.</summary>
    public const int LitOverlayOrder = 102;

    // Drawing orders the lit tiles and overlays had before, to put them back.
    private readonly Dictionary<SpriteRenderer, int> _lifted = new();

    /// <summary>The run's object, made on first use.</summary>
    public static DynamicTutorial Ensure(Engine engine) =>
        Instance ?? new GameObject(nameof(DynamicTutorial), engine: engine).AddComponent<DynamicTutorial>();

    /// <summary>Draws the item above the darkening mask (on) or back among the other items (off).</summary>
    public void HighlightElement(TileElement t, bool on)
    {
        t.picture.SortingOrder = on ? HighlightOrder : RestOrder;
        if (t.Slot is not { } slot) return;
        Lift(slot.GetComponent<SpriteRenderer>(), LitTileOrder, on);
        if (slot.GetComponent<WebbedReference>() is { } overlays)
        {
            Lift(overlays.bubbleObject?.GetComponent<SpriteRenderer>(), LitOverlayOrder, on);
            Lift(overlays.webObject?.GetComponent<SpriteRenderer>(), LitOverlayOrder, on);
        }
    }

    /// <summary>Shows or hides the spotlight hand and the board's darkening mask.</summary>
    public void Blackmask(bool on)
    {
        SetActive(GameManager.instance?.dynamicTutorialHand, on);
        SetActive(TileSpriteManager.instance?.blackMask, on);
    }

    /// <summary>Stores whether the chest spotlight has run.</summary>
    public void ChestTutorialOn(bool on)
    {
        if (DataManager.instance is not { } dm) return;
        dm.data.chestTutorial = on;
        dm.Save();
    }

    /// <summary>Stores whether the bubble spotlight has run.</summary>
    public void BubbleTutorialOn(bool on)
    {
        if (DataManager.instance is not { } dm) return;
        dm.data.BubbleTutorialDynamic = on;
        dm.Save();
    }

    private void Lift(SpriteRenderer? renderer, int order, bool on)
    {
        if (renderer is null) return;
        if (on)
        {
            // Pictures of a closed board are gone; only the running board's are worth keeping.
            foreach (var gone in _lifted.Keys.Where(r => !r.IsAlive).ToList()) _lifted.Remove(gone);
            _lifted.TryAdd(renderer, renderer.SortingOrder);
            renderer.SortingOrder = order;
        }
        else if (_lifted.Remove(renderer, out int before))
        {
            renderer.SortingOrder = before;
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go is { IsAlive: true } && go.ActiveSelf != active) go.SetActive(active);
    }
}
