/*
 * Plays a board with and without ScoreRun armed, and presses a level chest on a nearly full board.
 * Start prepares the save and a one-level list, arms the run if asked, and only then enters the
 * board. The timed test follows the clock, then the counter, then the level-complete panel, using
 * simulated time, and reads the payments from the game's data. The chest test needs no score level
 * and drives ChestSystem directly.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Gameplay;
using Simmer.Runtime.Scene;
using Simmer.Testing;
using Simmer.Tests.Board;

namespace Simmer.Tests.Orders;

/// <summary>A board opened from the level selection plays as a score level; its chest gives a fixed list.</summary>
public class ScoreLevelTests
{
    /// <summary>
    /// The numbers to follow are a saved score of 40 and 10 gems, and a 3 s level that rewards 25
    /// points and 2 gems.
    /// </summary>
    private static GameHarness Start(bool fromLevelSelection, int score = 40, BoardSetup? board = null)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                (board ?? new BoardSetup()).ApplyTo(d);
                d.m_Score = score;
                d.m_gems = 10;
            },
        });
        game.Data.m_levelData = new LevelData { m_levels = { new Levels { m_levelScoreReward = 25, m_levelGemsReward = 2, m_time = 3 } } };
        game.Data.m_LevelSelected = 0;
        // Arming comes before EnterBoard because the opening board decides whether to play as a
        // score level.
        if (fromLevelSelection) ScoreRun.Arm(game.Engine);
        game.EnterBoard();
        return game;
    }

    private static ScoreRun Run(GameHarness game) => game.Engine.FindComponents<ScoreRun>().Single();

    [Fact]
    public void When_the_clock_runs_out_the_score_counts_from_the_saved_one_a_point_a_tenth_and_the_panel_follows_3_s_later()
    {
        using var game = Start(fromLevelSelection: true);
        var run = Run(game);
        Assert.True(run.strip!.ActiveSelf);
        Assert.NotNull(GamePlayUiController.instance);
        // The clock may have lost some of its 3 s while the board was entered, so any of 0:01 to
        // 0:03 is accepted.
        Assert.Matches("^0:0[1-3]$", run.clock!.Value);
        var strip = GamePlayUiController.instance!;
        // The energy is written straight to the data, so the strip has to pick it up by itself on
        // the next frame.
        game.Data.data.m_energy = 57;
        game.RunFrames(1);
        Assert.Equal("57", strip.m_LevelEnergy!.Value);
        var counter = run.counter!;
        var complete = GameplayLevelComplete.instance!;
        Assert.False(complete.levelCompletePanel!.ActiveSelf);

        Assert.False(counter.GameObject.ActiveSelf);
        // The small extra carries the clock past zero, whatever was left of it.
        game.Advance(run.timeLeft + 0.05);
        Assert.True(counter.GameObject.ActiveSelf);
        Assert.Equal("0:00", run.clock.Value);
        Assert.Equal(12f, game.Data.data.m_gems);   // the counter pays the level's gems when it shows

        var shown = new List<(string value, double at)>();
        double start = game.Engine.Clock.Time;
        // Sampling each frame records a value only when it changes. Counting 25 points takes 2.5 s
        // and the panel waits 3 s more, so 5.5 s fits inside the 6 s limit that ends the loop if
        // no panel comes.
        while (game.Engine.Clock.Time - start < 6 && !complete.levelCompletePanel.ActiveSelf)
        {
            string value = counter.score!.Value;
            if (shown.Count == 0 || shown[^1].value != value) shown.Add((value, game.Engine.Clock.Time - start));
            game.RunFrames(1);
        }
        double panelAt = game.Engine.Clock.Time - start;

        // Range(40, 26) runs from 40 to 65, both ends included, so no point may be skipped or
        // shown twice.
        Assert.Equal(Enumerable.Range(40, 26).Select(n => n.ToString()), shown.Select(s => s.value));
        // The first gap is left out: 40 was already showing when sampling began, so its recorded
        // time is not the moment it appeared.
        for (int i = 2; i < shown.Count; i++)
            Assert.InRange(shown[i].at - shown[i - 1].at, 0.1 - 0.02, 0.1 + 0.02);
        Assert.InRange(panelAt - shown[^1].at, 3 - 0.02, 3 + 0.02);
        game.WaitForPanels();
        Assert.False(counter.GameObject.ActiveSelf);
        Assert.Equal(65, game.Data.data.m_Score);
        Assert.Equal(14f, game.Data.data.m_gems);   // and the panel pays them again
    }

    [Fact]
    public void A_board_opened_any_other_way_shows_no_score_level()
    {
        using var game = Start(fromLevelSelection: false);
        var run = Run(game);
        Assert.False(run.strip!.ActiveSelf);
        Assert.Null(GamePlayUiController.instance);
        // Four seconds is longer than the level's 3 s, so a clock running unseen would have shown
        // the counter by now.
        game.Advance(4);
        Assert.False(run.counter!.GameObject.ActiveSelf);
        Assert.Equal(40, game.Data.data.m_Score);
    }

    [Fact]
    public void The_level_chest_gives_its_items_in_order_and_a_press_on_a_full_board_uses_one_up()
    {
        using var game = Start(fromLevelSelection: false, board: new BoardSetup().FillAllBut(20));
        var items = new[] { (ObjectType.Meat, 2), (ObjectType.Fruits, 1), (ObjectType.DairyItem, 3) }
            .Select(e => game.Data.SearchElementData(e.Item2, e.Item1)!).ToList();
        // The tile sprites are set in the callback, and the chest's i walks through them by one
        // per press.
        var chest = new GameObject("Chest", game.Board.Map.GameObject).AddComponent<ChestSystem>(c => c.TileSprites = items);
        var map = game.Board.Map;
        float energy = game.Data.data.m_energy;
        int sounds = game.Audio.Count;

        chest.OnClick();
        Assert.Same(items[0], game.Board.Holder(20).m_type);
        Assert.Equal(0, map.countEmptyTiles());
        chest.OnClick();   // no room: the second item is lost
        Assert.Equal(2, chest.i);
        // Freeing one tile gives the third press room. It must place items[2], not go back to the
        // lost items[1].
        map.EmptyTile(game.Board.Holder(0));
        chest.OnClick();
        chest.OnClick();   // past the list: nothing more
        Assert.Equal(3, chest.i);
        Assert.Single(map.FullTiles, t => t.m_type == items[2]);
        Assert.DoesNotContain(map.FullTiles, t => t.m_type == items[1]);
        // Neither placed, lost nor surplus presses may cost energy or make a sound.
        Assert.Equal(energy, game.Data.data.m_energy);
        Assert.Equal(sounds, game.Audio.Count);
    }
}
