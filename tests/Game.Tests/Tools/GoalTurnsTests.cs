using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Tools.Autopilot;

namespace Parkway.Game.Tests.Tools;

/// <summary>Which lane reaches a goal: near enough, and when the goal faces along its lane, the lane running its way.</summary>
public sealed class GoalTurnsTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public void Dispose() => game.Dispose();

    static Spline Lane(params Vector3[] points)
    {
        var road = new SceneObject("Lane").AddComponent<Spline>();
        foreach (var p in points) road.AddControlPoint(p);
        road.Refresh();
        return road;
    }

    // A bay at (2, 0, 0) beside a northbound lane at x = 1.75 and a southbound one at x = -1.75.
    [Theory]
    [InlineData(1.75f, false, true)]
    [InlineData(1.75f, true, true)]
    [InlineData(-1.75f, false, true)]
    [InlineData(-1.75f, true, false)]
    [InlineData(20f, false, false)]
    public void A_bay_facing_north_is_reached_from_the_lane_beside_it_only_when_its_heading_is_not_asked(float laneX, bool facing, bool reached)
    {
        var lane = laneX > 0f ? Lane(new(laneX, 0f, -50f), new(laneX, 0f, 50f)) : Lane(new(laneX, 0f, 50f), new(laneX, 0f, -50f));
        Assert.Equal(reached, GoalTurns.Passes(lane, new Vector3(2f, 0f, 0f), facing ? Vector3.UnitZ : null));
    }

    [Fact]
    public void Of_two_lanes_passing_a_goal_facing_south_the_southbound_one_is_taken()
    {
        var north = Lane(new(1.75f, 0f, -50f), new(1.75f, 0f, 50f));
        var south = Lane(new(-1.75f, 0f, 50f), new(-1.75f, 0f, -50f));
        Assert.Same(north, GoalTurns.Toward([north, south], Vector3.Zero));
        Assert.Same(south, GoalTurns.Toward([north, south], Vector3.Zero, -Vector3.UnitZ));
    }
}
