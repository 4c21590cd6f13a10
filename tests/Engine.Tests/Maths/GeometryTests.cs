/*
 * Checks the edge rules of boxes, rays, rectangles and planes. A box includes its faces and counts
 * touching as intersecting, while a rectangle keeps its lower edges and leaves out its upper ones.
 * Bounds.Empty is a state of its own, not a box of zero size: it contains no point and takes the
 * shape of whatever is added first. Rays and planes scale their vectors to unit length, so the
 * distances they report are in world units.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Maths;

public class GeometryTests
{
    [Fact]
    public void Empty_bounds_start_from_the_first_point()
    {
        var box = Bounds.Empty;
        Assert.Equal(Vector3.Zero, box.Center);
        Assert.False(box.Contains(Vector3.Zero));

        // The first point becomes the whole box. The origin is not drawn in, although Center read
        // as zero while the box was empty.
        box.Encapsulate(new Vector3(2f, 2f, 2f));
        box.Encapsulate(new Vector3(4f, 0f, 3f));
        Assert.Equal(new Vector3(2f, 0f, 2f), box.Min);
        Assert.Equal(new Vector3(4f, 2f, 3f), box.Max);
        Assert.Equal(new Vector3(3f, 1f, 2.5f), box.Center);

        // An ordinary zero box is a point at the origin and keeps it.
        var fromOrigin = default(Bounds);
        fromOrigin.Encapsulate(new Vector3(2f, 2f, 2f));
        Assert.Equal(Vector3.Zero, fromOrigin.Min);
    }

    [Fact]
    public void Encapsulating_boxes_skips_empty_ones()
    {
        // The second argument is the full size, so this box runs from -1 to 1 on each axis.
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        box.Encapsulate(Bounds.Empty);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f)), box);

        var grown = Bounds.Empty;
        grown.Encapsulate(box);
        // Only the upper x of this box lies outside the first one, so the maximum moves from 1 to
        // 3 on x and the rest stays.
        grown.Encapsulate(Bounds.FromMinMax(new Vector3(0f, 0f, 0f), new Vector3(3f, 1f, 1f)));
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1f, -1f, -1f), new Vector3(3f, 1f, 1f)), grown);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1f, 0f, -1f, true)]
    [InlineData(1.01f, 0f, 0f, false)]
    public void Bounds_contain_points_on_their_faces(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f)).Contains(new Vector3(x, y, z)));

    /// <summary>
    /// Each box reaches 1 from its centre, so at an offset of 2 they share a face and at 2.01 they
    /// are apart.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    [InlineData(0.5f, true)]
    public void Bounds_intersect_when_touching(float offset, bool expected)
    {
        var a = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var b = new Bounds(new Vector3(offset, 0f, 0f), new Vector3(2f, 2f, 2f));
        Assert.Equal(expected, a.Intersects(b));
        Assert.False(a.Intersects(Bounds.Empty));
    }

    [Fact]
    public void Ray_direction_is_normalised()
    {
        // The direction of length 5 is scaled to 1, so GetPoint(2) lies two units along, at z = 2
        // and not 10.
        var ray = new Ray(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 5f));
        Assert.Equal(Vec3.Forward, ray.Direction);
        Assert.Equal(new Vector3(1f, 0f, 2f), ray.GetPoint(2f));
    }

    /// <summary>
    /// The rectangle starts at (1, 2) and is 3 by 4, so it covers 1 &lt;= x &lt; 4 and 2 &lt;= y
    /// &lt; 6. Leaving out the upper edges means that two rectangles side by side never both
    /// contain a point on their shared edge.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(4f, 2f, false)]
    [InlineData(1f, 6f, false)]
    [InlineData(3.99f, 5.99f, true)]
    public void Rect_contains_lower_edges_only(float x, float y, bool inside) =>
        Assert.Equal(inside, new Rect(1f, 2f, 3f, 4f).Contains(new Vector2(x, y)));

    [Fact]
    public void Rect_edges_and_overlap()
    {
        // MinMax takes two corners and the constructor a corner and a size: 4 - 1 = 3 wide and 6 -
        // 2 = 4 high.
        var rect = Rect.MinMax(1f, 2f, 4f, 6f);
        Assert.Equal(new Rect(1f, 2f, 3f, 4f), rect);
        Assert.Equal(new Vector2(2.5f, 4f), rect.Center);
        Assert.True(rect.Overlaps(new Rect(3f, 5f, 10f, 10f)));
        // This one only touches the edge at x = 4, which is no overlap for rectangles.
        Assert.False(rect.Overlaps(new Rect(4f, 2f, 1f, 1f)));
    }

    /// <summary>
    /// The plane lies at y = 2. From y = 5 the way down is 3; pointing up, the plane is behind,
    /// which gives false and -3. A parallel ray gives false and 0. The last row comes from below,
    /// so either side can be hit, and its direction of length 2 still reports 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, true, 3f)]
    [InlineData(0f, 5f, 0f, 0f, 1f, 0f, false, -3f)]
    [InlineData(0f, 5f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(0f, -1f, 0f, 0f, 2f, 0f, true, 3f)]
    public void Plane_raycast_reports_the_crossing(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        // The normal has length 4, so the distances only come out right if the plane scales it to
        // 1.
        var floor = PlaneX.FromNormalAndPoint(Vec3.Up * 4f, new Vector3(7f, 2f, 7f));
        Assert.Equal(hit, floor.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out float at));
        Assert.Equal(distance, at, 4);
    }

    [Fact]
    public void Plane_sides_and_distances()
    {
        var floor = PlaneX.FromNormalAndPoint(Vec3.Up, new Vector3(0f, 2f, 0f));
        // The distance is measured along the normal, 5 - 2 = 3; moving sideways by 9 on x and z
        // changes nothing.
        Assert.Equal(3f, floor.GetDistanceToPoint(new Vector3(9f, 5f, 9f)), 4);
        Assert.True(floor.GetSide(new Vector3(0f, 3f, 0f)));
        Assert.False(floor.GetSide(new Vector3(0f, 1f, 0f)));
    }
}
