/*
 * Checks how a spline turns F, the fraction of its arc length from 0 to 1, into positions,
 * tangents and frames, and when it rebuilds after its control points change. Splines come from
 * Make and, unless a test steps the world or calls Refresh first, the first query has to build
 * them. xunit creates the class anew for each test, so a world is started and disposed around
 * every one.
 */
using System.Numerics;
using Parkway.Engine.Splines;
using Parkway.Engine.Tests.Maths;
using static Parkway.Engine.Tests.Splines.SplineFixture;

namespace Parkway.Engine.Tests.Splines;

public sealed class SplineTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A to B is 2 and B to C about 10.8, so the two segments differ enough for a curve parameter
    /// and an arc length fraction to disagree.
    /// </summary>
    static readonly Vector3 A = new(0f, 0f, 0f), B = new(2f, 0f, 0f), C = new(8f, 0f, 9f);

    [Theory]
    [InlineData(SplineInterpolation.Linear, 2)]
    [InlineData(SplineInterpolation.Linear, 3)]
    [InlineData(SplineInterpolation.Curved, 2)]
    [InlineData(SplineInterpolation.Curved, 3)]
    public void F_0_and_1_are_the_first_and_last_points_and_the_curve_passes_every_point(SplineInterpolation mode, int count)
    {
        var points = new[] { A, B, C }[..count];
        var spline = Make(mode, points);
        MathAssert.Near(points[0], spline.Interpolate(0f));
        MathAssert.Near(points[^1], spline.Interpolate(1f));
        // Distance is the point's arc length from the start, so dividing it by Length gives the F
        // at which the curve must meet the point.
        foreach (var p in spline.ControlPoints)
            MathAssert.Near(p.Position, spline.Interpolate(p.Distance / spline.Length), 1e-3f);
    }

    [Fact]
    public void F_is_the_arc_length_fraction_on_a_curved_spline_with_unequal_segments()
    {
        var spline = Make(SplineInterpolation.Curved, A, B, C);
        float total = MeasuredArc(spline, 0f, 1f);
        Assert.Equal(total, spline.Length, total * 2e-3f);
        // The middle point sits at about a sixth of the way, so a curve parameter of 0.5 would land far from here.
        Assert.Equal(total / 2f, MeasuredArc(spline, 0f, 0.5f), total * 2e-3f);
        Assert.Equal(0.5f, spline.DistanceToTF(spline.Length / 2f), 1e-6f);
        // Equal steps of F must cover equal arc everywhere, not just in the two halves; 400 steps
        // per tenth keep the polyline as dense as 4000 over the whole curve.
        for (int i = 0; i < 10; i++)
            Assert.Equal(total / 10f, MeasuredArc(spline, i / 10f, (i + 1) / 10f, 400), total * 2e-3f);
    }

    /// <summary>
    /// Columns are mode, start F, direction, step, expected F and expected direction. 0.9 + 0.3 =
    /// 1.2 clamps to 1, loops to 0.2 or bounces back to 0.8 with the direction reversed. In the
    /// last row 0.5 + 2.2 = 2.7 bounces at 1 and again at 0, which leaves 0.7 and the direction as
    /// it was.
    /// </summary>
    public static TheoryData<SplineEndMode, float, int, float, float, int> Moves => new()
    {
        { SplineEndMode.Clamp, 0.9f, 1, 0.3f, 1f, 1 },
        { SplineEndMode.Clamp, 0.1f, -1, 0.3f, 0f, -1 },
        { SplineEndMode.Clamp, 0.4f, 1, 0.3f, 0.7f, 1 },
        { SplineEndMode.Loop, 0.9f, 1, 0.3f, 0.2f, 1 },
        { SplineEndMode.Loop, 0.1f, -1, 0.3f, 0.8f, -1 },
        { SplineEndMode.PingPong, 0.9f, 1, 0.3f, 0.8f, -1 },
        { SplineEndMode.PingPong, 0.1f, -1, 0.3f, 0.2f, 1 },
        { SplineEndMode.PingPong, 0.5f, 1, 2.2f, 0.7f, 1 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MoveByFast_stops_wraps_or_bounces_at_either_end(SplineEndMode mode, float f, int direction, float step, float expectedF, int expectedDirection)
    {
        var spline = Make(SplineInterpolation.Curved, A, B, C);
        var position = spline.MoveByFast(ref f, ref direction, step, mode);
        Assert.Equal(expectedF, f, 1e-5f);
        Assert.Equal(expectedDirection, direction);
        MathAssert.Near(spline.Interpolate(expectedF), position);
    }

    [Fact]
    public void A_moved_point_marks_the_spline_dirty_and_an_enabled_spline_follows_it()
    {
        var spline = Make(SplineInterpolation.Linear, A, B);
        Assert.False(spline.IsInitialized);
        world.Step();
        Assert.True(spline.IsInitialized);
        Assert.False(spline.IsDirty);

        spline.ControlPoints[1].Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        Assert.True(spline.IsDirty);
        // The read itself triggers the rebuild: the world isn't stepped after the move, yet the
        // new end shows and the dirty flag is cleared.
        MathAssert.Near(new Vector3(4f, 0f, 0f), spline.Interpolate(1f));
        Assert.False(spline.IsDirty);
    }

    [Fact]
    public void A_disabled_spline_stays_readable_from_its_last_build_until_refreshed()
    {
        var spline = Make(SplineInterpolation.Linear, A, B);
        spline.Refresh();
        spline.Enabled = false;

        spline.ControlPoints[1].Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        spline.AddControlPoint(new Vector3(4f, 0f, 5f));
        world.Step(2);
        // Neither stepping nor reading rebuilds a disabled spline: the changes only mark it dirty,
        // and the count, end and length still come from the build of A and B.
        Assert.True(spline.IsDirty);
        Assert.Equal(2, spline.ControlPointCount);
        MathAssert.Near(B, spline.Interpolate(1f));
        Assert.Equal(2f, spline.Length, 1e-5f);

        spline.Refresh();
        Assert.Equal(3, spline.ControlPointCount);
        Assert.Equal(9f, spline.Length, 1e-5f);
    }

    [Fact]
    public void Deleting_a_point_rebuilds_the_spline_without_it()
    {
        var spline = Make(SplineInterpolation.Linear, A, B, C);
        Assert.True(spline.DeleteControlPoint(spline.ControlPoints[1]));
        Assert.Equal(2, spline.ControlPointCount);
        Assert.True(spline.ControlPoints[1].IsLastControlPoint);
        // With B gone one straight segment from A to C remains, about 12.04 long instead of 12.82.
        Assert.Equal(Vector3.Distance(A, C), spline.Length, 1e-4f);
    }

    [Fact]
    public void World_queries_are_the_local_queries_carried_by_a_rotated_scaled_parent()
    {
        var spline = Make(SplineInterpolation.Curved, A, B, C);
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(5f, 1f, -3f);
        parent.EulerAngles = new Vector3(0f, 60f, 0f);
        parent.LocalScale = new Vector3(2f);
        spline.Transform.SetParent(parent, false);

        foreach (float f in new[] { 0f, 0.3f, 0.75f, 1f })
        {
            MathAssert.Near(spline.Transform.TransformPoint(spline.InterpolateLocal(f)), spline.Interpolate(f), 1e-3f);
            MathAssert.Near(spline.Transform.TransformDirection(spline.GetTangentLocal(f)), spline.GetTangent(f));
            MathAssert.Near(spline.Transform.TransformDirection(spline.GetUpLocal(f)), spline.GetOrientationUpFast(f));
            // The distance picks a segment and leaves the remainder in local; dividing that by the
            // segment's Length gives the segment's own fraction, which must lead to the same world
            // position.
            var segment = spline.DistanceToSegment(spline.TFToDistance(f), out float local)!;
            MathAssert.Near(spline.Interpolate(f), segment.Interpolate(local / segment.Length), 1e-3f);
        }
        // The path is flat, so a step along its up vector is at right angles to it and the nearest
        // point stays the one at 0.6.
        var target = spline.Interpolate(0.6f) + spline.GetOrientationUpFast(0.6f) * 0.5f;
        Assert.Equal(0.6f, spline.GetNearestPointF(target), 1e-3f);
    }

    [Fact]
    public void The_frame_of_a_flat_path_heading_forward_has_up_plus_y_and_right_plus_x()
    {
        var spline = Make(SplineInterpolation.Curved, A, new Vector3(0f, 0f, 10f));
        var up = spline.GetOrientationUpFast(0.5f);
        var forward = spline.GetTangent(0.5f);
        MathAssert.Near(Vector3.UnitY, up);
        MathAssert.Near(Vector3.UnitX, Vector3.Cross(up, forward));
        MathAssert.Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, spline.GetOrientationFast(0.5f)));
        MathAssert.Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, spline.GetOrientationFast(0.5f, inverse: true)));
    }

    [Fact]
    public void A_spline_of_coincident_points_has_no_length_and_answers_its_first_point()
    {
        var p = new Vector3(3f, 1f, 2f);
        var spline = Make(SplineInterpolation.Curved, p, p, p);
        Assert.Equal(0f, spline.Length);
        // A length of zero leaves no fraction to compute, so a distance beyond the end still maps
        // to F 0, and any F must answer the shared position.
        Assert.Equal(0f, spline.DistanceToTF(5f));
        MathAssert.Near(p, spline.Interpolate(0.7f));
        Assert.Same(spline.ControlPoints[0], spline.DistanceToSegment(0f, out float local));
        Assert.Equal(0f, local);
        Assert.Equal(0f, spline.GetNearestPointF(Vector3.Zero));
    }

    [Fact]
    public void A_spline_of_one_point_has_no_segment()
    {
        var spline = Make(SplineInterpolation.Curved, B);
        // A segment needs two points, so the lookup gives null and the tangent is zero, while a
        // position can still be read.
        Assert.Equal(0, spline.SegmentCount);
        Assert.Null(spline.DistanceToSegment(0f, out _));
        MathAssert.Near(B, spline.Interpolate(0.5f));
        Assert.Equal(Vector3.Zero, spline.GetTangent(0.5f));
        Assert.True(spline.ControlPoints[0].IsFirstControlPoint && spline.ControlPoints[0].IsLastControlPoint);
    }
}
