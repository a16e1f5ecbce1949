/*
 * Loads a small content folder through DesignContent and checks both outcomes: a good set fills
 * its tables, and a set with one fault is refused with a message that locates it. The failure test
 * copies the fixture to a temporary folder, spoils one file there, through Mutate or by deleting
 * it, and loads the copy. The paths in its rows are positions in the fixture's JSON, so reordering
 * entries there breaks them.
 */
using System.Text.Json.Nodes;
using Simmer.Data;
using Simmer.Runtime.Storage;

namespace Simmer.Tests.Data;

/// <summary>
/// The loader and its checks, on a small content set of their own (Data/FixtureContent) that touches
/// every table; the shipped game data has its own checks.
/// </summary>
public class ContentTests
{
    /// <summary>
    /// Looked up beside the test assembly, so the build has to copy the JSON files to the output
    /// folder.
    /// </summary>
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Data", "FixtureContent");

    [Fact]
    public void A_valid_content_set_loads_and_fills_every_table()
    {
        var content = DesignContent.Load(new DiskFileSystem(), Fixture);
        var items = content.Catalogue.KitchenObjects.Select(w => w.Objects).ToList();
        Assert.Contains(items, o => o.isChest && !o.isTempChest && o.m_source_Type == SourceType.Primary);
        Assert.Contains(items, o => o.isChest && o.isTempChest);
        Assert.Contains(items, o => o.m_type == ObjectType.Coin && o.coinValue > 0);
        Assert.Contains(items, o => o.m_type == ObjectType.Energy && o.energyValue > 0);
        Assert.Contains(items, o => o.m_source_Type == SourceType.Rare);
        Assert.Contains(items, o => o.isLevelReward);
        Assert.NotEmpty(content.Catalogue.familyObject);
        // Flattening the nested lists means one reward anywhere in the tree is enough to pass.
        Assert.NotEmpty(content.InitialSave.targets.SelectMany(l => l.targets).SelectMany(c => c.target).SelectMany(i => i.reward.rewardObjects));
        Assert.NotEmpty(content.InitialSave.inventory);
        Assert.NotEmpty(content.LevelSelect.m_levels.SelectMany(l => l.m_targets));
        Assert.NotEmpty(content.SideLevels.makeUpLevelData.SelectMany(l => l.objectives));
        Assert.NotEmpty(content.SideOrders.targets.SelectMany(t => t.targets));
        Assert.NotEmpty(content.Renovation.Objectives);
        Assert.NotEmpty(content.DataObject.webbedPrice);
        Assert.NotEmpty(content.DataObject.Boxes);
        Assert.Equal(content.InitialSave.targets.Count, content.ReferenceTargets.Count);
        // The reference list has to be a second list object, so that adding to or removing from
        // the save's targets leaves it alone. Only the outer lists are compared here, not their
        // elements.
        Assert.NotSame(content.InitialSave.targets, content.ReferenceTargets);
    }

