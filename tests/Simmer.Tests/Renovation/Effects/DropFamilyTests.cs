/*
 * Tests the family of effects that drop an object into place, squash it on landing and then pulse
 * its colour on request. The nested Cafe owns an engine and builds a shown object with an effect
 * on it; tests then advance time in small steps and compare the object with its resting pose. Some
 * members are gated by a static canShowAnim switch, which must be set before the object is shown,
 * and join static show and hide hooks only if they animate. Landings and hides are compared
 * exactly, because an object a hair off its place would drift with repeated shows.
 */
using System.Numerics;
using Simmer.Presentation.Ambient;
using Simmer.Renovation.Effects;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Renovation.Effects;

/// <summary>The café's reveal drops: where they start, where they land, what a hide undoes, the colour hooks.</summary>
public class DropFamilyTests
{
    // Values whose differences round in binary, so an eased landing would miss them by a hair.
    private static readonly Vector3 Rest = new(0.1f, 0.3f, 0.2f);
    /// <summary>
    /// Different on each axis and not all one, so swapped axes or a reset to one would be caught.
    /// </summary>
    private static readonly Vector3 RestScale = new(2f, 1.5f, 1f);
    /// <summary>
    /// Divides the 0.125 s landing step into 25 frames and the 0.25 s drop into 50, so the checks
    /// fall on the phase boundaries.
    /// </summary>
    private const float Dt = 0.005f;

    /// <summary>Stands for the object's own motion (an idle bob): the drop holds it still.</summary>
    private sealed class Motion : Component
    {
    }

    /// <summary>
    /// One running engine with objects to show in it. Inside Show the type parameter T hides the
    /// field T, so the engine cannot be reached there by its bare name.
    /// </summary>
    private sealed class Cafe : IDisposable
    {
        public readonly TestEngine T = new();

        /// <summary>
        /// The object is already active, so the effect starts within AddComponent, after the
        /// configure callback has run. Switches must therefore be set before calling this, and a
        /// check straight after it sees the starting pose.
        /// </summary>
        public T Show<T>(Action<T>? configure = null) where T : RenovationDropEffect, new()
        {
            var go = new GameObject(typeof(T).Name) { LocalPosition = Rest, LocalScale = RestScale };
            var picture = go.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite("cafe/table", 100, 100));
            var motion = go.AddComponent<Motion>();
            return go.AddComponent<T>(e =>
            {
                e.animator = motion;
                e.spriteRenderer = picture;
                configure?.Invoke(e);
            });
        }

        public void Seconds(float s) => T.Frames((int)MathF.Round(s / Dt), Dt);

