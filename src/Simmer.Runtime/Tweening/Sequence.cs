namespace Simmer.Runtime.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Build it in the frame it is
/// made (it cannot change once it has started). Nested tweens follow the sequence's clock, pausing and
/// loops; their own play controls do nothing. At any moment the entries are played in order of start
/// time (ties in the order they were added), so nested completions run before the sequence's own.
/// Sequences ignore their ease, and an incremental loop of a sequence restarts it.
/// </summary>
public sealed class Sequence : Tween
{
    private static readonly Comparison<SequenceItem> ByTime = static (a, b) =>
    {
        int c = a.At.CompareTo(b.At);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private readonly List<SequenceItem> _items = new();
    private double _lastTweenAt;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Entries on the timeline (tweens and callbacks).</summary>
    public int Count => _items.Count;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Adds a tween that starts with the last added one.</summary>
    public Sequence Join(Tween tween) => Add(_lastTweenAt, tween);

    public Sequence Insert(float at, Tween tween) => Add(Math.Max(0f, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Pushes everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureOpen();
        float s = Math.Max(0f, seconds);
        foreach (var item in _items) item.At += s;
        _lastTweenAt += s;
        Duration += s;
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback) => AddCallback(Math.Max(0f, at), callback);

    private Sequence Add(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween.Parent is not null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence can be added to a sequence.");
        for (Tween? p = this; p is not null; p = p.Parent)
            if (p == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        tween.Parent = this;
        _items.Add(new SequenceItem(at, _items.Count, tween, null));
        _lastTweenAt = at;
        Duration = (float)Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    private Sequence AddCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        _items.Add(new SequenceItem(at, _items.Count, null, callback));
        Duration = (float)Math.Max(Duration, at);
        return this;
    }

    private void EnsureOpen()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private protected override void Capture()
    {
        _items.Sort(ByTime);
        // Nested tweens may have been given delays or loops after they were added.
        foreach (var item in _items)
            if (item.Tween is { } t) Duration = (float)Math.Max(Duration, item.At + t.TotalDuration);
    }

    private protected override void Render(double from, double to, int c1, double f1)
    {
        double d = Duration;
        if (d <= 0)
        {
            Span(0, 0);
            return;
        }
        Locate(from, out int c0, out double f0);
        int move = Moves;
        if (to >= from)
        {
            for (int c = c0; ; c++)
            {
                if (c != c0) EnterCycle(forward: true);
                double a = c == c0 ? f0 * d : 0, b = c == c1 ? f1 * d : d;
                Span(Map(c, a, d), Map(c, b, d));
                if (c >= c1 || !IsActive || move != Moves) break;
            }
        }
        else
        {
            for (int c = c0; ; c--)
            {
                if (c != c0) EnterCycle(forward: false);
                double a = c == c0 ? f0 * d : d, b = c == c1 ? f1 * d : 0;
                Span(Map(c, a, d), Map(c, b, d));
                if (c <= c1 || !IsActive || move != Moves) break;
            }
        }
    }

    /// <summary>Time on the sequence's own timeline for a point of a cycle: yoyo cycles run it backwards.</summary>
    private double Map(int cycle, double local, double d) =>
        LoopType == LoopType.Yoyo && (cycle & 1) == 1 ? d - local : local;

    private void EnterCycle(bool forward)
    {
        // A yoyo turns round where it is; the other kinds jump to the other end of the timeline.
        if (LoopType == LoopType.Yoyo) return;
        if (forward) RenderStart();
        else Span(0, Duration);
    }

    /// <summary>Plays the entries between two times of the timeline, in time order forwards and reverse order backwards.</summary>
    private void Span(double from, double to)
    {
        int move = Moves;
        if (to >= from)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.At > to) break;
                if (item.Callback is { } callback)
                {
                    if (item.Done) continue;
                    item.Done = true;
                    callback();
                }
                else
                {
                    var t = item.Tween!;
                    if (!t.IsActive || t.IsComplete) continue;
                    if (!t.TargetAlive)
                    {
                        t.KillSilently();
                        continue;
                    }
                    t.Goto(to - item.At);
                }
                if (!IsActive || move != Moves) return;
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Callback is not null)
                {
                    if (item.At > to) item.Done = false;
                    continue;
                }
                var t = item.Tween!;
                if (!t.IsActive || !t.HasStarted) continue;
                if (!t.TargetAlive)
                {
                    t.KillSilently();
                    continue;
                }
                t.Goto(Math.Max(0, to - item.At));
                if (!IsActive || move != Moves) return;
            }
        }
    }

    private protected override void RenderStart()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            item.Done = false;
            if (item.Tween is { IsActive: true, HasStarted: true } t) t.RewindState();
        }
    }

    private protected override void KillChildren()
    {
        foreach (var item in _items) item.Tween?.Kill();
    }

    private protected override void KillChildrenSilently()
    {
        foreach (var item in _items) item.Tween?.KillSilently();
    }

    /// <summary>Kills nested tweens of <paramref name="target"/>; the sequence plays on without them.</summary>
    internal int KillNested(object target, bool complete)
    {
        int n = 0;
        foreach (var item in _items)
        {
            if (item.Tween is not { IsActive: true } t) continue;
            if (ReferenceEquals(t.Target, target))
            {
                if (complete && !t.IsComplete) t.Goto(t.TotalDuration);
                t.Kill();
                n++;
            }
            else if (t is Sequence s)
            {
                n += s.KillNested(target, complete);
            }
        }
        return n;
    }
}
