using Simmer.Board;
using System.Globalization;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using Simmer.Presentation.Accessibility;

namespace Simmer.Orders;

// Drawing the level's cards into the two slots: at scene start, and the refill of a freed slot.
public sealed partial class OrderBar
{
    /// <summary>Takes the level's cards from the save record and lays the first undelivered ones into the slots.</summary>
    public void StartOrders()
    {
        if (!Book.StartLevel()) return;

        foreach (var slot in orderSlots)
            foreach (var r in slot.rewards) r.GameObject.SetActive(false);
        for (int s = 0; s < orderSlots.Count; s++)
        {
            RewardImageOff(s);
            HideSlot(s);
        }

        Book.LayOut();
        CalculateXp();
        SetGoButtons();
        if (Book.ConfirmCutShortLandings()) AllObjectivesCheck();
        StartCoroutine(ScanAfter(2f));
    }

    /// <summary>Seconds from a refill to the scan of the board for its card: the slot has grown back by then.</summary>
    public const float RefillScanDelay = 1f;

    /// <summary>Refill: card <paramref name="s"/> takes the slot of <paramref name="box"/>.</summary>
    internal void ImageReplacement(TargetType box, int s)
    {
        if (!Book.IsCard(s)) return;
        int m = box.myIndex;
        RewardImageOff(m);
        if ((uint)m < (uint)orderSlots.Count)
            foreach (var b in orderSlots[m].targets) b.SetActive(false);
        Book.Refill(s, m);
        box.alreadyClicked = false;
        // The scan after the delivery may have run before this card was in its slot (a long reward
        // run): look again once it has grown back, or items lying on the board would wait unseen.
        StartCoroutine(ScanAfter(RefillScanDelay));
    }

    /// <summary>Draws card <paramref name="c"/> into slot <paramref name="s"/>, as the book has just laid it there.</summary>
    private void LayIn(int c, int s, bool refill)
    {
        if ((uint)s >= (uint)orderSlots.Count) return;
        var slot = orderSlots[s];
        var card = gameTargets[c];
        slot.Objective?.SetActive(true);
        if (slot.portrait is { } portrait && card.character.Length > 0) portrait.Sprite = SpriteCatalog.Shared.Get(card.character);
        if (slot.coins is { } coins) coins.Value = card.m_coins.ToString(CultureInfo.InvariantCulture);
        if (slot.title is { } title) title.Value = CardTitle(card);
        for (int i = 0; i < card.target.Length && i < slot.targets.Count; i++)
        {
            var asked = card.target[i];
            slot.targets[i].SetActive(true);
            if (i < slot.arrows.Count) slot.arrows[i].SetActive(true);
            if (_data.SearchElementData(asked.index, asked.m_type) is { } item) slot.targetsSprites[i].Sprite = SpriteCatalog.Shared.Get(item.m_sprite);
            var box = slot.targets[i].GetComponent<TargetType>()!;
            box.targetIndex = i;
            box.parentIndex = c;

            slot.tick[i].SetActive(box.CheckIsDone());
            if (slot.rewardCount is { } count)
            {
                count.Value = Book.TargetCount(c);
                // A card that pays no items shows no "X 0".
                count.GameObject.SetActive(card.target.Any(t => t.reward.rewardObjects.Count > 0));
            }

            SetValueOfTargetAmount(s, i, c);

            if (refill) slot.backgrounds[i].Sprite = SpriteCatalog.Shared.Get(objectiveTaskDark);
            if (box.CheckIsDone()) slot.backgrounds[i].Sprite = SpriteCatalog.Shared.Get(ColourBlind.Picture(Engine, objectiveTaskGreen));

            var rewards = asked.reward.rewardObjects;
            for (int j = 0; j < 4 && j < rewards.Count && j < slot.rewards.Count; j++)
            {
                var info = slot.rewards[j];
                info.m_enabled = true;
                info.obj = rewards[j].mtype;
                info.level = rewards[j].level;
                if (_data.SearchElementData(info.level, info.obj) is { } reward && info.GetComponent<Image>() is { } picture)
                    picture.Sprite = SpriteCatalog.Shared.Get(reward.m_sprite);
                info.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>The asked items by their own names: "Butter", "Butter and Bacon", "Egg, Butter and Bacon".</summary>
    public string CardTitle(Data.OrderCard card)
    {
        var names = card.target.Take(OrderBook.BoxesPerSlot)
            .Select(a => _data.SearchElementData(a.index, a.m_type) is { } item ? InfoBox.ItemName(_data, item) : InfoBox.FamilyName(_data, a.m_type))
            .ToList();
        return names.Count switch
        {
            0 => "",
            1 => names[0],
            _ => string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1],
        };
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
        if ((uint)slot >= (uint)orderSlots.Count || !Book.IsCard(card)) return;
        var texts = orderSlots[slot].targetAmounts;
        if ((uint)position >= (uint)texts.Count || (uint)position >= (uint)gameTargets[card].target.Length) return;
        texts[position].Value = Book.AmountText(card, position);
    }

    public void checkTarget(int slot, int position, int card)
    {
        SetValueOfTargetAmount(slot, position, card);
        if ((uint)slot < (uint)orderSlots.Count && (uint)position < (uint)orderSlots[slot].tick.Count)
            orderSlots[slot].tick[position].SetActive(true);
    }

    public void RewardImageOff(int slot)
    {
        if ((uint)slot >= (uint)orderSlots.Count) return;
        foreach (var r in orderSlots[slot].rewards) r.m_enabled = false;
    }

    /// <summary>Share of the level's experience earned in this run; also shown on the experience bar.</summary>
    public float CalculateXp()
    {
        float ratio = Book.XpFill();
        if (Book.TotalXp > 0f)
        {
            if (playerLevelImage is { } bar) bar.FillAmount = ratio;
            foreach (var t in playerLevel) t.Value = (Book.PlayerLevel + 1).ToString(CultureInfo.InvariantCulture);
        }
        return ratio;
    }

    /// <summary>With automatic delivery on the go buttons are hidden.</summary>
    public void SetGoButtons()
    {
        bool auto = Book.AutoDelivery;
        foreach (var b in submitbuttons) b.SetActive(!auto);
    }

    private System.Collections.IEnumerator ScanAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        CheckTargetsOnInitialization();
    }
}
