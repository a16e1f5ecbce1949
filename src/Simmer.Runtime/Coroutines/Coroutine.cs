using System.Collections;
using Simmer.Runtime.Scene;

namespace Simmer.Runtime.Coroutines;

/// <summary>
/// A running timed sequence: an iterator whose yields say what to wait for. The handle can stop it,
/// and other sequences can wait for it by yielding it.
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long SteppedFrame;
    internal WaitUntil? Condition;
    internal Coroutine? Awaited;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the sequence where it is; its remaining steps never run.</summary>
    public void Stop()
    {
        IsRunning = false;
        Frames.Clear();
        Condition = null;
        Awaited = null;
    }
}
