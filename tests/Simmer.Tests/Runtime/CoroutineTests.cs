/*
 * Tests when coroutines resume: after game or real time, on the next frame, at the end of a frame,
 * after a nested sequence, or once a condition holds. Frames are stepped by hand through
 * TestEngine, so the results depend on frame counts and not on the speed of the machine. Most
 * tests start the small Mark sequence and look at the list it fills.
 */
using System.Collections;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Runtime;

public class CoroutineTests
{
    private sealed class Host : Component;

    /// <summary>
    /// Waits once and then records now(). An empty list therefore means that the wait has not
    /// ended, and one entry tells when it did.
    /// </summary>
    private static IEnumerator Mark(object? wait, List<double> at, Func<double> now)
    {
        yield return wait;
        at.Add(now());
    }

    /// <summary>
    /// Game time runs at the scale, so one second at 0.5 takes 1 / 0.5 = 2 real seconds. Real waits
    /// ignore the scale, even at 0.
    /// </summary>
    public static TheoryData<string, float, double> Waits => new()
    {
        // wait kind, time scale, seconds of frames (at 60 fps) after which the step has run
        { "game", 1f, 1.0 },
        { "game", 0.5f, 2.0 },
        { "real", 0f, 1.0 },
        { "real", 0.5f, 1.0 },
    };

    [Theory, MemberData(nameof(Waits))]
    public void A_one_second_wait_resumes_after_the_right_clock_has_moved(string kind, float scale, double expectedReal)
    {
        using var t = new TestEngine();
        var host = new GameObject("host").AddComponent<Host>();
        t.Engine.Clock.TimeScale = scale;
        var ran = new List<double>();
        object wait = kind == "game" ? Wait.Seconds(1f) : Wait.RealSeconds(1f);
        host.StartCoroutine(Mark(wait, ran, () => t.Engine.Clock.UnscaledTime));

        // Looks just before and just after the due time: for one second 58 frames and then 61, for
        // two seconds 118 and then 121. The slack allows for rounding in the summed frame times.
        t.Frames((int)(expectedReal * 60) - 2);
        Assert.Empty(ran);
        t.Frames(3);
        Assert.Single(ran);
        // A little more than one frame, which is about 0.0167 s.
        Assert.InRange(ran[0], expectedReal - 0.02, expectedReal + 0.02);
    }

    [Fact]
    public void A_game_time_wait_never_resumes_while_time_is_stopped()
    {
        using var t = new TestEngine();
        var host = new GameObject("host").AddComponent<Host>();
        t.Engine.Clock.TimeScale = 0f;
        var ran = new List<double>();
        host.StartCoroutine(Mark(Wait.Seconds(0.1f), ran, () => 0));
        // Ten seconds of frames, a hundred times the length of the wait.
        t.Frames(600);
        Assert.Empty(ran);
    }

    [Fact]
    public void Steps_run_in_order_next_frame_end_of_frame_and_nested()
    {
        using var t = new TestEngine();
        var host = new GameObject("host").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner-after");
        }
        IEnumerator Outer()
        {
            log.Add("start");
            yield return null;
            log.Add($"frame{t.Engine.Clock.FrameCount}");
            yield return Wait.EndOfFrame;
            log.Add("end-of-frame");
            // Yielding another enumerator runs it to its end before this one goes on, so "done"
            // must come after "inner-after".
            yield return Inner();
            log.Add("done");
        }
        host.StartCoroutine(Outer());
        // No frame has run yet: StartCoroutine itself runs the sequence up to its first yield.
        Assert.Equal(new[] { "start" }, log);
        t.Frames(3);
        Assert.Equal(new[] { "start", "frame1", "end-of-frame", "inner", "inner-after", "done" }, log);
    }

    [Fact]
    public void Sequences_end_with_their_owner_and_with_their_handle()
    {
        using var t = new TestEngine();
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        var c = new GameObject("c").AddComponent<Host>();
        var ran = new List<double>();
        a.StartCoroutine(Mark(Wait.Seconds(0.1f), ran, () => 1));
        var handle = b.StartCoroutine(Mark(Wait.Seconds(0.1f), ran, () => 2));
        c.StartCoroutine(Mark(Wait.Seconds(0.1f), ran, () => 3));

        // Three ways to end a sequence: its owner is destroyed, its handle is stopped, its object
        // is switched off. The marks 1, 2 and 3 tell which one survived if the test fails.
        a.GameObject.Destroy();
        handle.Stop();
        c.GameObject.SetActive(false);
        // Half a second, well past the 0.1 s waits.
        t.Frames(30);

        Assert.Empty(ran);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Until_resumes_on_the_first_frame_the_condition_holds()
    {
        using var t = new TestEngine();
        var host = new GameObject("host").AddComponent<Host>();
        bool open = false;
        var ran = new List<double>();
        host.StartCoroutine(Mark(Wait.Until(() => open), ran, () => t.Engine.Clock.FrameCount));
        t.Frames(5);
        open = true;
        t.Frames(1);
        // Five frames pass with the condition false, so frame 6 is the first that can resume it.
        Assert.Equal(new double[] { 6 }, ran);
    }
}
