using System.Collections;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Services;
using Simmer.Services.Ads;
using Simmer.Tutorial;

namespace Simmer.Board;

// The box's buttons: selling, the family tree, and the gem and advert help with their results.
public sealed partial class InfoBox
{
    /// <summary>Sells the selected item for its coin value.</summary>
    public void Sale()
    {
        if (tileElemnt is not { m_isEnabled: true } t || !CheckIsSaleAble()) return;
        var dm = DataManager.instance;
        float price = dm?.CoinValue(t.m_type.level) ?? 0f;
        dm?.AddCoins(price);
        var board = t.tsm ?? TileSpriteManager.instance;
        board?.animations?.PlayInfoSale_CoinAnim(price);
        board?.Sale(t);
        StartCoroutine(RefillLater(1.1f));
        TileMap.instance?.SaveData();
    }

    /// <summary>Opens the family tree at the selected item's family and level.</summary>
    public void ShowFamilyTree()
    {
        if (tileElemnt is not { } t) return;
        (familyTree?.GetComponent<FamilyTreePanel>() ?? FamilyTreePanel.instance)?.Open(t.m_type.m_type, t.m_type.level);
    }

    /// <summary>The advert help: free the first time during the chest and bubble tutorials.</summary>
    public void FreeBoost()
    {
        if (tileElemnt is not { } t || DataManager.instance is not { } dm) return;
        if (t.IsWebbed) GoogleAdMobController.RequestRewardedAd(() => StartCoroutine(UnwebWithAd()));
        else if (t.isBubble)
        {
            if (!dm.data.BubbleTutorialDynamic) FreeFirstBubble(dm);
            else GoogleAdMobController.RequestRewardedAd(UnBubbleAd);
        }
        else if (t.m_type.isChest)
        {
            if (!dm.data.chestTutorial) FreeFirstChest(dm, t);
            else GoogleAdMobController.RequestRewardedAd(() => StartCoroutine(ChestUnlockWithAd()));
        }
    }

    /// <summary>The gem help; opens the out-of-gems panel when the gems fall short.</summary>
    public void GemBoost()
    {
        if (tileElemnt is not { } t || DataManager.instance is not { } dm) return;
        if (t.m_type.isChest && !t.IsWebbed && !t.isBubble && !dm.data.chestTutorial) FreeFirstChest(dm, t);
        else if (t.isBubble && !dm.data.BubbleTutorialDynamic) FreeFirstBubble(dm);
        else if (dm.data.m_gems >= t.dropCost)
        {
            string? analytics = null;
            if (t.IsWebbed) { StartCoroutine(After(0.5f, Unweb)); analytics = "webbedgemrevive"; }
            else if (t.isBubble) { StartCoroutine(After(0.5f, UnBubble)); analytics = "bubblegemrevive"; }
            else if (t.m_type.isChest && t.blockChest) { t.ChestDrop++; StartCoroutine(After(0.5f, ChestUnlock)); analytics = "chestgemrevive"; }
            if (analytics is not null)
            {
                populateInfoBox();
                dm.AddGems(-t.dropCost);
                dm.AddGemsSpent(t.dropCost);
                // The gems leave the counter for the button that spent them.
                var flights = (t.tsm ?? TileSpriteManager.instance)?.animations;
                if (t.m_type.isChest) flights?.PlayInfoRecharge_GemAnim();
                else flights?.PlayInfoPurchase_GemAnim();
                FBAManager.Instance?.LogCustomEventNoFunnel(analytics);
            }
        }
        else Gameplay.GameManager.instance?.ShowOutOfGemsPanel();
        TileMap.instance?.SaveData();
    }

    public void Unweb()
    {
        if (tileElemnt is { IsWebbed: true } t) t.FreeWeb();
        populateInfoBox();
        TileMap.instance?.SaveData();
    }

    public IEnumerator UnwebWithAd()
    {
        yield return Wait.Seconds(2f);
        Unweb();
        FBAManager.Instance?.LogCustomEventNoFunnel("webbedreviverewarded");
    }

    public void UnBubble()
    {
        if (tileElemnt is { isBubble: true } t) t.FreeBubble();
        populateInfoBox();
        TileMap.instance?.SaveData();
    }

    public void UnBubbleAd()
    {
        UnBubble();
        FBAManager.Instance?.LogCustomEventNoFunnel("bubblereviverewarded");
    }

    /// <summary>Ends the selected generator's recharge at once, as if its countdown had run out.</summary>
    public void ChestUnlock()
    {
        BoardTutorial.ChestUnlockedInInfoBox();
        if (tileElemnt is { m_type.isChest: true, blockChest: true } t)
        {
            t.counter = 1;
            t.ChestUnlock();
        }
        populateInfoBox();
        TileMap.instance?.SaveData();
    }

    public IEnumerator ChestUnlockWithAd()
    {
        yield return Wait.NextFrame;
        ChestUnlock();
        FBAManager.Instance?.LogCustomEventNoFunnel("chestreviverewarded");
    }

    /// <summary>One advert's share of a recharge: the last of <c>TotalAds</c> adverts unlocks.</summary>
    public void AdUnlock()
    {
        if (tileElemnt is not { } t) return;
        t.tempads++;
        if (t.tempads >= t.TotalAds)
        {
            ChestUnlock();
            t.tempads = 0;
        }
        else if (t.TotalAds > 0) t.Chesttimer -= t.Chesttimer / t.TotalAds;
        populateInfoBox();
        TileMap.instance?.SaveData();
    }

    /// <summary>The first bubble is freed for nothing; that ends the bubble tutorial and its spotlight.</summary>
    private void FreeFirstBubble(DataManager dm)
    {
        DynamicTutorial.Ensure(Engine).EndBubbleTutorial();
        UnBubble();
        dm.Save();
    }

    /// <summary>The first early recharge is free; that ends the chest tutorial and its spotlight.</summary>
    private void FreeFirstChest(DataManager dm, TileElement t)
    {
        DynamicTutorial.Ensure(Engine).EndChestTutorial();
        t.ChestDrop++;
        ChestUnlock();
        dm.Save();
    }

    private IEnumerator RefillLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        populateInfoBox();
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
