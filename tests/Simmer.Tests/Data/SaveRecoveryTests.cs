/*
 * Damages the data folder between two starts and checks which progress the next start keeps. Most
 * tests begin with TwoSaves, whose save and backup hold different coin counts, so the balance
 * after Relaunch tells which of the two was read. The damage is done through the whileClosed
 * callback, or between Close and Launch, when no running game can write over it. The last test
 * instead stops the disk after a growing number of changes while a repair is running.
 */
using Simmer.Data;
using Simmer.Presentation;

namespace Simmer.Tests.Data;

/// <summary>Starts on data folders that lost a key, a file, or were left half repaired: progress stays.</summary>
public class SaveRecoveryTests
{
    private const string Save = DataManager.SaveFileName;

    /// <summary>Leaves the save with 702 coins at level 2 and its backup with 701.</summary>
    private static void TwoSaves(DataRun run)
    {
        // The amount added is the target less the present balance, so the first step lands on 701
        // and the second on 702 whatever the initial coins were. Each AddCoins saves, and the
        // second save moves the 701 record into the backup.
        run.Launch(prepare: d => d.MergeLevel = 2);
        foreach (int step in new[] { 1, 2 }) run.Data.AddCoins(700 + step - (int)run.Record.m_coins);
    }

    [Theory]
    [InlineData("vseven2")]
    [InlineData("datasaver3")]
    [InlineData("GameForOldUser")]
    public void A_preference_file_that_lost_one_marker_keeps_the_save(string lost)
    {
        using var run = new DataRun();
        TwoSaves(run);
        // A key that is no marker: finding it again after the start shows that the preferences
        // were kept and not set up anew.
        run.Game!.Engine.Prefs.SetInt("TutorialStepGameplay", 4);
        run.Game!.Engine.Prefs.DeleteKey(lost);

        var game = run.Relaunch(TimeSpan.FromMinutes(5));
        Assert.Equal((702f, 2), (run.Record.m_coins, run.Record.MergeLevel));
        Assert.Equal(702f, run.SavedRecord().m_coins);
        Assert.Equal(4, game.Engine.Prefs.GetInt("TutorialStepGameplay"));
        Assert.Contains(game.Logs, l => l.Message.StartsWith("Preferences lost some of their markers", StringComparison.Ordinal));

        // Every marker is back, so the start after this one is an ordinary one.
        game.Advance(0.5);
        run.Relaunch(TimeSpan.FromMinutes(5));
        Assert.Equal(702f, run.Record.m_coins);
        // The backup still holds 701, so neither start has pushed the 702 record over it.
        Assert.Equal(701f, SaveJson.Read(File.ReadAllBytes(run.PathOf(Save + ".bak")), SaveJson.GameData).m_coins);
    }

    [Fact]
    public void A_kill_in_the_first_second_of_a_new_install_keeps_its_first_save()
    {
        using var run = new DataRun();
        // GameForOldUser is set only 0.3 seconds after the start, so a kill at 0.2 seconds leaves
        // a save without its mark. The next start must not take that for an older install and wipe
        // it.
        run.Launch(prepare: d => d.m_coins = 999, settle: false);
        run.Game!.Advance(0.2); // the preferences reached the disk without the version mark
        Assert.False(run.Game.Engine.Prefs.HasKey("GameForOldUser"));

        run.Relaunch(TimeSpan.FromSeconds(5), kill: true);
        Assert.Equal(999f, run.Record.m_coins);
        Assert.Equal(999f, run.SavedRecord().m_coins);
    }

