using Simmer.Data;

namespace Simmer.Orders;

// Items taken by the shown cards, their landing and the confirm pass that pays their experience.
public sealed partial class OrderBook
{
    /// <summary>The first shown card, then position, that still wants exactly this item takes it.</summary>
    public OrderTake? Take(ObjectType family, int level)
    {
        if (!Started) return null;
        for (int c = 0; c < gameTargets.Count; c++)
        {
            var card = gameTargets[c];
            if (!card.shouldStart || card.isGathered) continue;
            for (int i = 0; i < card.target.Length; i++)
            {
                var asked = card.target[i];
                if (asked.index != level || asked.m_type != family) continue;
                if (asked.isComplete || asked.RequiredNumber <= 0) continue;

                asked.RequiredNumber--;
                if (asked.RequiredNumber == 0)
                {
                    asked.isComplete = true;
                    asked.allCompleted = true;
                }
                return new OrderTake(card, c, i);
            }
        }
        return null;
    }

    /// <summary>A taken item has reached its box; answers whether the asked item now has all it wants.</summary>
    public bool Land(OrderTake take)
    {
        var asked = take.Asked;
        bool done = asked.RequiredNumber <= 0;
        if (done) asked.isComplete = true;
        asked.canCheckNow = true;
        return done;
    }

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
                        XpChanged?.Invoke();
                        ItemConfirmed?.Invoke(card.currentPos, i, c);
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
            CardReady?.Invoke(c);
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
}
