/*
 * Checks which colliders PhysicsSystem counts as overlapping and which enter, stay and exit
 * notices the two sides hear. Most tests build tiles with Tile, run frames, change something
 * between frames and compare the Probe's list of notices in order. Frames matter: a pair gets at
 * most one notice a side per frame, so the lists also show when a change was noticed. The layout
 * table then tests the geometry itself, for pairs of boxes and circles. The last test runs its own
 * engine, to see an exception in a handler reach the log.
 */
using System.Numerics;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Runtime;

public class PhysicsOverlapTests
{
    /// <summary>Writes down every overlap notice its object hears.</summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Heard = new();
        public Action<Collider2D>? OnEnter;

        /// <summary>
        /// The colon is part of the prefix, so only the whole kind matches and not a longer word
        /// that starts the same way.
        /// </summary>
        public int Count(string kind) => Heard.Count(h => h.StartsWith(kind + ":", StringComparison.Ordinal));

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            Heard.Add("enter:" + other.GameObject.Name);
            // Runs after the notice is written down, so the entry remains even if the callback
            // throws or destroys the object.
            OnEnter?.Invoke(other);
        }

        protected internal override void OnTriggerStay2D(Collider2D other) => Heard.Add("stay:" + other.GameObject.Name);

        protected internal override void OnTriggerExit2D(Collider2D other) => Heard.Add("exit:" + other.GameObject.Name);
    }

    /// <summary>
    /// Builds a box one unit wide with a Probe beside it. Two tiles 0.6 apart therefore share a
    /// strip 0.4 wide, while tiles more than 1 apart do not touch.
    /// </summary>
    private static (GameObject go, BoxCollider2D box, Probe probe) Tile(string name, float x, GameObject? parent = null)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(x, 0, 0) };
        var probe = go.AddComponent<Probe>();
        var box = go.AddComponent<BoxCollider2D>();
        return (go, box, probe);
    }

    /// <summary>
    /// The flag tells whether the side that ended the overlap hears the exit too. It does while its
    /// Probe lives, even on a hidden object; once the object itself is destroyed the Probe is gone
    /// with it.
    /// </summary>
    public static TheoryData<string, bool> Endings => new()
    {
        { "moved apart", true },
        { "collider disabled", true },
        { "object hidden", true },
        { "parent hidden", true },
        { "collider destroyed", true },
        { "object destroyed", false },
        { "tree destroyed", false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_overlap_begins_once_goes_on_and_ends_once(string how, bool endedSideHears)
    {
        using var t = new TestEngine();
        var parent = new GameObject("parent");
        var (aGo, aBox, a) = Tile("a", 0, parent);
        // Made without the parent, so that hiding or destroying the parent ends the overlap from
        // a's side only.
        var (_, _, b) = Tile("b", 0.6f);

        t.Frames(3);
        Assert.Equal(new[] { "enter:b", "stay:b", "stay:b" }, a.Heard);
        Assert.Equal(new[] { "enter:a", "stay:a", "stay:a" }, b.Heard);

        switch (how)
        {
            case "moved apart": aGo.LocalPosition = new Vector3(-5, 0, 0); break;
            case "collider disabled": aBox.Enabled = false; break;
            case "object hidden": aGo.SetActive(false); break;
            case "parent hidden": parent.SetActive(false); break;
            case "collider destroyed": Component.Destroy(aBox); break;
            case "object destroyed": aGo.Destroy(); break;
            case "tree destroyed": parent.Destroy(); break;
        }
        // One frame would be enough to notice the end; the further two would reveal an exit that
        // is sent again.
        t.Frames(3);

        Assert.Equal(1, b.Count("exit"));
        Assert.Equal("exit:a", b.Heard[^1]);
        Assert.Equal(endedSideHears ? 1 : 0, a.Count("exit"));
        Assert.Equal(1, a.Count("enter"));
        Assert.Equal(1, b.Count("enter"));
        // The pair must also leave the system's own records, or destroyed colliders would be kept
        // there.
        Assert.Equal(0, t.Engine.System<PhysicsSystem>().OverlapCount);
    }

    [Fact]
    public void Overlapping_again_begins_again()
    {
        using var t = new TestEngine();
        var (aGo, aBox, a) = Tile("a", 0);
        Tile("b", 0.6f);
        t.Frames(1);

        aBox.Enabled = false;
        t.Frames(1);
        aBox.Enabled = true;
        t.Frames(1);
        aGo.LocalPosition = new Vector3(9, 0, 0);
        t.Frames(1);
        aGo.LocalPosition = Vector3.Zero;
        t.Frames(1);

        // No stay appears because the state flips before every frame: each frame finds either a
        // new pair or one that has just ended.
        Assert.Equal(new[] { "enter:b", "exit:b", "enter:b", "exit:b", "enter:b" }, a.Heard);
    }

    [Fact]
    public void Sliding_from_one_neighbour_onto_the_next_ends_the_old_overlap_before_the_new_begins()
    {
        using var t = new TestEngine();
        var (aGo, _, a) = Tile("a", 0);
        Tile("b", 0.6f);
        Tile("c", 3f);
        t.Frames(1);

        // At 2.4 the tile is 1.8 from b (at 0.6) and 0.6 from c (at 3), so one single frame must
        // end the first pair and begin the second.
        aGo.LocalPosition = new Vector3(2.4f, 0, 0);
        t.Frames(1);

        Assert.Equal(new[] { "enter:b", "exit:b", "enter:c" }, a.Heard);
    }

    [Fact]
    public void A_side_destroyed_in_its_own_begin_ends_once_for_the_other()
    {
        using var t = new TestEngine();
        var (aGo, _, a) = Tile("a", 0);
        var (_, _, b) = Tile("b", 0.6f);
        // Sits 1.2 from b, so those two never touch and a is the only partner of either.
        var (_, _, c) = Tile("c", -0.6f);
        // Destroys a in the middle of the dispatch, while its pair with c is still waiting for its
        // begin.
        a.OnEnter = _ => aGo.Destroy();

        t.Frames(3);

        // b's begin was under way when a went; c's pair with a never began, so c hears no end either.
        Assert.Equal(new[] { "enter:a", "exit:a" }, b.Heard);
        Assert.Empty(c.Heard);
        Assert.Equal(new[] { "enter:b" }, a.Heard);
    }

    [Fact]
    public void A_component_switched_off_still_hears_the_end_of_what_it_heard_begin()
    {
        using var t = new TestEngine();
        var (_, _, a) = Tile("a", 0);
        var (bGo, _, _) = Tile("b", 0.6f);
        t.Frames(1);

        // Only the Probe is switched off. Its collider stays on, so the pair really ends through
        // b's move, and a handler that heard the begin is still owed the end.
        a.Enabled = false;
        bGo.LocalPosition = new Vector3(9, 0, 0);
        t.Frames(1);

        Assert.Equal(new[] { "enter:b", "exit:b" }, a.Heard);
    }

    public static TheoryData<string, bool> Pairs => new()
    {
        { "boxes edge to edge", false },
        { "boxes sharing a strip", true },
        { "box turned 45 beside a box, corner short", false },
        { "box turned 45 beside a box, corner in", true },
        { "circle off a box corner", false },
        { "circle on a box side", true },
        { "circles apart", false },
        { "circles crossing", true },
        { "box inside a big circle", true },
        { "small box scaled up to reach", true },
        { "two colliders on one object", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlaps_follow_the_true_shapes(string layout, bool overlap)
    {
        using var t = new TestEngine();
        var a = new GameObject("a");
        var b = new GameObject("b");
        Collider2D ca, cb;
        switch (layout)
        {
            case "boxes edge to edge":
                ca = a.AddComponent<BoxCollider2D>(); b.LocalPosition = new Vector3(1, 0, 0); cb = b.AddComponent<BoxCollider2D>(); break;
            case "boxes sharing a strip":
                // The boxes share a strip just 0.01 wide, against the exact contact above, which
                // does not count as an overlap.
                ca = a.AddComponent<BoxCollider2D>(); b.LocalPosition = new Vector3(0.99f, 0.5f, 0); cb = b.AddComponent<BoxCollider2D>(); break;
            case "box turned 45 beside a box, corner short":
                // Their upright bounding boxes meet; the diamond's slanted side passes the other box's corner.
                a.LocalRotation = 45; ca = a.AddComponent<BoxCollider2D>(); b.LocalPosition = new Vector3(1.2f, 0.6f, 0); cb = b.AddComponent<BoxCollider2D>(); break;
            // The diamond's corner reaches √0.5 ≈ 0.707 along x, just past the other box's side at
            // 1.2 − 0.5 = 0.7. In the case above, that box's nearest corner is (0.7, 0.1); 0.7 +
            // 0.1 = 0.8 exceeds 0.707, so it lies outside the diamond.
            case "box turned 45 beside a box, corner in":
                a.LocalRotation = 45; ca = a.AddComponent<BoxCollider2D>(); b.LocalPosition = new Vector3(1.2f, 0, 0); cb = b.AddComponent<BoxCollider2D>(); break;
            // The box corner is at (0.5, 0.5), about 0.57 from the circle's centre, so a radius of
            // 0.5 falls short although the bounding boxes meet.
            case "circle off a box corner":
                ca = a.AddComponent<BoxCollider2D>(); b.LocalPosition = new Vector3(0.9f, 0.9f, 0); cb = b.AddComponent<CircleCollider2D>(); break;
            // The centre is level with the side and 0.9 − 0.5 = 0.4 away from it, within the
            // radius of 0.5.
            case "circle on a box side":
                ca = a.AddComponent<BoxCollider2D>(); b.LocalPosition = new Vector3(0.9f, 0.4f, 0); cb = b.AddComponent<CircleCollider2D>(); break;
            // The centres are 0.71 × √2 ≈ 1.004 apart, just over the two radii together; with 0.7
            // below it is about 0.99, just under.
            case "circles apart":
                ca = a.AddComponent<CircleCollider2D>(); b.LocalPosition = new Vector3(0.71f, 0.71f, 0); cb = b.AddComponent<CircleCollider2D>(); break;
            case "circles crossing":
                ca = a.AddComponent<CircleCollider2D>(); b.LocalPosition = new Vector3(0.7f, 0.7f, 0); cb = b.AddComponent<CircleCollider2D>(); break;
            // No outlines cross here: the small box lies wholly within the circle, and containment
            // must count as overlap.
            case "box inside a big circle":
                ca = a.AddComponent<CircleCollider2D>(c => c.Radius = 5); b.LocalPosition = new Vector3(1, 1, 0); cb = b.AddComponent<BoxCollider2D>(x => x.Size = new Vector2(0.1f, 0.1f)); break;
            // Scaled by 3.2 the box reaches 1.6 to each side, so its left side is at 0.4, inside
            // the other box that ends at 0.5. Unscaled it would start at 1.5.
            case "small box scaled up to reach":
                ca = a.AddComponent<BoxCollider2D>(); b.LocalPosition = new Vector3(2, 0, 0); b.LocalScale = new Vector3(3.2f, 1, 1); cb = b.AddComponent<BoxCollider2D>(); break;
            // Both colliders go on a, and b stays empty. Their shapes coincide, yet colliders of
            // one object never form a pair.
            default:
                ca = a.AddComponent<BoxCollider2D>(); cb = a.AddComponent<CircleCollider2D>(); break;
        }

        t.Frames(1);

        Assert.Equal(overlap, t.Engine.System<PhysicsSystem>().WereOverlapping(ca, cb));
        // The direct test looks at shapes alone, so it is compared only where the colliders belong
        // to different objects.
        if (ca.GameObject != cb.GameObject) Assert.Equal(overlap, ca.Overlaps(cb));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_side_still_hears()
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmer-rt-" + Guid.NewGuid().ToString("N"));
        var engine = new Simmer.Runtime.Engine(new Simmer.Runtime.EngineOptions { DataFolder = folder });
        var errors = new List<string>();
        using var listening = Simmer.Runtime.Logging.Log.Listen(l => errors.Add(l.Message));
        try
        {
            var (_, _, a) = Tile("a", 0);
            var (_, _, b) = Tile("b", 0.6f);
            a.OnEnter = _ => throw new InvalidOperationException("boom");

            // The first frame throws inside a's enter handler. The second must carry on with stay
            // for both sides, which shows that the failure did not lose the pair.
            engine.RunFrame(1f / 60f);
            engine.RunFrame(1f / 60f);

            Assert.Equal(new[] { "enter:a", "stay:a" }, b.Heard);
            Assert.Equal(new[] { "enter:b", "stay:b" }, a.Heard);
            Assert.Contains(errors, e => e.Contains("boom", StringComparison.Ordinal));
        }
        finally
        {
            engine.Dispose();
            // A folder that is missing or still in use raises an IOException, which must not hide
            // the test's own result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
