/*
 * Tests the lookups between a spline and its TF, the fraction of its length from 0 at the start to
 * 1 at the end: positions, directions, segments and nearest points. The roads come from the Roads
 * helper, mostly with lengths that let TF values be worked out by hand. Two degenerate roads, one
 * without segments and one of zero length, pin what the lookups give when there is nothing to
 * divide by. SplineAdapter chooses between two implementations by a static switch, which the last
 * test flips and must put back.
 */
using System.Numerics;
using Parkway.Engine.Logging;
using Parkway.Engine.Splines;
using Parkway.Game.Tests.Core;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Roads;

namespace Parkway.Game.Tests.Traffic;

public sealed class SplineAdapterTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    // A U of three straight segments of lengths 4, 2 and 4: its two ends lie at the same distance from the origin.
    static Spline U() => Road(SplineInterpolation.Linear, new(-1f, 0f, 0f), new(-1f, 0f, 4f), new(1f, 0f, 4f), new(1f, 0f, 0f));

    [Theory]
    [InlineData(SplineInterpolation.Linear)]
    [InlineData(SplineInterpolation.Curved)]
    public void Tf_0_and_1_are_the_end_points_and_a_segment_start_is_its_distance_over_the_length(SplineInterpolation mode)
    {
        var road = Road(mode, new(0f, 0f, 0f), new(3f, 0f, 4f), new(3f, 1f, 12f));
        Near(new(0f, 0f, 0f), SplineAdapter.WorldPosition(road, 0f));
        Near(new(3f, 1f, 12f), SplineAdapter.WorldPosition(road, 1f));
        var second = road.GetSegment(1);
        Assert.Equal(second.Distance / road.Length, SplineAdapter.SegmentToTF(second, 0f), 1e-6f);
        // Goes to a TF and back: a quarter into the second segment must return that same segment
        // and 0.25.
        Assert.Same(second, SplineAdapter.TfToSegment(road, SplineAdapter.SegmentToTF(second, 0.25f), out float local));
        Assert.Equal(0.25f, local, 1e-4f);
    }

    /// <summary>
    /// Each row holds a label, the first and last segment to examine, and the expected TF and point
    /// nearest the origin on the U. A stop of -1 means up to the last segment. In the third row
    /// only the middle segment is examined: its nearest point (0, 0, 4) lies 4 + 1 along a length
    /// of 10, so TF is 0.5.
    /// </summary>
    public static TheoryData<string, int, int, float, Vector3> Searches => new()
    {
        { "equal distances: the later segment wins", 0, -1, 1f, new(1f, 0f, 0f) },
        { "a start past the last segment still examines it", 10, -1, 1f, new(1f, 0f, 0f) },
        { "a stop before the start examines the start only", 1, 0, 0.5f, new(0f, 0f, 4f) },
        { "the first segment alone", 0, 0, 0f, new(-1f, 0f, 0f) },
        { "a negative start is the first segment", -5, 0, 0f, new(-1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_nearest_point_search_examines_the_asked_segments(string _, int start, int stop, float expectedTf, Vector3 expectedNearest)
    {
        float tf = SplineAdapter.GetNearestLocalPointTF(U(), Vector3.Zero, out var nearest, start, stop);
        Assert.Equal(expectedTf, tf, 1e-5f);
        Near(expectedNearest, nearest);
    }

    [Fact]
    public void GetNearestPoint_gives_the_segment_the_position_and_the_tf()
    {
        var road = U();
        var segment = SplineAdapter.GetNearestPoint(road, new Vector3(0.4f, 3f, 6f), out var nearest, out float tf);
        Assert.Same(road.GetSegment(1), segment);
        Near(new Vector3(0.4f, 0f, 4f), nearest);
        // The first segment gives 4 and the point lies 1.4 along the second (from x = -1 to 0.4),
        // so TF is 5.4 / 10 = 0.54.
        Assert.Equal((4f + 1.4f) / 10f, tf, 1e-4f);
    }

    [Fact]
    public void A_road_without_segments_has_no_nearest_point_and_its_lookups_log_and_give_nothing()
    {
        // One control point makes no segment, so -1 marks "no result" for both the TF and the
        // local value.
        var road = Road(SplineInterpolation.Curved, new Vector3(2f, 0f, 2f));
        Assert.Equal(-1f, SplineAdapter.GetNearestPointTF(road, new Vector3(5f, 0f, 5f), out var nearest));
        Assert.Equal(Vector3.Zero, nearest);
        Assert.Null(SplineAdapter.GetNearestPoint(road, Vector3.One, out _, out _));
        Assert.Equal(Vector3.Zero, SplineAdapter.TfToForwardAverage(road, 0f, 0.1f));
        Assert.Equal(Quaternion.Identity, SplineAdapter.GetOrientationFast(road, 0.5f));
        Assert.Null(SplineAdapter.TfToSegment(road, 0.5f, out float local));
        Assert.Equal(-1f, local);
        // The logged -0.1 comes from the averaged direction above, which samples at 0 - 0.1 and 0
        // + 0.1 without clamping first.
        Assert.Contains("TfToSegment Error:the spline has no segment --> Road -> tf:-0.1 --> road Length 0", game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_road_of_no_length_gives_tf_0_and_its_first_point()
    {
        var p = new Vector3(4f, 0f, 4f);
        // Two equal points do make a segment, but of length 0. Distance over length would be 0 /
        // 0, so the lookups must answer 0 instead of NaN, and without logging an error.
        var road = Road(SplineInterpolation.Curved, p, p);
        Assert.Equal(0f, SplineAdapter.GetNearestPointTF(road, Vector3.Zero, out var nearest));
        Near(p, nearest);
        Assert.Equal(0f, SplineAdapter.SegmentToTF(road.GetSegment(0), 1f));
        Assert.Same(road.GetSegment(0), SplineAdapter.TfToSegment(road, 0.8f, out float local));
        Assert.Equal(0f, local);
        Near(p, SplineAdapter.WorldPosition(road, 0.8f));
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_averaged_direction_at_the_start_samples_before_it_where_the_lookup_gives_the_start()
    {
        var road = Road(SplineInterpolation.Curved, new(0f, 0f, 0f), new(0f, 0f, 5f), new(5f, 0f, 10f));
        // The samples fall at -0.2 and 0.2. The first is looked up as the start, so the average
        // leans towards the start direction instead of failing.
        var expected = Vector3.Normalize(SplineAdapter.TfToForward(road, 0f) + SplineAdapter.TfToForward(road, 0.2f));
        Near(expected, SplineAdapter.TfToForwardAverage(road, 0f, 0.2f));
        Assert.Equal(1f, SplineAdapter.TfToRightwardAverage(road, 0.5f, 0.05f).Length(), 1e-4f);
    }

    [Fact]
    public void Rightward_on_a_flat_road_heading_forward_is_plus_x()
    {
        // Right is up cross forward, and +y cross +z gives +x.
        var road = Straight(2, 5f);
        Near(Vector3.UnitY, SplineAdapter.TfToUpward(road, 0.3f));
        Near(Vector3.UnitZ, SplineAdapter.TfToForward(road, 0.3f));
        Near(Vector3.UnitX, SplineAdapter.TfToRightward(road, 0.3f));
    }

    [Fact]
    public void Both_versions_answer_alike_on_a_moved_and_turned_road()
    {
        var road = Road(SplineInterpolation.Curved, new(0f, 0f, 0f), new(2f, 0f, 6f), new(8f, 1f, 9f));
        road.Transform.Position = new Vector3(20f, 2f, -5f);
        road.Transform.EulerAngles = new Vector3(0f, 35f, 0f);
        var probe = new Vector3(25f, 0f, 0f);

        // Taken while the switch still has its default, true; the tuple is complete before the
        // switch changes.
        var old = (SplineAdapter.WorldPosition(road, 0.4f), SplineAdapter.LocalPosition(road, 0.4f),
            SplineAdapter.GetNearestPointTF(road, probe, out var oldNearest));
        SplineAdapter.isOldVersion = false;
        try
        {
            Near(old.Item1, SplineAdapter.WorldPosition(road, 0.4f), 1e-3f);
            Near(old.Item2, SplineAdapter.LocalPosition(road, 0.4f), 1e-3f);
            Assert.Equal(old.Item3, SplineAdapter.GetNearestPointTF(road, probe, out var nearest), 1e-4f);
            Near(oldNearest, nearest, 1e-3f);
        }
        finally
        {
            // The switch is static, so it's restored even when a check fails, or later tests would
            // run on the other version.
            SplineAdapter.isOldVersion = true;
        }
        // A check that doesn't compare versions: the start of segment 1 must be the second control
        // point, moved and turned with the road.
        Near(road.Transform.TransformPoint(new Vector3(2f, 0f, 6f)), SplineAdapter.WorldPosition(road, road.GetSegment(1).Distance / road.Length), 1e-3f);
    }
}
