using ExtensityMethodLibrary;
using Parkway.Engine;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

// What the route service asks a crossing: which roads begin or end here, which crossings lie one road away and which
// roads join this crossing to another. A road's far end is the end of the road that is not at this crossing.
public sealed partial class TrafficCross
{
    /// <summary>True when the road begins here: some arm holds its first control point as an in point.</summary>
    public bool IsPointInConnect(Spline? road) => directions.Exists(d => d.IsPointInConnect(road));

    /// <summary>True when the road ends here: some arm holds its last control point as an out point.</summary>
    public bool IsPointOutConnect(Spline? road) => directions.Exists(d => d.IsPointOutConnect(road));

    /// <summary>True when <paramref name="next"/> lies at the far end of a road with an end here.</summary>
    public bool ConnectedCross(TrafficCross? next) => connectCrossList.Contains(next);

    /// <summary>True when <paramref name="next"/> lies one road away and that crossing has an end of <paramref name="road"/>.</summary>
    public bool ConnectedCross(TrafficCross? next, Spline? road) =>
        connectCrossList.Contains(next) && next is not null && next.roads.Contains(road);

    /// <summary>True when one arm holds road ends of both roads.</summary>
    public bool ConnectedCross(Spline? road1, Spline? road2) =>
        directions.Exists(d => d.ContainsRoad(road1) && d.ContainsRoad(road2));

    /// <summary>True when more than one arm leads to <paramref name="next"/>.</summary>
    public bool AmbiguousConnectedCross(TrafficCross? next) => directions.Count(d => d.ConnectedCross(next)) > 1;

    /// <summary>The crossing at the far end of a road with an end here.</summary>
    public TrafficCross? ConnectedCross(Spline? road) => GetTrafficCross(road, !IsPointInConnect(road));

    /// <summary>The crossing at the far end of a road, given whether the road begins here.</summary>
    public TrafficCross? ConnectedCross(Spline? road, bool isCurrentPointIn) => GetTrafficCross(road, !isCurrentPointIn);

    /// <summary>The crossings one road away (<see cref="connectCrossList"/>).</summary>
    public List<TrafficCross?> ConnectedCross() => connectCrossList;

    /// <summary>The roads with an end here (<see cref="roads"/>).</summary>
    public List<Spline?> ConnectedRoads() => roads;

    /// <summary>True when <paramref name="targetRoad"/> has an end here.</summary>
    public bool ConnectedRoads(Spline? targetRoad) => roads.Contains(targetRoad);

    /// <summary>
    /// Appends the roads between here and <paramref name="next"/>: with <paramref name="forward"/> those that leave
    /// here and end at <paramref name="next"/>, without it those that begin at <paramref name="next"/> (and so arrive
    /// here). The whole list is then sorted by length, shortest first; true when more than one road was appended.
    /// </summary>
    public bool ConnectedRoads(TrafficCross? next, ref List<Spline?> list, bool forward)
    {
        int before = list.Count;
        foreach (var arm in directions)
            foreach (var end in arm.allPoints)
            {
                if (!end.IsAlive() || end.controlPoint?.Spline is not { } road) continue;
                if (forward ? !end.IsRoadOutPoint && GetTrafficCross(road, false) == next : GetTrafficCross(road, true) == next)
                    list.Add(road);
            }
        // A stable sort, so roads of equal length keep the order the arms gave them.
        if (list.Count > 0)
        {
            var sorted = list.OrderBy(r => r.IsAlive() ? r.Length : float.MaxValue).ToList();
            list.Clear();
            list.AddRange(sorted);
        }
        return list.Count - before > 1;
    }

    /// <summary>The roads between here and <paramref name="next"/> in a new list (see the form with a list).</summary>
    public List<Spline?> ConnectedRoads(TrafficCross? next, bool forward) => ConnectedRoads(next, forward, out _);

    /// <summary>The roads between here and <paramref name="next"/> in a new list; <paramref name="ambiguousFlag"/>
    /// tells that there was more than one.</summary>
    public List<Spline?> ConnectedRoads(TrafficCross? next, bool forward, out bool ambiguousFlag)
    {
        var list = new List<Spline?>();
        ambiguousFlag = ConnectedRoads(next, ref list, forward);
        return list;
    }

    /// <summary>The shortest road of the opposite sense beside <paramref name="road"/>, between here and its far end;
    /// none when there is none.</summary>
    public Spline? GetInverseConnectedRoad(Spline? road) => GetInverseConnectedRoad(road, IsPointInConnect(road), out _);

    /// <summary>The road of the opposite sense, given whether <paramref name="road"/> begins here.</summary>
    public Spline? GetInverseConnectedRoad(Spline? road, bool isCurrentPointIn) => GetInverseConnectedRoad(road, isCurrentPointIn, out _);

    /// <summary>
    /// The road of the opposite sense: for a road leaving here the shortest road from its far end back here, for one
    /// arriving here the shortest road from here to its far end; <paramref name="ambiguousFlag"/> tells that there
    /// were several. None when there is no such road.
    /// </summary>
    public Spline? GetInverseConnectedRoad(Spline? road, bool isCurrentPointIn, out bool ambiguousFlag)
    {
        var far = GetTrafficCross(road, !isCurrentPointIn);
        var found = ConnectedRoads(far, !isCurrentPointIn, out ambiguousFlag);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Appends each crossing one road away that <paramref name="list"/> does not hold yet.</summary>
    public void AddConnectedCross(ref List<TrafficCross?> list) => ExtensityMethod.AddRangeToListWithUniqueCheck(list, connectCrossList);

    /// <summary>True when the marker lies within half of <see cref="maxPointDistance"/> of the crossing.</summary>
    public bool IsInRangePoint(TrafficCrossPointInfo? marker) =>
        marker.IsAlive() && System.Numerics.Vector3.Distance(marker.Transform.Position, Transform.Position) <= maxPointDistance * 0.5f;

    /// <summary>The crossing named by the marker on the road's first control point (<paramref name="pointInFlag"/>)
    /// or on its last; none for a road end without a marker.</summary>
    public static TrafficCross? GetTrafficCross(Spline? road, bool pointInFlag)
    {
        if (!road.IsAlive()) return null;
        var end = pointInFlag ? road.FirstVisibleControlPoint : road.LastVisibleControlPoint;
        return TrafficCrossPointInfo.GetTrafficCrossPointInfo(end, false)?.targetTrafficCross.OrNull();
    }
}
