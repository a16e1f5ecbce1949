/*
 * Checks what is left on disk between runs of the game: the save record, the side files for levels
 * and renovation, and the preferences. A typical test launches a DataRun, changes progress, harms
 * files in the whileClosed callback and compares the state after the relaunch. The harm belongs in
 * that callback because a running game could write over it. TwoSaves and Progress work as a pair:
 * the first leaves different numbers in a file and its backup, the second reads them back, so the
 * result tells which copy was used.
 */
using Simmer.Data;
using Simmer.Presentation;

namespace Simmer.Tests.Data;

public class PersistenceTests
{
    private const string Save = DataManager.SaveFileName;
    private const string Levels = DataManager.LevelFileName;
    private const string Renovation = DataManager.RenovationFileName;

    [Fact]
    public void A_save_writes_only_the_files_whose_content_changed()
    {
        // The factory hands the run this one object, so the test can read its counts while the
        // game writes through it.
        var disk = new FlakyFileSystem();
        using var run = new DataRun(_ => disk);
        run.Launch();
        // Copied to freeze the counts after launch; otherwise the comparison could be a dictionary
        // measured against itself.
        var before = new Dictionary<string, int>(disk.Writes);

        run.Data.Save();
        run.Data.Save();
        Assert.Equal(before, disk.Writes);

        // AddCoins saves by itself, so no Save call follows. Coins live in the save record, hence
        // one more write there and none to the side files.
        run.Data.AddCoins(1);
        Assert.Equal(before[Save] + 1, disk.WritesOf(Save));
        Assert.Equal(before[Levels], disk.WritesOf(Levels));
        Assert.Equal(before[Renovation], disk.WritesOf(Renovation));
        Assert.True(File.Exists(run.PathOf(Save + ".bak")));
    }

    /// <summary>Leaves each file with progress B and its backup with progress A.</summary>
    private static void TwoSaves(DataRun run)
    {
        // The second save pushes the first into the backup. Step 1 stores 701 coins, 11 gems and
        // option 1; step 2 stores 702, 12 and 2. Each value differs between the steps, so the
        // second save skips no file as unchanged.
        foreach (int step in new[] { 1, 2 })
        {
            run.Record.m_coins = 700 + step;
            run.Data.makeUpLevels.makeUpLevelData[0].m_LevelGems = 10 + step;
            run.Data.renovationLevelsData.Objectives[0].SelectedOption = step;
            run.Data.Save();
        }
    }

    /// <summary>
    /// Takes one value from each file: coins from the save record, gems from the levels, the option
    /// from the renovation.
    /// </summary>
    private static (float Coins, int Gems, int Option) Progress(DataRun run) =>
        (run.Record.m_coins, run.Data.makeUpLevels.makeUpLevelData[0].m_LevelGems, run.Data.renovationLevelsData.Objectives[0].SelectedOption);

    private static float DesignersCoins => DataRun.Designers.InitialSave.m_coins;
    private static int DesignersGems => DataRun.Designers.SideLevels.makeUpLevelData[0].m_LevelGems;

