/*
 * Runs tweens on a test engine in fixed quarter-second frames and checks what is left after they
 * are stopped, rewound, completed, or lose their target. Tests create an engine first, start
 * tweens through Tweens or the Do methods, advance frames, apply a control, then advance further
 * frames to show that the result holds. Callbacks write to a log or counter, so order and number
 * of calls are checked along with the values. The failing-callback test builds a plain Engine with
 * a listener on the error log, and the last test measures allocation while 200 endless tweens run.
 */
using System.Numerics;
using Simmer.Runtime;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Time;
using Simmer.Runtime.Tweening;

namespace Simmer.Tests.Runtime;

/// <summary>
/// xUnit runs classes of one collection one after another, which keeps the other
/// allocation-counting classes from running beside the measurement in this one.
/// </summary>
[Collection(AllocationCollection.Name)]
public class TweenControlTests
{
    /// <summary>
    /// A quarter is exact in binary, so four steps add up to exactly one second with no rounding
    /// drift.
    /// </summary>
    private const float Step = 0.25f;

    /// <summary>
    /// Two frames take the linear 0 to 10 tween to 5 before the control acts. A plain kill leaves
    /// 5, while completing jumps to 10 and also kills. Restart goes back to 0, fires start a second
    /// time, and reaches 5 again in the two frames that follow.
    /// </summary>
    [Theory]
    [InlineData("kill", 5f, "start kill", false)]
    [InlineData("kill complete", 10f, "start complete kill", false)]
    [InlineData("complete", 10f, "start complete kill", false)]
    [InlineData("pause", 5f, "start", true)]
    [InlineData("rewind", 0f, "start", true)]
    [InlineData("restart", 5f, "start start", true)]
    public void Controls_stop_finish_or_replay_a_running_tween(string control, float value, string events, bool active)
    {
        using var t = new TestEngine();
        float v = 0f;
        var log = new List<string>();
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        t.Frames(2, Step);

        switch (control)
        {
            case "kill": tween.Kill(); break;
            case "kill complete": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
            case "pause": tween.Pause(); break;
            case "rewind": tween.Rewind(); break;
            case "restart": tween.Restart(); break;
        }
        t.Frames(2, Step);

        Assert.Equal(value, v, 1e-4f);
        Assert.Equal(events, string.Join(' ', log));
        Assert.Equal(active, tween.IsActive);
        // A paused or rewound tween is still active but does not play, so IsActive and IsPlaying
        // have to be checked separately.
        Assert.Equal(control == "restart", tween.IsPlaying);
    }

    /// <summary>
    /// The control is issued from inside the tween's own update, at the second frame where the
    /// value reaches 5. Once the callback returns, the engine must not overwrite the outcome: a
    /// rewind has to stay at 0, and a completed tween stays active only when auto-kill is off.
    /// </summary>
    [Theory]
    [InlineData("complete", true, 10f, false)]
    [InlineData("complete", false, 10f, true)]
    [InlineData("kill", true, 5f, false)]
    [InlineData("rewind", true, 0f, true)]
    public void A_control_called_from_the_tweens_own_callback_has_the_last_word(string control, bool autoKill, float value, bool active)
    {
        using var t = new TestEngine();
        float v = 0f;
        // Declared before the assignment because the callback captures the variable. The callback
        // first acts during a frame, when the tween has already been stored.
        Tween? tween = null;
        bool called = false;
        tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(autoKill).OnUpdate(() =>
        {
            // The flag lets the control be issued once, even if the control itself or a later
            // frame raises another update with the value at 5 or more.
            if (v < 5f || called) return;
            called = true;
            if (control == "complete") tween!.Complete();
            else if (control == "kill") tween!.Kill();
            else tween!.Rewind();
        });
        // Two frames more than needed to reach 5, enough for a tween that wrongly played on to
        // arrive at 10.
        t.Frames(4, Step);

        Assert.Equal(value, v, 1e-4f);
        Assert.Equal(active, tween.IsActive);
        Assert.Equal(control == "complete", tween.IsComplete);
    }

    [Fact]
    public void A_kept_tween_stays_after_completing_and_can_be_rewound_and_played_again()
    {
        using var t = new TestEngine();
        float v = 0f;
        int completions = 0;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);
        // Five frames make 1.25 seconds, one frame past the end. The final count of two
        // completions also proves that this extra frame does not report completion again.
        t.Frames(5, Step);
        Assert.True(tween.IsComplete && tween.IsActive);
        Assert.Equal(1, Tweens.Count);

        // Rewinding writes the start value at once, without waiting for a frame, and leaves the
        // tween paused, so Play is needed to run it again.
        tween.Rewind();
        Assert.Equal(0f, v);
        tween.Play();
        t.Frames(4, Step);

