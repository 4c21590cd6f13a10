using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Content.Worlds;

/// <summary>
/// Lays out a road network the way a level tool does: crossings and lane splines as objects under a detached
/// "Navigation" root, a marker on every road end, the ends grouped into arms, the links between roads, then the
/// builder's own naming, numbering and derived lists, and the crossing-path table.
/// </summary>
/// <remarks>Roads and crossings are numbered in the order they are added, which is the order the route service sees.</remarks>
public sealed class RoadNetworkBuilder
{
    readonly record struct RoadSpec(Vector3[] Points, SplineInterpolation Mode, int FromCross, int FromArm, int ToCross, int ToArm);

    readonly List<Vector3> crossings = [];
    readonly List<RoadSpec> roads = [];
    readonly List<(int From, int To)> links = [];
    readonly HashSet<int> deadEnds = [];

    /// <summary>Adds a crossing at a position; its index comes back.</summary>
    public int AddCrossing(Vector3 position)
    {
        crossings.Add(position);
        return crossings.Count - 1;
    }

    /// <summary>Adds a lane driven from its first point to its last: it leaves crossing <paramref name="fromCross"/> along
    /// that crossing's arm <paramref name="fromArm"/> and arrives at <paramref name="toCross"/> along its arm
    /// <paramref name="toArm"/> (arm keys order the arms of a crossing). Its index comes back.</summary>
    public int AddRoad(Vector3[] points, SplineInterpolation mode, int fromCross, int fromArm, int toCross, int toArm)
    {
        roads.Add(new RoadSpec(points, mode, fromCross, fromArm, toCross, toArm));
        return roads.Count - 1;
    }

    /// <summary>Lets a car at the end of road <paramref name="from"/> continue on road <paramref name="to"/>.</summary>
    public void Link(int from, int to) => links.Add((from, to));

    /// <summary>Marks a crossing as a dead end, whose arriving roads turn back into its leaving roads.</summary>
    public void MarkDeadEnd(int cross) => deadEnds.Add(cross);

    /// <summary>Builds the network on a detached tree and returns its route service, table filled.</summary>
    /// <remarks>Runs as the level tool: the world is marked as not playing while it builds.</remarks>
    public TrafficNavigation Build()
    {
        var world = Parkway.Engine.World.Current;
        bool playing = world.IsPlaying;
        world.IsPlaying = false;
        try { return BuildTree(); }
        finally { world.IsPlaying = playing; }
    }

    TrafficNavigation BuildTree()
    {
        var root = SceneObject.CreateDetached("Navigation");
        var navigation = root.AddComponent<TrafficNavigation>();
        navigation.roadParent = Child(root.Transform, "Roads").Transform;
        navigation.crossParent = Child(root.Transform, "Crossings").Transform;

        var crosses = new TrafficCross[crossings.Count];
        for (int i = 0; i < crosses.Length; i++)
        {
            var obj = Child(navigation.crossParent, "Cross");
            obj.Transform.LocalPosition = crossings[i];
            crosses[i] = obj.AddComponent<TrafficCross>();
        }

        var splines = new Spline[roads.Count];
        var arms = new SortedDictionary<int, List<TrafficCrossPointInfo?>>[crosses.Length];
        for (int i = 0; i < arms.Length; i++) arms[i] = [];
        for (int j = 0; j < roads.Count; j++)
        {
            var wanted = roads[j];
            var spline = Child(navigation.roadParent, "Road").AddComponent<Spline>();
            spline.Interpolation = wanted.Mode;
            foreach (var p in wanted.Points) AddPoint(spline, p);
            TrafficNetworkRecord.OrientPoints(spline);
            splines[j] = spline;
            var first = TrafficCrossPointInfo.GetTrafficCrossPointInfo(spline.FirstVisibleControlPoint, true)!;
            var last = TrafficCrossPointInfo.GetTrafficCrossPointInfo(spline.LastVisibleControlPoint, true)!;
            first.targetTrafficCross = crosses[wanted.FromCross];
            last.targetTrafficCross = crosses[wanted.ToCross];
            Arm(arms[wanted.FromCross], wanted.FromArm).Add(first);
            Arm(arms[wanted.ToCross], wanted.ToArm).Add(last);
        }

        for (int i = 0; i < crosses.Length; i++)
            foreach (var (_, ends) in arms[i]) crosses[i].directions.Add(new TrafficCross.RoadDirection(ends));

        foreach (var (from, to) in links)
            TrafficCrossPointInfo.GetTrafficCrossPointInfo(splines[from].LastVisibleControlPoint, false)!
                .AddNextSegments(TrafficCrossPointInfo.GetTrafficCrossPointInfo(splines[to].FirstVisibleControlPoint, false)!);
        foreach (int cross in deadEnds)
            foreach (var arm in crosses[cross].directions) arm.AddReturnConnect();

        navigation.GetRoadsAndCross();
        navigation.InitTraffic();
        CrossPathTableGenerator.Fill(navigation);
        return navigation;
    }

    static List<TrafficCrossPointInfo?> Arm(SortedDictionary<int, List<TrafficCrossPointInfo?>> arms, int key)
    {
        if (!arms.TryGetValue(key, out var list)) arms[key] = list = [];
        return list;
    }

    static SceneObject Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    static void AddPoint(Spline spline, Vector3 position)
    {
        var obj = Child(spline.Transform, "ControlPoint" + spline.Transform.ChildCount);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SplineControlPoint>();
        spline.MarkDirty();
    }
}
