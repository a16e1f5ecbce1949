/*
 * Checks the small shared helpers inside a started game: the two singleton bases, the event assets
 * and the coroutine runner. The singleton tests differ in what DestroyTree does to the slot, which
 * one kind keeps and the other gives up. The event tests pair the calls heard with the count of
 * no-listener log lines, and the runner test steps frames by number to pin down when each callback
 * comes.
 */
using Simmer.Gameplay;
using Simmer.Runtime.Scene;
using Simmer.Testing;
using Simmer.Utilities;

namespace Simmer.Tests.Utilities;

public class SharedUtilityTests
{
    private sealed class RunLong : Singleton<RunLong>;

    private sealed class PerTree : SingletonFactory<PerTree>;

    /// <summary>Listens while shown, as the game's panels do.</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// OnEnable subscribes through this field, so it has to be set in the AddComponent
        /// callback.
        /// </summary>
        public EventAsset Asset = null!;
        public int Heard;
        protected internal override void OnEnable() => Asset.GameEvent += OnEvent;
        protected internal override void OnDisable() => Asset.GameEvent -= OnEvent;
        private void OnEvent() => Heard++;
    }

    [Fact]
    public void A_second_run_long_object_destroys_itself_and_the_first_stays()
    {
        using var game = GameHarness.Start();
        var first = new GameObject("first").AddComponent<RunLong>();
        var second = new GameObject("second").AddComponent<RunLong>();

        Assert.Same(first, RunLong.Instance);
        Assert.False(second.GameObject.IsAlive);
        // The first object outlives the destroyed tree, which is the difference from the per-tree
        // kind below.
        game.Engine.DestroyTree();
        Assert.Same(first, RunLong.Instance);
    }

    [Fact]
    public void The_next_tree_object_takes_the_slot_once_the_old_tree_is_gone()
    {
        using var game = GameHarness.Start();
        var menu = new GameObject("menu").AddComponent<PerTree>();
        Assert.Same(menu, PerTree.instance);

        game.Engine.DestroyTree();
        // The slot has to read null here; a leftover reference would make the next object look
        // like a duplicate.
        Assert.Null(PerTree.instance);
        var board = new GameObject("board").AddComponent<PerTree>();

        Assert.Same(board, PerTree.instance);
    }

    [Fact]
    public void An_event_without_listeners_logs_once_and_a_hidden_listener_is_not_called()
    {
        using var game = GameHarness.Start();
        var asset = new EventAsset();
        asset.InvokeEvent();
        Assert.Equal(1, game.CountLog(EventAsset.NoListenerMessage));

        var shown = new GameObject("shown").AddComponent<Listener>(l => l.Asset = asset);
        var hidden = new GameObject("hidden").AddComponent<Listener>(l => l.Asset = asset);
        // Hiding the object runs OnDisable, which unsubscribes it, so its count stays at 0.
        hidden.GameObject.SetActive(false);
        asset.InvokeEvent();

        Assert.Equal((1, 0), (shown.Heard, hidden.Heard));
        // Still 1, from the call made before anyone listened; the second call had a listener and
        // adds no line.
        Assert.Equal(1, game.CountLog(EventAsset.NoListenerMessage));
    }

    [Fact]
    public void Typed_events_reach_their_listeners_in_the_order_they_were_added()
    {
        using var game = GameHarness.Start();
        var asset = new MainMenuUIPanelChanged();
        var heard = new List<string>();
        asset.GameEvent += p => heard.Add($"a:{p}");
        asset.GameEvent += p => heard.Add($"b:{p}");
        asset.InvokeEvent(Simmer.Menu.MainMenuPanels.Shop);
        // A different event with no listener, which accounts for the single log line expected
        // below; the event above had two and logs nothing.
        new OnShopCurrencyChanged().InvokeEvent(Simmer.Meta.ActiveCurrency.Coins);

        Assert.Equal(new[] { "a:Shop", "b:Shop" }, heard);
        Assert.Equal(1, game.CountLog(EventAsset.NoListenerMessage));
    }

    [Fact]
    public void The_runner_calls_back_on_the_next_frame_at_frame_end_and_after_real_time_while_paused()
    {
        using var game = GameHarness.Start();
        var runner = CoroutineRunner.Instance!;
        var calls = new List<string>();
        runner.WaitForUpdateAndExecute(() => calls.Add("update"));
        runner.WaitTillFrameEndAndExecute(() => calls.Add("frame-end"));
        runner.WaitForFixedUpdateAndExecute(() => calls.Add("fixed"));
        Assert.Empty(calls);
        game.RunFrames(1);
        // The order follows the phases of a frame, not the order of the requests above, where the
        // fixed update came last.
        Assert.Equal(new[] { "fixed", "update", "frame-end" }, calls);

        // With game time stopped, only real time can bring the callback.
        game.Engine.Clock.TimeScale = 0f;
        runner.WaitForRealTimeDelayAndExecute(() => calls.Add("real"), 2f);
        // At 60 frames a second, 118 frames are about 1.97 seconds, just short of the 2 asked for;
        // three more make 121, about 2.02 seconds.
        game.RunFrames(118);
        Assert.DoesNotContain("real", calls);
        game.RunFrames(3);
        Assert.Contains("real", calls);
    }
}
