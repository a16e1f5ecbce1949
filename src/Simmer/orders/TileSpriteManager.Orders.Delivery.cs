using System.Collections;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Orders;

// Confirming landed items, delivering a complete card, moving the bar on and ending the level.
public partial class TileSpriteManager
{
    /// <summary>Base length of a slot's completion sequence.</summary>
    public const float rewardAnimationDuration = 0.8f;

    /// <summary>
    /// Confirms landed asked items in card order (experience is paid once, and only after every
    /// earlier item of the card is confirmed), and marks complete cards.
    /// </summary>
    public void AllObjectivesCheck()
    {
        for (int c = 0; c < gameTargets.Count; c++)
        {
            var card = gameTargets[c];
            bool flag = true;
            for (int i = 0; i < card.target.Length; i++)
            {
                var asked = card.target[i];
                if (asked.isComplete && asked.canCheckNow)
                {
                    asked.allCompleted = flag;
                    if (flag && !asked.played)
                    {
                        earnedXp += asked.reward.xpPoint;
                        CalculateXp();
                        checkTarget(card.currentPos, i, c);
                        asked.onObjectiveComplete?.Invoke();
                        asked.played = true;
                    }
                }
                else
                {
                    asked.allCompleted = false;
                    flag = false;
                }
            }
            if (card.target.Length > 0 && !flag) continue;

            AllTargetsCheck();
            if (Dm?.data.completedOrder == true) GoButtonSingleClick(goButtons.Count > 0 ? goButtons[IndexOfTargetType(c)] : null);
        }
    }

    public void AllTargetsCheck()
    {
        foreach (var card in gameTargets)
        {
            bool all = true;
            foreach (var asked in card.target)
            {
                all &= asked.isComplete;
                asked.allCompleted = all;
            }
            if (all) card.allCompleted = true;
        }
    }

    /// <summary>The go button of a slot: delivers through the slot's box when it is in play.</summary>
    public void GoButtonSingleClick(TargetType? t)
    {
        if (t is { IsAlive: true, GameObject.ActiveInHierarchy: true, Enabled: true }) t.ChangeWithTarget();
    }

    /// <summary>The slot whose box shows card <paramref name="k"/>; slot 0 when none does.</summary>
    public int IndexOfTargetType(int k)
    {
        for (int i = 0; i < goButtons.Count; i++)
            if (goButtons[i].parentIndex == k) return i;
        return 0;
    }

    /// <summary>Delivers the card shown by the box's slot: pays, then refills or closes the slot.</summary>
    internal void Deliver(TargetType box)
    {
        int p = box.parentIndex;
        if ((uint)p >= (uint)gameTargets.Count || Dm is not { } dm) return;
        var card = gameTargets[p];
        if (!card.allCompleted || box.alreadyClicked) return;

        if (!card.isGathered)
        {
            try
            {
                dm.AddCoins(card.m_coins);
            }
            catch (Exception e)
            {
                Log.Warning($"Paying an order's coins failed: {e.Message}");
            }
        }
        targetCount = gameTargets.Count(c => c.allCompleted);
        box.alreadyClicked = true;
        PlaySound(targetSubmitSound);
        card.isGathered = true;
        dm.Save();
        LogObjective(p + 1, "_com");

        ShowCompleteUi();

        int m = box.myIndex;
        if (nexTarget < gameTargets.Count && gameTargets.Count >= 3 && targetCount < gameTargets.Count)
        {
            if (gameTargets[nexTarget].isGathered)
            {
                int open = gameTargets.FindIndex(c => !c.isGathered);
                if (open >= 0) nexTarget = open;
            }
            if (!gameTargets[nexTarget].isGathered && gameTargets.Any(c => !c.isInitialized))
            {
                int s = nexTarget;
                StartCoroutine(CompletionSequence(m, refill: true, () => box.ImageReplacement(s), card.m_coins));
                box.NextAnimation();
                return;
            }
        }
        StartCoroutine(CompletionSequence(m, refill: false, null, card.m_coins));
    }

    /// <summary>Marks the next card as shown and lets items already on the board reach it.</summary>
    internal void NextAnimation()
    {
        if ((uint)nexTarget >= (uint)gameTargets.Count) return;
        gameTargets[nexTarget].isInitialized = true;
        nexTarget++;
        countTargets++;
        StartCoroutine(ScanAfter(2f));
    }

