/*
 * Proves that the content check notices specific mistakes, by planting one at a time in otherwise
 * shipped content. Each case holds a name, a function that changes the content and returns the
 * place where the fault should be reported, and a piece of the expected message. The test loads
 * the content, runs that function, checks the result and looks for a problem that matches both
 * place and message. Many cases count on the shipped values, such as 100 board levels, so a change
 * to the content can call for a change here.
 */
using Simmer.Data;
using static Simmer.Tests.Content.ShippedContent;

namespace Simmer.Tests.Content;

/// <summary>Each fault the designers' check exists for, planted in the shipped content, is reported at its place.</summary>
public class ContentCheckFaultTests
{
    /// <summary>
    /// The planting function returns the place itself, because some places depend on where an item
    /// stands in the catalogue or on which level fits the case.
    /// </summary>
    public static TheoryData<string, Func<DesignContent, string>, string> Faults => new()
    {
        {
            "an order the player cannot fill yet", c =>
            {
                // Indexes count from 0, so targets[3] is the fourth level, which the message calls
                // level 4.
                var item = c.InitialSave.targets[3].targets[0].target[0];
                (item.m_type, item.index) = (ObjectType.Soup, 0); // the stove comes much later
                return "content/initial-save.json: $.targets[3].targets[0].target[0]";
            },
            "nothing the player owns by level 4 makes it"
        },
        {
            "a generator entry too small for its charge", c =>
            {
                var fridge = Item(c, ObjectType.Fridge, 3);
                // The 35 points taken from the first entry go to the second, so the total stays
                // the same and only the shrunken entry is at fault.
                fridge.m_chest.chestObjects[0].percentage -= 35;
                fridge.m_chest.chestObjects[1].percentage += 35;
                // The item's position is looked up, so reordering the catalogue does not break the
                // case.
                return $"content/catalogue.json: $.KitchenObjects[{IndexOf(c, ObjectType.Fridge, 3)}].Objects.m_chest.chestObjects[0].percentage";
            },
            "never drops in every charge of 16 items"
        },
        {
            "a card reward that a later asked item hides", c =>
            {
                // The first level from the eleventh on with a card of two asked items (the balance moves which).
                int level = Enumerable.Range(10, c.InitialSave.targets.Count - 10).First(l => c.InitialSave.targets[l].targets.Any(t => t.target.Length >= 2));
                var card = c.InitialSave.targets[level].targets.First(t => t.target.Length >= 2);
                int at = c.InitialSave.targets[level].targets.IndexOf(card);
                // Both items of the card get a reward of their own. The later one hides the
                // earlier, so the problem is expected at target[0] and not at target[1].
                card.target[0].reward.rewardObjects = [new RewardObjects { mtype = ObjectType.KitchenWare }];
                card.target[1].reward.rewardObjects = [new RewardObjects { mtype = ObjectType.TableWare }];
                return $"content/initial-save.json: $.targets[{level}].targets[{at}].target[0].reward.rewardObjects[0]";
            },
            "never paid"
        },
        {
            "a renovation step the levels cannot pay for", c =>
            {
                // The second task is reached after board level 2, far too early to have earned
                // 5000 stars.
                c.Renovation.Objectives[1].StarsRequired = 5000;
                return "content/renovation.json: $.Objectives[1].StarsRequired";
            },
            "after board level 2 the player has earned"
        },
        {
            "a picture key with no picture", c =>
            {
                // Only the key is changed; the item stays in the catalogue and points to a picture
                // that does not exist.
                Item(c, ObjectType.Cakes, 2).m_sprite = "items/cakes_missing";
                return $"content/catalogue.json: $.KitchenObjects[{IndexOf(c, ObjectType.Cakes, 2)}].Objects.m_sprite";
            },
            "no picture 'items/cakes_missing'"
        },
        {
            "a task text too long for its box", c =>
            {
                // The text has 112 characters. Two lines would need 56 each, less than 15 px per
                // character in a box 820 wide, which is too little at 44 px.
                c.Renovation.Objectives[7].DisplaceText = "Fix the wobbly signpost by the garden gate, sand it smooth and paint it in three cheerful colours for our guests";
                return "content/renovation.json: $.Objectives[7].DisplaceText";
            },
            "lines in the renovation task box (820 wide at 44 px, 2 lines)"
        },
        {
            "a sudden jump in difficulty", c =>
            {
                // Every amount on this one level is multiplied by six while the levels around it
                // stay as they are, so it stands out against them. The problem is reported for the
                // level as a whole, not for an item.
                foreach (var item in c.InitialSave.targets[50].targets.SelectMany(t => t.target)) item.RequiredNumber *= 6;
                return "content/initial-save.json: $.targets[50]";
            },
            "a spike in difficulty"
        },
        {
            "a reward the inventory cannot hold", c =>
            {
                // Replaces an existing reward, so the number of rewards stays right and only the
                // type is wrong.
                c.InitialSave.targets[20].levelReward.rewardObjects[0] = new RewardObjects { mtype = ObjectType.Coin, level = 1 };
                return "content/initial-save.json: $.targets[20].levelReward.rewardObjects[0]";
            },
            "the inventory takes only generators and produced items"
        },
        {
            "too few renovation tasks", c =>
            {
                // Keeps the first 60 tasks. The count to remove is worked out from the list's
                // length, so the case holds for any list of at least 60.
                c.Renovation.Objectives.RemoveRange(60, c.Renovation.Objectives.Count - 60);
                return "content/renovation.json: $.Objectives";
            },
            "60 renovation tasks for 100 board levels"
        },
        {
            "more renovation tasks than board levels", c =>
            {
                // One more task than the 100 levels. It has a text, an icon and a price, so its
                // number is the fault and not its contents.
                c.Renovation.Objectives.Add(new Objectives { DisplaceText = "Paint the roof", DisplaySpriteIcon = "icons/paintbrush", StarsRequired = 5 });
                return "content/renovation.json: $.Objectives";
            },
            "101 renovation tasks for 100 board levels"
        },
        {
            "two levels of a chain with one picture", c =>
            {
                // Level 4 takes over the picture of level 3. The problem is reported at the higher
                // level and names the lower one.
                Item(c, ObjectType.Bakery, 4).m_sprite = Item(c, ObjectType.Bakery, 3).m_sprite;
                return $"content/catalogue.json: $.KitchenObjects[{IndexOf(c, ObjectType.Bakery, 4)}].Objects.m_sprite";
            },
            "the same picture as Bakery level 3"
        },
        {
            "a crate that holds less than the two it is merged from", c =>
            {
                // The crate keeps its number of entries, but each now gives a level 0 item, which
                // makes its contents worth less than those of two level 0 crates.
                foreach (var e in Item(c, ObjectType.WoodenBoxBrown, 1).m_chest.chestObjects) e.level = 0;
                return $"content/catalogue.json: $.KitchenObjects[{IndexOf(c, ObjectType.WoodenBoxBrown, 1)}].Objects.m_chest.chestObjects";
            },
            "less than the two level-0 chests it is merged from"
        },
        {
            "an appliance no better than the level below", c =>
            {
                // The table of level 6 is flattened while level 5 keeps its own, so upgrading
                // would make the appliance worse.
                var table = Item(c, ObjectType.Stove, 6).m_chest.chestObjects;
                foreach (var e in table) e.level = 0;
                return $"content/catalogue.json: $.KitchenObjects[{IndexOf(c, ObjectType.Stove, 6)}].Objects.m_chest.chestObjects";
            },
            "less than level 5 gives"
        },
        {
            "a level reward the panel would top up at random", c =>
            {
                // Leaves the first two rewards, and the place is the list itself, since no single
                // entry is wrong.
                c.InitialSave.targets[30].levelReward.rewardObjects.RemoveRange(2, c.InitialSave.targets[30].levelReward.rewardObjects.Count - 2);
                return "content/initial-save.json: $.targets[30].levelReward.rewardObjects";
            },
            "2 reward items"
        },
        {
            "a wheel sector paying other than its text says", c =>
            {
                // Only the amount paid changes; the sector's text still promises 25 gems, and the
                // message quotes that text.
                c.Wheel.rewardsList[2].gems = 10;
                return "content/wheel.json: $.rewardsList[2]";
            },
            "\"Congratulations! You Got 25 Gems\""
        },
        {
            "a day of the daily cycle that pays nothing", c =>
            {
                // A fresh entry with nothing filled in keeps the length of the cycle, so only its
                // emptiness can be reported.
                c.DailyRewards.rewards[3] = new DailyRewardEntry();
                return "content/daily-rewards.json: $.rewards[3]";
            },
            "the day pays nothing"
        },
        {
            "a free shop card", c =>
            {
                // The card still gives its gems, but its price is now 0. The whole card is named
                // as the place, not the price field.
                c.Shop.gems[0].coinDeduction = 0;
                return "content/shop.json: $.gems[0]";
            },
            "no price in its currency"
        },
        {
            "a shop card that puts an energy item into the inventory", c =>
            {
                // Type and level are both set, so what remains wrong is the kind of item and not a
                // level left over from the old one.
                c.Shop.items[0].objects[0].m_type = ObjectType.Energy;
                c.Shop.items[0].objects[0].level = 0;
                return "content/shop.json: $.items[0].objects[0]";
            },
            "the inventory takes only generators and produced items"
        },
        {
            "a character with too few expressions", c =>
            {
                // Keeps the first two expressions, one fewer than the three a character needs.
                c.Story.SirPaul.Expression.RemoveRange(2, c.Story.SirPaul.Expression.Count - 2);
                return "content/story.json: $.SirPaul.Expression";
            },
            "2 expressions; a character has at least 3"
        },
        {
            "an expression without a picture", c =>
            {
                c.Story.Tiffany.Expression[1] = "characters/tiffany_sleepy";
                return "content/story.json: $.Tiffany.Expression[1]";
            },
            "no picture 'characters/tiffany_sleepy'"
        },
        {
            "an opening exchange with nothing said", c =>
            {
                // Both sides have to be cleared, because an exchange with a line on just one side
                // is not what this message describes.
                c.Story.storyConversations[0].storyDialogs[1].dialogLeft.Clear();
                c.Story.storyConversations[0].storyDialogs[1].dialogRight.Clear();
                return "content/story.json: $.storyConversations[0].storyDialogs[1]";
            },
            "the exchange has no line on either side"
        },
        {
            "a story line too long for its bubble", c =>
            {
                // Eight sentences of 37 characters and seven spaces make 303 characters, about 101
                // for each of the three lines. That would leave under 11 px per character at 48
                // px.
                c.Story.Checkpoints[7].Dialogues[0].DialogueText = string.Join(" ", Enumerable.Repeat("The soup is simmering nicely tonight.", 8));
                return "content/story.json: $.Checkpoints[7].Dialogues[0].DialogueText";
            },
            "lines in the dialogue line box (1100 wide at 48 px, 3 lines)"
        },
        {
            "a tutorial text too long for its overlay", c =>
            {
                // Eight times 30 characters plus seven spaces gives 247 characters. The expected
                // piece of the message leaves out the box's size, so changing that size does not
                // break this case.
                c.Tutorial.tutorialSteps[6] = string.Join(" ", Enumerable.Repeat("Tap the fridge for fresh milk.", 8));
                return "content/tutorial.json: $.tutorialSteps[6]";
            },
            "lines in the tutorial text box"
        },
        {
            "a café look with no picture", c =>
            {
                // One of the choices for a step is broken here; the next case breaks the worn
                // object that the step starts from, which is stored separately.
                c.Restaurant.steps[22].variants[1] = "cafe/curtains_9";
                return "content/restaurant.json: $.steps[22].variants[1]";
            },
            "no picture 'cafe/curtains_9'"
        },
        {
            "a worn café object with no picture", c =>
            {
                c.Restaurant.steps[0].old.picture = "cafe/nothing_old";
                return "content/restaurant.json: $.steps[0].old.picture";
            },
            "no picture 'cafe/nothing_old'"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_check_reports_the_fault_at_its_place(string fault, Func<DesignContent, string> plant, string what)
    {
        // Loaded inside the test and not once for all cases, because planting changes the content.
        var content = Load();
        string at = plant(content);
        var problems = Check(content).Problems;
        // The ": " after the place makes it match as a whole: without it, "$.Objectives" would
        // also accept a problem at "$.Objectives[7]". Other problems may appear beside the
        // expected one, since one fault can upset several checks, and all of them are listed if
        // the test fails.
        Assert.True(problems.Any(p => p.StartsWith(at + ": ", StringComparison.Ordinal) && p.Contains(what, StringComparison.Ordinal)),
            $"{fault}: expected \"{at}: …{what}…\" among:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
    }
}
