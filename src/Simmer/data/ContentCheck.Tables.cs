/*
 * Checks the daily rewards, the wheel, the shop and the story in turn, looking for entries that
 * pay nothing, cost nothing or say nothing. Before each table the shared _file field is set to
 * that table's file, because the Fail and InventoryRole calls below pass only a path inside it. A
 * new section must therefore set _file first. Items paid out by the first three tables also go
 * through InventoryRole.
 */
namespace Simmer.Data;

// The reward, shop and story tables as the design wants them.
public sealed partial class ContentCheck
{
    /// <summary>What each sector's congratulation names; the texts count item levels from 1.</summary>
    private static readonly (ObjectType Item, int Level, int Gems, int Energy)[] WheelPrizes =
    [
        (ObjectType.Fridge, 1, 0, 0), (ObjectType.Shelf, 1, 0, 0), (ObjectType.None, 0, 25, 0), (ObjectType.BlueChest, 0, 0, 0),
        (ObjectType.None, 0, 50, 0), (ObjectType.None, 0, 0, 25), (ObjectType.OldBriefCase, 0, 0, 0), (ObjectType.None, 0, 0, 50),
    ];

    private void CheckTables()
    {
        _file = DesignContent.DailyRewardFile;
        var daily = _content.DailyRewards.rewards;
        for (int i = 0; i < daily.Count; i++)
        {
            // One kind of payment is enough: a day with 10 energy and neither objects nor gems
            // passes.
            if (daily[i].objects.Count == 0 && daily[i].energy == 0 && daily[i].gems == 0) Fail($"$.rewards[{i}]", "the day pays nothing");
            for (int k = 0; k < daily[i].objects.Count; k++)
                InventoryRole(daily[i].objects[k].m_type, daily[i].objects[k].level, $"$.rewards[{i}].objects[{k}]");
        }

        _file = DesignContent.WheelFile;
        var wheel = _content.Wheel.rewardsList;
        // The shorter length bounds the loop, so only positions present in both the wheel and the
        // prize table are compared.
        for (int i = 0; i < Math.Min(wheel.Count, WheelPrizes.Length); i++)
        {
            var (item, level, gems, energy) = WheelPrizes[i];
            var r = wheel[i];
            // Gems and energy must match exactly. ObjectType.None demands an empty object list,
            // any other type exactly one object of that type and level. Sector 2 thus needs 25
            // gems and no object, sector 0 a single level 1 Fridge and no currency.
            bool matches = r.gems == gems && r.energy == energy && (item == ObjectType.None
                ? r.rewardObjects.Count == 0
                : r.rewardObjects.Count == 1 && r.rewardObjects[0].mtype == item && r.rewardObjects[0].level == level);
            if (!matches) Fail($"$.rewardsList[{i}]", $"does not pay what its sector shows: \"{WheelContent.SectorTexts[i]}\"");
            for (int k = 0; k < r.rewardObjects.Count; k++)
                InventoryRole(r.rewardObjects[k].mtype, r.rewardObjects[k].level, $"$.rewardsList[{i}].rewardObjects[{k}]");
        }

        _file = DesignContent.ShopFile;
        foreach (var (name, cards) in ContentValidator.ShopSections(_content.Shop))
            for (int i = 0; i < cards.Count; i++)
            {
                var c = cards[i];
                string at = $"$.{name}[{i}]";
                // The price is read only from the field m_type selects. A Gems card with
                // coinDeduction 100 and gemsDeduction 0 has price 0 and fails, as does a card of
                // any other store type.
                int price = c.m_type switch { StoreType.Coin => c.coinDeduction, StoreType.Gems => c.gemsDeduction, _ => 0 };
                if (price <= 0) Fail(at, "the card has no price in its currency (m_type with coinDeduction or gemsDeduction)");
                int payout = c.b_type switch { BuyType.Coin => c.coinValue, BuyType.Gems => c.gemsValue, BuyType.energy => c.eneryValue, _ => 0 };
                // Currency or objects will do: a card with b_type None passes when its object
                // quantities add up to more than 0.
                if (payout <= 0 && c.objects.Sum(o => o.quantity) <= 0) Fail(at, "the card pays nothing (b_type with its value, or objects)");
                // These are two different enums compared by number, so the test holds only while
                // StoreType numbers coins and gems as BuyType does, 1 and 2.
                if (c.b_type != BuyType.None && (int)c.b_type == (int)c.m_type) Fail(at + ".b_type", "the card sells a currency for the same currency");
                for (int k = 0; k < c.objects.Count; k++) InventoryRole(c.objects[k].m_type, c.objects[k].level, $"{at}.objects[{k}]");
            }

        _file = DesignContent.StoryFile;
        var story = _content.Story;
        if (story.storyConversations.Count == 0) Fail("$.storyConversations", "the opening story has no conversation");
        for (int i = 0; i < story.storyConversations.Count; i++)
        {
            var exchanges = story.storyConversations[i].storyDialogs;
            if (exchanges.Count == 0) Fail($"$.storyConversations[{i}].storyDialogs", "the conversation has no exchange");
            // Lines of both sides are added up, so one character may stay silent while the other
            // speaks.
            for (int j = 0; j < exchanges.Count; j++)
                if (exchanges[j].dialogLeft.Count + exchanges[j].dialogRight.Count == 0)
                    Fail($"$.storyConversations[{i}].storyDialogs[{j}]", "the exchange has no line on either side");
        }
        foreach (var slot in StoryContent.Slots)
        {
            var who = story.Character(slot)!;
            // Trimmed first, so a name made only of spaces counts as missing.
            if (who.Name.Trim().Length == 0) Fail($"$.{slot}.Name", "the character has no name");
            if (who.Expression.Count < StoryContent.MinExpressions)
                Fail($"$.{slot}.Expression", $"{who.Expression.Count} expressions; a character has at least {StoryContent.MinExpressions}");
        }
        if (story.Intro.Dialogues.Count == 0) Fail("$.Intro.Dialogues", "the introduction says nothing");
        if (story.Outro.Dialogues.Count == 0) Fail("$.Outro.Dialogues", "the ending says nothing");
    }
}
