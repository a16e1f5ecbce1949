using System.Globalization;
using System.Numerics;
using Simmer.Testing;

namespace Simmer.Autoplay.Play;

/// <summary>
/// The player's hands on the headless game: every input goes through here and is written to the trace,
/// so a replay feeds the same presses, drags, frames and absences and meets the same game.
/// </summary>
public sealed class Hands : IDisposable
{
    private readonly TextWriter? _trace;

    public Hands(GameHarness game, TextWriter? trace)
    {
        Game = game;
        _trace = trace;
    }

    public GameHarness Game { get; private set; }

    /// <summary>Wall-clock seconds spent away from the game so far.</summary>
    public double AwaySeconds { get; private set; }

    /// <summary>Frames run so far (game time while playing).</summary>
    public long Frames { get; private set; }

    public void Tap(Vector2 p)
    {
        Write($"tap {F(p.X)} {F(p.Y)}");
        Game.Pointer.Tap(p);
        Frames += 2;
    }

    /// <summary>Two taps a few frames apart: the board's double tap.</summary>
    public void DoubleTap(Vector2 p)
    {
        Write($"double {F(p.X)} {F(p.Y)}");
        InputTrace.DoubleTap(Game, p);
        Frames += 6;
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Write($"drag {F(from.X)} {F(from.Y)} {F(to.X)} {F(to.Y)}");
        InputTrace.Drag(Game, from, to);
        Frames += 9;
    }

    public void Run(int frames)
    {
        if (frames <= 0) return;
        Write($"frames {frames}");
        Game.RunFrames(frames);
        Frames += frames;
    }

    /// <summary>The player closes the game, comes back after <paramref name="seconds"/> and opens the board again.</summary>
    public void Away(double seconds)
    {
        // Each launch draws afresh, as a real one does; the seed is written so a replay draws the same.
        int seed = unchecked(Game.Options.Seed * 31 + 17);
        Write($"away {F((float)seconds)} {seed.ToString(CultureInfo.InvariantCulture)}");
        Game = InputTrace.Away(Game, seconds, seed);
        AwaySeconds += seconds;
    }

    /// <summary>Play from the menu, or the door straight to the board when the menu shows no Play button.</summary>
    public void EnterBoard()
    {
        Write("board");
        Game.EnterBoard();
    }

    /// <summary>Frames the caller already ran (waiting for the board to settle), written so a replay runs them too.</summary>
    public void RecordFrames(int frames)
    {
        Write($"frames {frames}");
        Frames += frames;
    }

    public void Note(string text) => _trace?.WriteLine("# " + text);

    private void Write(string line) => _trace?.WriteLine(line);

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        Game.Dispose();
        SaveFolder.Remove(Game.DataFolder);
    }
}
