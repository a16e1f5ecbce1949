/*
 * Plants one fault at a time in a copy of the shipped JSON content and checks that loading refuses
 * it with exactly one problem. Each row of Faults carries a label, the file to break, a delegate
 * that edits the parsed document and returns the JSON path of the damage, and a piece of the
 * expected message. The theory copies the shipped folder to a temporary one, runs the delegate,
 * writes the file back and loads the copy. Many rows address fixed positions in the shipped files
 * and so rely on those entries being there, while Find looks up catalogue records by type and
 * level.
 */
using System.Text.Json.Nodes;
using Simmer.Data;
using Simmer.Runtime.Storage;

namespace Simmer.Tests.Content;

/// <summary>
/// Content the game cannot play with stops the start: the shipped files with one fault planted fail
/// to load with a message naming the file, the JSON path and what is wrong.
/// </summary>
public class ContentLoadFaultTests
{
    /// <summary>
    /// The path a delegate returns has to be the node the loader reports, which is not always the
    /// node edited: a removed reward is reported on $.rewards, since the entry itself is gone.
    /// Several expected texts quote the count the edit leaves behind, so they change with the
    /// shipped lists.
    /// </summary>
    public static TheoryData<string, string, Func<JsonNode, string>, string> Faults => new()
    {
        {
            "a small generator whose bag stays empty", DesignContent.CatalogueFile, root =>
            {
                // The index also goes into the returned path, so the row still matches if the
                // catalogue is reordered.
                int i = Find(root, ObjectType.Fridge, 1);
                root["KitchenObjects"]![i]!["Objects"]!["m_chest"]!["firstDropItems"] = 3;
                return $"$.KitchenObjects[{i}].Objects.m_chest.firstDropItems";
            },
            "its bag stays empty"
        },
        {
            "a generator no entry of which fills a charge", DesignContent.CatalogueFile, root =>
            {
                int i = Find(root, ObjectType.Shelf, 3);
                // All entries are lowered together, because the row needs a generator with no
                // entry left that fills a charge.
                foreach (var e in root["KitchenObjects"]![i]!["Objects"]!["m_chest"]!["chestObjects"]!.AsArray()) e!["percentage"] = 5;
                return $"$.KitchenObjects[{i}].Objects.m_chest.chestObjects";
            },
            "never gives anything"
        },
        {
            "fewer board levels than the game plays", DesignContent.InitialSaveFile, root =>
            {
                // Trimming from the end keeps levels 0 to 59 at their indexes, so the short count
                // is the one problem to report.
                var levels = root["targets"]!.AsArray();
                while (levels.Count > 60) levels.RemoveAt(levels.Count - 1);
                return "$.targets";
            },
            "60 board levels; the game plays levels 0 to 99"
        },
        {
            "a level with a single card", DesignContent.InitialSaveFile, root =>
            {
                // The level at index 7 is cut to its first card, one below the minimum of 2 that
                // the message quotes.
                var cards = root["targets"]![7]!["targets"]!.AsArray();
                while (cards.Count > 1) cards.RemoveAt(cards.Count - 1);
                return "$.targets[7].targets";
            },
            "the order bar needs at least 2"
        },
        {
            "a missing side-scene level", DesignContent.SideLevelsFile, root =>
            {
                var levels = root["makeUpLevelData"]!.AsArray();
                // With the last entry gone the earlier ones keep their places, so the gap shows up
                // at board level 100.
                levels.RemoveAt(levels.Count - 1);
                return "$.makeUpLevelData";
            },
            "finishing board level 100 pays the gems of an entry that is missing"
        },
        {
            "web prices that stop short", DesignContent.DataObjectFile, root =>
            {
                var prices = root["webbedPrice"]!.AsArray();
                while (prices.Count > 6) prices.RemoveAt(prices.Count - 1);
                return "$.webbedPrice";
            },
            "a webbed item of a higher level would have no price"
        },
        {
            "a daily cycle one day short", DesignContent.DailyRewardFile, root =>
            {
                // Index 7 is the eighth reward; removing it leaves the 7 that the message counts
                // against a cycle of 8.
                root["rewards"]!.AsArray().RemoveAt(7);
                return "$.rewards";
            },
            "7 rewards; the cycle pays 8"
        },
        {
            "a wheel prize the catalogue lacks", DesignContent.WheelFile, root =>
            {
                root["rewardsList"]![0]!["rewardObjects"]![0]!["level"] = 40;
                return "$.rewardsList[0].rewardObjects[0].level";
            },
            "the catalogue has no Fridge level 40"
        },
        {
            "a shop card priced in an unknown currency", DesignContent.ShopFile, root =>
            {
                root["coins"]![1]!["m_type"] = 7;
                return "$.coins[1].m_type";
            },
            "7 is not a price currency"
        },
        {
            "a shop card without its picture", DesignContent.ShopFile, root =>
            {
                // A single space, not an empty string, so a blank name has to count as no picture
                // too.
                root["gems"]![2]!["icon"] = " ";
                return "$.gems[2].icon";
            },
            "the card has no picture"
        },
        {
            "a shop card paying an item zero times", DesignContent.ShopFile, root =>
            {
                root["items"]![1]!["objects"]![0]!["quantity"] = 0;
                return "$.items[1].objects[0].quantity";
            },
            "a quantity of at least 1"
        },
        {
            "a tutorial step without its text", DesignContent.TutorialFile, root =>
            {
                root["tutorialSteps"]!.AsArray().RemoveAt(9);
                return "$.tutorialSteps";
            },
            "9 texts; the board tutorial has 10 steps"
        },
        {
            "fewer story checkpoints than the season tells", DesignContent.StoryFile, root =>
            {
                root["Checkpoints"]!.AsArray().RemoveAt(19);
                return "$.Checkpoints";
            },
            "19 checkpoints; the story is told over 20"
        },
        {
            "a story line by nobody", DesignContent.StoryFile, root =>
            {
                root["Checkpoints"]![4]!["Dialogues"]![1]!["Character"] = "Stranger";
                return "$.Checkpoints[4].Dialogues[1].Character";
            },
            "'Stranger' is not a character"
        },
        {
            "a story line with an expression the character lacks", DesignContent.StoryFile, root =>
            {
                // The expected text names AuntyRubi, so this row relies on her speaking the first
                // line of the intro.
                root["Intro"]!["Dialogues"]![0]!["Expression"] = 9;
                return "$.Intro.Dialogues[0].Expression";
            },
            "expression 9, but AuntyRubi has 4"
        },
        {
            "a café with a step missing", DesignContent.RestaurantFile, root =>
            {
                var steps = root["steps"]!.AsArray();
                steps.RemoveAt(steps.Count - 1);
                return "$.steps";
            },
            "there are 99 steps for"
        },
        {
            "a café step out of its task's place", DesignContent.RestaurantFile, root =>
            {
                // The value is one more than the index, so the step at index 12 no longer names
                // its own place.
                root["steps"]![12]!["task"] = 13;
                return "$.steps[12].task";
            },
            "step 12 names task 13"
        },
        {
            "a café step with four looks", DesignContent.RestaurantFile, root =>
            {
                // One more look makes 4 only because the shipped step 5 already has 3; the row
                // depends on that.
                root["steps"]![5]!["variants"]!.AsArray().Add("cafe/lantern_0");
                return "$.steps[5].variants";
            },
            "a step has 1 to 3 looks (got 4)"
        },
        {
            "a café step with no look", DesignContent.RestaurantFile, root =>
            {
                // The array is emptied but stays in the file, so the check meets a list of 0 looks
                // rather than a missing property.
                root["steps"]![70]!["variants"]!.AsArray().Clear();
                return "$.steps[70].variants";
            },
            "a step has 1 to 3 looks (got 0)"
        },
        {
            "a café step with an unknown reveal", DesignContent.RestaurantFile, root =>
            {
                root["steps"]![3]!["reveal"] = "explode";
                return "$.steps[3].reveal";
            },
            "'explode' is not a reveal"
        },
        {
            "a café piece placed at no point", DesignContent.RestaurantFile, root =>
            {
                // The argument is an element, not a capacity: this writes [1], a point with its y
                // missing.
                root["layers"]![2]!["at"] = new JsonArray(1);
                return "$.layers[2].at";
            },
            "must be a point [x, y]"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_stops_the_start_naming_file_path_and_fault(string fault, string file, Func<JsonNode, string> plant, string what)
    {
        // A fresh name per case keeps the cases from seeing each other's broken files.
        string folder = Path.Combine(Path.GetTempPath(), "simmer-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The whole set is copied because the loader reads a folder; the shipped files
            // themselves stay untouched.
            foreach (var f in Directory.GetFiles(ShippedContent.Folder, "*.json")) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            string target = Path.Combine(folder, file);
            var root = JsonNode.Parse(File.ReadAllText(target))!;
            // The delegate changes root in place and returns the path, so it has to run before the
            // document is written back.
            string at = plant(root);
            File.WriteAllText(target, root.ToJsonString());

            var e = Assert.Throws<ContentException>(() => DesignContent.Load(new DiskFileSystem(), folder));
            // One planted fault must give one problem; a fault that also trips a second check
            // fails here.
            string problem = Assert.Single(e.Problems);
            // The problem names the file under content/, not under the temporary folder, as in
            // "content/(file): $.rewards: ".
            Assert.StartsWith($"content/{file}: {at}: ", problem);
            Assert.Contains(what, problem, StringComparison.Ordinal);
            Assert.Contains(problem, e.Message);
            // The label only tells the cases apart in the test output; the discard counts as a use
            // of the parameter.
            _ = fault;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Scans the catalogue in file order and returns the index of the first record with this type
    /// and level.
    /// </summary>
    private static int Find(JsonNode root, ObjectType type, int level)
    {
        var items = root["KitchenObjects"]!.AsArray();
        for (int i = 0; i < items.Count; i++)
        {
            var o = items[i]!["Objects"]!;
            // The file stores the family as a number, so the enum is compared by its integer
            // value.
            if ((int)o["m_type"]! == (int)type && (int)o["level"]! == level) return i;
        }
        // Throwing here names the absent record, where a returned -1 would fail later as a bad
        // index.
        throw new InvalidOperationException($"no {type} level {level}");
    }
}