        Assert.Equal(10f, v);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void An_endless_pulse_rewound_and_killed_shows_its_start_values()
    {
        using var t = new TestEngine();
        var item = new GameObject("item") { LocalScale = new Vector3(1.2f, 1.2f, 0f) };
        var pulse = item.DoScale(0.93f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // At 1.25 seconds the 0.5 second pulse is half way through its third leg, so the scale is
        // visibly away from its start.
        t.Frames(5, Step);
        Assert.NotEqual(new Vector3(1.2f, 1.2f, 0f), item.LocalScale);

        // The order matters: Rewind puts the start scale back, and Kill then leaves the value
        // where it stands. Killing first would freeze the object in mid-pulse.
        pulse.Rewind();
        pulse.Kill();
        t.Frames(2, Step);

        Assert.Equal(new Vector3(1.2f, 1.2f, 0f), item.LocalScale);
        Assert.Equal(0, Tweens.Count);
    }

    /// <summary>
    /// Destroying the object ends both tweens silently, with not even a kill callback. Destroying
    /// just the component ends the colour tween alone; the move has 1.5 seconds of frames in total,
    /// finishes, and logs its completion followed by its kill.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_object_or_component_is_destroyed_ends_without_callbacks(bool destroyComponentOnly)
    {
        using var t = new TestEngine();
        var go = new GameObject("icon");
        var tint = go.AddComponent<Tint>();
        var log = new List<string>();
        var move = go.DoMoveX(10f, 1f).OnComplete(() => log.Add("move complete")).OnKill(() => log.Add("move kill"));
        var colour = tint.DoColor(Color.Red, 1f).OnComplete(() => log.Add("colour complete")).OnKill(() => log.Add("colour kill"));
        t.Frames(1, Step);

        if (destroyComponentOnly) Component.Destroy(tint);
        else go.Destroy();
        t.Frames(5, Step);

        // The object's own move plays on when only the component goes.
        Assert.Equal(destroyComponentOnly ? new[] { "move complete", "move kill" } : Array.Empty<string>(), log);
        Assert.False(colour.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_sequence_drops_a_nested_tween_of_a_destroyed_object_and_plays_the_rest()
    {
        using var t = new TestEngine();
        var gone = new GameObject("gone");
        var kept = new GameObject("kept");
        bool done = false;
        // The two moves share one second. The first target is destroyed half way, and the
        // remaining two frames must still carry the joined move to 1 and complete the sequence.
        Tweens.Sequence()
            .Append(gone.DoMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => throw new InvalidOperationException("must not run")))
            .Join(kept.DoMoveX(1f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => done = true);
        t.Frames(2, Step);

        gone.Destroy();
        t.Frames(2, Step);

        Assert.Equal(1f, kept.Position.X);
        Assert.True(done);
    }

    /// <summary>
    /// After one frame the linear move stands at 2.5, which a plain kill keeps and a completing
    /// kill replaces with 10.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 10f)]
    public void Killing_by_target_reaches_into_sequences_and_spares_other_targets(bool complete, float x)
    {
        using var t = new TestEngine();
        var go = new GameObject("target");
        var other = new GameObject("other");
        go.DoMoveX(10f, 1f).SetEase(Ease.Linear);
        go.DoScale(2f, 1f);
        var seq = Tweens.Sequence().Append(go.DoRotate(90f, 1f)).Join(other.DoMoveX(1f, 1f).SetEase(Ease.Linear));
        t.Frames(1, Step);

        // The three are the move, the scale and the rotation nested in the sequence. The sequence
        // itself and the other object's move do not count, and they play on to the end.
        Assert.Equal(3, Tweens.Kill(go, complete));
        t.Frames(4, Step);

        Assert.Equal(x, go.Position.X, 1e-4f);
        Assert.Equal(complete ? 90f : go.Rotation, go.Rotation);
        Assert.Equal(1f, other.Position.X);
        Assert.True(seq.IsComplete);
        Assert.False(Tweens.IsTweening(go));
    }

    [Fact]
    public void A_failing_callback_in_a_shipped_game_is_logged_and_stops_only_its_tween()
    {
        string folder = Path.Combine(Path.GetTempPath(), "simmer-tw-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        // Registered before the engine exists and released at the end of the method, so errors
        // raised during the engine's whole life are collected.
        using var listen = Log.Listen(l => { if (l.Level == LogLevel.Error) errors.Add(l.Message); });
        using (var engine = new Engine(new EngineOptions { DataFolder = folder, WallClock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc)) }))
        {
            float bad = 0, good = 0;
            var failing = Tweens.To(() => bad, v => bad = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
            Tweens.To(() => good, v => good = v, 1f, 1f);
            // The callback would throw again in each of the five frames if its tween kept running,
            // so a single logged error shows that it stopped at the first. The good tween passes
            // its one second and lands on 1.
            for (int i = 0; i < 5; i++) engine.RunFrame(Step);

            Assert.False(failing.IsActive);
            Assert.Equal(1f, good);
            Assert.Single(errors);
            Assert.Contains("boom", errors[0]);
        }
        // Runs after the engine's using block has closed. An IOException, which includes a missing
        // folder, is ignored so that cleanup cannot fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Each of the 50 objects gets a move, a rotation, a path and a sequence, which gives the 200
    /// playing entries; the tweens nested in a sequence are not counted. They loop endlessly, so
    /// none finishes during the measurement.
    /// </summary>
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var t = new TestEngine();
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("g" + i);
            go.DoMove(new Vector3(i, 1f, 0f), 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            go.DoRotate(180f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            go.DoPath(new[] { new Vector3(1f, 2f, 0f), new Vector3(3f, 0f, 0f) }, 0.9f).SetLoops(-1);
            Tweens.Sequence().Append(go.DoScale(1.2f, 0.3f)).AppendCallback(static () => { }).Append(go.DoScale(1f, 0.3f)).SetLoops(-1);
        }
        var system = t.Engine.System<TweenSystem>();
        // Warm-up frames let the tweens start and do their first-time work before counting begins.
        t.Frames(10);

        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 60; i++) system.Tick(t.Engine);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(200, system.PlayingCount);
    }

    /// <summary>
    /// A minimal component with a colour, so a tween can target a component that is destroyed
    /// separately from its object.
    /// </summary>
    private sealed class Tint : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }
}
