using System.Collections;
using Simmer.Board;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using Simmer.Presentation.Accessibility;

namespace Simmer.Orders;

// An item that a shown card asks for is taken: it flies to its box and leaves the board.
public sealed partial class OrderBar
{
    /// <summary>Seconds from a take to the item's landing in its box.</summary>
    public const float LandingDelay = 0.75f;

    /// <summary>Offers a freshly merged or spawned item to the shown cards; answers true when one took it.</summary>
    public bool MergeMatch(TileElement item) => TakeFirst(item, scan: false);

    /// <summary>Offers an item already on the board to every shown card; a take is checked at once.</summary>
    public void ScanMatch(TileElement item)
    {
        if (TakeFirst(item, scan: true)) AllObjectivesCheck();
    }

    private bool TakeFirst(TileElement item, bool scan)
    {
        if (item.isTargetOn || Book.Take(item.m_type.m_type, item.m_type.level) is not { } take) return false;
        item.isTargetOn = true;
        item.MoveWithMouse = false;
        // The card's count and the board are written together: the item has left the board.
        map?.SaveData();
        _data.Save();
        StartCoroutine(Land(item, take, scan));
        return true;
    }

    private IEnumerator Land(TileElement item, OrderTake take, bool scan)
    {
        yield return Wait.Seconds(LandingDelay);
        var asked = take.Asked;
        int position = take.Position;
        int s = take.Card.currentPos;
        if (item.IsAlive)
        {
            manager?.PlayTargetCreated(item.GameObject.Position);
            Gameplay.GamePlayUiController.instance?.GenerateObject(item.GameObject, asked.m_type, asked.index);
        }
        SetValueOfTargetAmount(s, position, take.CardIndex);
        if (Book.Land(take) && (uint)s < (uint)orderSlots.Count)
        {
            orderSlots[s].tick[position].SetActive(true);
            orderSlots[s].backgrounds[position].Sprite = SpriteCatalog.Shared.Get(ColourBlind.Picture(Engine, objectiveTaskGreen));
        }
        if ((uint)s < (uint)orderSlots.Count) Fly(item, orderSlots[s].targetsSprites[position]);
        PlaySound(targetSubmitSound);

        if (item.IsAlive)
        {
            item.Hide();
            item.isTargetOn = false;
        }

        yield return Wait.Seconds(scan ? 2.5f : 1.25f);
        AllObjectivesCheck();
    }

    /// <summary>The item's picture flies from its tile to the box.</summary>
    private void Fly(TileElement item, Image box)
    {
        if (!item.IsAlive) return;
        manager?.TargetObjectSubmissionAnimation(item.GameObject.Position, box.RectTransform.ScreenCenter, box.Sprite ?? item.picture.Sprite);
    }
}
