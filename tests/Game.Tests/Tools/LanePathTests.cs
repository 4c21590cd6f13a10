using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Tools.Autopilot;

namespace Parkway.Game.Tests.Tools;

/// <summary>How a lane path joins one lane to the next: arcs at crossings, a swing for a long vehicle, a loop to turn
/// round, a curve between lanes that meet far off.</summary>
public sealed class LanePathTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public void Dispose() => game.Dispose();

    static Spline Lane(string name, params Vector3[] points)
    {
        var road = new SceneObject(name).AddComponent<Spline>();
        foreach (var p in points) road.AddControlPoint(p);
        road.Refresh();
        return road;
    }

    static List<Vector3> Points(LanePath path)
    {
        var all = new List<Vector3>();
        for (float d = 0f; d <= path.End; d += LanePath.Step) all.Add(path.At(d));
        return all;
    }

    // A northbound lane ending 6 m short of a crossing at the origin.
    static Spline North() => Lane("North", new Vector3(1.75f, 0f, -80f), new Vector3(1.75f, 0f, -6f));

    [Theory]
    [InlineData(6f, 0f)]
    [InlineData(16f, 3.5f)]
    public void A_right_turn_swings_into_the_next_lane_only_when_the_vehicle_is_too_long_for_it(float radius, float swing)
    {
        var east = Lane("east", new Vector3(6f, 0f, -1.75f), new Vector3(80f, 0f, -1.75f));
        var path = new LanePath { TurnRadius = radius };
        path.Begin(North(), 0f);
        path.Continue(east);
        var points = Points(path);
        // Before the crossing the path keeps to its lane or swings left into the one beside it, never right.
        float least = points.Where(p => p.Z < -8f).Min(p => p.X);
        Assert.Equal(1.75f - swing, least, 0.3f);
        Assert.All(points.Where(p => p.Z < -8f), p => Assert.True(p.X < 1.8f));
        // A swing is marked from where the path leaves its lane to where it is back, so the vehicle can give way first.
        if (swing == 0f) Assert.Empty(path.Swings);
        else
        {
            var marked = Assert.Single(path.Swings);
            // Left of the northbound lane before the crossing, or of the eastbound one after it.
            var swungOut = Enumerable.Range(0, points.Count).Where(i => points[i].Z < -4f && points[i].X < 1.5f || points[i].X > 6f && points[i].Z > -1.5f).ToList();
            Assert.NotEmpty(swungOut);
            Assert.All(swungOut, i => Assert.InRange(i * LanePath.Step, marked.From, marked.To));
        }
        // It ends on the next lane, heading east.
        Assert.True(Vector3.Distance(new Vector3(80f, 0f, -1.75f), path.At(path.End)) < 0.01f);
        Assert.Equal([North().Name, "east"], path.Legs.Select(l => l.Road.Name));
    }

    [Fact]
    public void Lanes_too_close_to_turn_between_are_joined_by_a_loop_of_the_vehicles_radius()
    {
        var back = Lane("back", new Vector3(-1.75f, 0f, -6f), new Vector3(-1.75f, 0f, -80f));
        var path = new LanePath { TurnRadius = 15f };
        path.Begin(North(), 0f);
        path.Continue(back);
        var points = Points(path);
        Assert.InRange(points.Max(p => p.Z), -6f + 15f + 4f + 14f, -6f + 15f + 4f + 16f);
        Assert.InRange(points.Max(p => p.X), 14f, 16f);
        Assert.True(Vector3.Distance(new Vector3(-1.75f, 0f, -80f), path.At(path.End)) < 0.01f);
    }

    [Fact]
    public void Lanes_whose_lines_meet_far_off_are_joined_by_a_curve_from_end_to_end()
    {
        // A country road bending gently: the next lane starts 4 m to the side of the end, 20 degrees to the right, so
        // the two lines meet 12 m behind its start.
        float a = 20f * MathF.PI / 180f;
        var bend = Lane("bend", new Vector3(6f, 0f, -2f), new Vector3(6f + 60f * MathF.Sin(a), 0f, -2f + 60f * MathF.Cos(a)));
        var path = new LanePath { TurnRadius = 15f };
        path.Begin(North(), 0f);
        path.Continue(bend);
        var points = Points(path);
        // Nothing of the first lane is cut back: the path passes its end.
        Assert.Contains(points, p => Vector3.Distance(p, new Vector3(1.75f, 0f, -6f)) < 0.6f);
        Assert.All(points, p => Assert.InRange(p.X, 1.7f, 6f + 60f * MathF.Sin(a) + 0.1f));
    }
}
