using System.Collections;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Orders;

// Confirming landed items, delivering a complete card and the slot's completion sequence.
public sealed partial class OrderBar
{
    /// <summary>Base length of a slot's completion sequence.</summary>
    public const float rewardAnimationDuration = TileSpriteManager.rewardAnimationDuration;

    /// <summary>Confirms landed asked items and delivers complete cards when delivery is automatic.</summary>
    public void AllObjectivesCheck() => Book.AllObjectivesCheck();

    private void AutoDeliver(int card)
    {
        if (Book.AutoDelivery) GoButtonSingleClick(goButtons.Count > 0 ? goButtons[IndexOfTargetType(card)] : null);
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
        if (box.alreadyClicked || !Book.CanDeliver(p)) return;
        box.alreadyClicked = true;
        PlaySound(targetSubmitSound);
        int coins = gameTargets[p].m_coins;
        bool paid = !gameTargets[p].isGathered;
        Book.Deliver(p, out int refill);
        // Paid now; the coin counter shows them when they land.
        if (paid) manager?.coinsCounter.Held.Hold(coins);
        else coins = 0;

        int m = box.myIndex;
        var rewards = PayRewards(m);
        if (refill >= 0)
        {
            SequenceOwner.StartCoroutine(CompletionSequence(m, rewards, refill: true, () => box.ImageReplacement(refill), coins));
            box.NextAnimation();
            return;
        }
        SequenceOwner.StartCoroutine(CompletionSequence(m, rewards, refill: false, null, coins));
    }

    // The bar hides with the board's panel when the shop opens over it; a delivery's sequence, which
    // frees the board and ends the level, runs on the scene's controller so it cannot stop half way.
    private Runtime.Scene.Component SequenceOwner => manager is { IsAlive: true } m ? m : this;

    /// <summary>A reward item of a delivered card and where it was put: a tile, or the inventory when none.</summary>
    private readonly record struct PaidReward(RewardInfo Info, TileElement? Tile);

    /// <summary>
    /// Puts every reward item of slot <paramref name="m"/> where it goes and writes the save, with the
    /// card just delivered: a game closed while the pictures fly keeps every item once.
    /// </summary>
    private List<PaidReward> PayRewards(int m)
    {
        var paid = new List<PaidReward>();
        if ((uint)m >= (uint)orderSlots.Count) return paid;
        foreach (var info in orderSlots[m].rewards)
        {
            if (!info.m_enabled) continue;
            var item = _data.SearchElementData(info.level, info.obj);
            int position = map?.GetEmptyTile() ?? -1;
            if (map is not null && item is not null && position >= 0 && map.ChangeTileForObjectives(position, item) is { } tile)
            {
                paid.Add(new PaidReward(info, tile));
                continue;
            }
            InventoryGameTarget(info.obj, info.level, 0, false, null);
            paid.Add(new PaidReward(info, null));
        }
        if (paid.Count > 0) _data.Save();
        return paid;
    }

    /// <summary>Marks the next card as shown and lets items already on the board reach it.</summary>
    internal void NextAnimation()
    {
        if (Book.NextAnimation()) StartCoroutine(ScanAfter(2f));
    }

    /// <summary>
    /// Sends the slot's reward items to free tiles (the inventory when the board is full), then the
    /// coins to the counter; shrinks the slot and refills or hides it.
    /// </summary>
    private IEnumerator CompletionSequence(int m, List<PaidReward> rewards, bool refill, Action? end, int coins)
    {
        if ((uint)m >= (uint)orderSlots.Count) yield break;
        var slot = orderSlots[m];
        Board.emptyTileBlocker = true;
        float gap = refill ? 0.7f * rewardAnimationDuration : 0.15f;
        bool first = true;
        foreach (var reward in rewards)
        {
            if (!first) yield return Wait.Seconds(gap);
            first = false;
            SendReward(reward);
        }
        yield return Wait.Seconds(gap);
        CoinFlight(slot, coins);
        yield return Wait.Seconds(0.5f * rewardAnimationDuration);
        var parts = slot.targets.Where(t => t.ActiveSelf).ToList();
        foreach (var part in parts) part.DoScale(0f, 0.3f);
        yield return Wait.Seconds(0.5f);

        foreach (var info in slot.rewards) info.GameObject.SetActive(false);
        RewardImageOff(m);
        inventoryButtons?.EffectControl();
        Board.emptyTileBlocker = false;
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
    /// A paid reward's picture flies to its tile, whose item shows when it lands, or into the
    /// inventory button; the item itself is already there.
    /// </summary>
    private void SendReward(PaidReward reward)
    {
        var info = reward.Info;
        var picture = info.IsAlive ? info.GetComponent<Image>() : null;
        var from = picture?.RectTransform.ScreenCenter ?? System.Numerics.Vector2.Zero;
        var sprite = picture?.Sprite ?? (_data.SearchElementData(info.level, info.obj) is { } item ? SpriteCatalog.Shared.Get(item.m_sprite) : null);
        if (reward.Tile is { } tile)
        {
            void Show()
            {
                if (tile.IsAlive && tile.m_isEnabled) map?.UpdateElement(tile);
            }
            if (manager?.GameplayUI is { } ui && ui.FlyTileShape(from, Camera.Main?.WorldToScreenPoint(tile.GameObject.Position) ?? from,
                    sprite, rewardAnimationDuration, ui.tileFlightSize, Show) is not null) return;
            Show();
            return;
        }
        manager?.FlyToInventory(from, sprite, rewardAnimationDuration);
    }

    /// <summary>The card's coins fly from the card to the coin counter, which held them back since the delivery paid them.</summary>
    private void CoinFlight(OrderSlot slot, int coins)
    {
        if (manager is null) return;
        // The hold passes to the flight in the same frame, so the counter does not flicker.
        manager.coinsCounter.Held.Release(coins);
        var from = slot.coins is { IsAlive: true } label ? label.RectTransform.ScreenCenter : System.Numerics.Vector2.Zero;
        if (coins > 0 && manager.Animations is { } flights) flights.ShowPaid(Presentation.Flights.FlightKind.Coins, coins, from);
        else manager.UpdateGameCurrency();
    }

    /// <summary>Parks a reward item in the inventory (the only form deliveries use).</summary>
    public void InventoryGameTarget(ObjectType obj, int l, int m, bool tile, TileElement? t)
    {
        if (tile) return;
        _data.AddToInventory(obj, l, false);
    }
}
