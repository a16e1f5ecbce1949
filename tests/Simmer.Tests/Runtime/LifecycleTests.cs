/*
 * Checks the order of component callbacks and the fate of objects as trees are shown, hidden,
 * destroyed or switched. Each test makes a TestEngine first, builds GameObjects, advances whole
 * frames with t.Frames and then reads what happened. Probe appends "id.Callback" to one static
 * list, so the calls of several objects land in a single sequence that can be compared exactly.
 */
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Runtime;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Shared by all probes, so a test that reads it must put in a fresh list before its first
        /// object is built.
        /// </summary>
        public static List<string> Calls = new();
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void Every_object_of_a_tree_is_created_before_any_starts()
    {
        using var t = new TestEngine();
        Probe.Calls = new();
        var root = new GameObject("root");
        // The id is set in the configure callback because Awake already records it: the first
        // entry must read "a.Awake".
        root.AddComponent<Probe>(p => p.Id = "a");
        new GameObject("child", root).AddComponent<Probe>(p => p.Id = "b");
        t.Frames(1);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, Probe.Calls);
    }

    [Fact]
    public void Hidden_objects_wake_when_first_shown_and_hear_show_and_hide()
    {
        using var t = new TestEngine();
        Probe.Calls = new();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent);
        child.AddComponent<Probe>(p => p.Id = "c");
        t.Frames(1);
        Assert.Empty(Probe.Calls);

        parent.SetActive(true);
        t.Frames(1);
        parent.SetActive(false);
        t.Frames(1);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.OnDisable" }, Probe.Calls);
    }

    [Fact]
    public void Destroyed_objects_read_as_absent_and_stop_updating()
    {
        using var t = new TestEngine();
        Probe.Calls = new();
        var go = new GameObject("x");
        var probe = go.AddComponent<Probe>(p => p.Id = "x");
        var child = new GameObject("kid", go);
        t.Frames(1);
        // Drops the start-up calls, so the final comparison sees only what destruction causes.
        Probe.Calls.Clear();

        go.Destroy();
        // Two frames give a wrongly surviving object the chance to record an Update.
        t.Frames(2);

        Assert.False(go.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(Component.Exists(probe));
        Assert.Equal(new[] { "x.OnDisable", "x.OnDestroy" }, Probe.Calls);
        Assert.DoesNotContain(go, t.Engine.Roots);
    }

    [Fact]
    public void Kept_objects_survive_a_tree_switch()
    {
        using var t = new TestEngine();
        var kept = new GameObject("kept");
        kept.KeepAcrossTreeSwitches();
        var tree = new GameObject("menu");
        var leaf = new GameObject("leaf", tree);

        // No frame runs before the asserts: the switch must take effect within the call.
        t.Engine.DestroyTree();

        Assert.True(kept.IsAlive);
        Assert.False(tree.IsAlive);
        Assert.False(leaf.IsAlive);
    }
}