    [Fact]
    public void A_missing_save_is_read_from_its_last_good_copy_and_stays()
    {
        using var run = new DataRun();
        TwoSaves(run);
        run.Relaunch(whileClosed: () => File.Delete(run.PathOf(Save)));

        Assert.Equal((701f, 2), (run.Record.m_coins, run.Record.MergeLevel));
        Assert.Equal(new[] { DataManager.MissingRestoredNotice }, SystemNotice.Instance!.Shown);
        // Playing on and starting again shows that the recovered record was put back on disk, and
        // that the backup it came from is still good.
        run.Game!.EnterBoard();
        run.Game.Advance(1);
        run.Relaunch();
        Assert.Equal(701f, run.Record.m_coins);
        Assert.Equal(701f, run.SavedRecord().m_coins);
        Assert.Equal(701f, SaveJson.Read(File.ReadAllBytes(run.PathOf(Save + ".bak")), SaveJson.GameData).m_coins);
    }

    /// <summary>
    /// All three texts are valid JSON, so parsing alone would accept them; they lack levels, or
    /// hold one level with no cards and an empty board. The 5000 coins would show up in the balance
    /// if such a file were used.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"m_coins\":5000,\"targets\":[]}")]
    [InlineData("{\"m_coins\":5000,\"isFirstMap\":true,\"savedObjects\":[],\"targets\":[{\"targets\":[]}]}")]
    public void A_save_of_the_wrong_shape_is_set_aside_and_its_last_good_copy_used(string json)
    {
        using var run = new DataRun();
        TwoSaves(run);
        run.Relaunch(whileClosed: () => File.WriteAllText(run.PathOf(Save), json));

        Assert.Equal((701f, 2), (run.Record.m_coins, run.Record.MergeLevel));
        Assert.Equal(new[] { DataManager.RestoredNotice }, SystemNotice.Instance!.Shown);
        // Exactly one file is set aside, with its content unchanged.
        Assert.Equal(json, File.ReadAllText(Assert.Single(Directory.GetFiles(run.Folder, Save + ".corrupt-*"))));

        // Later saves never push the good copy out for the bad record.
        run.Data.AddCoins(1);
        // The first save writes 702 and the second 703, which moves 702 into the backup. A backup
        // of 5000 would mean the rejected record had been rotated in.
        run.Data.AddCoins(1);
        Assert.Equal(702f, SaveJson.Read(File.ReadAllBytes(run.PathOf(Save + ".bak")), SaveJson.GameData).m_coins);
    }

    /// <summary>
    /// These numbers are valid JSON but beyond a float, whose limit is about 3.4e38. A positive one
    /// is brought down to MaxBalance and a negative one up to 0, while the rest of the save is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("1e308")]
    [InlineData("-1e39")]
    public void A_balance_out_of_range_in_the_save_is_repaired_and_the_game_saves_again(string coins)
    {
        using var run = new DataRun();
        TwoSaves(run);
        run.Relaunch(whileClosed: () =>
        {
            string text = File.ReadAllText(run.PathOf(Save));
            File.WriteAllText(run.PathOf(Save), text.Replace("\"m_coins\":702", $"\"m_coins\":{coins}", StringComparison.Ordinal));
        });

        float expected = coins.StartsWith('-') ? 0 : SaveCheck.MaxBalance;
        Assert.Equal(expected, run.Record.m_coins);
        Assert.Contains(run.Game!.Logs, l => l.Message.StartsWith("InitialData.txt: repaired m_coins was", StringComparison.Ordinal));
        // Adding gems forces a save. JSON has no form for an infinite number, so a balance left at
        // infinity would make this write fail and the gems would not reach the disk.
        run.Data.AddGems(3);
        Assert.Equal(expected, run.SavedRecord().m_coins);
        Assert.Equal(3f, run.SavedRecord().m_gems - DataRun.Designers.InitialSave.m_gems);
        Assert.DoesNotContain(run.Game.Logs, l => l.Message.StartsWith("Could not write", StringComparison.Ordinal));
    }

