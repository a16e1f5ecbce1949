/*
 * Checks how sequences arrange tweens, waits and callbacks on one timeline and play them as a
 * unit. The tests build a sequence by chained calls, run it for a number of frames, then compare a
 * log of callbacks or the position of an object with the timeline. The last test covers the rules
 * on ownership: a sequence cannot change once it runs, and a tween can be placed just once.
 */
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Tests.Runtime;

public class TweenSequenceTests
{
    /// <summary>
    /// Ten frames of 0.125 seconds and one frame of 5 seconds both pass the total of 0.75, so the
    /// log must be the same whether entries finish frames apart or all at once.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 10)]
    [InlineData(5f, 1)] // everything inside one long frame keeps the same order
    public void Nested_entries_complete_in_timeline_order_before_their_sequence(float step, int frames)
    {
        using var t = new TestEngine();
        var log = new List<string>();
        float a = 0, b = 0, c = 0;
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => c, v => c = v, 1f, 0.25f).OnComplete(() => log.Add("c")))
            .AppendCallback(() => log.Add("inner callback"))
            .OnComplete(() => log.Add("inner"));
        var outer = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).OnComplete(() => log.Add("a")))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.5f).OnComplete(() => log.Add("b")))
            .AppendCallback(() => log.Add("callback"))
            .Append(inner)
            .OnComplete(() => log.Add("outer"))
            .OnKill(() => log.Add("outer killed"));

        // The joined pair overlaps and takes 0.5 seconds, and the inner sequence adds 0.25. Nested
        // entries do not count as running tweens of their own, hence a count of 1.
        Assert.Equal(0.75f, outer.Duration);
        Assert.Equal(1, Tweens.Count);
        t.Frames(frames, step);

        Assert.Equal(new[] { "a", "b", "callback", "c", "inner callback", "inner", "outer", "outer killed" }, log);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
        Assert.Equal(0, Tweens.Count);
    }

    [Theory]
    [InlineData(0.25f, 0f, 0f)]     // prepended wait
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1.75f, 1f, 1.25f)]  // appended interval: x holds, the inserted y runs on
    [InlineData(2.5f, 2f, 2f)]      // the second move starts where the first ended
    [InlineData(3f, 3f, 2f)]
    public void Appends_intervals_and_inserts_lay_out_one_timeline(float seconds, float x, float y)
    {
        using var t = new TestEngine();
        var go = new GameObject("mover");
        // PrependInterval comes last and shifts everything already placed by 0.5 seconds, the
        // inserted move too. So x moves from 0.5 to 1.5, holds until 2 and moves again until 3,
        // while y moves from 0.5 to 2.5. At 1.75 seconds y has run for 1.25 of its 2 seconds and
        // stands at 1.25.
        var seq = Tweens.Sequence()
            .Append(go.DoMoveX(1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(go.DoMoveX(3f, 1f).SetEase(Ease.Linear))
            .Insert(0f, go.DoMoveY(2f, 2f).SetEase(Ease.Linear))
            .PrependInterval(0.5f);

        Assert.Equal(3f, seq.Duration);
        t.Frames((int)(seconds / 0.25f), 0.25f);

        Assert.Equal(x, go.Position.X, 1e-4f);
        Assert.Equal(y, go.Position.Y, 1e-4f);
    }

    /// <summary>
    /// One pass takes two seconds and brings x to 2. At 2.5 seconds Restart is half a second into
    /// its second pass, at 0.5, while Yoyo has gone back from 2 to 1.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f, 1)]
    [InlineData(LoopType.Restart, 4f, 2f, 2)]
    [InlineData(LoopType.Yoyo, 2.5f, 1.5f, 1)]  // played backwards: callbacks only fire going forwards
    [InlineData(LoopType.Yoyo, 4f, 0f, 1)]
    public void Whole_sequences_loop(LoopType type, float seconds, float x, int callbacks)
    {
        using var t = new TestEngine();
        var go = new GameObject("mover");
        int calls = 0;
        Tweens.Sequence()
            .Append(go.DoMoveX(1f, 1f).SetEase(Ease.Linear))
            .Append(go.DoMoveX(2f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2, type);

        t.Frames((int)(seconds / 0.25f), 0.25f);

        Assert.Equal(x, go.Position.X, 1e-4f);
        Assert.Equal(callbacks, calls);
    }

    [Fact]
    public void A_sequence_is_fixed_once_it_runs_and_a_tween_belongs_to_one_sequence()
    {
        using var t = new TestEngine();
        float v = 0;
        var running = Tweens.Sequence().AppendInterval(1f);
        var taken = Tweens.To(() => v, x => v = x, 1f, 1f);
        Tweens.Sequence().Append(taken);
        // This frame sets the first sequence running, and from then on it refuses new entries.
        t.Frames(1);

        Assert.Throws<InvalidOperationException>(() => running.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(taken));
        // A sequence that contained itself would have no finite length, so appending it to itself
        // throws.
        var s = Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
    }
}
