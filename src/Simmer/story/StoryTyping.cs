namespace Simmer.Story;

/// <summary>
/// One line being typed: how much of it shows after a given time. Driven by the time that has passed,
/// not by frames, so a long frame shows more letters and the speed is the same at any frame rate.
/// </summary>
public sealed class StoryTyping
{
    private readonly float _charSeconds;
    private readonly float _delay;
    private double _elapsed;

    public StoryTyping(string line, float charSeconds, float delay = 0f)
    {
        Line = line;
        _charSeconds = charSeconds;
        _delay = delay;
        if (line.Length == 0) Shown = 0;
    }

    public string Line { get; }

    /// <summary>Characters shown so far.</summary>
    public int Shown { get; private set; }

    public bool IsDone => Shown >= Line.Length;

    public string Visible => Line[..Shown];

    /// <summary>Lets <paramref name="seconds"/> pass; answers whether the line is now whole.</summary>
    public bool Advance(float seconds)
    {
        if (IsDone) return true;
        _elapsed += Math.Max(0f, seconds);
        double typing = _elapsed - _delay;
        if (typing <= 0) return false;
        // The first letter comes one step after the wait, as a timed loop that appends after each step would.
        int count = _charSeconds <= 0 ? Line.Length : (int)Math.Floor(typing / _charSeconds + 1e-6);
        Shown = Math.Min(Line.Length, count);
        return IsDone;
    }

    /// <summary>Shows the whole line at once.</summary>
    public void Complete() => Shown = Line.Length;
}
