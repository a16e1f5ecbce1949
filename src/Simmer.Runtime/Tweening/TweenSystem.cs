using Simmer.Runtime.Logging;

namespace Simmer.Runtime.Tweening;

/// <summary>
/// Plays an engine's tweens once a frame, after Update and the timed sequences, each on game time or on
/// real time as it asks. Tweens made while it runs start playing the next frame. A tween whose target
/// object is gone ends silently; one whose callback throws is logged and ended (unless the engine
/// rethrows, as in tests).
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<Tween> _tweens = new();

    public EnginePhase Phase => EnginePhase.AfterUpdate;

    /// <summary>Live top-level tweens (sequences count once; their nested tweens not at all).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent is null) n++;
            return n;
        }
    }

    /// <summary>Top-level tweens that are playing now (not paused, not complete).</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsPlaying && t.Parent is null) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    public void Tick(Engine engine)
    {
        float scaled = engine.Clock.DeltaTime, real = engine.Clock.UnscaledDeltaTime;
        bool rethrow = engine.Options.RethrowComponentExceptions;
        int count = _tweens.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null)
            {
                if (!t.TargetAlive) t.KillSilently();
                else if (t.IsPlaying) Step(t, t.IsUnscaled ? real : scaled, rethrow);
            }
            // Nested tweens are played by their sequence; killed ones are done.
            if (t.IsActive && t.Parent is null) _tweens[write++] = t;
        }
        // Tweens made by callbacks during this pass were appended after `count`; keep them.
        for (int i = count; i < _tweens.Count; i++) _tweens[write++] = _tweens[i];
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private static void Step(Tween t, float dt, bool rethrow)
    {
        try
        {
            t.Advance(dt);
            if (t.IsComplete && t.AutoKill) t.Kill();
        }
        catch (Exception e) when (!rethrow)
        {
            Log.Error($"Tween on {t.Target?.ToString() ?? "no target"} failed and was stopped: {e}");
            t.KillSilently();
        }
    }

    /// <summary>Kills the top-level tweens of <paramref name="target"/> and its tweens nested in sequences.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        // Callbacks of killed tweens may add tweens; walk only what existed when asked.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null) continue;
            if (ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
            else if (t is Sequence s)
            {
                n += s.KillNested(target, complete);
            }
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>True when a live top-level tween has this target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }
}
