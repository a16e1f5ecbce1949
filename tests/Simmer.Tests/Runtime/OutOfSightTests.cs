/*
 * Checks how GameObject.SetActive(false) deals with a component that implements IPlaysOutOfSight.
 * The object hands that component a callback through BeginHide; if the component takes it, the
 * object stays active and IsHiding until the callback runs or a show cancels it. WayOut plays the
 * component's side and keeps the callback, so that a test decides when the hiding ends. The last
 * test measures the plain path, where no component plays a way out.
 */
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Runtime;

/// <summary>A component may hold its object's hiding until its way out has played.</summary>
[Collection(AllocationCollection.Name)]
public class OutOfSightTests
{
    private sealed class WayOut : Component, IPlaysOutOfSight
    {
        public bool Takes = true;
        public bool EndsAtOnce;
        public Action? Hidden;
        public int Cancels;
        public int Disables;

        bool IPlaysOutOfSight.BeginHide(Action hidden)
        {
            if (!Takes) return false;
            // Stored before it may be called below, so a test can still reach the callback in both
            // cases.
            Hidden = hidden;
            if (EndsAtOnce) hidden();
            return true;
        }

        void IPlaysOutOfSight.CancelHide()
        {
            Cancels++;
            // Forgets the callback; a test that wants to fire a cancelled one must have taken its
            // own copy beforehand.
            Hidden = null;
        }

        protected internal override void OnDisable() => Disables++;
    }

    [Fact]
    public void A_taken_hide_waits_for_its_end_a_show_cancels_it_and_a_stale_end_does_nothing()
    {
        using var t = new TestEngine();
        var go = new GameObject("panel");
        var way = go.AddComponent<WayOut>();

        go.SetActive(false);
        Assert.True(go.ActiveSelf && go.ActiveInHierarchy && go.IsHiding);
        go.SetActive(false); // asked again while on its way: still one way out
        var first = way.Hidden!;
        go.SetActive(true);
        Assert.Equal((false, 1, true), (go.IsHiding, way.Cancels, go.ActiveSelf));
        // Fires the callback of the cancelled hide. It must be told apart from a current one, or a
        // late animation end would hide a panel that has been shown again.
        first();
        Assert.True(go.ActiveSelf, "the end of a cancelled way out hides nothing");

        go.SetActive(false);
        // This second hide received its own callback, and running it completes the hide. Disables
        // is 1 in total, so the cancelled attempt never reached OnDisable.
        way.Hidden!();
        Assert.Equal((false, false, 1), (go.ActiveSelf, go.IsHiding, way.Disables));
        go.SetActive(true);
        Assert.True(go.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, false, false)] // declines: hidden at once
    [InlineData(true, true, false)]   // ends inside the call: hidden at once, once
    [InlineData(true, false, true)]   // takes it: still shown
    public void A_hide_is_held_only_while_the_way_out_plays(bool takes, bool endsAtOnce, bool stillShown)
    {
        using var t = new TestEngine();
        var go = new GameObject("panel");
        var way = go.AddComponent<WayOut>(w => { w.Takes = takes; w.EndsAtOnce = endsAtOnce; });
        go.SetActive(false);
        Assert.Equal((stillShown, stillShown), (go.ActiveSelf, go.IsHiding));
        Assert.Equal(stillShown ? 0 : 1, way.Disables);
    }

    [Fact]
    public void A_disabled_player_or_a_hidden_parent_is_not_asked()
    {
        using var t = new TestEngine();
        var parent = new GameObject("parent");
        var go = new GameObject("panel", parent);
        var way = go.AddComponent<WayOut>();
        way.Enabled = false;
        go.SetActive(false);
        Assert.False(go.ActiveSelf);

        go.SetActive(true);
        way.Enabled = true;
        parent.SetActive(false);
        // The player is enabled and willing here, but the parent already hides the object, so
        // there is nothing on screen to play out and the hide is immediate.
        go.SetActive(false);
        Assert.False(go.ActiveSelf || go.IsHiding);
    }

    [Fact]
    public void Hiding_and_showing_an_object_that_plays_no_way_out_allocates_nothing()
    {
        using var t = new TestEngine();
        var go = new GameObject("picture");
        go.AddComponent<Probe>();
        go.AddComponent<Probe>();
        // One round before measuring, so that first-use allocations are not counted against the
        // 100 rounds below.
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(0, Allocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                go.SetActive(false);
                go.SetActive(true);
            }
        }));
    }

    private sealed class Probe : Component;
}
