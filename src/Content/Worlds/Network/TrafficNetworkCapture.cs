/*
 * Turns a live road network into plain data in which object references become positions in the
 * navigation's road and crossing lists. Capture first builds a lookup table for each list, and its
 * local functions then translate references while the roads, the crossings and the path table are
 * written in turn. Both lists must already be filled, and their order decides the numbering in the
 * result.
 */
using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Content.Worlds;

/// <summary>Saves a built network in the compact form the game lays out again when a level wakes.</summary>
public static class TrafficNetworkCapture
{
    /// <summary>The network of a route service: its roads, markers, crossings, arms, lists and table, by index.</summary>
    public static TrafficNetworkData Capture(TrafficNavigation navigation)
    {
        var roads = navigation.trafficRoads;
        var crosses = navigation.crossList;
        var roadIndex = new Dictionary<Spline, int>();
        // A road listed twice keeps its later index; a null entry throws, as a dictionary takes no
        // null key.
        for (int j = 0; j < roads.Count; j++) roadIndex[roads[j]!] = j;
        var crossIndex = new Dictionary<TrafficCross, int>();
        for (int i = 0; i < crosses.Count; i++) crossIndex[crosses[i]!] = i;

        // A null or unlisted road becomes -1 instead of being dropped, so the other entries of a
        // list keep their places.
        int Road(Spline? road) => road is not null && roadIndex.TryGetValue(road, out int j) ? j : -1;
        int Cross(TrafficCross? cross) => cross is not null && crossIndex.TryGetValue(cross, out int i) ? i : -1;
        int[] Crosses(List<TrafficCross?> list) => [.. list.Select(Cross)];
        int End(TrafficCrossPointInfo? marker)
        {
            if (marker?.controlPoint?.Spline is not { } road) return -1;
            int j = Road(road);
            return marker.IsRoadInPoint ? TrafficNetworkData.InEnd(j) : TrafficNetworkData.OutEnd(j);
        }

        var data = new TrafficNetworkData();
        // Points are stored in the road parent's own space, so moving that parent does not alter
        // the captured shape.
        var parent = navigation.roadParent ?? navigation.Transform;
        foreach (var road in roads)
        {
            // A road end without a marker is still captured, with crossing -1 and, at the last
            // point, no next roads.
            var first = TrafficCrossPointInfo.GetTrafficCrossPointInfo(road!.FirstVisibleControlPoint, false);
            var last = TrafficCrossPointInfo.GetTrafficCrossPointInfo(road.LastVisibleControlPoint, false);
            data.roads.Add(new TrafficRoadData
            {
                interpolation = road.Interpolation,
                points = [.. road.ControlPoints.Select(p => parent.InverseTransformPoint(p.Position))],
                inCross = Cross(first?.targetTrafficCross),
                outCross = Cross(last?.targetTrafficCross),
                nextRoads = last is null ? [] : [.. last.nextPoints.Select(p => Road(p?.Spline))],
            });
        }
        var crossParent = navigation.crossParent ?? navigation.Transform;
        foreach (var cross in crosses)
            data.crossings.Add(new TrafficCrossData
            {
                position = crossParent.InverseTransformPoint(cross!.Transform.Position),
                maxPointDistance = cross.maxPointDistance,
                arms = [.. cross.directions.Select(d => new TrafficArmData
                {
                    ends = [.. d.allPoints.Select(End)],
                    nextCross = Crosses(d.nextCrossList),
                    cross = Crosses(d.crossList),
                })],
                nextCross = Crosses(cross.nextCrossList),
                connectCross = Crosses(cross.connectCrossList),
                roads = [.. cross.roads.Select(Road)],
            });

        // Paths are joined into one array, path k running from starts[k] up to but not including
        // starts[k + 1]. Paths of 3 and 2 crossings give starts 0, 3, 5; an empty path repeats the
        // previous offset.
        var starts = new List<int> { 0 };
        var chained = new List<int>();
        foreach (var path in navigation.crossPathList)
        {
            chained.AddRange(path.path.Select(Cross));
            starts.Add(chained.Count);
        }
        data.pathCrossings = [.. chained];
        data.pathStarts = [.. starts];
        data.pathLengths = [.. navigation.crossPathList.Select(p => p.crossPathLength)];
        return data;
    }
}
