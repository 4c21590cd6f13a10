using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tests.Tools;

/// <summary>How far the lanes make a vehicle drive: on along its lane to a goal ahead, the whole way round a one-way
/// ring to one just behind, nowhere to a goal that faces against every lane.</summary>
public sealed class RoadDistanceTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();
    readonly Spline[] ring;

    // A one-way ring of four 100 m lanes round a square: up x = 0, along z = 100, down x = 100, back along z = 0.
    public RoadDistanceTests()
    {
        Vector3[] corners = [new(0f, 0f, 0f), new(0f, 0f, 100f), new(100f, 0f, 100f), new(100f, 0f, 0f)];
        ring = [.. corners.Select((from, i) => Lane(from, corners[(i + 1) % 4]))];
        for (int i = 0; i < ring.Length; i++)
            ring[i].LastVisibleControlPoint!.SceneObject.AddComponent<TrafficCrossPointInfo>().nextPoints.Add(ring[(i + 1) % 4].FirstVisibleControlPoint);
    }

    public void Dispose() => game.Dispose();

    static Spline Lane(Vector3 from, Vector3 to)
    {
        var road = new SceneObject("Lane").AddComponent<Spline>();
        road.AddControlPoint(from);
        road.AddControlPoint(to);
        road.Refresh();
        return road;
    }

    [Theory]
    [InlineData(10f, 0f, 60f, 1f, 50f)]     // ahead on the same lane
    [InlineData(70f, 0f, 60f, 1f, 390f)]    // just behind: the rest of the lane, three lanes round, and on to it
    [InlineData(10f, 50f, 100f, 1f, 140f)]  // on the next lane
    [InlineData(10f, 0f, 60f, -1f, float.MaxValue)] // facing against the lane it lies on
    public void A_goal_is_reached_the_way_the_lanes_run(float at, float goalX, float goalZ, float facing, float metres)
    {
        var goal = new Vector3(goalX, 0f, goalZ);
        // Each goal faces along the lane it lies on, or the other way.
        var lane = ring.First(r => GoalTurns.Passes(r, goal));
        var along = lane.GetTangent(lane.GetNearestPointF(goal)) * facing;
        Assert.Equal(metres, RoadDistance.FromLane(ring[0], at, goal, along), 0.5f);
    }
}