    /// <summary>
    /// With Levels damaged and a good backup, only the gems fall back, from 12 to 11; the 702 coins
    /// and option 2 stay. A restored save record likewise leaves the side files at their second
    /// save.
    /// </summary>
    public static TheoryData<string, bool, float, int, int> DamagedFiles => new()
    {
        // damaged file, is its backup readable, then the progress found at the next start
        { Save, true, 701, 12, 2 },
        { Save, false, DesignersCoins, DesignersGems, 0 }, // no good copy: the designers' record, and its side files with it
        { Levels, true, 702, 11, 2 },
        { Levels, false, 702, DesignersGems, 2 },
        { Renovation, true, 702, 12, 1 },
        { Renovation, false, 702, 12, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_game_goes_on_from_its_last_good_copy(string file, bool goodBackup, float coins, int gems, int option)
    {
        using var run = new DataRun();
        run.Launch();
        TwoSaves(run);
        run.Relaunch(whileClosed: () =>
        {
            run.Corrupt(file);
            // The backup still exists but cannot be parsed, so it is set aside as well and the
            // count below becomes 2.
            if (!goodBackup) File.WriteAllText(run.PathOf(file + ".bak"), "not json");
        });

        Assert.Equal((coins, gems, option), Progress(run));
        // The first star also matches the ".bak" part, so the aside copies of the file and of its
        // backup are both found.
        var asideCopies = Directory.GetFiles(run.Folder, file + "*.corrupt-*");
        Assert.Equal(goodBackup ? 1 : 2, asideCopies.Length);
        Assert.Contains(asideCopies, p => Path.GetFileName(p).StartsWith(file + ".corrupt-2026", StringComparison.Ordinal));
        // The damaged text must be kept as it was found, and Single requires exactly one aside
        // copy of the file itself.
        Assert.Equal("{\"m_coins\":12,\"targets\":[{", File.ReadAllText(asideCopies.Single(p => !p.Contains(".bak."))));
        Assert.Contains(run.Game!.Logs, l => l.Message.StartsWith(file + " could not be read", StringComparison.Ordinal));

        // What is on disk now reads back cleanly, and the player hears of it once.
        Assert.Equal(coins, run.SavedRecord().m_coins);
        // A reset is told when the save record has no readable copy, a restore when a backup stood
        // in, and a part reset when only a side file went back to the designers' values.
        string expected = file == Save && !goodBackup ? DataManager.ResetNotice
            : goodBackup ? DataManager.RestoredNotice : DataManager.PartResetNotice;
        Assert.Equal(new[] { expected }, SystemNotice.Instance!.Shown);
        // The notice is handed out once; it has been shown by now, so a further take finds
        // nothing.
        Assert.Null(run.Data.TakeRecoveryNotice());
    }

    [Fact]
    public void A_crash_while_a_save_is_replaced_leaves_a_whole_save()
    {
        var disk = new FlakyFileSystem();
        using var run = new DataRun(_ => disk);
        run.Launch(prepare: d => d.m_coins = 300);

        // The old save has become the backup and the new bytes wait complete beside it when the
        // last rename fails: the next start finishes the replace.
        disk.FailRenameOnto = Save;
        // The failed rename ends in a log line, not an exception: memory holds 400 coins while the
        // backup holds 300.
        run.Data.AddCoins(100);
        Assert.Contains(run.Game!.Logs, l => l.Message.StartsWith("Could not write InitialData.txt", StringComparison.Ordinal));
        Assert.Equal(300f, SaveJson.Read(File.ReadAllText(run.PathOf(Save + ".bak")), SaveJson.GameData).m_coins);

        // A kill rather than a normal close, so the 400 must come from the bytes the failed save
        // left behind. The disk is mended first, or the rename would fail again at the start.
        run.Relaunch(kill: true, whileClosed: () => disk.FailRenameOnto = null);
        Assert.Equal(400f, run.Record.m_coins);
        // Finishing an interrupted replace is not a recovery from damage, so there is no notice
        // and no aside copy.
        Assert.Empty(SystemNotice.Instance!.Shown);
        Assert.Empty(Directory.GetFiles(run.Folder, "*.corrupt-*"));
    }

    [Fact]
    public void A_failed_save_is_written_by_the_next_save_even_without_a_change()
    {
        var disk = new FlakyFileSystem();
        using var run = new DataRun(_ => disk);
        run.Launch(prepare: d => d.m_coins = 50);
        disk.FailRenameOnto = Save;
        run.Data.AddCoins(100);
        disk.FailRenameOnto = null;
        // Nothing has changed since the failed write, so 50 + 100 = 150 reaches the disk only if
        // the failure did not count that content as written.
        run.Data.Save();
        Assert.Equal(150f, run.SavedRecord().m_coins);
    }

    [Theory]
    [InlineData("damaged")] // its last good copy is used
    [InlineData("damaged with its copy")] // nothing readable is left
    [InlineData("deleted with its copy")]
    public void Progress_survives_the_loss_of_the_preference_file(string loss)
    {
        using var run = new DataRun();
        run.Launch(prepare: d => { d.m_coins = 777; d.MergeLevel = 2; });
        run.Game!.Advance(2); // the preferences have been written twice, so a copy exists
        string prefs = run.PathOf("prefs.json");

        var game = run.Relaunch(TimeSpan.FromMinutes(1), whileClosed: () =>
        {
            if (loss.StartsWith("deleted", StringComparison.Ordinal)) File.Delete(prefs);
            else File.WriteAllText(prefs, "{\"int\":{\"currentday\":");
            // True for the last two cases, so only "damaged" keeps a backup to restore from.
            if (loss.EndsWith("copy", StringComparison.Ordinal)) File.Delete(prefs + ".bak");
        });

        Assert.Equal((777f, 2), (run.Record.m_coins, run.Record.MergeLevel));
        Assert.Equal((777f, 2), (run.SavedRecord().m_coins, run.SavedRecord().MergeLevel));
        Assert.Equal(1, game.Engine.Prefs.GetInt("datasaver3"));
        Assert.Equal("hi", game.Engine.Prefs.GetString("vseven2"));
        // The restored copy still says 2; with no readable copy left the value is 1.
        Assert.Equal(loss == "damaged" ? 2 : 1, game.Engine.Prefs.GetInt("currentday"));
        game.Advance(0.35);
        Assert.Equal(2, game.Engine.Prefs.GetInt("GameForOldUser"));
    }

    [Fact]
    public void A_save_from_an_older_version_takes_fresh_values_and_a_full_discovery_list()
    {
        using var run = new DataRun();
        run.Launch();
        // Only a few keys, and the levels a save always carried.
        run.Relaunch(whileClosed: () =>
        {
            // The save check refuses a record without board levels, so they are lifted from the
            // save just written.
            var levels = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(run.PathOf(Save)))!["targets"]!.ToJsonString();
            File.WriteAllText(run.PathOf(Save),
                $$"""{"m_coins":35,"itemInfo":[{"isDiscovered":true,"isCollected":true},{"isDiscovered":true}],"targets":{{levels}},"MergeLevel":1,"m_energy":100}""");
        });

        var d = run.Record;
        // Stored keys keep their values, 35 coins and level 1, while missing ones take defaults
        // such as 200 for m_Cash.
        Assert.Equal((35f, 1, 200f, 1f, 1f, true), (d.m_coins, d.MergeLevel, d.m_Cash, d.m_Sound, d.M_Music, d.isFirstTime));
        // The two stored entries come first and the list is filled up with undiscovered ones, one
        // per kitchen object.
        Assert.Equal(run.Data.KitchenObjects.Count, d.itemInfo.Count);
        Assert.Equal(new[] { true, true, false }, d.itemInfo.Take(3).Select(i => i.isDiscovered));
        Assert.Equal(new[] { true, false, false }, d.itemInfo.Take(3).Select(i => i.isCollected));
        Assert.Equal(run.Data.KitchenObjects.Count, run.SavedRecord().itemInfo.Count);
    }

    [Fact]
    public void A_missing_save_file_and_its_copy_start_over_from_the_initial_record_and_keep_the_preferences()
    {
        using var run = new DataRun();
        run.Launch(prepare: d => d.m_coins = 999);
        run.Game!.Engine.Prefs.SetInt("TutorialStepGameplay", 3);
        var game = run.Relaunch(whileClosed: () =>
        {
            File.Delete(run.PathOf(Save));
            File.Delete(run.PathOf(Save + ".bak"));
        });
        Assert.Equal(DataRun.Designers.InitialSave.m_coins, run.SavedRecord().m_coins);
        Assert.Equal(3, game.Engine.Prefs.GetInt("TutorialStepGameplay"));
        // A missing save counts as a new start, not as damage, so the player is told nothing.
        Assert.Empty(SystemNotice.Instance!.Shown);
    }

    [Fact]
    public void File_helpers_answer_success_for_a_missing_file_and_write_whole_texts()
    {
        using var run = new DataRun();
        var game = run.Launch();
        // A missing file gives the same word as a good read; the log line is what tells them
        // apart.
        Assert.Equal("Success", run.Data.ReadFromFIle("nothing.txt"));
        Assert.Equal(1, game.CountLog("File not found"));
        run.Data.WriteToFile("note.txt", "{\"a\":1}");
        Assert.Equal("{\"a\":1}", run.Data.ReadFromFIle("note.txt"));
        Assert.Equal(Path.Combine(run.Folder, "note.txt"), run.Data.GetFilePath("note.txt"));
        // A name that climbs out of the data folder is refused, not resolved.
        Assert.Throws<ArgumentException>(() => run.Data.GetFilePath("../outside.txt"));
    }
}
