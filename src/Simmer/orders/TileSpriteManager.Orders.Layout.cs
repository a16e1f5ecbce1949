using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Rendering;

namespace Simmer.Orders;

// Laying the level's cards into the two slots: at scene start, and the refill of a freed slot.
public partial class TileSpriteManager
{
    private enum LayForm { FewCards, ManyCards, Refill }

    /// <summary>Takes the level's cards from the save record and lays the first undelivered ones into the slots.</summary>
    public void StartOrders()
    {
        if (Dm is not { } dm) return;
        var data = dm.data;
        int level = data.MergeLevel;
        // Past the last level the bar replays an early level's cards.
        if (level >= 100)
        {
            data.MergeLevel = 99;
            level = 13;
        }
        if ((uint)level >= (uint)data.targets.Count) return;
        // A save that stands on a level whose cards were all delivered (a replay) plays it afresh.
        if (dm.ReplayLevelCardsIfDelivered(level)) dm.Save();
        gameTargets = data.targets[level].targets;
        _ordersStarted = true;
        earnedXp = 0;

        foreach (var slot in orderSlots)
            foreach (var r in slot.rewards) r.GameObject.SetActive(false);
        for (int s = 0; s < orderSlots.Count; s++)
        {
            RewardImageOff(s);
            HideSlot(s);
        }

        if (gameTargets.Count <= 2) LayOutFew();
        else LayOutMany();

        TotalXp = gameTargets.Sum(c => c.target.Sum(t => (float)t.reward.xpPoint));
        CalculateXp();
        SetGoButtons();
        if (ConfirmCutShortLandings()) AllObjectivesCheck();
        StartCoroutine(ScanAfter(2f));
    }

    /// <summary>
    /// A board that closed while an item was on its way to its box, or before the box's card was
    /// confirmed, left a card with everything it asked for but no way to serve it: its items count as
    /// arrived, and the check that confirms cards runs again.
    /// </summary>
    private bool ConfirmCutShortLandings()
    {
        bool any = false;
        foreach (var card in gameTargets)
        {
            if (card.isGathered) continue;
            foreach (var asked in card.target)
            {
                if (asked.RequiredNumber > 0 || asked.canCheckNow) continue;
                asked.isComplete = true;
                asked.canCheckNow = true;
                any = true;
            }
            any |= !card.allCompleted && card.target.Length > 0 && card.target.All(t => t.RequiredNumber <= 0);
        }
        return any;
    }

    private void LayOutFew()
    {
        int slot = 0;
        for (int c = 0; c < Math.Min(2, gameTargets.Count); c++)
        {
            if (gameTargets[c].isGathered) continue;
            LayIn(c, slot++, LayForm.FewCards);
            gameTargets[c].isInitialized = true;
        }
        nexTarget = targetCount = 3;
    }

    private void LayOutMany()
    {
        int card = 0, slot = 0;
        while (slot < 2 && card < gameTargets.Count)
        {
            if (gameTargets[card].isGathered)
            {
                int open = card;
                while (open < gameTargets.Count && gameTargets[open].isGathered) gameTargets[open++].isInitialized = true;
                if (open == gameTargets.Count)
                {
                    // Only delivered cards are left: the counters rest on the first of them.
                    nexTarget = targetCount = card;
                    return;
                }
                card = open;
            }
            LayIn(card, slot++, LayForm.ManyCards);
            gameTargets[card].isInitialized = true;
            card++;
        }
        nexTarget = targetCount = card;
    }

    /// <summary>Refill: card <paramref name="s"/> takes the slot of <paramref name="box"/>.</summary>
    internal void ImageReplacement(TargetType box, int s)
    {
        if ((uint)s >= (uint)gameTargets.Count) return;
        int m = box.myIndex;
        gameTargets[s].isInitialized = true;
        RewardImageOff(m);
        if ((uint)m < (uint)orderSlots.Count)
            foreach (var b in orderSlots[m].targets) b.SetActive(false);
        LayIn(s, m, LayForm.Refill);
        box.alreadyClicked = false;
    }

