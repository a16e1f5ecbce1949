/*
 * Checks the ray and point queries of Physics2D: which colliders they find, in what order, and the
 * distance, point and normal they report. Shape places one collider in the world and Row lays out
 * a fixed line of four, from which the expected numbers follow. Most tests query straight after
 * building or changing objects, without running a frame, so the queries must see current
 * transforms and switches by themselves. Each of those tests makes a TestEngine first, as the
 * static query calls work on the running engine.
 */
using System.Numerics;
using Simmer.Runtime.Physics;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Runtime;

public class PhysicsQueryTests
{
    /// <summary>
    /// Layer numbers, not masks: a query takes 1 &lt;&lt; Tile, which is 256, and masks are joined
    /// with |.
    /// </summary>
    private const int Tile = 8, Fx = 9;

    /// <summary>
    /// Layer and position are set before the collider is added, and configure may be null for a
    /// default shape.
    /// </summary>
    private static T Shape<T>(string name, float x, float y, int layer = 0, Action<T>? configure = null) where T : Collider2D, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.LocalPosition = new Vector3(x, y, 0);
        return go.AddComponent(configure);
    }

    /// <summary>A row along +x: unit boxes at 2 (twice, the second made later), 4 and a circle at 6.</summary>
    private static void Row()
    {
        Shape<BoxCollider2D>("a", 2, 0);
        Shape<BoxCollider2D>("a2", 2, 0);
        Shape<BoxCollider2D>("b", 4, 0, Tile);
        Shape<CircleCollider2D>("c", 6, 0, Fx, c => c.Radius = 0.25f);
    }

    /// <summary>
    /// The sides facing the origin are at 1.5 for both a and a2, 3.5 for b and 5.75 for c. A limit
    /// of 3.4 therefore stops short of b, while 3.5 just includes it: the limit is inclusive. At
    /// equal distance the one made first comes first.
    /// </summary>
    public static TheoryData<float, int, string[]> RowCases => new()
    {
        { float.PositiveInfinity, PhysicsSystem.AllLayers, new[] { "a", "a2", "b", "c" } },
        { 3.4f, PhysicsSystem.AllLayers, new[] { "a", "a2" } },
        { 3.5f, PhysicsSystem.AllLayers, new[] { "a", "a2", "b" } },
        { float.PositiveInfinity, 1 << Tile, new[] { "b" } },
        { float.PositiveInfinity, (1 << Tile) | (1 << Fx), new[] { "b", "c" } },
        { 10f, 1 << 3, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void Ray_hits_come_nearest_first_within_distance_and_mask(float distance, int mask, string[] expected)
    {
        using var t = new TestEngine();
        Row();

        // The direction has length 3 on purpose. Distance is measured in world units; if it were
        // scaled by the direction, 3.4 would reach 10.2 and take in the whole row.
        var hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(3, 0), distance, mask);
        Assert.Equal(expected, hits.Select(h => h.Collider!.Name));

        var nearest = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance, mask);
        // With nothing expected both sides are null: FirstOrDefault on an empty array and the
        // collider of a miss.
        Assert.Equal(expected.FirstOrDefault(), nearest.Collider?.Name);
    }

    [Fact]
    public void A_hit_reports_where_and_how_far()
    {
        using var t = new TestEngine();
        Row();
        var list = new List<RaycastHit2D>();

        Physics2D.RaycastAll(new Vector2(0, 0.25f), Vector2.UnitX, list, 6f);

        var a = list[0];
        Assert.Equal(1.5f, a.Distance, 4);
        Assert.Equal(new Vector2(1.5f, 0.25f), a.Point);
        Assert.Equal(new Vector2(-1, 0), a.Normal);
        // The fraction is the distance over the limit: 1.5 / 6 = 0.25.
        Assert.Equal(0.25f, a.Fraction, 4);

        var back = Physics2D.Raycast(new Vector2(10, 0), new Vector2(-1, 0));
        Assert.Equal("c", back.Collider!.Name);
        Assert.Equal(3.75f, back.Distance, 4);
        Assert.Equal(new Vector2(6.25f, 0), back.Point);
        Assert.Equal(new Vector2(1, 0), back.Normal);
        // No limit was given, so the ray is endless and 3.75 of it counts as a fraction of 0.
        Assert.Equal(0f, back.Fraction);
    }

    public static TheoryData<string, float> ShapedCases => new()
    {
        { "scaled", 1f },          // unit box scaled ×2 at x = 2
        { "rotated", 3f - MathF.Sqrt(0.5f) }, // unit box turned 45° at x = 3: its corner faces the ray
        { "child", 4f - 0.5f * 3f }, // circle r 0.5 under a parent scaled ×3, at world x = 4
        { "offset", 4.5f },        // unit box at 6 with its shape moved 1 left
    };

    [Theory]
    [MemberData(nameof(ShapedCases))]
    public void Shapes_follow_their_objects_scale_rotation_and_offset(string which, float expectedDistance)
    {
        using var t = new TestEngine();
        switch (which)
        {
            case "scaled":
                // Scaled after the collider was added, so the query must use the object's present
                // scale and not one remembered from creation.
                Shape<BoxCollider2D>("x", 2, 0).GameObject.LocalScale = new Vector3(2, 2, 1);
                break;
            case "rotated":
                Shape<BoxCollider2D>("x", 3, 0).GameObject.LocalRotation = 45f;
                break;
            case "child":
                var parent = new GameObject("parent") { LocalScale = new Vector3(3, 3, 1) };
                // Position is in world space. A local x of 4 would be multiplied by the parent's
                // scale and land at 12.
                var child = new GameObject("x", parent) { Position = new Vector3(4, 0, 0) };
                child.AddComponent<CircleCollider2D>();
                break;
            case "offset":
                Shape<BoxCollider2D>("x", 6, 0, configure: b => b.Offset = new Vector2(-1, 0));
                break;
        }

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);

        Assert.Equal("x", hit.Collider?.Name);
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_starting_inside_a_box_hits_it_first_at_distance_zero()
    {
        using var t = new TestEngine();
        // Its top is at −0.7, which the ray from y = 0.1 reaches after 0.8. Being made first, it
        // would lead the list if order of creation decided.
        var below = Shape<BoxCollider2D>("below", 0, -1.2f);
        var home = Shape<BoxCollider2D>("home", 0, 0);   // made later, yet first: the ray starts in it
        var origin = new Vector2(0.3f, 0.1f);

        var hits = Physics2D.RaycastAll(origin, new Vector2(0, -1), 2f);

        Assert.Equal(new[] { home, below }, hits.Select(h => h.Collider));
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(origin, hits[0].Point);
        // A ray that starts inside crosses no side, so the normal is simply the ray's direction
        // reversed.
        Assert.Equal(new Vector2(0, 1), hits[0].Normal);
        Assert.Equal(home, Physics2D.Raycast(origin, new Vector2(0, -1), 0f).Collider);
    }

    public static TheoryData<string> SwitchOffs => new() { "collider disabled", "object hidden", "parent hidden", "object destroyed", "collider destroyed" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_switched_off_collider_is_neither_hit_nor_found(string how)
    {
        using var t = new TestEngine();
        var parent = new GameObject("parent");
        var go = new GameObject("near", parent) { LocalPosition = new Vector3(2, 0, 0) };
        var near = go.AddComponent<BoxCollider2D>();
        var far = Shape<BoxCollider2D>("far", 4, 0);

        // Each case must work at once, since no frame runs between the switch and the queries.
        switch (how)
        {
            case "collider disabled": near.Enabled = false; break;
            case "object hidden": go.SetActive(false); break;
            case "parent hidden": parent.SetActive(false); break;
            case "object destroyed": go.Destroy(); break;
            case "collider destroyed": Component.Destroy(near); break;
        }

        Assert.Equal(far, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
        Assert.Equal(new[] { far }, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.Collider));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
        // Asking the collider directly must agree with the world query, even once it has been
        // destroyed.
        Assert.False(near.OverlapPoint(new Vector2(2, 0)));
    }

    [Fact]
    public void A_collider_enabled_again_is_hit_again()
    {
        using var t = new TestEngine();
        var box = Shape<BoxCollider2D>("box", 2, 0);
        box.Enabled = false;
        box.GameObject.SetActive(false);
        // Showing the object again must not undo the collider's own Enabled = false; the two
        // switches are independent and both must be on.
        box.GameObject.SetActive(true);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Hit);

        box.Enabled = true;

        Assert.Equal(box, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
    }

    [Fact]
    public void Point_tests_find_every_shape_under_the_point_in_creation_order()
    {
        using var t = new TestEngine();
        var circle = Shape<CircleCollider2D>("circle", 0.4f, 0, configure: c => c.Radius = 0.5f);
        var tile = Shape<BoxCollider2D>("tile", 0, 0, Tile);
        var sensor = Shape<BoxCollider2D>("sensor", 0, 0, configure: b => b.IsTrigger = true);
        Shape<BoxCollider2D>("elsewhere", 5, 0);
        // About 0.28 from the circle's centre and well inside both boxes at the origin, so three
        // shapes cover it.
        var p = new Vector2(0.2f, 0.2f);

        Assert.Equal(new Collider2D[] { circle, tile, sensor }, Physics2D.OverlapPointAll(p));
        Assert.Equal(circle, Physics2D.OverlapPoint(p));
        Assert.Equal(tile, Physics2D.OverlapPoint(p, 1 << Tile));
        // The point lies inside the tile, but no shape is on the Fx layer, so the mask alone
        // leaves nothing.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.49f, 0.49f), 1 << Fx));

        t.Engine.System<PhysicsSystem>().QueriesHitTriggers = false;
        Assert.Equal(new Collider2D[] { circle, tile }, Physics2D.OverlapPointAll(p));
    }

    [Fact]
    public void Layers_are_found_by_name()
    {
        PhysicsLayers.Define(Tile, "Tile");
        Assert.Equal(Tile, PhysicsLayers.NameToLayer("Tile"));
        // An unknown name must add no bit. Shifting by its −1 would set bit 31, because C# uses
        // only the low five bits of the shift count.
        Assert.Equal(1 << Tile, PhysicsLayers.GetMask("Tile", "no such layer"));
        Assert.Equal(-1, PhysicsLayers.NameToLayer("no such layer"));
    }

    [Fact]
    public void A_zero_direction_hits_nothing()
    {
        using var t = new TestEngine();
        // The box covers the ray's origin, so only the zero direction can be the reason for the
        // miss.
        Shape<BoxCollider2D>("box", 0, 0);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero).Hit);
    }
}
