/*
 * Checks rays, line casts, shape casts and overlaps against a small scene of known heights. The
 * constructor lays a ground with its surface at y = 0 and two trigger slabs above it, Lower from y
 * = 1 to 2 and Upper from y = 3 to 4, both on a layer of their own. Expected distances follow from
 * these heights, so moving a slab changes the numbers in most tests. Tests that need more add
 * their own objects and query them without stepping the world.
 */
using System.Numerics;
using Parkway.Engine.Physics;
using P = Parkway.Engine.Physics.Physics;

namespace Parkway.Engine.Tests.Physics;

/// <summary>A ground under two trigger slabs stacked above it, and a ray coming straight down from y = 10.</summary>
public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// A layer of their own lets a mask pick out the slabs or leave them out without touching the
    /// ground.
    /// </summary>
    const int ZoneLayer = 9;
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));
    static readonly Vector3 Top = new(0f, 10f, 0f);

    public QueryTests()
    {
        Build.Ground();
        var upper = Build.Box("Upper", new Vector3(0f, 3.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var lower = Build.Box("Lower", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        upper.SceneObject.Layer = lower.SceneObject.Layer = ZoneLayer;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Trigger mode, layer mask, expected collider and distance. From y = 10 the top of Upper is 6
    /// m away and the ground 10 m. Default gives the same result as Hit here, and the last mask
    /// matches none of the objects, so its empty name stands for a miss.
    /// </summary>
    public static TheoryData<QueryTriggers, int, string, float> Rays => new()
    {
        { QueryTriggers.Hit, P.DefaultRaycastLayers, "Upper", 6f },
        { QueryTriggers.Default, P.DefaultRaycastLayers, "Upper", 6f },
        { QueryTriggers.Ignore, P.DefaultRaycastLayers, "Ground", 10f },
        { QueryTriggers.Hit, ~(1 << ZoneLayer), "Ground", 10f },
        { QueryTriggers.Hit, 1 << ZoneLayer, "Upper", 6f },
        { QueryTriggers.Hit, 1 << 31, "", 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_down_through_stacked_triggers(QueryTriggers triggers, int mask, string expected, float distance)
    {
        bool found = P.Raycast(Top, -Vector3.UnitY, out var hit, 100f, mask, triggers);
        Assert.Equal(expected != "", found);
        // After a miss there is no collider to look at, so the remaining checks apply to hits
        // only.
        if (!found) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 10f - distance, 0f), hit.Point);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Theory]
    [InlineData(QueryTriggers.Hit, new[] { "Upper", "Lower", "Ground" })]
    [InlineData(QueryTriggers.Ignore, new[] { "Ground" })]
    public void All_hits_come_nearest_first(QueryTriggers triggers, string[] expected)
    {
        // The hits are compared in the order they come back, so an unsorted result fails even when
        // the colliders are right.
        var hits = P.RaycastAll(Top, -Vector3.UnitY, 100f, P.DefaultRaycastLayers, triggers);
        Assert.Equal(expected, hits.Select(h => h.Collider.Name));
    }

    /// <summary>
    /// With triggers ignored the first surface is the ground, exactly 10 m down, so the two limits
    /// fall 1 cm short of it and 1 cm past it.
    /// </summary>
    [Theory]
    [InlineData(9.99f, false)]
    [InlineData(10.01f, true)]
    public void A_hit_must_lie_within_the_distance(float maxDistance, bool found) =>
        Assert.Equal(found, P.Raycast(Top, -Vector3.UnitY, maxDistance, P.DefaultRaycastLayers, QueryTriggers.Ignore));

    [Fact]
    public void A_ray_that_starts_inside_a_volume_finds_what_lies_beyond()
    {
        // The ray starts at the centre of Upper, which is not reported; the top of Lower at y = 2
        // is 1.5 m further down.
        Assert.True(P.Raycast(new Vector3(0f, 3.5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Lower", hit.Collider.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_skipped_unless_the_mask_asks_for_it()
    {
        // The hidden box reaches up to y = 8.5, above Upper, so it is the nearest hit as soon as
        // the mask lets it in.
        Build.Box("Hidden", new Vector3(0f, 8f, 0f), Vector3.One).SceneObject.Layer = Layers.IgnoreRaycast;
        Assert.True(P.Raycast(Top, -Vector3.UnitY, out var hit));
        Assert.Equal("Upper", hit.Collider.Name);
        Assert.True(P.Raycast(Top, -Vector3.UnitY, out hit, 100f, P.AllLayers));
        Assert.Equal("Hidden", hit.Collider.Name);
    }

    [Fact]
    public void A_line_cast_sees_only_its_segment()
    {
        // This segment ends 0.5 m above Upper's top at y = 4; the next one ends 0.1 m inside it.
        Assert.False(P.Linecast(Top, new Vector3(0f, 4.5f, 0f)));
        Assert.True(P.Linecast(Top, new Vector3(0f, 3.9f, 0f), out var hit));
        Assert.Equal("Upper", hit.Collider.Name);
    }

    [Fact]
    public void A_collider_made_this_frame_is_hit_at_once_and_a_moved_one_where_it_went()
    {
        // No step runs between building, moving and querying, so each query has to take up the
        // change itself. The near face lies 0.5 m before the centre: 5 - 0.5 = 4.5, then 8 - 0.5 =
        // 7.5.
        var wall = Build.Box("Wall", new Vector3(5f, 5f, 0f), Vector3.One);
        Assert.True(P.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        wall.Transform.Position = new Vector3(8f, 5f, 0f);
        Assert.True(P.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitX, out hit));
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void Sphere_and_box_casts_stop_where_the_shape_first_touches()
    {
        Assert.True(P.SphereCast(Top, 0.5f, -Vector3.UnitY, out var hit, 100f, P.DefaultRaycastLayers, QueryTriggers.Ignore));
        Assert.Equal("Ground", hit.Collider.Name);
        // The distance is how far the centre travels, so the radius comes off: 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.Equal(1f, hit.Normal.Y, 3);

        // The size is given as half extents: the box's centre stops at y = 4.5, 0.5 m above Upper,
        // after 5.5 m.
        Assert.True(P.BoxCast(Top, new Vector3(0.5f), -Vector3.UnitY, out hit, Quaternion.Identity));
        Assert.Equal("Upper", hit.Collider.Name);
        Assert.Equal(5.5f, hit.Distance, 2);
    }

    [Fact]
    public void Overlaps_list_each_collider_once()
    {
        // The sphere spans y = 1.3 to 3.7, so it reaches into both slabs but not the ground. The
        // names are sorted because the test does not rely on the order of the result.
        var names = P.OverlapSphere(new Vector3(0f, 2.5f, 0f), 1.2f).Select(c => c.Name).Order();
        Assert.Equal(["Lower", "Upper"], names);
        // This box spans y = 2.1 to 2.9 and fits in the gap between the slabs; the next one, from
        // -0.05 to 0.85, dips into the ground and stays below Lower.
        Assert.Empty(P.OverlapBox(new Vector3(0f, 2.5f, 0f), new Vector3(1f, 0.4f, 1f), Quaternion.Identity));
        Assert.Equal(["Ground"], P.OverlapBox(new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.45f, 1f), Quaternion.Identity).Select(c => c.Name));
    }

    [Fact]
    public void A_compound_body_reports_the_child_collider_and_the_body()
    {
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(20f, 1f, 0f);
        var body = car.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var roof = new SceneObject("Roof");
        roof.Transform.SetParent(car.Transform, false);
        roof.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        roof.AddComponent<BoxCollider>();
        // The roof's centre is at y = 1 + 1 = 2 and its top at 2.5, so the ray travels 7.5 m. The
        // hit names the child's collider, but its body and transform are those of the car.
        Assert.True(P.Raycast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Roof", hit.Collider.Name);
        Assert.Same(body, hit.RigidBody);
        Assert.Same(car.Transform, hit.Transform);
        Assert.Equal(7.5f, hit.Distance, 3);
    }
}
