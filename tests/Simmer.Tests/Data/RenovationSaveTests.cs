/*
 * Restarts the game over prepared folders and compares coins, done steps and variants with what
 * was there before. Step progress is held both in the save record and in the renovation file, and
 * the tests put the two out of step to see which one counts. KillingDisk allows a set number of
 * changes, which lets one test cut a purchase off at each write in turn. A normal Close is used
 * where the files must be complete, a kill where they must stay as the disk left them.
 */
using Simmer.Data;

namespace Simmer.Tests.Data;

/// <summary>
/// The renovation's stored progress across restarts: a purchase is one write, a kill never keeps
/// the coins without the step, and the designers' tasks reach a save made before they changed.
/// </summary>
public class RenovationSaveTests
{
    private const string Save = DataManager.SaveFileName;
    private const string Renovation = DataManager.RenovationFileName;
    private const float Coins = 500;

    /// <summary>
    /// Cut to whole coins because a step's cost is cut the same way: a price of 12.7 costs 12.
    /// </summary>
    private static int FirstPrice => (int)DataRun.Designers.Renovation.Objectives[0].StarsRequired;

    private static RenovationLevelsData StoredTasks(DataRun run) =>
        SaveJson.Read(File.ReadAllBytes(run.PathOf(Renovation)), SaveJson.RenovationLevelsData);

    [Fact]
    public void A_kill_at_any_write_of_a_purchase_keeps_the_coins_and_the_step_together()
    {
        // Every round starts from a copy of this folder, so none inherits what an earlier kill
        // left.
        using var template = new DataRun();
        template.Launch(prepare: d => d.m_coins = Coins);
        template.Close();

        // Set once a round ends with the step done after the restart although the renovation file
        // still had it open. Without such a round the test would not have reached the case it is
        // for.
        bool recordAheadOfFile = false;
        // n is the number of disk changes let through before the kill, from 0 upward. The loop
        // ends with the first round in which the purchase gets all its changes written.
        for (int n = 0; ; n++)
        {
            var disk = new KillingDisk();
            using var run = new DataRun(_ => disk);
            Directory.CreateDirectory(run.Folder);
            foreach (var f in Directory.GetFiles(template.Folder)) File.Copy(f, run.PathOf(Path.GetFileName(f)));

            run.Launch();
            // Set after the launch, so the writes of the start do not use up the allowance.
            disk.ChangesLeft = n;
            Assert.Equal(RenovationPurchase.Bought, new RenovationProgress(run.Data).Buy(0));
            // Queued writes must be through before Died is read, or a round could pass for
            // complete too early.
            run.Game!.Engine.FileWriter.Flush();
            bool died = disk.Died;
            run.Close(kill: true);
            disk.ChangesLeft = null;
            // Read before the next launch, which may bring the file up to date. A kill in the
            // middle of a replace can leave no file under this name, hence the Exists test.
            bool fileSaysOpen = File.Exists(run.PathOf(Renovation)) && !StoredTasks(run).Objectives[0].IsCompleted;

            run.Launch();
            bool done = new RenovationProgress(run.Data).IsDone(0);
            // Only two pairs pass: 500 coins with the step open, or 500 less the first price with
            // it done.
            Assert.True((done ? Coins - FirstPrice : Coins) == run.Record.m_coins,
                $"killed at change {n}: {run.Record.m_coins} coins with the step {(done ? "done" : "open")}");
            recordAheadOfFile |= done && fileSaysOpen;
            if (!died)
            {
                Assert.True(done);
                break;
            }
            // Stops the loop should Died stay true in every round.
            Assert.True(n < 60, "the purchase never ran to its end");
        }
        // The case a second file would lose: the record was written, the renovation file not yet.
        Assert.True(recordAheadOfFile);
    }

