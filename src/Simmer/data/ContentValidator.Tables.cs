/*
 * Checks the daily rewards, the wheel, the shop, the tutorial texts and the story. Each Check
 * method first names its content file, which Fail puts in front of the problem, then tests the
 * entry count where the game expects one and goes through the entries. Items named in rewards and
 * shop cards are looked up with Item, which reads the set of catalogue items, so the catalogue
 * check must have run before these methods. The story check also reads the checkpoint count from
 * the data object content.
 */
namespace Simmer.Data;

// The reward, shop, tutorial and story tables: what their components cannot run without.
internal sealed partial class ContentValidator
{
    /// <summary>
    /// The count must match exactly: a longer list is reported as well as a shorter one. The
    /// entries are checked either way, and a reward with no objects passes.
    /// </summary>
    private void CheckDailyRewards(DailyRewardContent daily)
    {
        _file = DesignContent.DailyRewardFile;
        if (daily.rewards.Count != DailyRewardContent.Entries)
            Fail("$.rewards", $"{daily.rewards.Count} rewards; the cycle pays {DailyRewardContent.Entries}");
        for (int i = 0; i < daily.rewards.Count; i++)
        {
            var r = daily.rewards[i];
            string at = $"$.rewards[{i}]";
            for (int k = 0; k < r.objects.Count; k++) Item(r.objects[k].m_type, r.objects[k].level, $"{at}.objects[{k}]");
            if (r.energy < 0) Fail(at + ".energy", "must not be negative");
            if (r.gems < 0) Fail(at + ".gems", "must not be negative");
        }
    }

    /// <summary>
    /// Reward checks only the items of a sector, so energy and gems are tested here beside it.
    /// </summary>
    private void CheckWheel(WheelContent wheel)
    {
        _file = DesignContent.WheelFile;
        if (wheel.rewardsList.Count != WheelContent.Sectors)
            Fail("$.rewardsList", $"{wheel.rewardsList.Count} entries; the wheel has {WheelContent.Sectors} sectors");
        for (int i = 0; i < wheel.rewardsList.Count; i++)
        {
            var r = wheel.rewardsList[i];
            string at = $"$.rewardsList[{i}]";
            Reward(r, at);
            if (r.energy < 0) Fail(at + ".energy", "must not be negative");
            if (r.gems < 0) Fail(at + ".gems", "must not be negative");
        }
    }

    /// <summary>
    /// Goes through the sections from ShopSections with the same rules for each, whatever the card
    /// sells. Zero passes for every price and payout amount.
    /// </summary>
    private void CheckShop(ShopContent shop)
    {
        _file = DesignContent.ShopFile;
        foreach (var (name, cards) in ShopSections(shop))
            for (int i = 0; i < cards.Count; i++)
            {
                var c = cards[i];
                string at = $"$.{name}[{i}]";
                // The shop draws every card with its title and picture.
                if (c.title.Trim().Length == 0) Fail(at + ".title", "the card has no title");
                if (c.icon.Trim().Length == 0) Fail(at + ".icon", "the card has no picture");
                // A JSON number can be cast to an enum value that has no name, so the currencies
                // are tested for being defined before anything relies on them.
                if (!Enum.IsDefined(c.m_type)) Fail(at + ".m_type", $"{(int)c.m_type} is not a price currency (0–2)");
                if (!Enum.IsDefined(c.b_type)) Fail(at + ".b_type", $"{(int)c.b_type} is not a payout currency (0–3)");
                if (c.coinDeduction < 0) Fail(at + ".coinDeduction", "must not be negative");
                if (c.gemsDeduction < 0) Fail(at + ".gemsDeduction", "must not be negative");
                if (c.coinValue < 0) Fail(at + ".coinValue", "must not be negative");
                if (c.gemsValue < 0) Fail(at + ".gemsValue", "must not be negative");
                if (c.eneryValue < 0) Fail(at + ".eneryValue", "must not be negative");
                for (int k = 0; k < c.objects.Count; k++)
                {
                    // Family and level are checked against the catalogue and the quantity
                    // separately, so one object can yield two problems.
                    Item(c.objects[k].m_type, c.objects[k].level, $"{at}.objects[{k}]");
                    if (c.objects[k].quantity < 1) Fail($"{at}.objects[{k}].quantity", "an item the card pays needs a quantity of at least 1");
                }
            }
    }

    /// <summary>
    /// Pairs each list with the name used in the problem's JSON path, so a section renamed in the
    /// content needs its name changed here. A section left out of this list would go unchecked by
    /// CheckShop.
    /// </summary>
    internal static IEnumerable<(string Name, List<ShopCard> Cards)> ShopSections(ShopContent shop) =>
        [("items", shop.items), ("coins", shop.coins), ("gems", shop.gems), ("energy", shop.energy)];

    /// <summary>
    /// Only the number of texts is compared here; an empty text is not reported by this method.
    /// </summary>
    private void CheckTutorial(TutorialTexts tutorial)
    {
        _file = DesignContent.TutorialFile;
        if (tutorial.tutorialSteps.Count != TutorialTexts.Steps)
            Fail("$.tutorialSteps", $"{tutorial.tutorialSteps.Count} texts; the board tutorial has {TutorialTexts.Steps} steps");
    }

    /// <summary>
    /// More checkpoints than MaxCheckpoints are allowed, fewer are not. The surplus ones are still
    /// checked line by line, along with the intro and outro.
    /// </summary>
    private void CheckStory(StoryContent story)
    {
        _file = DesignContent.StoryFile;
        int needed = _content.DataObject.MaxCheckpoints;
        if (story.Checkpoints.Count < needed)
            Fail("$.Checkpoints", $"{story.Checkpoints.Count} checkpoints; the story is told over {needed} (MaxCheckpoints in {DesignContent.DataObjectFile})");
        Checkpoint(story, story.Intro, "$.Intro");
        Checkpoint(story, story.Outro, "$.Outro");
        for (int i = 0; i < story.Checkpoints.Count; i++) Checkpoint(story, story.Checkpoints[i], $"$.Checkpoints[{i}]");
    }

    /// <summary>
    /// Checks that each line's speaker exists and has the expression asked for. A checkpoint
    /// without dialogues passes.
    /// </summary>
    private void Checkpoint(StoryContent story, StoryCheckpointSO checkpoint, string at)
    {
        for (int i = 0; i < checkpoint.Dialogues.Count; i++)
        {
            var line = checkpoint.Dialogues[i];
            string lat = $"{at}.Dialogues[{i}]";
            // The lookup result decides which test applies: the expression can be judged only once
            // the character is found. With 4 expressions, 1 to 4 pass and 0 or 5 fail; a character
            // with none fails on every line.
            var who = story.Character(line.Character);
            if (who is null)
                Fail(lat + ".Character", $"'{line.Character}' is not a character (one of {string.Join(", ", StoryContent.Slots)})");
            else if (line.Expression < 1 || line.Expression > who.Expression.Count)
                Fail(lat + ".Expression", $"expression {line.Expression}, but {line.Character} has {who.Expression.Count} (counted from 1)");
        }
    }
}
