/*
 * Checks what pausing does to the player: a cover is drawn, game time stops, clicks stay off the
 * menu and the music fades. The first three tests drive a whole game from the main menu with
 * Pause, Resume and single frames, while the last steps a PauseVeil by hand to pin its timing.
 * Resuming does not lift the cover at once; it goes after a grace period and after a held press
 * has been let go.
 */
using Simmer.Menu;
using Simmer.Presentation;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Presentation;

[Collection(HarnessCollection.Name)]
public class PauseOverlayTests
{
    /// <summary>
    /// Runs 3.5 s past the start, so the tests begin with the menu settled; the music test expects
    /// full volume from its first check.
    /// </summary>
    private static GameHarness Start()
    {
        var game = GameHarness.Start();
        game.Advance(3.5);
        return game;
    }

    private static PauseOverlay Overlay(GameHarness game) => game.Engine.FindComponents<PauseOverlay>().Single();

    private static Button SettingsButton(GameHarness game) =>
        game.Engine.FindComponents<Button>(includeInactive: true).Single(b => b.Name == "Settings Button");

    /// <summary>
    /// Fills a draw list from the current scene and searches it for the text, which proves the
    /// cover is drawn and not merely flagged as showing.
    /// </summary>
    private static bool Draws(GameHarness game, string text)
    {
        var list = new DrawList();
        FrameRenderer.Fill(game.Engine, list);
        return list.Commands.ToArray().Any(c => c.Kind == DrawKind.Text && c.Text == text);
    }

    [Fact]
    public void The_cover_shows_while_paused_holds_game_time_and_swallows_the_click_that_brings_focus_back()
    {
        using var game = Start();
        var ui = MainMenuUIManager.instance!;
        Assert.False(Overlay(game).Showing);
        Assert.False(Draws(game, PauseOverlay.Title));

        game.Pause();
        double gameTime = game.Engine.Clock.Time;
        game.RunFrames(30);
        Assert.True(Overlay(game).Showing);
        Assert.True(Draws(game, PauseOverlay.Title));
        Assert.True(Draws(game, PauseOverlay.Hint));
        // Exact equality is meant: thirty paused frames must not move the game clock at all.
        Assert.Equal(gameTime, game.Engine.Clock.Time);

        // A press on the paused view, then the click that returns focus: neither reaches the menu.
        Assert.False(game.Click(SettingsButton(game)));
        game.Resume();
        // Comes straight after Resume, inside the grace, so the cover still takes it although the
        // game is no longer paused.
        Assert.False(game.Click(SettingsButton(game)));
        Assert.Equal(MainMenuPanels.MainMenu, ui.CurrentPanel);

        game.Advance(1);
        Assert.False(Overlay(game).Showing);
        Assert.False(Draws(game, PauseOverlay.Title));
        Assert.True(game.Engine.Clock.Time > gameTime);
        Assert.True(game.Click(SettingsButton(game)));
        game.Advance(0.5);
        Assert.Equal(MainMenuPanels.Settings, ui.CurrentPanel);
    }

    [Fact]
    public void A_click_held_through_the_return_of_focus_is_released_on_the_cover()
    {
        using var game = Start();
        var ui = MainMenuUIManager.instance!;
        var settings = SettingsButton(game);
        game.Pause();
        game.RunFrames(5);
        game.Resume();
        game.Pointer.Press(settings.RectTransform.ScreenCenter);
        // Holding for twice the grace leaves the held press as the one thing that can still keep
        // the veil blocking.
        game.Advance(PauseVeil.GraceSeconds * 2);
        Assert.True(Overlay(game).Veil.Blocks);
        game.Pointer.Release();
        game.Advance(0.5);
        Assert.False(Overlay(game).Showing);
        Assert.Equal(MainMenuPanels.MainMenu, ui.CurrentPanel);
    }

    [Fact]
    public void The_music_fades_out_on_pause_and_back_in_on_resume_over_real_time_and_keeps_its_place()
    {
        using var game = Start();
        var music = MusicManagement.Instance!.audioSource!;
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        int voices = game.Audio.Count;

        game.Pause();
        // The 0.1 s beyond the fade leaves room for the last sample to reach exactly zero.
        var down = Sample(game, music, PauseFade.DefaultSeconds + 0.1);
        Assert.True(down[0] is > 0.5f and < 1f, $"first paused frame at {down[0]}: the music was cut");
        // Pairs each sample with the next one, so a single rise anywhere in the fade fails the
        // test.
        Assert.All(down.Zip(down.Skip(1)), p => Assert.True(p.Second <= p.First));
        // A value in the middle rules out a drop from nearly full to silent in one frame.
        Assert.Contains(down, v => v is > 0.1f and < 0.9f);
        Assert.Equal(0f, down[^1]);

        game.Resume();
        var up = Sample(game, music, PauseFade.DefaultSeconds + 0.1);
        Assert.True(up[0] < 0.5f, $"first frame back at {up[0]}: the music jumped back");
        Assert.All(up.Zip(up.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.Equal(1f, up[^1]);
        Assert.True(music.IsPlaying);
        Assert.Equal(voices, game.Audio.Count); // the same voice carries on, not a restart
    }

    private static List<float> Sample(GameHarness game, AudioSource source, double seconds)
    {
        var levels = new List<float>();
        // The quotient is compared as a fraction, so a part frame counts as a whole one: 35.2
        // gives 36 samples.
        for (int i = 0; i < seconds / GameHarness.FrameSeconds; i++)
        {
            game.RunFrames(1);
            levels.Add(source.Volume);
        }
        return levels;
    }

    [Fact]
    public void The_veil_blocks_while_paused_through_a_grace_and_while_the_returning_click_is_held()
    {
        // (paused, held) per frame of 0.1 s, and whether presses stop at the cover after it.
        (bool Paused, bool Held, bool Blocks)[] frames =
        [
            (true, false, true),
            (true, true, true),
            (false, true, true), // focus is back, the click still down
            (false, true, true),
            (false, true, true),
            (false, true, true), // past the grace, still held: still the cover's
            (false, false, false),
            (false, false, false),
            (false, true, false), // a new press after the cover has gone is the game's
        ];
        var veil = new PauseVeil();
        foreach (var (paused, held, blocks) in frames)
        {
            // The step comes before the check, so Blocks in the table is the state at the end of
            // that frame. Rows three to six hold the press for 0.4 s after focus returns, and the
            // release in row seven then unblocks at once.
            veil.Step(paused, held, 0.1f);
            Assert.Equal(blocks, veil.Blocks);
        }

        var quick = new PauseVeil();
        quick.Step(true, false, 1f);
        Assert.Equal(1f, quick.Alpha);
        quick.Step(false, false, 0.1f);
        Assert.True(quick.Blocks); // inside the grace, a click that lands late is still swallowed
        // Brings the time since the pause ended to 0.45 s with nothing held, which is past the
        // grace and long enough for the cover to fade out completely.
        quick.Step(false, false, 0.35f);
        Assert.False(quick.Blocks);
        Assert.Equal(0f, quick.Alpha);
    }
}
