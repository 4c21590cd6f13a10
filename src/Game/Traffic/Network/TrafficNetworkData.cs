using System.Numerics;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// A level's road network in compact form, as the level tool saves it: every road with its points and end links,
/// every crossing with its arms and derived lists, and the crossing-path table, all by index.
/// <see cref="TrafficNetworkRecord"/> lays it out as roads, markers and crossings when the level wakes.
/// </summary>
/// <remarks>Road j becomes "TrafficRoad_j" and crossing i "TrafficCross_i"; the chain from s to t is
/// <see cref="pathCrossings"/>[<see cref="pathStarts"/>[s × N + t] .. <see cref="pathStarts"/>[s × N + t + 1]).</remarks>
[Serializable]
public sealed class TrafficNetworkData
{
    /// <summary>The roads, in the route service's order.</summary>
    public List<TrafficRoadData> roads = [];

    /// <summary>The crossings, in the route service's order.</summary>
    public List<TrafficCrossData> crossings = [];

    /// <summary>The crossings of every chain of the table, one chain after another.</summary>
    public int[] pathCrossings = [];

    /// <summary>Where each chain starts in <see cref="pathCrossings"/>, with one more entry for the end of the last.</summary>
    public int[] pathStarts = [];

    /// <summary>The length of each chain.</summary>
    public float[] pathLengths = [];

    /// <summary>Road-end code of a road's first control point (its in point).</summary>
    public static int InEnd(int road) => road * 2;

    /// <summary>Road-end code of a road's last control point (its out point).</summary>
    public static int OutEnd(int road) => road * 2 + 1;
}

/// <summary>One road: a lane in one sense, driven from its first point to its last.</summary>
[Serializable]
public sealed class TrafficRoadData
{
    /// <summary>How the road runs between its points.</summary>
    public SplineInterpolation interpolation = SplineInterpolation.Curved;

    /// <summary>Control point positions, in the road parent's space.</summary>
    public Vector3[] points = [];

    /// <summary>The crossing of the first point's marker.</summary>
    public int inCross = -1;

    /// <summary>The crossing of the last point's marker.</summary>
    public int outCross = -1;

    /// <summary>The roads a car may take after this one (their first points are the out marker's next points).</summary>
    public int[] nextRoads = [];
}

/// <summary>One crossing: its position, arms and derived lists.</summary>
[Serializable]
public sealed class TrafficCrossData
{
    /// <summary>The crossing's position, in the crossing parent's space.</summary>
    public Vector3 position;

    /// <summary>Diameter of the catch zone.</summary>
    public float maxPointDistance = 40f;

    /// <summary>The arms in order.</summary>
    public List<TrafficArmData> arms = [];

    /// <summary>Crossings one road away when leaving here.</summary>
    public int[] nextCross = [];

    /// <summary>Crossings one road away in either sense.</summary>
    public int[] connectCross = [];

    /// <summary>The roads with an end here.</summary>
    public int[] roads = [];
}

/// <summary>One arm of a crossing.</summary>
[Serializable]
public sealed class TrafficArmData
{
    /// <summary>The road ends in lane order, as <see cref="TrafficNetworkData.InEnd"/> or <see cref="TrafficNetworkData.OutEnd"/> codes.</summary>
    public int[] ends = [];

    /// <summary>Crossings reached by the roads leaving along the arm.</summary>
    public int[] nextCross = [];

    /// <summary>Crossings at the far end of the arm's roads.</summary>
    public int[] cross = [];
}
