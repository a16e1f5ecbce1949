/*
 * Plays tweens forward without interference and checks their values at chosen moments: loops,
 * delays, unscaled time, relative ends, and the different kinds of target. Each test sets up its
 * tweens on a fresh engine and advances it in quarter-second frames, so the expected values can be
 * worked out by hand from linear progress. The small private classes at the end are bare targets
 * that exist only to be written to.
 */
using System.Numerics;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Color = Simmer.Runtime.Maths.Color;

namespace Simmer.Tests.Runtime;

public class TweenPlaybackTests
{
    private const float Step = 0.25f;

    /// <summary>
    /// The tween runs from 0 to 10 in one second per loop. At 1.5 seconds Restart is half way again
    /// at 5, while Incremental has added a whole loop and stands at 15. Yoyo at 1.25 seconds is a
    /// quarter of the way back, at 7.5. When it ends, an even number of Yoyo loops rests on 0 and
    /// an odd number on 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 4f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 3f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 4f, 10f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3, 4f, 30f)]
    public void Loops_continue_as_their_kind_says_and_end_on_the_right_value(LoopType type, int loops, float seconds, float expected)
    {
        using var t = new TestEngine();
        float value = 0f;
        int steps = 0;
        bool completed = false;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);

        t.Frames((int)(seconds / Step), Step);

        Assert.Equal(expected, value, 1e-4f);
        // A step is reported for each finished loop, the last one included, and none after the
        // end: four seconds with three loops give 3.
        Assert.Equal(Math.Min(loops, (int)seconds), steps);
        Assert.Equal(seconds >= loops, completed);
    }

    [Fact]
    public void An_endless_incremental_spin_keeps_adding_and_stays_where_it_is_killed()
    {
        using var t = new TestEngine();
        var wheel = new GameObject("wheel");
        var spin = wheel.DoRotate(180f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // Ten frames are 2.5 loops of 180 degrees, which makes 450. The rotation is not wrapped at
        // 360.
        t.Frames(10, Step);
        Assert.Equal(450f, wheel.Rotation, 1e-3f);
        Assert.True(spin.IsPlaying);

        spin.Kill();
        t.Frames(4, Step);
        Assert.Equal(450f, wheel.Rotation, 1e-3f);
        Assert.False(spin.IsActive);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_its_target_is_by_then()
    {
        using var t = new TestEngine();
        var go = new GameObject("x");
        int starts = 0;
        var move = go.DoMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);

        // The two frames use up the delay exactly, and the tween still counts as not started. Its
        // start value is read in the next frame, which is why the move made in between is
        // respected.
        t.Frames(2, Step);
        Assert.Equal(0f, go.Position.X);
        Assert.Equal(0, starts);
        Assert.False(move.HasStarted);

        go.Position = new Vector3(2f, 0f, 0f);
        t.Frames(1, Step);
        Assert.Equal(1, starts);
        Assert.Equal(2f, move.StartValue);
        // From 2 to 10 in one second, a quarter gives 2 + 8 × 0.25 = 4. Elapsed leaves the delay
        // out.
        Assert.Equal(4f, go.Position.X, 1e-4f);
        Assert.Equal(0.25f, move.Elapsed, 1e-4f);

        t.Frames(3, Step);
        Assert.Equal(10f, go.Position.X, 1e-4f);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Unscaled_tweens_and_calls_run_while_game_time_is_stopped_and_scaled_ones_wait()
    {
        using var t = new TestEngine();
        t.Engine.Clock.TimeScale = 0f;
        float scaled = 0f, real = 0f;
        bool scaledCall = false, realCall = false;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(unscaled: true);
        Tweens.DelayedCall(0.5f, () => scaledCall = true);
        Tweens.DelayedCall(0.5f, () => realCall = true, unscaled: true);

        // Three frames are 0.75 seconds of real time, enough for the 0.5 second unscaled tween and
        // call, but no game time at all.
        t.Frames(3, Step);

        Assert.Equal((0f, 1f), (scaled, real));
        Assert.Equal((false, true), (scaledCall, realCall));

        t.Engine.Clock.TimeScale = 0.5f;
        // At half speed four frames give 0.5 seconds of game time, exactly what the waiting tween
        // and call need.
        t.Frames(4, Step);
        Assert.Equal((1f, true), (scaled, scaledCall));
    }

    [Fact]
    public void A_relative_yoyo_bounce_goes_out_by_the_offset_and_comes_home()
    {
        using var t = new TestEngine();
        var item = new GameObject("item") { LocalScale = new Vector3(1f, 1f, 1f) };
        // The vector is an offset from the start scale, and EndValue reports the sum once the
        // tween runs. The zero in Z leaves that axis at 1. Each leg lasts one frame, so the second
        // frame ends on the start scale.
        var bounce = item.DoScale(new Vector3(0.15f, 0.15f, 0f), Step).SetRelative().SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo);

        t.Frames(1, Step);
        Assert.Equal(new Vector3(1.15f, 1.15f, 1f), item.LocalScale);
        Assert.Equal(new Vector3(1.15f, 1.15f, 1f), bounce.EndValue);

        t.Frames(1, Step);
        Assert.Equal(Vector3.One, item.LocalScale);
        Assert.False(bounce.IsActive);
    }

    [Fact]
    public void Colour_fade_and_size_tweens_drive_their_targets()
    {
        using var t = new TestEngine();
        var picture = new Picture { Color = new Color(1f, 0f, 0f, 1f), Size = new Vector2(100f, 100f) };
        var group = new Group { Alpha = 0f };
        picture.DoColor(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        picture.DoSize(new Vector2(200f, 50f), 1f).SetEase(Ease.Linear);
        group.DoFade(1f, 1f).SetEase(Ease.Linear);

        t.Frames(2, Step);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), picture.Color);
        Assert.Equal(new Vector2(150f, 75f), picture.Size);
        Assert.Equal(0.5f, group.Alpha);

        t.Frames(2, Step);
        // Started once the colour tween has ended, because both write Color. The fade changes
        // alpha alone and keeps the blue that was reached.
        picture.DoFade(0f, 0.5f).SetEase(Ease.Linear);
        t.Frames(2, Step);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), picture.Color);
    }

    /// <summary>
    /// Not a component and tied to no scene object: implementing the target interfaces is enough to
    /// be tweened.
    /// </summary>
    private sealed class Picture : IColorTarget, ISizeTarget
    {
        public Color Color { get; set; }
        public Vector2 Size { get; set; }
    }

    private sealed class Group : IAlphaTarget
    {
        public float Alpha { get; set; }
    }
}