    /// <summary>
    /// The third column is raw JSON, hence the quoted quotes for strings. The path reported can
    /// differ from the one edited: removing KitchenObjects.1 moves later entries down, and the gap
    /// is reported at the Fridge of level 3 now at index 2. A duplicate is reported on the later
    /// entry, 5, and names the earlier one, 4. The value 1e39 is valid JSON but exceeds the largest
    /// float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("catalogue.json", "KitchenObjects.0.Objects.m_type", "40", "$.KitchenObjects[0].Objects.m_type", "40 is not an item family")]
    [InlineData("catalogue.json", "KitchenObjects.1", null, "$.KitchenObjects[2].Objects.level", "Fridge has level 3 but no level 1")]
    [InlineData("catalogue.json", "KitchenObjects.5.Objects.level", "0", "$.KitchenObjects[5].Objects", "Shelf level 0 is already KitchenObjects[4]")]
    [InlineData("catalogue.json", "KitchenObjects.0.Objects.m_chest.chestObjects.0.level", "9", "$.KitchenObjects[0].Objects.m_chest.chestObjects[0].level", "no DairyItem level 9")]
    [InlineData("catalogue.json", "KitchenObjects.0.Objects.m_sprite", "\"\"", "$.KitchenObjects[0].Objects.m_sprite", "no picture key")]
    [InlineData("catalogue.json", "KitchenObjects.0.Objects.level", "\"zero\"", "$.KitchenObjects[0].Objects.level", "could not be converted")]
    [InlineData("initial-save.json", "targets.0.targets.0.target.0.index", "9", "$.targets[0].targets[0].target[0].index", "no DairyItem level 9")]
    [InlineData("initial-save.json", "targets.1.levelReward.rewardObjects.0.mtype", "18", "$.targets[1].levelReward.rewardObjects[0].mtype", "names no item")]
    [InlineData("initial-save.json", "inventory.0.level", "3", "$.inventory[0].level", "no OldBriefCase level 3")]
    [InlineData("initial-save.json", "targets", "[]", "$.targets", "no board levels")]
    [InlineData("side-levels.json", "makeUpLevelData.0.objectives.0.m_type", "99", "$.makeUpLevelData[0].objectives[0].m_type", "not an item family")]
    [InlineData("renovation.json", "Objectives", "[]", "$.Objectives", "no renovation tasks")]
    [InlineData("renovation.json", "Objectives.1.StarsRequired", "1e39", "$.Objectives[1].StarsRequired", "a finite number")]
    [InlineData("data-object.json", "webbedPrice.1", "-5", "$.webbedPrice[1]", "must not be negative")]
    [InlineData("level-select.json", "", null, "", "the file is missing")]
    public void Broken_content_fails_loudly_naming_file_path_and_fault(string file, string at, string? value, string path, string what)
    {
        // A fresh name for each row keeps runs from meeting each other's files.
        string folder = Path.Combine(Path.GetTempPath(), "simmer-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var f in Directory.GetFiles(Fixture, "*.json")) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            string target = Path.Combine(folder, file);
            // An empty path means the whole file goes; the value is then not looked at.
            if (at.Length == 0) File.Delete(target);
            else File.WriteAllText(target, Mutate(File.ReadAllText(target), at, value));

            var e = Assert.Throws<ContentException>(() => DesignContent.Load(new DiskFileSystem(), folder));
            // Exactly one problem may contain the expected text, but other problems may stand
            // beside it, since one edit can upset several checks.
            var problem = Assert.Single(e.Problems, p => p.Contains(what, StringComparison.Ordinal));
            Assert.StartsWith($"content/{file}: {path}", problem);
            Assert.Contains(problem, e.Message);
        }
        finally
        {
            // Runs after a failed assertion too, so broken copies do not pile up in the temporary
            // folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Sets (or, with no value, removes) the node at a dotted path of names and indices.</summary>
    private static string Mutate(string json, string at, string? value)
    {
        var root = JsonNode.Parse(json)!;
        var parts = at.Split('.');
        var node = root;
        // Walks to the parent of the last part. A part that parses as a number is taken as an
        // array index, so a property with a numeric name cannot be reached, and a step that is
        // missing on the way throws.
        foreach (var part in parts[..^1]) node = int.TryParse(part, out int i) ? node![i]! : node![part]!;
        string last = parts[^1];
        if (node is JsonArray array && int.TryParse(last, out int index))
        {
            // Removal closes the gap, so each later element's index falls by one.
            if (value is null) array.RemoveAt(index);
            else array[index] = JsonNode.Parse(value);
        }
        else
        {
            // On an object, no value writes a JSON null under the name and keeps the property,
            // unlike the array case, where the element disappears.
            node!.AsObject()[last] = value is null ? null : JsonNode.Parse(value);
        }
        return root.ToJsonString();
    }
}