        public void Dispose() => T.Dispose();
    }

    public static TheoryData<string, float, bool> Members => new()
    {
        // member, seconds before the drop starts, diagonal
        { nameof(EnableRenovationEffect), 0f, false },
        { nameof(EnableRenovationEffectDelay), 0.1f, false },
        { nameof(EnableRenovationEffectVisualDelay), 0.1f, false },
        { "Appear YOffset", 0.1f, false },
        { "Appear XYOffset", 0.1f, true },
    };

    /// <summary>
    /// Turns a row of Members into a shown effect. Unmatched names fall through to the diagonal
    /// variant, so a new row needs an arm of its own here.
    /// </summary>
    private static RenovationDropEffect ShowMember(Cafe cafe, string member) => member switch
    {
        nameof(EnableRenovationEffect) => cafe.Show<EnableRenovationEffect>(),
        nameof(EnableRenovationEffectDelay) => cafe.Show<EnableRenovationEffectDelay>(),
        nameof(EnableRenovationEffectVisualDelay) => cafe.Show<EnableRenovationEffectVisualDelay>(),
        "Appear YOffset" => cafe.Show<RenovationItemAppearAnimation>(),
        _ => cafe.Show<RenovationItemAppearAnimation>(a => a.animationType = AnimationType.XYOffset),
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_drops_from_above_squashes_on_landing_and_rests_exactly_in_place_on_real_time(string member, float wait, bool diagonal)
    {
        using var cafe = new Cafe();
        // This switch is off in a new run and has to be on before the two Appear rows are shown;
        // the other rows do not depend on it.
        RenovationItemAppearAnimation.canShowAnim = true;
        // Game time stands still: the reveal must play on real time all the same.
        cafe.T.Engine.Clock.TimeScale = 0f;
        var effect = ShowMember(cafe, member);
        var go = effect.GameObject;

        Assert.Equal(Rest, effect.startPosition);
        // Lifted by 0.7: the height goes from 0.3 to 1.0, and for the diagonal row X also goes
        // from 0.1 to 0.8.
        Assert.Equal(Rest + new Vector3(diagonal ? 0.7f : 0f, 0.7f, 0f), go.LocalPosition);
        Assert.False(effect.animator!.Enabled);

        // Dropped (0.25 s), then the first landing step (0.125 s) squats to 0.95 × 0.9 of the rest size.
        cafe.Seconds(wait + 0.25f + 0.125f);
        Assert.Equal(Rest.Y, go.LocalPosition.Y, 4);
        // The squat is relative to the object's own scale: 2 × 0.95 = 1.9 wide and 1.5 × 0.9 =
        // 1.35 high.
        Assert.Equal(RestScale.X * 0.95f, go.LocalScale.X, 3);
        Assert.Equal(RestScale.Y * 0.9f, go.LocalScale.Y, 3);
        Assert.False(effect.animator.Enabled);

        // The three landing steps that remain, plus 0.05 s to spare. Only after the last one does
        // the object get its own motion back.
        cafe.Seconds(3 * 0.125f + 0.05f);
        Assert.Equal(Rest, go.LocalPosition);
        Assert.Equal(RestScale, go.LocalScale);
        Assert.True(effect.animator.Enabled);
        Assert.False(effect.IsDropping);
    }

    [Fact]
    public void An_idler_held_by_a_drop_stands_still_until_the_landing_then_idles_about_the_rest_place()
    {
        using var cafe = new Cafe();
        var go = new GameObject("waiter") { LocalPosition = Rest };
        var idler = go.AddComponent<Idler>(i =>
        {
            i.shiftEveryMin = 0.05f;
            i.shiftEveryMax = 0.1f;
            i.turnChance = 0f;
        });
        // Adding the effect starts the drop at once, and the idler is switched off in the same
        // call.
        var drop = go.AddComponent<EnableRenovationEffect>(e => e.animator = idler);
        Assert.False(idler.Enabled);
        // Still inside the 0.25 s fall. With waits of 0.05 to 0.1 s, a running idler would have
        // stepped by now and X would no longer match exactly.
        cafe.Seconds(0.2f);
        Assert.Equal(Rest.X, go.LocalPosition.X); // falling straight: no idle step mixed in
        // 0.8 s in all, past the 0.25 s fall and four landing steps of 0.125 s, which end at 0.75
        // s.
        cafe.Seconds(0.6f);
        Assert.True(idler.Enabled);
        Assert.False(drop.IsDropping);
        cafe.Seconds(2f);
        Assert.InRange(go.LocalPosition.X, Rest.X - idler.shiftRange, Rest.X + idler.shiftRange);
        Assert.InRange(go.LocalPosition.Y, Rest.Y, Rest.Y + idler.bobHeight + 1e-5f);
        // The ranges above also admit an idler that stands still, so this proves it has started
        // moving again.
        Assert.NotEqual(Rest, go.LocalPosition);
    }

    [Fact]
    public void The_visual_delay_holds_the_picture_back_and_an_appearing_object_grows_from_nothing()
    {
        using var cafe = new Cafe();
        var visual = cafe.Show<EnableRenovationEffectVisualDelay>(v => v.showDelay = 0.3f);
        Assert.False(visual.spriteRenderer!.Enabled);
        // The two checks lie either side of the 0.3 s delay: hidden at 0.25 s, visible at 0.35 s.
        cafe.Seconds(0.25f);
        Assert.False(visual.spriteRenderer.Enabled);
        cafe.Seconds(0.1f);
        Assert.True(visual.spriteRenderer.Enabled);

        RenovationItemAppearAnimation.canShowAnim = true;
        var appear = cafe.Show<RenovationItemAppearAnimation>();
        Assert.True(appear.animationPlayed);
        Assert.Equal(Vector3.Zero, appear.GameObject.LocalScale);
        cafe.Seconds(1f);
        Assert.Equal(RestScale, appear.GameObject.LocalScale);
    }

    [Fact]
    public void A_gated_member_shown_while_its_switch_is_off_stays_in_place_and_never_joins_the_colour_hooks()
    {
        using var cafe = new Cafe();
        EnableRenovationEffectDelay.canShowAnim = false;
        var still = cafe.Show<EnableRenovationEffectDelay>();
        var appear = cafe.Show<RenovationItemAppearAnimation>(); // its switch is off when the program loads
        // A C# delegate field without subscribers is null, so this shows that the effect did not
        // join.
        Assert.Null(EnableRenovationEffectDelay.OnShowRenovationColorEffect);
        Assert.Null(RenovationItemAppearAnimation.OnShowRenovationColorEffect);
        Assert.False(appear.animationPlayed);

        EnableRenovationEffectDelay.canShowAnim = true;
        var moving = cafe.Show<EnableRenovationEffectDelay>();
        // Raised while one member has joined and two have not; only the joined one may pulse, and
        // the loop below checks that the others keep their place and colour.
        EnableRenovationEffectDelay.OnShowRenovationColorEffect?.Invoke();
        cafe.Seconds(1f);

        foreach (var e in new RenovationDropEffect[] { still, appear })
        {
            Assert.Equal(Rest, e.GameObject.LocalPosition);
            Assert.Equal(RestScale, e.GameObject.LocalScale);
            Assert.True(e.animator!.Enabled);
            Assert.False(e.IsPulsing);
            Assert.Equal(Color.White, e.spriteRenderer!.Color);
        }
        Assert.True(moving.IsPulsing);
        Assert.Equal(Rest, moving.GameObject.LocalPosition);
    }

    [Fact]
    public void Hide_raised_mid_pulse_stops_it_where_it_stands_and_show_starts_every_shown_object_once()
    {
        using var cafe = new Cafe();
        var a = cafe.Show<EnableRenovationEffectDelay>();
        var b = cafe.Show<EnableRenovationEffectDelay>(e => e.changeDuration = 0.4f);
        // Outlasts the 0.1 s wait and the 0.75 s drop and landing, so only the pulse changes
        // anything from here on.
        cafe.Seconds(1f);

        EnableRenovationEffectDelay.OnShowRenovationColorEffect?.Invoke();
        EnableRenovationEffectDelay.OnShowRenovationColorEffect?.Invoke(); // a second raise does not stack a second pulse
        cafe.Seconds(0.1f);
        var midA = a.spriteRenderer!.Color;
        var midB = b.spriteRenderer!.Color;
        // Strictly between the end colour 0.89 and white, so the hide below really comes in
        // mid-pulse.
        Assert.InRange(midA.R, 0.891f, 0.999f);
        Assert.True(midB.R > midA.R); // the slower one is less far along

        EnableRenovationEffectDelay.OnHideRenovationColorEffect?.Invoke();
        cafe.Seconds(1f);
        // Stopping leaves the colour as it was; it is not returned to white.
        Assert.Equal(midA, a.spriteRenderer.Color);
        Assert.Equal(midB, b.spriteRenderer.Color);
        Assert.False(a.IsPulsing || b.IsPulsing);

        // The pulse itself: to the end colour, hold, back, hold, round again.
        EnableRenovationEffectDelay.OnShowRenovationColorEffect?.Invoke();
        // Counted from the raise, red is 0.89 at 0.3 s, back at 1 by 0.65 s, still 1 at 0.75 s and
        // 0.89 again at 1 s.
        cafe.Seconds(0.3f);
        Assert.Equal(0.89f, a.spriteRenderer.Color.R, 3);
        cafe.Seconds(0.35f);
        Assert.Equal(1f, a.spriteRenderer.Color.R, 3);
        cafe.Seconds(0.1f);
        Assert.Equal(1f, a.spriteRenderer.Color.R, 3);
        cafe.Seconds(0.25f);
        Assert.Equal(0.89f, a.spriteRenderer.Color.R, 3);
    }

    public static TheoryData<string> Undoing => new() { nameof(EnableRenovationEffectDelay), nameof(RenovationItemAppearAnimation) };

    [Theory]
    [MemberData(nameof(Undoing))]
    public void A_member_hidden_mid_drop_and_mid_pulse_is_back_at_rest_still_and_out_of_the_hooks(string member)
    {
        using var cafe = new Cafe();
        RenovationItemAppearAnimation.canShowAnim = true;
        RenovationDropEffect effect = member == nameof(EnableRenovationEffectDelay)
            ? cafe.Show<EnableRenovationEffectDelay>()
            : cafe.Show<RenovationItemAppearAnimation>();
        // Reads the hook afresh on each call. Delegates are immutable, so a copy kept from before
        // the hide would still list the member and could not show that it had left.
        Action? Raise() => member == nameof(EnableRenovationEffectDelay)
            ? EnableRenovationEffectDelay.OnShowRenovationColorEffect
            : RenovationItemAppearAnimation.OnShowRenovationColorEffect;
        // 0.1 s of waiting and 0.1 s of the 0.25 s fall, so the drop is under way when the pulse
        // joins it.
        cafe.Seconds(0.2f);
        Raise()?.Invoke();
        Assert.True(effect.IsDropping && effect.IsPulsing);

        effect.GameObject.SetActive(false);
        Assert.Equal(Rest, effect.GameObject.LocalPosition);
        Assert.Equal(RestScale, effect.GameObject.LocalScale);
        Assert.True(effect.animator!.Enabled);
        Assert.False(effect.IsDropping || effect.IsPulsing);
        // The effect was the sole subscriber, so the hook is null once it has left.
        Assert.Null(Raise());
        if (effect is RenovationItemAppearAnimation appear) Assert.False(appear.animationPlayed);

        // Nothing started before the hide may go on moving the object afterwards.
        cafe.Seconds(1f);
        Assert.Equal(Rest, effect.GameObject.LocalPosition);

        // Shown again with the switches off, it is simply there, at its full size.
        RenovationItemAppearAnimation.canShowAnim = false;
        // Both are switched off so that the same lines serve either member of the theory.
        EnableRenovationEffectDelay.canShowAnim = false;
        effect.GameObject.SetActive(true);
        cafe.Seconds(0.5f);
        Assert.Equal(Rest, effect.GameObject.LocalPosition);
        Assert.Equal(RestScale, effect.GameObject.LocalScale);
    }

    [Fact]
    public void The_switches_and_hooks_belong_to_one_run()
    {
        using var first = new Cafe();
        EnableRenovationEffectDelay.canShowAnim = false;
        RenovationItemAppearAnimation.canShowAnim = true;
        first.Show<EnableRenovationEffectDelay>(); // does not join: its switch is off
        EnableRenovationEffectDelay.canShowAnim = true;
        first.Show<EnableRenovationEffectDelay>();
        // Needed for the null check at the end to mean anything: the hook did have a subscriber in
        // the first run.
        Assert.NotNull(EnableRenovationEffectDelay.OnShowRenovationColorEffect);

        // The first engine is not yet disposed, but the static switches and hooks now answer for
        // the new one: delay on, appear off, no subscribers.
        using var second = new Cafe(); // the running engine now
        Assert.True(EnableRenovationEffectDelay.canShowAnim);
        Assert.False(RenovationItemAppearAnimation.canShowAnim);
        Assert.Null(EnableRenovationEffectDelay.OnShowRenovationColorEffect);
    }
}
