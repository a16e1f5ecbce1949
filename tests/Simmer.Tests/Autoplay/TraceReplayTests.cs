/*
 * Plays three levels with the autoplayer while Hands records them in a trace, then applies that
 * trace to a second game started with the same options. Both games must end with the same
 * Fingerprint, so a fact left out of that text isn't compared.
 */
using Simmer.Autoplay.Play;
using Simmer.Autoplay.Policy;
using Simmer.Testing;

namespace Simmer.Tests.Autoplay;

public class TraceReplayTests
{
    [Fact]
    public void A_written_trace_replays_to_the_same_game()
    {
        var trace = new StringWriter();
        trace.WriteLine(TraceReplay.Header(3));
        string played;
        using (var hands = new Hands(GameHarness.Start(TraceReplay.Options(3)), trace))
        {
            var player = new Autoplayer(hands, new PlayerPolicy(3));
            for (int level = 0; level < 3; level++) Assert.True(player.PlayLevel().Finished, $"level {level}: the player could not finish it");
            // Taken inside the using block, before the hands that hold the game are disposed.
            played = Fingerprint(hands.Game);
        }

        var game = GameHarness.Start(TraceReplay.Options(3));
        try
        {
            // The header is skipped and lines starting with # are not applied. Apply returns the
            // game to continue with, so the variable must follow it for the cleanup to reach the
            // last one.
            foreach (var line in trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1))
                if (!line.StartsWith('#')) game = TraceReplay.Apply(game, line.TrimEnd('\r'));
            Assert.Equal(played, Fingerprint(game));
        }
        finally
        {
            game.Dispose();
            SaveFolder.Remove(game.DataFolder);
        }
    }

    private static string Fingerprint(GameHarness game)
    {
        var d = game.Data.data;
        return $"level {d.MergeLevel} energy {d.m_energy} gems {d.m_gems} coins {d.m_coins} board "
            + string.Join(" ", d.savedObjects.Where(o => o.isEnabled).Select(o => $"{o.index}:{o.mtype}{o.level}"));
    }
}
