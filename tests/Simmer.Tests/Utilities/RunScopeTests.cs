/*
 * Checks that state reached through static members belongs to the current run, not to the whole
 * process. The tests go from two engines taking turns on one thread, to two full games on two
 * threads, to a log listener and the threads around it. The last one covers the opposite case, a
 * sprite catalogue that parallel callers do share and that must be filled once.
 */
using Simmer.Data;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Testing;
using Simmer.Utilities;

namespace Simmer.Tests.Utilities;

/// <summary>Two runs in one process, as parallel tests have them: neither sees the other's state.</summary>
public class RunScopeTests
{
    private sealed class RunLong : Singleton<RunLong>;

    private sealed class PerTree : SingletonFactory<PerTree>;

    [Fact]
    public void Each_engine_keeps_its_own_class_wide_objects_and_reads_the_current_ones()
    {
        using var a = new TestEngine();
        var inA = (Long: new GameObject("a", engine: a.Engine).AddComponent<RunLong>(), Tree: new GameObject("a", engine: a.Engine).AddComponent<PerTree>());
        using var b = new TestEngine();
        var inB = (Long: new GameObject("b", engine: b.Engine).AddComponent<RunLong>(), Tree: new GameObject("b", engine: b.Engine).AddComponent<PerTree>());

        // The second run's objects are not duplicates of the first's.
        Assert.True(inA.Long.GameObject.IsAlive && inB.Long.GameObject.IsAlive && inB.Tree.GameObject.IsAlive);
        // Returning to the first engine matters: it shows that creating and running the second did
        // not overwrite the first one's objects. Running a frame is what makes an engine the
        // current one before the static reads.
        foreach (var (run, expected) in new[] { (a, inA), (b, inB), (a, inA) })
        {
            run.Frames(1);
            Assert.Same(expected.Long, RunLong.Instance);
            Assert.Same(expected.Tree, PerTree.instance);
        }
    }

    [Fact]
    public void Games_on_two_threads_at_once_each_see_only_their_own_data_and_log()
    {
        const int rounds = 120;
        using var start = new Barrier(2);
        var results = new (bool OwnData, float Coins, int ForeignLines)[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // A for loop has one variable for all its turns, so the thread needs its own copy;
            // otherwise it could read t after it has moved on.
            int me = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    results[me] = Play(me);
                }
                catch (Exception e)
                {
                    // An exception that escapes a plain thread ends the process, so it is kept
                    // here and compared after both threads have joined.
                    failures[me] = e;
                }
            });
            threads[t].Start();
        }
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromSeconds(60)));

        // Checked before the results, so a failed run shows its exception and not just a default
        // result.
        Assert.Equal(new Exception?[2], failures);
        // Thread 0 adds 1 coin a round and ends 120 up, thread 1 adds 2 and ends 240 up; a coin
        // landing in the wrong game would break both sums.
        for (int t = 0; t < 2; t++)
            Assert.Equal((true, rounds * (t + 1f), 0), results[t]);

        (bool, float, int) Play(int me)
        {
            using var game = GameHarness.Start();
            game.RunFrames(2);
            float before = game.Data.data.m_coins;
            bool own = true;
            // Both games are started before either plays, so the rounds overlap. If the other
            // thread fails first, this wait gives up after 30 seconds, within the 60 seconds
            // allowed for the join.
            start.SignalAndWait(TimeSpan.FromSeconds(30));
            for (int r = 0; r < rounds; r++)
            {
                DataManager.instance!.AddCoins(me + 1);
                Log.Info($"run {me} round {r}");
                game.RunFrames(1);
                own &= ReferenceEquals(DataManager.instance, game.Data);
            }
            int foreign;
            lock (game.Logs) foreign = game.Logs.Count(l => l.Message.StartsWith($"run {1 - me} ", StringComparison.Ordinal));
            return (own, game.Data.data.m_coins - before, foreign);
        }
    }

    [Fact]
    public void A_listener_hears_its_own_thread_of_work_and_what_it_starts_but_not_a_stranger()
    {
        var heard = new List<string>();
        using (Log.Listen(l => { lock (heard) heard.Add(l.Message); }))
        {
            Log.Info("own");
            var child = new Thread(() => Log.Info("started here"));
            child.Start();
            child.Join();
            // A thread started without this flow's context, as a test running beside is.
            var stranger = new Thread(() => Log.Info("stranger"));
            // Thread.Start normally captures the caller's execution context; suppressing the flow
            // prevents that, and leaving the using restores it.
            using (ExecutionContext.SuppressFlow()) stranger.Start();
            stranger.Join();
        }
        Log.Info("after");

        Assert.Equal(new[] { "own", "started here" }, heard);
    }

    [Fact]
    public void Runs_filling_the_shared_catalogue_at_once_load_one_set()
    {
        var catalog = new SpriteCatalog();
        int loads = 0;
        Parallel.For(0, 8, _ => catalog.FillOnce(() =>
        {
            // Counted atomically, because a catalogue that wrongly loaded twice could do so on two
            // threads at once.
            Interlocked.Increment(ref loads);
            return Enumerable.Range(0, 200).Select(i => new Sprite($"k{i}", 4, 4));
        }));

        Assert.Equal((1, 200), (loads, catalog.Count));
    }
}
