/*
 * Checks the timed window in which bought objects may animate, the choice of a variant picture and
 * the wall that goes up in strips. PlayFinalAnimation opens the window by setting static switches,
 * and the reveal components act on them when their object is shown. That is why objects are mostly
 * deactivated first, given their component and activated at the moment under test. Results are
 * read straight after activation for the starting pose, and again after a set number of seconds
 * for the end.
 */
using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Renovation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Renovation.Effects;

/// <summary>The purchase's reveal window, the variant pictures and the wall put up strip by strip.</summary>
public class ConfirmationAndWallTests
{
    private const float Dt = 0.01f;

    /// <summary>
    /// Turns seconds into 10 ms frames. Rounding matters: 4.95 / 0.01 may fall just below 495 in
    /// floats, and a plain cast would drop a frame.
    /// </summary>
    private static void Seconds(TestEngine t, float s) => t.Frames((int)MathF.Round(s / Dt), Dt);

    /// <summary>
    /// Snapshot of the four static switches as a tuple, which compares by value. The first three
    /// are on while the window is open; the fourth runs the other way, off inside the window and on
    /// after it.
    /// </summary>
    private static (bool appear, bool grow, bool popUp, bool delayed) Switches() =>
        (RenovationItemAppearAnimation.canShowAnim, GrowAndDropEffect.canShowAnim, GrowPopUpEffect.canShowAnim, EnableRenovationEffectDelay.canShowAnim);

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(99)]
    [InlineData(-1)]
    public void Buying_a_step_without_a_grow_in_leaves_every_switch_as_it_was(int index)
    {
        using var t = new TestEngine();
        var handler = new GameObject("confirm").AddComponent<ConfirmAnimationEffectHandler>();
        // These two hold the values of an open window, so a window that wrongly opened and closed
        // would flip both and be noticed.
        GrowPopUpEffect.canShowAnim = true; // whatever they were, they stay
        EnableRenovationEffectDelay.canShowAnim = false;
        var before = Switches();

        handler.PlayFinalAnimation(index);
        // Longer than the six-second window, so a late switch back would show as well.
        Seconds(t, 7f);

        Assert.Equal(before, Switches());
        Assert.False(handler.IsRevealing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Buying_a_grow_in_step_lets_appearing_objects_animate_for_six_seconds_then_switches_back(int index)
    {
        using var t = new TestEngine();
        var handler = new GameObject("confirm").AddComponent<ConfirmAnimationEffectHandler>();
        t.Engine.Clock.TimeScale = 0f; // the window is real time
        var item = new GameObject("sofa") { LocalPosition = new Vector3(2f, 1f, 0f) };
        // Kept inactive while the component is added, so that the reveal is triggered by the
        // activation one second into the window.
        item.SetActive(false);
        var appear = item.AddComponent<RenovationItemAppearAnimation>();

        handler.PlayFinalAnimation(index);
        Assert.Equal((true, true, true, false), Switches());
        Seconds(t, 1f);
        item.SetActive(true);
        Assert.True(appear.animationPlayed);
        Assert.Equal(1.7f, item.LocalPosition.Y, 4); // lifted 0.7 above its place

        // 1 + 4.95 = 5.95 s, just inside the window; the next 0.1 s takes it to 6.05 s, just past
        // the end.
        Seconds(t, 4.95f);
        Assert.Equal((true, true, true, false), Switches());
        Seconds(t, 0.1f);
        Assert.Equal((false, false, false, true), Switches());

        // Hiding and showing again repeats the trigger with the switches off, so the item must
        // stand in place at full size at once.
        item.SetActive(false);
        item.SetActive(true);
        Assert.False(appear.animationPlayed);
        Assert.Equal(new Vector3(2f, 1f, 0f), item.LocalPosition);
        Assert.Equal(Vector3.One, item.LocalScale);
    }

    [Fact]
    public void The_grow_reveals_play_only_inside_the_window_and_an_object_shown_outside_it_is_at_full_size()
    {
        using var t = new TestEngine();
        var handler = new GameObject("confirm").AddComponent<ConfirmAnimationEffectHandler>();
        // A scale other than one, so that returning to the object's own size can be told from a
        // reset to one.
        var panel = new GameObject("badge") { LocalScale = new Vector3(1.5f) };
        panel.SetActive(false);
        panel.AddComponent<GrowPopUpEffect>(g => g.delay = 0.1f);
        var lamp = new GameObject("lamp") { LocalPosition = new Vector3(1f, 2f, 0f) };
        lamp.SetActive(false);
        lamp.AddComponent<GrowAndDropEffect>();

        handler.PlayFinalAnimation(0);
        panel.SetActive(true);
        lamp.SetActive(true);
        // Both starting poses are set on activation: the badge is at nothing even during its 0.1 s
        // delay, and the lamp hangs 0.7 above its height of 2.
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        Assert.Equal(2.7f, lamp.LocalPosition.Y, 4);
        Seconds(t, 1f);
        Assert.Equal(new Vector3(1.5f), panel.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 0f), lamp.LocalPosition);

        // Hidden, the pop-up shrinks to nothing; shown after the window it is there at its size, not stuck at nothing.
        panel.SetActive(false);
        lamp.SetActive(false);
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        // With the second above this makes 7 s since the purchase, so the window has closed.
        Seconds(t, 6f);
        panel.SetActive(true);
        lamp.SetActive(true);
        Assert.Equal(new Vector3(1.5f), panel.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 0f), lamp.LocalPosition);
    }

    [Fact]
    public void A_second_purchase_restarts_the_window_and_a_handler_destroyed_inside_it_switches_back()
    {
        using var t = new TestEngine();
        var handler = new GameObject("confirm").AddComponent<ConfirmAnimationEffectHandler>();
        handler.PlayFinalAnimation(0);
        Seconds(t, 4f);
        handler.PlayFinalAnimation(2);
        Seconds(t, 4f); // 8 s after the first, 4 after the second
        Assert.True(RenovationItemAppearAnimation.canShowAnim);
        // 6.05 s after the second purchase: the window is measured from the latest one.
        Seconds(t, 2.05f);
        Assert.False(RenovationItemAppearAnimation.canShowAnim);

        handler.PlayFinalAnimation(3);
        Seconds(t, 1f);
        // The switches are static and outlive the object. If destroying it did not switch them
        // back, no handler would be left to do so.
        Component.Destroy(handler.GameObject); // the menu tree goes before the six seconds are up
        Assert.Equal((false, false, false, true), Switches());
    }

    [Fact]
    public void A_shown_option_tells_the_shown_getters_and_the_pictures_take_that_look_or_the_first_when_out_of_range()
    {
        using var t = new TestEngine();
        var looks = new[] { new Sprite("cafe/sofa_red", 10, 10), new Sprite("cafe/sofa_green", 10, 10), new Sprite("cafe/sofa_blue", 10, 10) };
        var getter = new GameObject("getter").AddComponent<OptionValueGetter>();
        // A getter on an inactive object is not told of the choice and keeps its value of 1.
        var asleep = new GameObject("asleep");
        asleep.SetActive(false);
        var hiddenGetter = asleep.AddComponent<OptionValueGetter>();

        var option = new GameObject("option 3");
        option.SetActive(false);
        option.AddComponent<RenovationEffectOption>(o => o.optionNumber = 3);
        // Activation is what announces the option, so the getters have to exist before this line.
        option.SetActive(true);
        Assert.Equal(3, getter.optionValue);
        Assert.Equal(1, hiddenGetter.optionValue);

        var old = new GameObject("old sofa");
        var picture = new GameObject("sofa").AddComponent<SpriteRenderer>();
        var effect = new GameObject("effect");
        effect.SetActive(false);
        effect.AddComponent<RenovationEnableEffect>(e =>
        {
            e.optionValueGetter = getter;
            e.objectsToDeactivate = [old];
            e.spriteOptions = looks;
            e.spriteEffect = picture;
        });
        effect.SetActive(true);
        Assert.False(old.ActiveSelf);
        // Option numbers count from one: 3 picks index 2.
        Assert.Same(looks[2], picture.Sprite);

        // A variant the list no longer has (an old save, a shorter list) shows the first look.
        var paper = new GameObject("paper").AddComponent<SpriteRenderer>();
        // With three looks, 2 picks index 1, while 0, 4 and -3 lie outside 1 to 3 and fall back to
        // index 0. Starting with 2 leaves the shared picture green, so the following 0 has to
        // change it to pass.
        foreach (int value in new[] { 2, 0, 4, -3 })
        {
            var wall = new GameObject("wall " + value);
            wall.SetActive(false);
            wall.AddComponent<RenovationEffectWallpaper>(w =>
            {
                w.optionValue = value;
                w.spriteOptions = looks;
                w.spriteEffect = paper;
            });
            wall.SetActive(true);
            Assert.Same(value == 2 ? looks[1] : looks[0], paper.Sprite);
        }
    }

    [Fact]
    public void A_wall_of_three_strips_puts_each_up_in_turn_and_the_third_is_opaque_0_74_s_after_it_starts_moving()
    {
        using var t = new TestEngine();
        t.Engine.Clock.TimeScale = 0f;
        var room = new GameObject("wall");
        room.SetActive(false);
        var strips = new List<Wallpaper>();
        for (int i = 0; i < 3; i++)
        {
            // The holder carries the strip's place along the wall and the piece moves inside it,
            // so each piece starts at local (0, 3, 0) and lands at zero whatever its column.
            var holder = new GameObject("strip" + i, room) { LocalPosition = new Vector3(i * 2f, 0f, 0f) };
            var piece = new GameObject("piece", holder);
            var picture = piece.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite("cafe/wallpaper", 10, 10));
            strips.Add(new Wallpaper { objectToMove = piece, objectToFade = picture });
        }
        room.AddComponent<WallFadeAnimation>(w => w.wallpapers = strips);
        room.SetActive(true);

        var third = strips[2];
        Assert.All(strips, s => Assert.Equal(new Vector3(0f, 3f, 0f), s.objectToMove!.LocalPosition));
        Assert.All(strips, s => Assert.Equal(0f, s.objectToFade!.Color.A));

        // The third strip starts at 1.6 s. At 1.59 s it has not moved, the first has landed and
        // the second is on its way; 0.03 s later the third is moving.
        Seconds(t, 1.59f);
        Assert.Equal(3f, third.objectToMove!.LocalPosition.Y);
        Assert.True(strips[0].objectToMove!.LocalPosition.Y == 0f && strips[1].objectToMove!.LocalPosition.Y < 3f);
        Seconds(t, 0.03f);
        Assert.InRange(third.objectToMove.LocalPosition.Y, 2f, 2.9999f);
        Assert.Equal(0f, third.objectToFade!.Color.A); // the fade waits 0.1 s behind the move

        // Brings the total to 2.3 s, since 1.62 s have already run: the third strip is nearly
        // opaque but not quite. Another 0.05 s makes 2.35 s, just past 1.6 + 0.74 = 2.34 s, when
        // it must be fully opaque.
        Seconds(t, 1.6f + 0.1f + 0.6f - 1.62f);
        Assert.InRange(third.objectToFade.Color.A, 0.5f, 0.9999f);
        Seconds(t, 0.05f);
        Assert.Equal(1f, third.objectToFade.Color.A);
        Seconds(t, 0.1f);
        Assert.Equal(Vector3.Zero, third.objectToMove.LocalPosition);

        // Hidden mid-way and shown again: the wall starts over from the top, not from above the top.
        room.SetActive(false);
        room.SetActive(true);
        Seconds(t, 0.3f);
        // Hiding must put the strips back at rest and opaque. One left raised would be taken as
        // the resting place by the next show, which would then start it at up to 6 instead of 3.
        room.SetActive(false);
        Assert.All(strips, s => Assert.Equal(Vector3.Zero, s.objectToMove!.LocalPosition));
        Assert.All(strips, s => Assert.Equal(1f, s.objectToFade!.Color.A));
        room.SetActive(true);
        Assert.All(strips, s => Assert.Equal(new Vector3(0f, 3f, 0f), s.objectToMove!.LocalPosition));
    }
}
