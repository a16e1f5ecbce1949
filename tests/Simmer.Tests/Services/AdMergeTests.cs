/*
 * Checks the two merge counts that lead to interstitials: one in the save data with a threshold
 * set by remote switches, and a longer one in the preferences. Tests either call the controller
 * directly or make a real merge on the board, then let the controller's delays pass. Results are
 * read from the local network's history, the advert on screen and the stored counters, including
 * the save file itself.
 */
using Simmer.Data;
using Simmer.Presentation.Ads;
using Simmer.Services.Ads;
using Simmer.Testing;
using static Simmer.Tests.Services.AdRun;

namespace Simmer.Tests.Services;

public class AdMergeTests
{
    /// <summary>
    /// The lowest threshold switched on wins, and with none on no advert shows. After an advert the
    /// counter stands at 1, not 0, so a threshold of 30 is met at merge 30 and again 29 merges
    /// later, at 59.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new int[0])]
    [InlineData(new[] { "mergeads50" }, new[] { 50 })]
    [InlineData(new[] { "mergeads40" }, new[] { 40 })]
    [InlineData(new[] { "mergeads30" }, new[] { 30, 59 })]
    [InlineData(new[] { "mergeads50", "mergeads40", "mergeads30" }, new[] { 30, 59 })]
    [InlineData(new[] { "mergeads50", "mergeads40" }, new[] { 40 })]
    public void The_remote_switches_choose_every_how_many_merges_an_interstitial_shows(string[] switchesOn, int[] interstitialAfter)
    {
        // Only the listed switches are sent, each as the text "true"; the others are absent rather
        // than false.
        var remote = switchesOn.ToDictionary(s => s, _ => "true");
        using var game = GameHarness.Start(new HarnessOptions { RemoteConfig = remote });
        game.Advance(3.2); // the remote values arrive 3 s after launch

        var shownAt = new List<int>();
        for (int merge = 1; merge <= 60; merge++)
        {
            // The history only grows, so a higher count after the delay ties the advert to this
            // merge.
            int before = game.Ads.Count(AdKind.Interstitial, AdNetworkEvent.Shown);
            Controller.CountMerge();
            game.Advance(GoogleAdMobController.MergeCheckDelaySeconds + 0.05);
            game.RunFrames(2);
            if (game.Ads.Count(AdKind.Interstitial, AdNetworkEvent.Shown) > before) shownAt.Add(merge);
            // The next advert must be loaded before the next merge, or a due one could be missed
            // for want of a loaded advert.
            Assert.True(game.AdvanceUntilAdReady(AdKind.Interstitial));
        }

        Assert.Equal(interstitialAfter, shownAt);
        // The merge that shows an advert leaves 1 and each later one adds 1: after 59, merge 60
        // gives 60 - 59 + 1 = 2; after 50 it gives 11.
        int expectedCounter = interstitialAfter.Length == 0 ? 60 : 60 - interstitialAfter[^1] + 1;
        Assert.Equal(expectedCounter, game.Data.data.mergeCounter);
        // The long-run count ignores these adverts and goes on to 60, which is short of its own
        // limit, so it adds no interstitial here.
        Assert.Equal(60, game.Engine.Prefs.GetInt(PrefKeys.AdMerge));
    }

    [Fact]
    public void A_counter_left_above_a_new_threshold_starts_again_without_an_advert()
    {
        using var game = GameHarness.Start(new HarnessOptions
        {
            RemoteConfig = new() { ["mergeads30"] = "true" },
            Prepare = d => d.mergeCounter = 45,
        });
        game.Advance(3.2);
        // The check is called without counting a merge, so the 1 expected below comes from the
        // restart of the counter and not from an addition to 45.
        Controller.ShowAdMerge();
        game.RunFrames(2);

        Assert.Equal(0, game.Ads.Count(AdKind.Interstitial, AdNetworkEvent.Shown));
        Assert.Equal(1, game.Data.data.mergeCounter);
        // Read from disk, because the value in memory would look right even if it had not been
        // saved.
        Assert.Equal(1, ReadSavedCounter(game));
    }

