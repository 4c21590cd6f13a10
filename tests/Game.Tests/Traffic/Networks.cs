using System.Numerics;
using Parkway.Content.Worlds;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tests.Traffic;

/// <summary>Small road networks built the way the level tool builds them, for the crossing-graph tests.</summary>
static class Networks
{
    /// <summary>Arm keys by compass direction.</summary>
    public const int North = 0, East = 1, South = 2, West = 3;

    static Vector3 Dir(int arm) => arm switch { North => Vector3.UnitZ, East => Vector3.UnitX, South => -Vector3.UnitZ, _ => -Vector3.UnitX };

    /// <summary>Both lanes of a straight two-way street from crossing a (leaving along its arm) to crossing b; lanes
    /// keep to the right, 1.75 off the centre line, and end 8 short of each crossing. (a to b, b to a) come back.</summary>
    public static (int Forward, int Backward) TwoWay(this RoadNetworkBuilder b, Vector3[] at, int a, int armA, int c, int armC, int segments = 1)
    {
        var from = at[a] + Dir(armA) * 8f;
        var to = at[c] + Dir(armC) * 8f;
        var d = Vector3.Normalize(to - from);
        var right = Vector3.Cross(Vector3.UnitY, d) * 1.75f;
        Vector3[] Lane(Vector3 p, Vector3 q) => [.. Enumerable.Range(0, segments + 1).Select(i => Vector3.Lerp(p, q, i / (float)segments))];
        int forward = b.AddRoad(Lane(from + right, to + right), SplineInterpolation.Linear, a, armA, c, armC);
        int backward = b.AddRoad(Lane(to - right, from - right), SplineInterpolation.Linear, c, armC, a, armA);
        return (forward, backward);
    }

    /// <summary>A builder with crossings at the given positions.</summary>
    public static RoadNetworkBuilder With(params Vector3[] crossings)
    {
        var b = new RoadNetworkBuilder();
        foreach (var p in crossings) b.AddCrossing(p);
        return b;
    }

    /// <summary>Links every road arriving at a crossing to every road leaving it along another arm.</summary>
    public static void LinkAllTurns(this RoadNetworkBuilder b, params (int Road, int ToCross, int ToArm, int FromCross, int FromArm)[] roads)
    {
        foreach (var arriving in roads)
            foreach (var leaving in roads)
                if (leaving.FromCross == arriving.ToCross && leaving.FromArm != arriving.ToArm) b.Link(arriving.Road, leaving.Road);
    }

    public static Spline Road(this TrafficNavigation n, int j) => n.trafficRoads[j]!;

    public static TrafficCross Cross(this TrafficNavigation n, int i) => n.crossList[i]!;

    public static TrafficCrossPointInfo InEnd(this Spline road) => road.FirstVisibleControlPoint!.GetComponent<TrafficCrossPointInfo>()!;

    public static TrafficCrossPointInfo OutEnd(this Spline road) => road.LastVisibleControlPoint!.GetComponent<TrafficCrossPointInfo>()!;
}
