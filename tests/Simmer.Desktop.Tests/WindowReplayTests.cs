/*
 * Checks that WindowReplay, which plays an input trace one frame per Step, ends in the same state
 * as InputTrace applying the lines directly. Step returns true for each frame played and false
 * once the trace ends or breaks; Result or Failure then tells which. The other tests cover closing
 * early and bad traces. Each run has its own folder under _root, so none meets another's files,
 * and Dispose deletes them all.
 */
using Simmer.Desktop.Hosting;
using Simmer.Testing;

namespace Simmer.Desktop.Tests;

public sealed class WindowReplayTests : IDisposable
{
    // Enters the board, presses and drags on it, leaves for an hour (a new launch) and plays on.
    private static readonly string[] Trace =
    [
        InputTrace.Header(5), "board", "frames 20", "tap 300 700", "# level 0", "drag 240 593 300 473", "double 420 820",
        "away 3600 42", "frames 30", "tap 360 1000",
    ];

    private readonly string _root = Path.Combine(Path.GetTempPath(), "simmer-replay-test-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Stepped_frame_by_frame_the_trace_meets_the_game_played_straight_through()
    {
        long directFrames = 0;
        var options = InputTrace.Options(5, Path.Combine(_root, "direct"));
        options.AfterFrame = _ => directFrames++;
        var game = GameHarness.Start(options);
        // Apply returns the game to go on with, because leaving starts a new launch; holding on to
        // the old one would fingerprint the wrong game. The header and # lines are left out here,
        // while the replay is given the whole trace.
        foreach (var line in Trace.Skip(1).Where(l => !l.StartsWith('#'))) game = InputTrace.Apply(game, line);
        string direct = InputTrace.Fingerprint(game);
        game.Dispose();

        using var replay = new WindowReplay(Trace, "test", Path.Combine(_root, "window"));
        long steps = 0;
        while (replay.Step())
        {
            steps++;
            Assert.NotNull(replay.Current);
        }
        Assert.Null(replay.Failure);
        Assert.Equal(direct, replay.Result);
        Assert.Equal(directFrames, replay.Frames);
        // Every frame was one window step; the last step found the trace's end.
        Assert.Equal(directFrames, steps);
        Assert.False(replay.Step());
    }

    [Fact]
    public void Closing_the_window_mid_replay_stops_it_quietly()
    {
        // Not in a using, because disposing is the step under test and the properties are read
        // after it.
        var replay = new WindowReplay(Trace, "test", Path.Combine(_root, "closed"));
        for (int i = 0; i < 50; i++) Assert.True(replay.Step());
        replay.Dispose();
        Assert.Equal(50, replay.Frames);
        Assert.Null(replay.Result);
        Assert.Null(replay.Failure);
    }

    [Fact]
    public void A_broken_trace_is_refused_or_stops_with_its_line()
    {
        // The header is checked in the constructor, before any frame is played.
        Assert.Throws<InvalidDataException>(() => new WindowReplay(["not a trace", "frames 2"], "notes.txt", Path.Combine(_root, "refused")));

        using var replay = new WindowReplay([InputTrace.Header(1), "frames 3", "jump 1 2"], "test", Path.Combine(_root, "broken"));
        // The bad line counts only when it is reached: three frames play, then Step returns false
        // and keeps the exception in Failure instead of throwing it.
        int steps = 0;
        while (replay.Step()) steps++;
        Assert.Equal(3, steps);
        Assert.Null(replay.Result);
        var failure = Assert.IsType<InvalidDataException>(replay.Failure);
        Assert.Contains("jump 1 2", failure.Message);
    }

    public void Dispose()
    {
        // A folder that was never made is fine; other errors still fail the test.
        try { Directory.Delete(_root, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