    /// <summary>
    /// Sends the slot's reward items to free tiles (the inventory when the board is full), then the
    /// coins to the counter; shrinks the slot and refills or hides it.
    /// </summary>
    private IEnumerator CompletionSequence(int m, bool refill, Action? end, int coins)
    {
        if ((uint)m >= (uint)orderSlots.Count) yield break;
        var slot = orderSlots[m];
        emptyTileBlocker = true;
        float gap = refill ? 0.7f * rewardAnimationDuration : 0.15f;
        bool first = true;
        foreach (var info in slot.rewards)
        {
            if (!info.m_enabled) continue;
            if (!first) yield return Wait.Seconds(gap);
            first = false;
            SendReward(info);
        }
        yield return Wait.Seconds(gap);
        CoinFlight(slot, coins);
        yield return Wait.Seconds(0.5f * rewardAnimationDuration);
        var parts = slot.targets.Where(t => t.ActiveSelf).ToList();
        foreach (var part in parts) part.DoScale(0f, 0.3f);
        yield return Wait.Seconds(0.5f);

        foreach (var info in slot.rewards) info.GameObject.SetActive(false);
        RewardImageOff(m);
        InventoryButtons.instance?.EffectControl();
        emptyTileBlocker = false;
        if (end is not null)
        {
            end();
            yield return Wait.Seconds(0.5f);
            foreach (var part in slot.targets) part.DoScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        else
        {
            foreach (var part in slot.targets) part.LocalScale = System.Numerics.Vector3.One;
            slot.Objective?.SetActive(false);
        }
    }

    /// <summary>
    /// A reward item goes at once onto a random free tile, shown when its picture lands there; with the
    /// board full its picture flies into the inventory button instead and the item is parked on landing.
    /// </summary>
    private void SendReward(RewardInfo info)
    {
        var map = Board.TileMap.instance;
        var item = Dm?.SearchElementData(info.level, info.obj);
        var picture = info.GetComponent<Image>();
        var from = picture?.RectTransform.ScreenCenter ?? System.Numerics.Vector2.Zero;
        var sprite = picture?.Sprite ?? (item is null ? null : SpriteCatalog.Shared.Get(item.m_sprite));
        var manager = Gameplay.GameManager.instance;
        int position = map?.GetEmptyTile() ?? -1;
        if (map is not null && item is not null && position >= 0 && map.ChangeTileForObjectives(position, item) is { } tile)
        {
            // Written now: the card was saved as delivered, so a reward item missing from the file would be lost.
            Dm?.Save();
            void Show()
            {
                if (tile.IsAlive && tile.m_isEnabled) map.UpdateElement(tile);
            }
            if (manager?.GameplayUI is { } ui && ui.FlyTileShape(from, Camera.Main?.WorldToScreenPoint(tile.GameObject.Position) ?? from,
                    sprite, rewardAnimationDuration, ui.tileFlightSize, Show) is not null) return;
            Show();
            return;
        }
        var family = info.obj;
        int level = info.level;
        void Park() => InventoryGameTarget(family, level, 0, false, null);
        if (manager is not null) manager.FlyToInventory(from, sprite, rewardAnimationDuration, Park);
        else Park();
    }

    /// <summary>The card's coins fly from the card to the coin counter (they were paid at delivery) and the counters refresh.</summary>
    private void CoinFlight(OrderSlot slot, int coins)
    {
        var manager = Gameplay.GameManager.instance;
        if (manager is null) return;
        if (slot.coins is { } label && manager.coinsText.Count > 0)
            manager.GameplayUI?.CoinFlight(label.RectTransform.ScreenCenter, manager.coinsText[0].RectTransform.ScreenCenter, coins);
        manager.UpdateGameCurrency();
    }

    /// <summary>Parks a reward item in the inventory (the only form deliveries use).</summary>
    public void InventoryGameTarget(ObjectType obj, int l, int m, bool tile, Board.TileElement? t)
    {
        if (tile || Dm is not { } dm) return;
        dm.AddToInventory(obj, l, false);
    }

    /// <summary>Ends the level once every card is delivered.</summary>
    public void ShowCompleteUi()
    {
        if (GameFinished || Dm is not { } dm) return;
        if (!gameTargets.All(c => c.isGathered && c.allCompleted)) return;
        dm.data.playerLevel++;
        CalculateXp();
        GameFinished = true;
        AllTargetsCompleted();
    }

    /// <summary>Hands the finished level on and pays every asked item's experience and coins.</summary>
    public void AllTargetsCompleted()
    {
        if (Dm is not { } dm) return;
        var data = dm.data;
        var cards = gameTargets;
        foreach (var card in cards)
            foreach (var asked in card.target)
            {
                data.m_xp += asked.reward.xpPoint;
                data.m_coins += asked.reward.coins;
            }
        if (data.GameplayTutorialStep != 0 || data.MergeLevel != 0)
        {
            if (wonEvent is { } won) won();
            else LevelCompleted();
        }
        else
        {
            // The step up is saved at once, with the coins and experience just paid, because nothing
            // else on this path moves the player on or writes the save; a board left during the wait
            // below would otherwise open the delivered level again and replay it.
            dm.LevelUpMergeLevel();
            StartCoroutine(LoadNextLevelWithDelay());
        }
    }

    /// <summary>The first tutorial level has no completion panel: after a second the board loads behind the door with the next level.</summary>
    public IEnumerator LoadNextLevelWithDelay()
    {
        yield return Wait.Seconds(1f);
        DoorCloseLoading.Instance?.LoadDoorSceneLoading(SceneName.Gameplay);
    }
}
