using Parkway.Engine;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// The route service of a level scene. Here it holds the level's road network: the road splines, the crossings and
/// the crossing-path table with a chain for every ordered pair of crossings, and the level tool's operations that
/// collect, name and number them.
/// </summary>
public sealed partial class TrafficNavigation : Behaviour
{
    /// <summary>The object under which every road spline of the level lies.</summary>
    public Transform? roadParent;

    /// <summary>The road splines, in hierarchy order.</summary>
    public List<Spline?> trafficRoads = [];

    /// <summary>The object under which every crossing lies.</summary>
    public Transform? crossParent;

    /// <summary>The crossings; each one's <see cref="TrafficCross.crossIndex"/> is its position here.</summary>
    public List<TrafficCross?> crossList = [];

    /// <summary>The crossing-path table: N × N chains for N crossings, the chain from s to t at s × N + t.</summary>
    public List<TrafficCrossPath> crossPathList = [];

    /// <summary>Chains by their end crossings, filled by <see cref="AddCrossPath(TrafficCrossPath)"/>.</summary>
    [NonSerialized] public Dictionary<TrafficCross, Dictionary<TrafficCross, TrafficCrossPath>> crossPathDictionary = [];

    /// <summary>A builder setting kept with the network; nothing reads it yet.</summary>
    public int maxTrafficCrossCountHistory = -1;

    /// <summary>A builder setting kept with the network; nothing reads it yet.</summary>
    public int minCullTrafficCrossDepth = 5;

    /// <summary>A builder setting kept with the network; nothing reads it yet.</summary>
    public bool requireInEmptyPointPath = true;

    /// <summary>A builder setting kept with the network; nothing reads it yet.</summary>
    public int maxCrossPathDepth = -1;

    /// <summary>A builder setting kept with the network; nothing reads it yet.</summary>
    public Transform? cacheCrossPathSortPivot;
}
