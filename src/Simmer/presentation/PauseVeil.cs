namespace Simmer.Presentation;

/// <summary>
/// When the pause cover shows and takes presses. It fades in as the app pauses; when focus comes back
/// it keeps taking presses until the pointer is up and a short grace has passed, so the click that
/// brought the window back lands on the cover, not on the board or a button under it.
/// </summary>
public sealed class PauseVeil
{
    public const float FadeSeconds = 0.25f;
    public const float GraceSeconds = 0.3f;

    private float _sinceResume = float.PositiveInfinity;
    private bool _wasPaused;

    /// <summary>0 hidden, 1 fully shown.</summary>
    public float Alpha { get; private set; }

    /// <summary>Whether presses stop at the cover.</summary>
    public bool Blocks { get; private set; }

    public bool Visible => Alpha > 0f || Blocks;

    public void Step(bool paused, bool pointerHeld, float realSeconds)
    {
        float dt = MathF.Max(0f, realSeconds);
        if (_wasPaused && !paused) _sinceResume = 0f;
        else if (!paused) _sinceResume += dt;
        _wasPaused = paused;

        // The click that returns focus may still be held; it is released on the cover too.
        bool holding = !paused && _sinceResume < float.PositiveInfinity && (_sinceResume < GraceSeconds || (Blocks && pointerHeld));
        Blocks = paused || holding;
        if (!Blocks) _sinceResume = float.PositiveInfinity;
        float step = dt / FadeSeconds;
        Alpha = paused ? MathF.Min(1f, Alpha + step) : MathF.Max(0f, Alpha - step);
    }
}
