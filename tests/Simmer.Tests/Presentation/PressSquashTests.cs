/*
 * Presses main menu buttons by pointer and by key and checks the squash, the click count and the
 * return to the resting scale. The last test switches reduced motion on in the settings, restarts
 * the game and checks that the squash is gone and the settings panel fades at full size. Buttons
 * and panels are looked up by name in the live scene, so a reference taken before a restart must
 * not be used after it.
 */
using System.Numerics;
using Simmer.Menu;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Presentation;

/// <summary>Every button squashes when pressed, and the press still clicks; reduced motion stills it and turns pops into fades.</summary>
public class PressSquashTests
{
    /// <summary>
    /// Takes the first active match, so a button of the same name on a hidden panel is passed over.
    /// </summary>
    private static Button Named(GameHarness game, string name) =>
        game.Engine.FindComponents<Button>().First(b => b.Name == name && b.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Goes through the static instance on every call and so finds the card of the current game,
    /// also after a restart.
    /// </summary>
    private static GameObject SettingsCard() => MainMenuUIManager.instance!.SettingsPanel!.FindDescendant("Card")!;

    private static Button MotionSwitch() =>
        SettingsCard().FindDescendant("Reduced motion")!.FindDescendant("Switch")!.GetComponent<Button>()!;

    // Which button, and where on it the press lands: its middle, or just inside its top edge, which the
    // squash pulls away from under the pointer before the release.
    public static TheoryData<string, bool> Presses => new()
    {
        { "Settings Button", false },
        { "Story Button", true },
        { "Collection Button", false },
        { "Shop Button", true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_pressed_button_squashes_and_settles_and_its_click_lands(string name, bool atEdge)
    {
        using var game = GameHarness.Start();
        game.RunFrames(3);
        var button = Named(game, name);
        var rest = button.GameObject.LocalScale;
        var rect = button.RectTransform.ScreenRect;
        // The edge case presses one unit inside the top. A button 100 high that shrinks by 3%
        // about its middle moves its top edge by 1.5, so the pointer ends up outside the squashed
        // shape and the click must land all the same.
        var at = atEdge ? new Vector2(rect.X + rect.Width / 2f, rect.Y + 1f) : button.RectTransform.ScreenCenter;
        int clicks = 0;
        button.OnClick += () => clicks++;

        game.Pointer.Press(at);
        game.RunFrames(3);
        var squat = button.GameObject.LocalScale;
        // Measured with the pointer still down. Height must lose more than 3%, while any loss in
        // width will do.
        Assert.True(squat.Y < rest.Y * 0.97f && squat.X < rest.X, $"squashed: {squat}");
        game.Pointer.Release();
        game.RunFrames(1);
        Assert.Equal(1, clicks);

        game.Advance(0.3);
        // Compared exactly, since a small leftover would add up over repeated presses.
        Assert.Equal(rest, button.GameObject.LocalScale);
    }

    [Fact]
    public void The_confirm_key_squashes_the_button_it_presses()
    {
        using var game = GameHarness.Start();
        game.RunFrames(3);
        var play = Named(game, "Play");
        var rest = play.GameObject.LocalScale;
        // No pointer is involved here, so the squash has to come from the key press itself.
        game.Keys.Press("Enter");
        game.RunFrames(2);
        Assert.True(MainMenuUIManager.instance!.isSceneLoading);
        Assert.True(play.GameObject.LocalScale.Y < rest.Y);
    }

    [Fact]
    public void A_release_away_from_the_button_or_over_what_came_above_it_still_clicks_nothing()
    {
        using var game = GameHarness.Start();
        game.RunFrames(3);
        var button = Named(game, "Settings Button");
        var rect = button.RectTransform.ScreenRect;
        int clicks = 0;
        button.OnClick += () => clicks++;

        game.Pointer.Press(button.RectTransform.ScreenCenter);
        game.RunFrames(2);
        // Five units left of the button. The press began on it, and the release is what must
        // decide against a click.
        game.Pointer.MoveTo(new Vector2(rect.X - 5f, rect.Y + rect.Height / 2f));
        game.RunFrames(1);
        game.Pointer.Release();
        game.RunFrames(1);
        Assert.Equal(0, clicks);

        // A panel shown mid-press covers the button: letting go over it is no click.
        game.Pointer.Press(button.RectTransform.ScreenCenter);
        game.RunFrames(2);
        // The pointer stays where it is while the panel opens, so a release judged by the button's
        // own area alone would still count as a click.
        MainMenuUIManager.instance!.OpenCollectionPanel();
        game.Advance(0.2);
        game.Pointer.Release();
        game.RunFrames(1);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Reduced_motion_is_stored_survives_a_restart_stills_the_squash_and_turns_pops_into_fades()
    {
        // A using variable cannot be reassigned, and Restart hands back the harness to use from
        // then on, so the finally block disposes whichever one is current.
        var game = GameHarness.Start();
        try
        {
            game.RunFrames(3);
            Assert.False(Motion.Reduced);
            Assert.True(game.Click(Named(game, "Settings Button")));
            game.Advance(0.3);
            // There can be more than one Settings component; isMainMenu picks the one on this
            // menu, and Single fails if that is not unique.
            var settings = game.Engine.FindComponents<Settings>().Single(s => s.isMainMenu);
            Assert.Same(settings.Off, settings.motionImage!.Sprite);
            Assert.True(game.Click(MotionSwitch()));
            // Checked before the restart, because the stored value is what has to carry the choice
            // over.
            Assert.Equal(1, game.Engine.Prefs.GetInt(Motion.PreferenceKey));
            Assert.Same(settings.On, settings.motionImage.Sprite);

            game = game.Restart();
            game.RunFrames(3);
            Assert.True(Motion.Reduced);

            // The settings fade in at full size, and the switch shows the stored choice.
            var gear = Named(game, "Settings Button");
            var gearRest = gear.GameObject.LocalScale;
            game.Pointer.Press(gear.RectTransform.ScreenCenter);
            // Waits as many frames as the squash test does, so an unchanged scale here means the
            // squash is off and not just late.
            game.RunFrames(3);
            Assert.Equal(gearRest, gear.GameObject.LocalScale);
            game.Pointer.Release();
            game.RunFrames(1);
            var group = MainMenuUIManager.instance!.SettingsPanel!.GetComponent<CanvasGroup>()!;
            Assert.True(group.Alpha < 1f);
            Assert.Equal(Vector3.One, SettingsCard().LocalScale);
            game.Advance(Motion.FadeSeconds + 0.05);
            Assert.Equal(1f, group.Alpha);
            // Looked up again because the earlier component belonged to the game before the
            // restart.
            settings = game.Engine.FindComponents<Settings>().Single(s => s.isMainMenu);
            Assert.Same(settings.On, settings.motionImage!.Sprite);

            // Closing fades out at full size too.
            MainMenuUIManager.instance.ClosePanel();
            game.RunFrames(2);
            // Strictly between the two ends, so neither a panel that vanished nor one that has not
            // begun to fade would pass.
            Assert.True(group.Alpha is < 1f and > 0f);
            Assert.Equal(Vector3.One, SettingsCard().LocalScale);
            game.WaitForPanels();
            Assert.False(MainMenuUIManager.instance.SettingsPanel.ActiveSelf);
        }
        finally
        {
            game.Dispose();
        }
    }
}
