/*
 * Compares the bytes of SavedGameWriter with a plain serialisation of the same record after many
 * kinds of change. The writer reuses the JSON it kept for a level unless the level is passed as
 * live, marked by Touch or TouchAll, or is a different object from before. The tests therefore
 * keep one writer across several writes, since a fresh one has nothing stale to reuse. The last
 * test checks the same through a running game and its pause.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Simmer.Data;

namespace Simmer.Tests.Data;

/// <summary>
/// The save writer keeps each board level's JSON and writes afresh only the levels that may have
/// changed; what it writes must be, byte for byte, the whole record serialised.
/// </summary>
public class SavedGameWriterTests
{
    /// <summary>
    /// The live numbers are indexes into targets, naming levels that may have changed without being
    /// marked. With none given, only marks and replaced objects tell the writer what to write
    /// afresh.
    /// </summary>
    private static string Written(SavedGameWriter writer, GameData record, params int[] live) =>
        Encoding.UTF8.GetString(writer.Write(record, live));

    /// <summary>
    /// Going through JSON yields a record that shares no object with the source, so changes here
    /// cannot leak into the designers' shared initial save.
    /// </summary>
    private static GameData Copy(GameData record) => SaveJson.Read(SaveJson.Serialize(record, SaveJson.GameData), SaveJson.GameData);

    [Fact]
    public void A_game_saved_by_an_earlier_build_writes_back_byte_for_byte()
    {
        byte[] stored = File.ReadAllBytes(Saved(DataManager.SaveFileName));
        var record = SaveJson.Read(stored, SaveJson.GameData);
        var writer = new SavedGameWriter();
        Assert.Equal(Encoding.UTF8.GetString(stored), Written(writer, record));
        // Again from the kept levels.
        Assert.Equal(Encoding.UTF8.GetString(stored), Written(writer, record, record.MergeLevel));
    }

    private static string Saved(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "SavedGame", name);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_a_seeded_run_of_changes_the_bytes_are_the_whole_record_serialised(int seed)
    {
        // A fixed seed repeats the same 300 steps, so a failure can be replayed.
        var random = new Random(seed);
        var record = Copy(DataRun.Designers.InitialSave);
        for (int i = 0; i < 63; i++) record.savedObjects.Add(new ObjectsSave { index = i });
        var writer = new SavedGameWriter();
        // This first write fills the kept levels; without it the first comparison would have
        // nothing stale to catch.
        Written(writer, record);
        // Levels changed without a mark must be in this list, because it is passed as the live
        // levels at each write. A level stays in it after play moves on, since later steps may
        // still change it.
        var played = new List<int> { record.MergeLevel };
        for (int step = 0; step < 300; step++)
        {
            var levels = record.targets;
            int live = played[random.Next(played.Count)];
            switch (random.Next(9))
            {
                case 0: // an asked item of a played level arrives
                    var cards = levels[live].targets;
                    if (cards.Count > 0 && cards[random.Next(cards.Count)].target is { Length: > 0 } asked)
                        asked[random.Next(asked.Length)].RequiredNumber--;
                    break;
                case 1: // a card of a played level is delivered
                    if (levels[live].targets is { Count: > 0 } c) c[random.Next(c.Count)].isGathered ^= true;
                    break;
                case 2: // the board and the balances
                    record.savedObjects[random.Next(record.savedObjects.Count)].level = random.Next(8);
                    record.m_coins += random.Next(1, 50);
                    break;
                case 3: // on to another level, played from now on
                    record.MergeLevel = random.Next(levels.Count);
                    if (!played.Contains(record.MergeLevel)) played.Add(record.MergeLevel);
                    break;
                case 4: // a level's record replaced
                    int r = random.Next(levels.Count);
                    // Neither marked nor necessarily played, so the writer has to notice the new
                    // object itself. The copy keeps two places in the list from sharing one level,
                    // and the remainder wraps the last level round to the first.
                    levels[r] = Copy(new GameData { targets = { levels[(r + 1) % levels.Count] } }).targets[0];
                    break;
                case 5: // a level more, or one fewer
                    // Below three levels one is always added, so the list never runs empty and the
                    // random picks stay valid.
                    if (random.Next(2) == 0 || levels.Count < 3) levels.Add(new LevelTargetData { levelReward = { gems = step } });
                    else levels.RemoveAt(levels.Count - 1);
                    // Indexes past the new end are dropped, and level 0 steps in if none remain,
                    // because the next step picks from this list.
                    played.RemoveAll(l => l >= levels.Count);
                    if (played.Count == 0) played.Add(0);
                    break;
                case 6: // a level outside the played ones, marked
                    // Drawn from all levels, so it may also be a played one; when it is not, Touch
                    // is the only sign of the change.
                    int cold = random.Next(levels.Count);
                    levels[cold].levelReward.gems += 1;
                    writer.Touch(cold);
                    break;
                case 7: // many levels at once, all marked
                    foreach (var level in levels) level.levelReward.xpPoint += 1;
                    writer.TouchAll();
                    break;
                case 8: // the whole record replaced, as a load does
                    record = Copy(record);
                    break;
            }
            // About a third of the steps go unsaved, so marks and changes have to last until the
            // next write.
            if (random.Next(3) == 0) continue; // several changes between saves
            Assert.Equal(SaveJson.Serialize(record, SaveJson.GameData), Written(writer, record, played.ToArray()));
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Every_field_of_the_record_is_written_as_the_whole_record_writes_it_fields_added_later_too(int seed)
    {
        // Filled by reflection, so a field appended to the record is covered without a word here.
        var random = new Random(seed);
        var record = Copy(DataRun.Designers.InitialSave);
        var writer = new SavedGameWriter();
        Written(writer, record);
        foreach (var field in typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // An empty list gets one element so that its element type is written too. Arrays also
            // implement IList but cannot grow, so they are left out. Filled lists and types that
            // Value does not know keep what they hold.
            if (field.GetValue(record) is IList list && list.Count == 0 && !field.FieldType.IsArray)
            {
                var element = field.FieldType.GetGenericArguments()[0];
                list.Add(element == typeof(int) ? random.Next(9) : Activator.CreateInstance(element));
            }
            else if (Value(field.FieldType, random) is { } value)
            {
                field.SetValue(record, value);
            }
        }
        Assert.Equal(SaveJson.Serialize(record, SaveJson.GameData), Written(writer, record, record.MergeLevel));
    }

    private static object? Value(Type type, Random random)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool)) return random.Next(2) == 1;
        if (type == typeof(int)) return random.Next(-5, 1000);
        // Eighths are exact in binary, so the float holds precisely the value drawn. The string
        // below carries a quote and an accented letter to exercise escaping.
        if (type == typeof(float)) return random.Next(0, 100000) / 8f;
        if (type == typeof(string)) return "t\"é" + random.Next(100);
        return null;
    }

    [Fact]
    public void A_change_to_a_level_no_one_played_reaches_the_disk_at_the_next_pause()
    {
        using var run = new DataRun();
        var game = run.Launch();
        var data = run.Data;
        // Five levels past the current one, changed directly and without a mark, so an ordinary
        // save could reuse its kept JSON. The pause has to write it afresh.
        int cold = data.data.MergeLevel + 5;
        data.data.targets[cold].levelReward.gems = 77;
        game.Pause();
        // Waits for the queued writes, so that the file read next is the one from the pause.
        game.Engine.FileWriter.Flush();
        Assert.Equal(77, run.SavedRecord().targets[cold].levelReward.gems);
        Assert.Equal(SaveJson.Serialize(data.data, SaveJson.GameData), File.ReadAllText(run.PathOf(DataManager.SaveFileName)));
    }
}
