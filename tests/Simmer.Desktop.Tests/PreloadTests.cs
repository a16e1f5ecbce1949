/*
 * Checks Preload, which runs queued makers on a worker thread while another thread may ask for an
 * item's Value at any moment. Maker builds the work: it counts runs per name in _made, notes the
 * running thread in _madeOn, and can be held at a gate so that a test decides when it goes on.
 * Preload.Wait lets the queue drain before the counts are read.
 */
using System.Collections.Concurrent;
using Simmer.Desktop.Audio;

namespace Simmer.Desktop.Tests;

/// <summary>Sounds are decoded ahead on a worker; one wanted sooner is still there when wanted, and made once.</summary>
public sealed class PreloadTests
{
    private readonly ConcurrentDictionary<string, int> _made = new();
    private readonly ConcurrentDictionary<string, int> _madeOn = new();

    /// <summary>
    /// Calling this only builds the delegate. The ten-second limit ends the hold even if a test
    /// fails before it sets the gate.
    /// </summary>
    private Func<string?> Maker(string name, ManualResetEventSlim? holdUntil = null) => () =>
    {
        holdUntil?.Wait(TimeSpan.FromSeconds(10));
        // A second run would raise the count to 2, which is how the tests notice an item made
        // twice.
        _made.AddOrUpdate(name, 1, (_, n) => n + 1);
        _madeOn[name] = Environment.CurrentManagedThreadId;
        return name + " decoded";
    };

    [Fact]
    public void Items_are_made_ahead_on_a_worker_in_order()
    {
        using var preload = new Preload<string>();
        var order = new ConcurrentQueue<string>();
        var items = new[] { "click", "merge", "level_complete" }
            .Select(n => preload.Add(() => { order.Enqueue(n); return Maker(n)(); })).ToList();
        preload.Wait();

        Assert.All(items, i => Assert.True(i.IsReady));
        Assert.Equal(new[] { "click", "merge", "level_complete" }, order);
        Assert.All(_madeOn.Values, thread => Assert.NotEqual(Environment.CurrentManagedThreadId, thread));
        Assert.Equal("merge decoded", items[1].Value);
    }

    [Fact]
    public void An_item_wanted_before_the_worker_reached_it_is_made_by_the_one_who_wants_it_and_only_once()
    {
        using var gate = new ManualResetEventSlim();
        using var preload = new Preload<string>();
        preload.Add(Maker("music", gate));   // the worker is busy with a long one
        var wanted = preload.Add(Maker("level_complete"));

        // The gate is still closed, so the item must be made on this thread. A Value that waited
        // its turn would sit out the hold and then show the worker's thread id below.
        Assert.Equal("level_complete decoded", wanted.Value);
        Assert.Equal(Environment.CurrentManagedThreadId, _madeOn["level_complete"]);
        gate.Set();
        preload.Wait();
        Assert.Equal(1, _made["level_complete"]);
        Assert.Equal(1, _made["music"]);
    }

    [Fact]
    public async Task An_item_wanted_while_the_worker_makes_it_is_waited_for_not_made_twice()
    {
        using var gate = new ManualResetEventSlim();
        using var preload = new Preload<string>();
        var item = preload.Add(Maker("level_complete", gate));
        // Value blocks, so it is read on a pool thread and the test stays free to open the gate.
        var asked = Task.Run(() => item.Value);
        await Task.Delay(100);
        Assert.False(asked.IsCompleted);
        gate.Set();

        Assert.Equal("level_complete decoded", await asked);
        preload.Wait();
        Assert.Equal(1, _made["level_complete"]);
    }

    [Fact]
    public void A_failing_item_reads_as_failed_to_its_asker_and_stops_nothing_after_it()
    {
        using var preload = new Preload<string>();
        // The exception stays with the item: Wait returns normally, and reading Value throws it
        // with its own type, since Assert.Throws accepts no wrapper.
        var broken = preload.Add(() => throw new InvalidDataException("cut short"));
        var next = preload.Add(Maker("pop"));
        preload.Wait();

        Assert.True(next.IsReady);
        Assert.Throws<InvalidDataException>(() => broken.Value);
    }
}