    [Fact]
    public void The_save_record_carries_the_progress_only_from_the_first_purchase_and_its_copy_wins()
    {
        using var run = new DataRun();
        run.Launch(prepare: d => d.m_coins = Coins);
        run.Close();
        Assert.DoesNotContain("renovationProgress", File.ReadAllText(run.PathOf(Save)));
        string before = File.ReadAllText(run.PathOf(Renovation));

        run.Launch();
        Assert.Equal(RenovationPurchase.Bought, new RenovationProgress(run.Data).Buy(0));
        run.Close();
        // The 0 is the variant of the done first step; -1 marks the second as open.
        Assert.Contains("\"renovationProgress\":[0,-1,", File.ReadAllText(run.PathOf(Save)));

        // A renovation file behind the record, as a kill after the record's write leaves it.
        File.WriteAllText(run.PathOf(Renovation), before);
        run.Launch();
        Assert.True(new RenovationProgress(run.Data).IsDone(0));
        Assert.Equal(Coins - FirstPrice, run.Record.m_coins);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(130)]
    public void An_old_save_takes_the_designers_tasks_and_keeps_its_done_steps(int stored)
    {
        int[] done = [0, 1, 3, 19, 120];
        using var run = new DataRun();
        run.Launch();
        run.Close();
        // As an earlier build kept it: its own texts, icons and prices, and the progress in this file only.
        var old = new RenovationLevelsData
        {
            Objectives = Enumerable.Range(0, stored).Select(i => new Objectives
            {
                DisplaySpriteIcon = "icons/old",
                DisplaceText = $"Old task {i}",
                StarsRequired = 1000 + i,
                IsCompleted = done.Contains(i),
                SelectedOption = i == 3 ? 2 : 0,
            }).ToList(),
        };
        File.WriteAllText(run.PathOf(Renovation), SaveJson.Serialize(old, SaveJson.RenovationLevelsData));

        run.Launch();
        var designers = DataRun.Designers.Renovation.Objectives;
        var tasks = run.Data.renovationLevelsData.Objectives;
        Assert.Equal(100, tasks.Count);
        Assert.Equal(designers.Select(t => (t.DisplaceText, t.DisplaySpriteIcon, t.StarsRequired)), tasks.Select(t => (t.DisplaceText, t.DisplaySpriteIcon, t.StarsRequired)));
        // With 20 stored tasks, step 120 was never there; with 130 it lies past the designers'
        // 100. Both cases keep 0, 1, 3 and 19.
        var kept = done.Where(i => i < stored && i < designers.Count);
        Assert.Equal(kept, Enumerable.Range(0, tasks.Count).Where(i => tasks[i].IsCompleted));
        Assert.Equal(2, tasks[3].SelectedOption);

        // The file keeps its layout and now holds the designers' tasks with the same progress.
        run.Close();
        var written = StoredTasks(run).Objectives;
        Assert.Equal(tasks.Select(t => (t.DisplaceText, t.StarsRequired, t.IsCompleted, t.SelectedOption)),
            written.Select(t => (t.DisplaceText, t.StarsRequired, t.IsCompleted, t.SelectedOption)));
    }

    [Fact]
    public void Steps_bought_above_the_player_level_are_done_after_a_restart()
    {
        using var run = new DataRun();
        // The player level of 2 is below the six steps bought, so a restart that trimmed progress
        // to that level would show up.
        run.Launch(prepare: d => (d.m_coins, d.playerLevel) = (100_000, 2));
        var progress = new RenovationProgress(run.Data);
        for (int k = 0; k < 6; k++) Assert.Equal(RenovationPurchase.Bought, progress.Buy(k));
        Assert.True(progress.ChooseVariant(5, 1, 2));
        float coins = run.Record.m_coins;

        run.Relaunch();
        progress = new RenovationProgress(run.Data);
        Assert.Equal((2, coins, 6), (run.Record.playerLevel, run.Record.m_coins, run.Record.KitchenLevel));
        var states = Enumerable.Range(0, 7).Select(k => progress.StateOf(k, 2));
        // Steps 0 to 4 are done with the first variant, step 5 with the second, and step 6 is
        // still open.
        RenovationStepState[] expected = [.. Enumerable.Repeat(new RenovationStepState(true, 0), 5), new(true, 1), new(false, 0)];
        Assert.Equal(expected, states);
    }
}
