using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

// The crossing-path table and the chains kept by their end crossings.
public sealed partial class TrafficNavigation
{
    /// <summary>The table's chain from <paramref name="sourceTraffic"/> to <paramref name="targetTraffic"/>.</summary>
    public TrafficCrossPath GetNearstCrossPath(TrafficCross sourceTraffic, TrafficCross targetTraffic) =>
        crossPathList[targetTraffic.crossIndex + crossList.Count * sourceTraffic.crossIndex];

    /// <summary>Keeps a chain under its first and last crossings; a chain already kept for that pair is replaced,
    /// with an error line, since the level should hold one per pair.</summary>
    public void AddCrossPath(TrafficCrossPath path)
    {
        if (path.startCross is not { } start || path.endCross is not { } end) return;
        if (!crossPathDictionary.TryGetValue(start, out var targets))
        {
            targets = [];
            crossPathDictionary[start] = targets;
        }
        if (targets.ContainsKey(end)) Log.Error("Replaced Cross Path :" + start.Name + " --> " + end.Name, start);
        targets[end] = path;
    }

    /// <summary>A new chain over a copy of <paramref name="count"/> crossings of <paramref name="list"/> from
    /// <paramref name="index"/>, reversed when asked, kept by <see cref="AddCrossPath(TrafficCrossPath)"/> and returned.</summary>
    public TrafficCrossPath AddCrossPath(List<TrafficCross?> list, int index, int count, bool reverse)
    {
        var part = list.GetRange(index, count);
        if (reverse) part.Reverse();
        var path = new TrafficCrossPath(part);
        AddCrossPath(path);
        return path;
    }

    /// <summary>Keeps the reverse of a whole chain.</summary>
    public TrafficCrossPath AddInverseCrossPath(TrafficCrossPath path) => AddCrossPath(path.path, 0, path.path.Count, true);

    /// <summary>The chain kept for the pair, or none (with an error line while the game runs).</summary>
    public TrafficCrossPath? GetDictionaryCrossPath(TrafficCross source, TrafficCross target)
    {
        if (crossPathDictionary.TryGetValue(source, out var targets) && targets.TryGetValue(target, out var path)) return path;
        if (World.Current.IsPlaying) Log.Error("Didn't Contain Path :" + source.Name + " --> " + target.Name, source);
        return null;
    }

    /// <summary>
    /// Length of a chain along its roads: for each consecutive pair the shortest road from the first to the second,
    /// else from the second to the first, else the distance between the two on the ground. 0 for fewer than two.
    /// </summary>
    public static float GetPathLenght(List<TrafficCross?> path)
    {
        float total = 0f;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            if (path[i] is not { } a || path[i + 1] is not { } b) continue;
            var roads = a.ConnectedRoads(b, true);
            if (roads.Count == 0) roads = a.ConnectedRoads(b, false);
            if (roads.Count > 0 && roads[0] is { } road)
            {
                road.Refresh();
                total += road.Length;
                continue;
            }
            var d = b.Transform.Position - a.Transform.Position;
            total += new Vector2(d.X, d.Z).Length();
        }
        return total;
    }
}
