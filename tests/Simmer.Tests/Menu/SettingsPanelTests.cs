/*
 * Opens the settings panel in a running game and checks its two sliders, two switches and ways of
 * closing. A change is followed through to its ends: the control itself, the audio mixer or switch
 * picture, the record in memory and the save file. Tests that restart or read the saved record use
 * DataRun, and the others start a GameHarness directly. Open builds a new panel for the given
 * game, and a frame is run afterwards before the controls are used.
 */
using System.Numerics;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.UI;
using Simmer.Screens.Settings;
using Simmer.Testing;
using Simmer.Tests.Data;

namespace Simmer.Tests.Menu;

public class SettingsPanelTests
{
    /// <summary>
    /// Without onClose the panel hides itself when closed. With it the callback is told and the
    /// panel stays active, so hiding it is then the caller's job.
    /// </summary>
    private static Settings Open(GameHarness game, Action? onClose = null) =>
        SettingsPanel.BuildOnCanvas(game.Engine, 100, isMainMenu: true, onClose: onClose);

    /// <summary>
    /// NaN stands for a parameter the mixer does not know. It equals no expected level, so a
    /// misspelt name fails the comparison.
    /// </summary>
    private static float Db(GameHarness game, string parameter) =>
        game.Engine.Audio.Mixer.GetFloat(parameter, out float db) ? db : float.NaN;

    /// <summary>
    /// The switch's picture and its button sit on the same object.
    /// </summary>
    private static Button SwitchOf(Image image) => image.GetComponent<Button>()!;

    // Slider, value set, value the slider holds, decibels the mixer gets.
    public static TheoryData<string, float, float, float> MixerValues => new()
    {
        { Settings.SoundParameter, 1f, 1f, 0f },
        { Settings.SoundParameter, 0.1f, 0.1f, -20f },
        { Settings.SoundParameter, 0.5f, 0.5f, -6.0206f },
        // The slider stops above 0, where the level would be minus infinity decibels: its end is silence.
        { Settings.SoundParameter, 0f, Settings.SoundMinLevel, -80f },
        { Settings.SoundParameter, 2f, 1f, 0f },
        // Music values are decibels already and reach the mixer unchanged.
        { Settings.MusicParameter, -40f, -40f, -40f },
        { Settings.MusicParameter, -12.5f, -12.5f, -12.5f },
        { Settings.MusicParameter, 0f, 0f, 0f },
        { Settings.MusicParameter, 6f, 0f, 0f },
    };

    /// <summary>
    /// Sound levels turn into decibels as 20 * log10(level): 0.5 gives about -6.02, and the lowest
    /// level's -80 corresponds to about 0.0001. Values beyond a slider's range are held at its end,
    /// so 2 becomes 1 and music 6 becomes 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(MixerValues))]
    public void Sliders_set_the_mixer_and_the_saved_record(string parameter, float set, float held, float db)
    {
        using var game = GameHarness.Start();
        game.RunFrames(2);
        var settings = Open(game);
        game.RunFrames(1);
        bool music = parameter == Settings.MusicParameter;
        var slider = music ? settings.m_musicSlider! : settings.m_soundSlider!;
        // Set without notification, so this starting value reaches neither the mixer nor the save.
        slider.SetValueWithoutNotify(music ? -7f : 0.7f); // so that every row is a change
        slider.Value = set;

        Assert.Equal(held, slider.Value, 5);
        Assert.Equal(db, Db(game, parameter), 3);
        var record = game.Data.data;
        Assert.Equal(held, music ? record.M_Music : record.m_Sound, 5);
        // Reads the file straight after the change with no frame in between, so the slider has to
        // save at once and not when the panel closes.
        var saved = SaveJson.Read(File.ReadAllBytes(Path.Combine(game.DataFolder, DataManager.SaveFileName)), SaveJson.GameData);
        Assert.Equal(held, music ? saved.M_Music : saved.m_Sound, 5);
    }

    [Fact]
    public void A_level_of_zero_is_minus_infinity_decibels_and_silence()
    {
        Assert.Equal(0f, Settings.LevelToDecibels(1f));
        Assert.Equal(-20f, Settings.LevelToDecibels(0.1f), 4);
        // This is the bare conversion without the slider's lower stop, so it can return minus
        // infinity.
        Assert.Equal(float.NegativeInfinity, Settings.LevelToDecibels(0f));

        var mixer = new Simmer.Runtime.Audio.AudioMixer();
        mixer.SetFloat(Settings.SoundParameter, Settings.LevelToDecibels(0f));
        // A gain of exactly 0 shows the mixer accepts minus infinity and does not turn it into
        // NaN.
        Assert.Equal(0f, mixer.Gain(Settings.SoundParameter));
    }

