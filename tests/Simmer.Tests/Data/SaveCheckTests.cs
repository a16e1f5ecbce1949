/*
 * Feeds a stored save to SaveCheck and compares both its answer and the record it leaves. Edited
 * changes the JSON text first and parses it afterwards, so odd numbers pass through the same
 * reader as a real file. Check returns null for a record that can be played from, or a text naming
 * the problem. Values it can mend are changed in the record itself, and a line about them goes
 * into the list the caller passes in.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Simmer.Data;

namespace Simmer.Tests.Data;

/// <summary>The check a save record passes before the game runs on it, on a game saved mid-play.</summary>
public class SaveCheckTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, so the save is found beside it whatever
    /// the working folder is. The sources must therefore be present where the tests run.
    /// </summary>
    private static string SavedText([CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "SavedGame", DataManager.SaveFileName));

    /// <summary>
    /// The designers' record supplies values for repairs, and the pairs of type and level tell
    /// which items exist.
    /// </summary>
    private static SaveCheck Checker() => new(
        DataRun.Designers.InitialSave,
        DataRun.Designers.Catalogue.KitchenObjects.Select(o => (o.Objects.m_type, o.Objects.level)));

    /// <summary>The saved game with one change made to its JSON.</summary>
    private static GameData Edited(Action<JsonObject> edit)
    {
        var json = JsonNode.Parse(SavedText())!.AsObject();
        edit(json);
        return SaveJson.Read(json.ToJsonString(), SaveJson.GameData);
    }

    [Fact]
    public void A_sound_save_passes_unchanged()
    {
        var record = Edited(_ => { });
        var repairs = new List<string>();
        Assert.Null(Checker().Check(record, repairs));
        Assert.Empty(repairs);
        // Equal text shows that the check touched nothing and that reading and writing lose
        // nothing.
        Assert.Equal(SavedText(), SaveJson.Serialize(record, SaveJson.GameData));
    }

    public static TheoryData<string, string> WrongShapes => new()
    {
        // what was done to the saved game, what the check answers
        { "{}", "no board levels" },
        { "levels emptied", "no board levels" },
        { "a level without cards", "board level 3 has no order cards" },
        { "board emptied", "the board has 0 tiles" },
        { "board cut short", "the board has 40 tiles" },
        { "a tile off the board whose own slot another took", "its own slot is taken" },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_record_of_the_wrong_shape_cannot_be_played_from(string change, string problem)
    {
        var record = change == "{}" ? SaveJson.Read("{}", SaveJson.GameData) : Edited(j =>
        {
            var tiles = j["savedObjects"]!.AsArray();
            switch (change)
            {
                case "levels emptied": j["targets"] = new JsonArray(); break;
                case "a level without cards": j["targets"]![3]!["targets"] = new JsonArray(); break;
                case "board emptied": tiles.Clear(); break;
                case "board cut short": while (tiles.Count > 40) tiles.RemoveAt(tiles.Count - 1); break;
                // Tile 5 leaves the board and tile 6 claims slot 5, so tile 5 cannot go back. With
                // its slot free it would be repaired, as tile 9 is in the table below.
                default: tiles[5]!["index"] = 200; tiles[6]!["index"] = 5; break;
            }
        });
        Assert.Contains(problem, Checker().Check(record, new List<string>()));
    }

    /// <summary>
    /// 1e39 and 1e308 are both too large for a float and are read as Infinity, which is then cut to
    /// 1000000000. The words "designed" and "gone" stand for the designers' value and a removed
    /// entry.
    /// </summary>
    public static TheoryData<string, string, string, string> OutOfRange => new()
    {
        // key path, stored JSON value, value after repair, what the log says
        { "m_coins", "1e39", "1000000000", "m_coins was Infinity, now 1000000000" },
        { "m_coins", "1e308", "1000000000", "m_coins was Infinity, now 1000000000" },
        { "m_coins", "-50", "0", "m_coins was -50, now 0" },
        { "m_energy", "-3", "0", "m_energy was -3, now 0" },
        { "m_gems", "-1e39", "0", "m_gems was -Infinity, now 0" },
        { "m_Sound", "7", "1", "m_Sound was 7, now 1" },
        { "MergeLevel", "-1", "0", "MergeLevel was -1, now 0" },
        { "MergeLevel", "250", "99", "MergeLevel was 250, now 99" },
        { "m_xp", "-20", "0", "m_xp was -20, now 0" },
        { "targets.3.targets.0.target.0.RequiredNumber", "-5", "designed", "targets[3].targets[0].target[0].RequiredNumber was -5, now" },
        { "savedObjects.9.index", "200", "9", "savedObjects[9].index was 200, now 9" },
        { "savedObjects.9.timeToBlock", "1e39", "0", "savedObjects[9].timeToBlock was Infinity, now 0" },
        { "savedObjects.9.level", "77", "0", "savedObjects[9]: the catalogue has no" },
        { "inventory.0.level", "77", "gone", "inventory[0]: the catalogue has no" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_repaired_and_said(string path, string stored, string repaired, string said)
    {
        var record = Edited(j => Set(j, path, JsonNode.Parse(stored)!));
        // Counted on an unedited save, as the check shortens the list of the edited one.
        int inventoryBefore = Edited(_ => { }).inventory.Count;
        var repairs = new List<string>();

        Assert.Null(Checker().Check(record, repairs));
        // Only the start is compared, since some messages go on with values from the designers'
        // data or the catalogue.
        Assert.Contains(repairs, r => r.StartsWith(said, StringComparison.Ordinal));

        // Turned back into JSON so that the path used for the edit also finds the repaired value.
        var back = JsonNode.Parse(SaveJson.Serialize(record, SaveJson.GameData))!;
        if (repaired == "gone") Assert.Equal(inventoryBefore - 1, back["inventory"]!.AsArray().Count);
        else if (repaired == "designed")
            Assert.Equal(DataRun.Designers.InitialSave.targets[3].targets[0].target[0].RequiredNumber, (int)Get(back, path)!);
        else if (path.EndsWith(".level", StringComparison.Ordinal))
        {
            // An unknown item on the board leaves its tile in place, at level 0 and disabled,
            // because a board short of tiles is refused. An inventory entry is simply dropped.
            Assert.Equal(0, (int)Get(back, path)!);
            Assert.False((bool)Get(back, "savedObjects.9.isEnabled")!);
        }
        else Assert.Equal(double.Parse(repaired, System.Globalization.CultureInfo.InvariantCulture), (double)Get(back, path)!);
    }

    private static JsonNode? Get(JsonNode node, string path)
    {
        // A numeric part is an array index and any other a property name: "savedObjects.9.index"
        // takes the list, its tenth tile, then that tile's index.
        foreach (var part in path.Split('.')) node = int.TryParse(part, out int i) ? node[i]! : node[part]!;
        return node;
    }

    private static void Set(JsonObject root, string path, JsonNode value)
    {
        var parts = path.Split('.');
        JsonNode node = root;
        // Stops one part early, because a value has to be replaced through the array or object
        // that holds it.
        foreach (var part in parts[..^1]) node = int.TryParse(part, out int i) ? node[i]! : node[part]!;
        if (int.TryParse(parts[^1], out int last)) node[last] = value;
        else node[parts[^1]] = value;
    }
}