    /// <summary>
    /// From 70, an online merge makes 71 and the count returns to 0. From 69 it only reaches 70,
    /// and offline a count of 70 stays at 70 without an advert.
    /// </summary>
    [Theory]
    [InlineData(true, 70, 0, true)]
    [InlineData(true, 69, 70, false)]
    [InlineData(false, 70, 70, false)]
    public void The_71st_online_merge_shows_the_loading_panel_then_an_interstitial_2_s_later(
        bool online, int counted, int countedAfter, bool interstitial)
    {
        // The break must wait for the player, so that it is still on screen when the advert is
        // checked.
        using var game = StartReady(WithPlayer());
        game.Engine.Prefs.SetInt(PrefKeys.AdMerge, counted);
        game.Device.Online = online;
        Controller.CountMerge();
        game.RunFrames(1);
        Assert.Equal(countedAfter, game.Engine.Prefs.GetInt(PrefKeys.AdMerge));

        var panel = game.Engine.FindComponent<AdLoadingPanel>();
        Assert.Equal(interstitial, panel is not null);
        // The two waits end 0.1 s before and 0.1 s after the panel's time, which pins the advert's
        // start between them.
        game.Advance(GoogleAdMobController.LoadingPanelSeconds - 0.1);
        Assert.Null(game.Ads.Current);
        game.Advance(0.2);
        Assert.Equal(interstitial, game.Ads.Current is { Kind: AdKind.Interstitial });
        if (!interstitial) return;

        // The panel waits behind the advert and goes 0.1 s of game time after it.
        Assert.True(panel!.GameObject.ActiveInHierarchy);
        UntilBreakEnds(game);
        game.Advance(GoogleAdMobController.LoadingPanelAfterSeconds + 0.05);
        Assert.False(panel.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_finished_level_resets_the_long_run_count_and_shows_an_interstitial_from_the_third_level_on(int mergeLevel, bool shown)
    {
        using var game = StartReady(WithPlayer(new HarnessOptions { Prepare = d => d.MergeLevel = mergeLevel }));
        game.Engine.Prefs.SetInt(PrefKeys.AdMerge, 33);
        Controller.OnLevelCompleted();
        game.RunFrames(1);

        // The count goes back to 0 in both cases, so the reset does not depend on whether an
        // advert shows.
        Assert.Equal(0, game.Engine.Prefs.GetInt(PrefKeys.AdMerge));
        Assert.Equal(shown, game.Ads.Current is { Kind: AdKind.Interstitial });
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]  // the board tutorial's merge steps count for no advert
    public void A_players_merge_on_the_board_counts_towards_both_merge_adverts(bool tutorialStep, int counted)
    {
        using var game = tutorialStep ? Tutorial.TutorialRun.Start() : GameHarness.Start();
        game.EnterBoard();
        game.Advance(1);
        // Both counters are read after the board has opened, so only the change made by the merge
        // is compared.
        int adMerge = game.Engine.Prefs.GetInt(PrefKeys.AdMerge);
        int mergeCounter = game.Data.data.mergeCounter;

        Tutorial.TutorialRun.MergeShownPair(game);
        game.Advance(GoogleAdMobController.MergeCheckDelaySeconds);

        Assert.Equal(adMerge + counted, game.Engine.Prefs.GetInt(PrefKeys.AdMerge));
        Assert.Equal(mergeCounter + counted, game.Data.data.mergeCounter);
    }

    /// <summary>
    /// A missing property throws, so an absent counter cannot pass for a zero.
    /// </summary>
    private static int ReadSavedCounter(GameHarness game)
    {
        string json = File.ReadAllText(Path.Combine(game.DataFolder, DataManager.SaveFileName));
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("mergeCounter").GetInt32();
    }
}