    [Fact]
    public void Numbers_out_of_range_in_the_preferences_cost_those_keys_only()
    {
        using var run = new DataRun();
        TwoSaves(run);
        run.Close();
        string prefs = run.PathOf("prefs.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefs))!;
        // 1e39 fits neither an int nor a float, and 1e308 fits a double but not a float. The coins
        // and level checked below live in the save file and must not suffer for it.
        json["int"]!["currentday"] = System.Text.Json.Nodes.JsonValue.Create(1e39);
        json["float"]!["volume"] = System.Text.Json.Nodes.JsonValue.Create(1e308);
        File.WriteAllText(prefs, json.ToJsonString());

        var game = run.Launch();
        Assert.Equal((702f, 2), (run.Record.m_coins, run.Record.MergeLevel));
        Assert.Equal(1, game.Engine.Prefs.GetInt("currentday")); // counted again from nothing
        run.Close();
        // .NET writes these doubles as 1E+39 and 1E+308, so the absence of "1E+" shows that the
        // bad numbers were not carried into the file written on closing.
        Assert.DoesNotContain("1E+", File.ReadAllText(prefs), StringComparison.OrdinalIgnoreCase);
        run.Launch();
        Assert.Equal(702f, run.Record.m_coins);
    }

    [Fact]
    public void A_side_file_holding_a_number_it_could_not_write_back_is_set_aside()
    {
        const string renovation = DataManager.RenovationFileName;
        using var run = new DataRun();
        run.Launch();
        // Two saves with different options leave 2 in the file and 1 in its backup, so the 1 read
        // after the damage can only come from the backup.
        run.Data.renovationLevelsData.Objectives[0].SelectedOption = 1;
        run.Data.Save();
        run.Data.renovationLevelsData.Objectives[0].SelectedOption = 2;
        run.Data.Save();
        run.Relaunch(whileClosed: () =>
        {
            var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(run.PathOf(renovation)))!;
            json["Objectives"]![0]!["StarsRequired"] = System.Text.Json.Nodes.JsonValue.Create(1e39);
            File.WriteAllText(run.PathOf(renovation), json.ToJsonString());
        });

        Assert.Equal(1, run.Data.renovationLevelsData.Objectives[0].SelectedOption);
        Assert.Single(Directory.GetFiles(run.Folder, renovation + ".corrupt-*"));
        run.Data.renovationLevelsData.Objectives[0].SelectedOption = 3;
        run.Data.Save();
        Assert.DoesNotContain(run.Game!.Logs, l => l.Message.StartsWith("Could not write", StringComparison.Ordinal));
        Assert.Equal(3, SaveJson.Read(File.ReadAllBytes(run.PathOf(renovation)), SaveJson.RenovationLevelsData).Objectives[0].SelectedOption);
    }

    [Fact]
    public void A_kill_at_any_step_of_repairing_a_damaged_save_loses_nothing()
    {
        // The folder to start from: a damaged save beside its good copy of 701 coins.
        using var template = new DataRun();
        TwoSaves(template);
        template.Close();
        template.Corrupt(Save);

        // n is the number of disk changes allowed before the disk dies. Each round starts from a
        // fresh copy of the damaged folder and kills the start one change later than the round
        // before, until a start gets through without dying.
        for (int n = 0; ; n++)
        {
            var disk = new KillingDisk();
            using var run = new DataRun(_ => disk);
            Directory.CreateDirectory(run.Folder);
            foreach (var f in Directory.GetFiles(template.Folder)) File.Copy(f, run.PathOf(Path.GetFileName(f)));

            disk.ChangesLeft = n;
            run.Launch();
            bool died = disk.Died;
            run.Close(kill: true);
            // The limit is lifted only after the kill, so nothing of the dying run reaches the
            // disk late. The second launch uses the same disk and must be able to finish the
            // repair.
            disk.ChangesLeft = null;

            run.Launch();
            Assert.True((701f, 2) == (run.Record.m_coins, run.Record.MergeLevel), $"killed at change {n}: {run.Record.m_coins} coins, level {run.Record.MergeLevel}");
            Assert.Equal(701f, run.SavedRecord().m_coins);
            // Leaving after the asserts means the undisturbed start is checked as well. The bound
            // below ends the loop if the disk dies in every round.
            if (!died) break;
            Assert.True(n < 60, "the start never ran to its end");
        }
    }
}