    [Fact]
    public void Dragging_the_sound_knob_past_the_left_end_gives_the_mixers_silence()
    {
        using var game = GameHarness.Start();
        game.RunFrames(2);
        var settings = Open(game);
        game.RunFrames(1);
        var rect = settings.m_soundSlider!.RectTransform.ScreenRect;

        game.Pointer.Press(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        // One decimal is enough here: the press shows the pointer has hold of the slider before
        // the drag begins.
        Assert.Equal(0.5f, settings.m_soundSlider.Value, 1);
        // Ends 200 units left of the slider, so the value has to be held at the minimum even with
        // the pointer outside.
        game.Pointer.DragTo(new Vector2(rect.X - 200f, rect.Y + rect.Height * 0.5f));
        game.Pointer.Release();

        Assert.Equal(Settings.SoundMinLevel, settings.m_soundSlider.Value);
        Assert.Equal(-80f, Db(game, Settings.SoundParameter), 3);
        Assert.Equal(0f, game.Engine.Audio.Mixer.Gain(Settings.SoundParameter));
    }

    [Fact]
    public void The_first_showing_takes_the_saved_levels_and_sends_one_event()
    {
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => { d.M_Music = -12f; d.m_Sound = 0.25f; } });
        game.Advance(3.5); // the analytics manager starts after 3 s
        var settings = Open(game);
        game.RunFrames(1);

        Assert.Equal((-12f, 0.25f), (settings.m_musicSlider!.Value, settings.m_soundSlider!.Value));
        Assert.Equal(-12f, Db(game, Settings.MusicParameter));
        // A level of 0.25 comes to about -12.04 decibels. The mixer must have it from the panel's
        // first showing, with no slider moved.
        Assert.Equal(20f * MathF.Log10(0.25f), Db(game, Settings.SoundParameter), 4);

        // Hiding and showing the same panel again must not send the opened event a second time.
        settings.GameObject.SetActive(false);
        game.RunFrames(1);
        settings.GameObject.SetActive(true);
        game.RunFrames(1);
        Assert.Single(game.Analytics.Events, e => e.Name == Settings.OpenedEvent);
    }

    [Fact]
    public void Levels_and_switches_survive_a_restart()
    {
        using var run = new DataRun();
        var game = run.Launch();
        // Taken from the record rather than assumed, so the test holds whatever the defaults of
        // the two switches are.
        var before = (run.Record.mergeSuggestion, run.Record.completedOrder);
        var settings = Open(game);
        game.RunFrames(1);
        settings.m_musicSlider!.Value = -20f;
        settings.m_soundSlider!.Value = 0.3f;
        Assert.True(game.Click(SwitchOf(settings.mergeImage!)));
        Assert.True(game.Click(SwitchOf(settings.completeImage!)));
        Assert.Equal((!before.mergeSuggestion, !before.completedOrder), (run.Record.mergeSuggestion, run.Record.completedOrder));

        game = run.Relaunch();
        // The first panel belongs to the game that was closed, so a new one is built and has to
        // fill itself from the save.
        settings = Open(game);
        game.RunFrames(1);

        Assert.Equal((-20f, 0.3f), (settings.m_musicSlider!.Value, settings.m_soundSlider!.Value));
        Assert.Equal(-20f, Db(game, Settings.MusicParameter));
        Assert.Equal((!before.mergeSuggestion, !before.completedOrder), (run.Record.mergeSuggestion, run.Record.completedOrder));
        foreach (var (image, on) in new[] { (settings.mergeImage!, !before.mergeSuggestion), (settings.completeImage!, !before.completedOrder) })
        {
            // The picture and the knob are separate signs of the state, and both must follow the
            // saved value after the restart.
            Assert.Same(on ? settings.On : settings.Off, image.Sprite);
            Assert.Equal(on, image.GameObject.GetComponentInChildren<SettingsSwitchKnob>()!.IsOn);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Flipping_completed_orders_saves_and_only_a_running_board_hears_it(bool boardRunning)
    {
        using var run = new DataRun();
        var game = run.Launch();
        bool start = run.Record.completedOrder;
        int heard = 0;
        void Board() => heard++;
        // The local handler plays the part of a running board. The event is static, so the panel
        // needs no reference to its listeners.
        if (boardRunning) Settings.CompletedOrdersChanged += Board;
        try
        {
            var settings = Open(game);
            game.RunFrames(1);
            Assert.True(game.Click(SwitchOf(settings.completeImage!)));

            // Read from the save file and not from memory, so a flip that was only kept in the
            // record would fail.
            Assert.Equal(!start, run.SavedRecord().completedOrder);
            Assert.Same(!start ? settings.On : settings.Off, settings.completeImage!.Sprite);
            // With no subscriber the flip must still save and change the picture, so raising the
            // event has to cope with an empty listener list.
            Assert.Equal(boardRunning ? 1 : 0, heard);
            Assert.Equal(run.SavedRecord().mergeSuggestion, run.Record.mergeSuggestion);
        }
        finally
        {
            // Removing a handler that was not added does nothing in C#, so this line serves both
            // rows.
            Settings.CompletedOrdersChanged -= Board;
        }
    }

    [Fact]
    public void Close_and_a_tap_beside_the_card_close_the_panel()
    {
        using var game = GameHarness.Start();
        game.RunFrames(2);
        var settings = Open(game);
        game.RunFrames(1);
        var close = settings.GameObject.Find("Card/Close")!.GetComponent<Button>()!;

        Assert.True(game.Click(close));
        // No callback was passed for this panel, so it hides itself.
        Assert.False(settings.GameObject.ActiveSelf);

        int closed = 0;
        var other = Open(game, () => closed++);
        game.RunFrames(1);
        game.Pointer.Tap(new Vector2(20, 20)); // on the shade, outside the card
        Assert.Equal(1, closed);
        // The callback was told once and did nothing, so the panel is still active.
        Assert.True(other.GameObject.ActiveSelf);
    }
}
