namespace Simmer.Runtime.Tweening;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values and plays again.</summary>
    Restart,

    /// <summary>Plays back to the start, then forth again.</summary>
    Yoyo,

    /// <summary>Each cycle starts where the last ended and adds the same change again (endless spins).</summary>
    Incremental,
}
