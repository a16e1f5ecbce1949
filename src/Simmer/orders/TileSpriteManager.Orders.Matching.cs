using System.Collections;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;

namespace Simmer.Orders;

// An item that a shown card asks for is taken: it flies to its box and leaves the board.
public partial class TileSpriteManager
{
    /// <summary>Seconds from a take to the item's landing in its box.</summary>
    public const float LandingDelay = 0.75f;

    /// <summary>The first shown card, then position, that still wants exactly this item takes it.</summary>
    private bool TakeFirst(TileElement item, bool scan)
    {
        if (!_ordersStarted || item.isTargetOn) return false;
        for (int c = 0; c < gameTargets.Count; c++)
        {
            var card = gameTargets[c];
            if (!card.shouldStart || card.isGathered) continue;
            for (int i = 0; i < card.target.Length; i++)
            {
                var asked = card.target[i];
                if (asked.index != item.m_type.level || asked.m_type != item.m_type.m_type) continue;
                if (asked.isComplete || asked.RequiredNumber <= 0) continue;

                asked.RequiredNumber--;
                if (asked.RequiredNumber == 0)
                {
                    asked.isComplete = true;
                    asked.allCompleted = true;
                }
                item.isTargetOn = true;
                item.MoveWithMouse = false;
                // The card's count and the board are written together: the item has left the board.
                TileMap.instance?.SaveData();
                Dm?.Save();
                StartCoroutine(Land(item, card, i, c, scan));
                return true;
            }
        }
        return false;
    }

    private IEnumerator Land(TileElement item, OrderCard card, int position, int cardIndex, bool scan)
    {
        yield return Wait.Seconds(LandingDelay);
        var asked = card.target[position];
        int s = card.currentPos;
        if (item.IsAlive)
        {
            Gameplay.GameManager.instance?.PlayTargetCreated(item.GameObject.Position);
            Gameplay.GamePlayUiController.instance?.GenerateObject(item.GameObject, asked.m_type, asked.index);
        }
        SetValueOfTargetAmount(s, position, cardIndex);
        if (asked.RequiredNumber <= 0)
        {
            asked.isComplete = true;
            if ((uint)s < (uint)orderSlots.Count)
            {
                orderSlots[s].tick[position].SetActive(true);
                orderSlots[s].backgrounds[position].Sprite = SpriteCatalog.Shared.Get(objectiveTaskGreen);
            }
        }
        if ((uint)s < (uint)orderSlots.Count) Fly(item, orderSlots[s].targetsSprites[position]);
        PlaySound(targetSubmitSound);

        if (item.IsAlive)
        {
            item.Hide();
            item.isTargetOn = false;
        }
        asked.canCheckNow = true;

        yield return Wait.Seconds(scan ? 2.5f : 1.25f);
        AllObjectivesCheck();
    }

    /// <summary>The item's picture flies from its tile to the box.</summary>
    private static void Fly(TileElement item, Image box)
    {
        if (!item.IsAlive) return;
        Gameplay.GameManager.instance?.TargetObjectSubmissionAnimation(item.GameObject.Position, box.RectTransform.ScreenCenter, box.Sprite ?? item.picture.Sprite);
    }
}