    private void LayIn(int c, int s, LayForm form)
    {
        if ((uint)s >= (uint)orderSlots.Count) return;
        var slot = orderSlots[s];
        var card = gameTargets[c];
        slot.Objective?.SetActive(true);
        if (slot.portrait is { } portrait && card.character.Length > 0) portrait.Sprite = SpriteCatalog.Shared.Get(card.character);
        if (slot.coins is { } coins) coins.Value = card.m_coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < card.target.Length && i < slot.targets.Count; i++)
        {
            var asked = card.target[i];
            card.currentPos = s;
            card.shouldStart = true;
            slot.targets[i].SetActive(true);
            if (i < slot.arrows.Count) slot.arrows[i].SetActive(true);
            if (Dm?.SearchElementData(asked.index, asked.m_type) is { } item) slot.targetsSprites[i].Sprite = SpriteCatalog.Shared.Get(item.m_sprite);
            var box = slot.targets[i].GetComponent<TargetType>()!;
            box.targetIndex = i;
            box.parentIndex = c;

            slot.tick[i].SetActive(box.CheckIsDone());
            if (slot.rewardCount is { } count)
            {
                count.Value = TargetCount(c);
                // A card that pays no items shows no "X 0".
                count.GameObject.SetActive(card.target.Any(t => t.reward.rewardObjects.Count > 0));
            }

            if (form != LayForm.ManyCards) asked.tempRequired = asked.RequiredNumber;
            SetValueOfTargetAmount(s, i, c);

            if (form == LayForm.Refill) slot.backgrounds[i].Sprite = SpriteCatalog.Shared.Get(objectiveTaskDark);
            if (box.CheckIsDone()) slot.backgrounds[i].Sprite = SpriteCatalog.Shared.Get(objectiveTaskGreen);

            LogObjective(form switch { LayForm.FewCards => i + 1, LayForm.ManyCards => c + 1, _ => nexTarget + 1 }, "_st");

            var rewards = asked.reward.rewardObjects;
            for (int j = 0; j < 4 && j < rewards.Count && j < slot.rewards.Count; j++)
            {
                var info = slot.rewards[j];
                info.m_enabled = true;
                info.obj = rewards[j].mtype;
                info.level = rewards[j].level;
                if (Dm?.SearchElementData(info.level, info.obj) is { } reward && info.GetComponent<Simmer.Runtime.UI.Image>() is { } picture)
                    picture.Sprite = SpriteCatalog.Shared.Get(reward.m_sprite);
                info.GameObject.SetActive(true);
            }
        }
    }

    private void HideSlot(int s)
    {
        var slot = orderSlots[s];
        foreach (var b in slot.targets) b.SetActive(false);
        slot.Objective?.SetActive(false);
    }

    /// <summary>Amount text of an item box: how many arrived, of how many.</summary>
    public void SetValueOfTargetAmount(int slot, int position, int card)
    {
        if ((uint)slot >= (uint)orderSlots.Count || (uint)card >= (uint)gameTargets.Count) return;
        var texts = orderSlots[slot].targetAmounts;
        var items = gameTargets[card].target;
        if ((uint)position >= (uint)texts.Count || (uint)position >= (uint)items.Length) return;
        var asked = items[position];
        texts[position].Value = $"{asked.tempRequired - asked.RequiredNumber}/{asked.tempRequired}";
    }

    public void checkTarget(int slot, int position, int card)
    {
        SetValueOfTargetAmount(slot, position, card);
        if ((uint)slot < (uint)orderSlots.Count && (uint)position < (uint)orderSlots[slot].tick.Count)
            orderSlots[slot].tick[position].SetActive(true);
    }

    /// <summary>"X " and the number of reward items of the card.</summary>
    public string TargetCount(int card) =>
        "X " + gameTargets[card].target.Sum(t => t.reward.rewardObjects.Count).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void RewardImageOff(int slot)
    {
        if ((uint)slot >= (uint)orderSlots.Count) return;
        foreach (var r in orderSlots[slot].rewards) r.m_enabled = false;
    }

    /// <summary>Share of the level's experience earned in this run; also shown on the experience bar.</summary>
    public float CalculateXp()
    {
        if (Dm is not { } dm) return 0f;
        float ratio = 0f;
        if (TotalXp > 0f)
        {
            ratio = earnedXp / TotalXp;
            if (playerLevelImage is { } bar) bar.FillAmount = ratio;
            foreach (var t in playerLevel) t.Value = (dm.data.playerLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        dm.data.m_xpFillValue = ratio;
        return ratio;
    }

    /// <summary>With automatic delivery on the go buttons are hidden.</summary>
    public void SetGoButtons()
    {
        bool auto = Dm?.data.completedOrder == true;
        foreach (var b in submitbuttons) b.SetActive(!auto);
    }

    private System.Collections.IEnumerator ScanAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        CheckTargetsOnInitialization();
    }
}
