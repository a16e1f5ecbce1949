namespace Simmer.Orders;

// Which cards show in which slot: at the level's start, on a refill, and on resuming after a restart.
public sealed partial class OrderBook
{
    private enum LayForm { FewCards, ManyCards, Refill }

    /// <summary>Lays the first undelivered cards into the slots.</summary>
    public void LayOut()
    {
        if (gameTargets.Count <= 2) LayOutFew();
        else LayOutMany();
    }

    private void LayOutFew()
    {
        int slot = 0;
        for (int c = 0; c < Math.Min(2, gameTargets.Count); c++)
        {
            if (gameTargets[c].isGathered) continue;
            Lay(c, slot++, LayForm.FewCards);
            gameTargets[c].isInitialized = true;
        }
        nexTarget = targetCount = 3;
    }

    private void LayOutMany()
    {
        int card = 0, slot = 0;
        while (slot < Slots && card < gameTargets.Count)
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
            Lay(card, slot++, LayForm.ManyCards);
            gameTargets[card].isInitialized = true;
            card++;
        }
        nexTarget = targetCount = card;
    }

    /// <summary>Refill: card <paramref name="card"/> takes the freed <paramref name="slot"/>. False for no such card.</summary>
    public bool Refill(int card, int slot)
    {
        if (!IsCard(card)) return false;
        gameTargets[card].isInitialized = true;
        Lay(card, slot, LayForm.Refill);
        return true;
    }

    private void Lay(int c, int s, LayForm form)
    {
        if ((uint)s >= Slots) return;
        var card = gameTargets[c];
        for (int i = 0; i < card.target.Length && i < BoxesPerSlot; i++)
        {
            var asked = card.target[i];
            card.currentPos = s;
            card.shouldStart = true;
            // The stored total is what was asked, so a card resumed after a restart still shows what
            // arrived of it; only a record without a total (or a smaller one) takes what is still wanted.
            if (asked.tempRequired < asked.RequiredNumber) asked.tempRequired = asked.RequiredNumber;
        }
        // One event per order shown, numbered as the order is: not per asked item, and not by the
        // refill counter, which has already moved past this card when the refill lands.
        LogObjective(c + 1, "_st");
        CardLaid?.Invoke(c, s, form == LayForm.Refill);
    }

    /// <summary>
    /// A board that closed while an item was on its way to its box, or before the box's card was
    /// confirmed, left a card with everything it asked for but no way to serve it: its items count as
    /// arrived. True when the confirm check must run again.
    /// </summary>
    public bool ConfirmCutShortLandings()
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
}
