/*
 * Pins down the JSON text of the save record and how leniently or strictly it is read. SmallRecord
 * builds one filled record, and the checked-in small-save.json holds its exact text. One test
 * writes the record against that text and the next reads the text and writes it again, so a
 * changed field name, order or number format shows up in one of them. The remaining tests feed
 * hand-written JSON to SaveJson.Read for missing, null, unknown and malformed content.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Simmer.Data;

namespace Simmer.Tests.Data;

public class SaveJsonTests
{
    /// <summary>A record with one of everything the save file carries.</summary>
    internal static GameData SmallRecord()
    {
        var d = new GameData
        {
            chestTutorial = true,
            dailyrewardTime = 9,
            dailyRewarddate = "-8584291648854609142",
            EnergySpent = 12.5f,
            mergeSuggestion = true,
            playerLevel = 3,
            isFirstMap = true,
            m_xp = 40,
            m_coins = 0.1f,
            m_gems = 7,
            m_energy = 100,
            isFirstTime = false,
            m_Sound = 0.75f,
            MergeLevel = 2,
            m_xpFillValue = 1f / 3f,
        };
        d.itemInfo.Add(new DicoverAble { isDiscovered = true });
        d.notification.Add(new Notifications { title = "Café \"open\"", body = "Come back", seconds = 3600 });
        d.savedObjects.Add(new ObjectsSave
        {
            mtype = ObjectType.Fridge, level = 2, isEnabled = true, index = 31, isblocked = true, timeToBlock = 42.25f, chestWait = 1, ChestDrop = 2,
        });
        var item = new AskedItem { m_type = ObjectType.Bakery, index = 1, RequiredNumber = 2, tempRequired = 2 };
        item.reward.xpPoint = 2;
        item.reward.rewardObjects.Add(new RewardObjects { mtype = ObjectType.Coin, level = 0 });
        var level = new LevelTargetData();
        level.targets.Add(new OrderCard { m_coins = 10, character = "portraits/customer_0", target = new[] { item }, isInitialized = true });
        level.levelReward.gems = 2;
        d.targets.Add(level);
        d.inventory.Add(new Inventory { mtype = ObjectType.OldBriefCase, isBubbled = true });
        return d;
    }

    /// <summary>
    /// CallerFilePath is filled in at compile time with this source file's path, so the expected
    /// text is read from beside the source and not from the build output. Trailing line breaks are
    /// trimmed because an editor may add one and the serialiser's text has none.
    /// </summary>
    private static string Expected([CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "Expected", "small-save.json")).TrimEnd('\n', '\r');

    [Fact]
    public void A_small_record_is_written_exactly_as_checked_in()
    {
        Assert.Equal(Expected(), SaveJson.Serialize(SmallRecord(), SaveJson.GameData));
    }

    [Fact]
    public void Reading_the_checked_in_text_gives_the_record_back()
    {
        var read = SaveJson.Read(Expected(), SaveJson.GameData);
        // Writing the record again compares all its written fields at once; the asserts below pin
        // nested values and two floats exactly.
        Assert.Equal(Expected(), SaveJson.Serialize(read, SaveJson.GameData));
        Assert.Equal("portraits/customer_0", read.targets[0].targets[0].character);
        Assert.Equal(ObjectType.Coin, read.targets[0].targets[0].target[0].reward.rewardObjects[0].mtype);
        Assert.Equal(0.1f, read.m_coins);
        Assert.Equal(1f / 3f, read.m_xpFillValue);
    }

    [Fact]
    public void A_file_from_an_older_version_keeps_fresh_values_for_what_it_lacks()
    {
        // An unknown field is skipped, a null list becomes an empty one, and a null inside a list
        // becomes a default element, so inventory[0] has type None. Enums are stored as numbers:
        // 11 reads as Bakery.
        const string older = """{"m_coins":35,"someRetiredField":[1,{"x":2}],"targets":null,"inventory":[null,{"mtype":11,"level":1}],"savedObjects":[{"mtype":6}]}""";
        var d = SaveJson.Read(older, SaveJson.GameData);
        Assert.Equal(35f, d.m_coins);
        Assert.Equal(200f, d.m_Cash);
        Assert.Equal(1f, d.m_Sound);
        Assert.Equal(1f, d.M_Music);
        Assert.True(d.isFirstTime);
        Assert.Empty(d.targets);
        Assert.Equal(ObjectType.None, d.inventory[0].mtype);
        Assert.Equal(ObjectType.Bakery, d.inventory[1].mtype);
        Assert.False(d.savedObjects[0].isblocked);
    }

    /// <summary>
    /// Equality is exact, with no tolerance. The values include one small enough for an exponent,
    /// 2^24, where floats stop holding every whole number, and the largest float.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-7f)]
    [InlineData(16777216f)]
    [InlineData(3.4028235e38f)]
    [InlineData(-2.5f)]
    [InlineData(0.3333333f)]
    public void Floats_read_back_to_the_same_value(float value)
    {
        var text = SaveJson.Serialize(new GameData { m_gems = value }, SaveJson.GameData);
        Assert.Equal(value, SaveJson.Read(text, SaveJson.GameData).m_gems);
    }

    /// <summary>
    /// A null inside the record is tolerated, but a null or an array as the whole text is refused.
    /// The last row puts 1.5 in an int field four levels down, so the path has to carry every list
    /// index.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"m_coins\":", "$.m_coins")]
    [InlineData("[]", "$")]
    [InlineData("null", "$")]
    [InlineData("{\"m_coins\":\"lots\"}", "$.m_coins")]
    [InlineData("{\"targets\":[{\"targets\":[{\"target\":[{\"index\":1.5}]}]}]}", "$.targets[0].targets[0].target[0].index")]
    public void Unreadable_texts_fail_with_the_place_inside_them(string text, string path)
    {
        var e = Assert.ThrowsAny<JsonException>(() => SaveJson.Read(text, SaveJson.GameData));
        Assert.StartsWith(path, e.Path ?? "");
    }
}
