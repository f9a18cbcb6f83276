/*
 * Checks the casts and overlap queries of Physics2D against colliders at known places. Place and
 * Edge create one named object per collider, and the results are compared by those names, so the
 * order of creation matters wherever hits tie. Queries follow the creation calls directly, with no
 * frame run in between, so they must see new colliders and changed transforms at once. Layer
 * masks, triggers, scale, rotation and switched-off colliders are each covered by some case.
 */
using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Physics;

namespace Haymoor.Engine.Tests.Physics;

public class CastTests
{
    /// <summary>
    /// Leaves the shape at its default, which the distances below rely on: a box of size 1 and a
    /// circle of radius 0.5.
    /// </summary>
    private static T Place<T>(string name, float x, float y, int layer = 0, bool trigger = false) where T : Collider2D, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, y, 0);
        var c = o.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The object sits at the origin without rotation or scale, so the points are world
    /// coordinates.
    /// </summary>
    private static EdgeCollider2D Edge(string name, params Vector2[] points)
    {
        var e = Place<EdgeCollider2D>(name, 0, 0);
        e.Points = points;
        return e;
    }

    [Fact]
    public void Circle_cast_returns_hits_by_distance_with_the_starting_overlap_first_and_ties_in_switch_on_order()
    {
        using var host = new EngineTestHost();
        // Created out of distance order on purpose of the check: sorting must put them right,
        // while edgeHigh and edgeLow tie at 6.75 and keep the order they were created in.
        Edge("edgeHigh", new Vector2(7, 0), new Vector2(7, 1));
        Place<BoxCollider2D>("box", 5, 0.3f, trigger: true);
        Place<CircleCollider2D>("circle", 3, 0);
        Edge("edgeLow", new Vector2(7, -1), new Vector2(7, 0));
        Place<BoxCollider2D>("start", 0, 0);
        Place<BoxCollider2D>("above", 3, 3);
        Place<CircleCollider2D>("far", 20, 0);
        Place<CircleCollider2D>("hidden", 2, 0, layer: 8);

        // Not normalised on purpose; radius 0.25 along +x over 10.
        var hits = Physics2D.CircleCastAll(Vector2.Zero, 0.25f, new Vector2(2, 0), 10f, ~(1 << 8));

        // Each distance is what the circle's centre travels: to the circle 3 - 0.5 - 0.25 = 2.25,
        // to the box 5 - 0.5 - 0.25 = 4.25, to the edges 7 - 0.25 = 6.75. "above" starts at y =
        // 2.5, out of reach; "far" would need 19.25 of the 10 allowed; "hidden" is on layer 8,
        // which the mask leaves out.
        var expected = new (string Name, float Distance, Vector2 Point)[]
        {
            ("start", 0f, Vector2.Zero),
            ("circle", 2.25f, new Vector2(2.5f, 0)),
            ("box", 4.25f, new Vector2(4.5f, 0)),
            ("edgeHigh", 6.75f, new Vector2(7, 0)),
            ("edgeLow", 6.75f, new Vector2(7, 0)),
        };
        Assert.Equal(expected.Select(e => e.Name), hits.Select(h => h.Collider!.SceneObject.Name));
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Distance, hits[i].Distance, 4);
            Assert.Equal(expected[i].Distance / 10f, hits[i].Fraction, 4);
            Assert.True(Vector2.Distance(expected[i].Point, hits[i].Point) < 1e-4f, $"{expected[i].Name}: {hits[i].Point}");
            // The starting overlap has no surface that was struck, so its normal is the reverse of
            // the cast direction, the same (-1, 0) as for the others.
            Assert.True(Vector2.Distance(new Vector2(-1, 0), hits[i].Normal) < 1e-4f, $"{expected[i].Name}: {hits[i].Normal}");
        }
        Assert.Equal("start", Physics2D.CircleCast(Vector2.Zero, 0.25f, Vector2.UnitX, 10f).Transform!.SceneObject.Name);
    }

    /// <summary>
    /// The turned box spans x 4.5 to 5.5 and y -1 to 1, so a ray from x = 0 travels 4.5 and one
    /// down from y = 5 travels 4. The tall circle ends at x = 11.5, so from 20 the ray travels 8.5.
    /// A start inside gives distance 0 and a normal against the ray. At y = 2 the ray passes over
    /// both shapes.
    /// </summary>
    [Theory]
    // a box of size 1 scaled (2, 1) and turned 90° at (5, 0): 1 wide along x
    [InlineData(0f, 0f, 1f, 0f, 10f, "turned", 4.5f, -1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 4f, null, 0f, 0f, 0f)]
    [InlineData(5f, 5f, 0f, -1f, 10f, "turned", 4f, 0f, 1f)]
    // a circle of radius 0.5 on an object scaled (1, 3): radius 1.5 at (10, 0)
    [InlineData(20f, 0f, -1f, 0f, 100f, "tall", 8.5f, 1f, 0f)]
    [InlineData(10f, 1f, 1f, 0f, 5f, "tall", 0f, -1f, 0f)]
    [InlineData(0f, 2f, 1f, 0f, 100f, null, 0f, 0f, 0f)]
    public void Raycast_follows_scale_and_rotation_and_reports_a_start_inside_at_zero(
        float ox, float oy, float dx, float dy, float distance, string? expected, float expectedDistance, float nx, float ny)
    {
        using var host = new EngineTestHost();
        var turned = Place<BoxCollider2D>("turned", 5, 0);
        turned.Transform.LocalScale = new Vector3(2, 1, 1);
        turned.Transform.Rotation = 90f;
        var tall = Place<CircleCollider2D>("tall", 10, 0);
        tall.Transform.LocalScale = new Vector3(1, 3, 1);

        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), distance);

        // A hit converts to true only when something was struck; a miss has a null collider.
        Assert.Equal(expected is not null, (bool)hit);
        if (expected is null)
        {
            Assert.Null(hit.Collider);
            return;
        }
        Assert.Equal(expected, hit.Collider!.SceneObject.Name);
        Assert.Equal(expectedDistance, hit.Distance, 4);
        Assert.True(Vector2.Distance(new Vector2(nx, ny), hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// The ground spans -2 to 2, so a circle at x = 2.5 touches it with radius 0.6 but not with
    /// 0.4. An edge has no inside: the point (0, -1) lies on the line and counts, (0, -1.1) does
    /// not. Mask -1 has all bits set and takes in every layer.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, -1, "ground,zone")]
    [InlineData(1f, 1f, 0f, 1 << 8, "zone")]
    [InlineData(1f, 1f, 0f, ~(1 << 8), "ground")]
    [InlineData(0f, -1f, 0f, -1, "ground,line")]
    [InlineData(0f, -1.1f, 0f, 1 << 9, "")]
    [InlineData(3f, 3f, 0f, -1, "")]
    [InlineData(2.5f, 0f, 0.6f, -1, "ground")]
    [InlineData(2.5f, 0f, 0.4f, -1, "")]
    [InlineData(0f, -1.5f, 0.6f, 1 << 9, "line")]
    [InlineData(5f, 5f, 0f, -1, "dot")]
    public void Point_and_circle_queries_take_layer_masks_and_triggers_but_not_switched_off_colliders(
        float x, float y, float radius, int mask, string expected)
    {
        using var host = new EngineTestHost();
        Place<BoxCollider2D>("ground", 0, 0).Size = new Vector2(4, 4);
        Place<CircleCollider2D>("zone", 1, 1, layer: 8, trigger: true).Radius = 1f;
        // Covers the point (1, 1), so it would appear in the first rows if disabled colliders were
        // not left out.
        Place<BoxCollider2D>("off", 1, 1).Enabled = false;
        var line = Edge("line", new Vector2(-2, -1), new Vector2(2, -1));
        line.SceneObject.Layer = 9;
        Place<BoxCollider2D>("dot", 5, 5).Size = Vector2.Zero; // has no inside: holds only its own point
        var unsimulated = Place<BoxCollider2D>("unsimulated", 0, 0);
        unsimulated.Size = new Vector2(4, 4);
        // As large as the ground, so it would show up beside it; a body that is not simulated
        // takes its collider out of the queries.
        unsimulated.SceneObject.AddComponent<Rigidbody2D>().Simulated = false;
        var point = new Vector2(x, y);

        // A radius of 0 selects the point queries, so one table serves both kinds.
        var all = radius > 0 ? Physics2D.OverlapCircleAll(point, radius, mask) : Physics2D.OverlapPointAll(point, mask);
        var first = radius > 0 ? Physics2D.OverlapCircle(point, radius, mask) : Physics2D.OverlapPoint(point, mask);

        Assert.Equal(expected, string.Join(",", all.Select(c => c.SceneObject.Name)));
        // The single-result query must agree with the first of the list, and give null when the
        // list is empty.
        Assert.Equal(all.FirstOrDefault(), first);
        // A collider's own point test agrees with the world query.
        if (radius == 0)
            foreach (var c in SceneObject.FindObjectsOfType<Collider2D>(includeInactive: true))
                Assert.Equal(all.Contains(c), c.OverlapPoint(point) && new LayerMask(mask).Contains(c.SceneObject.Layer));
    }
}
