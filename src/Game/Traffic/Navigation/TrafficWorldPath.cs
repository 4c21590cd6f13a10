using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// One way a route may take: a chain of crossings from the table, trimmed to the crossings actually passed, and the
/// polyline that starts on the source's road, follows the roads between the crossings and ends on the target's road.
/// </summary>
/// <remarks>Building a way may move the route's source onto the target's road; the route's other candidates then
/// start from the moved source.</remarks>
[Serializable]
public sealed class TrafficWorldPath : TrafficCrossPath
{
    /// <summary>Cached ground-plane length of the polyline; 0 or below means not computed yet.</summary>
    public float pathLength = -1f;

    /// <summary>The chain after trimming: the crossings actually passed.</summary>
    public List<TrafficCross?> availableCrossList = [];

    /// <summary>Control points from the source onto the chain.</summary>
    public List<SplineControlPoint?> startSegmentPath = [];

    /// <summary>Control points of the roads between consecutive passed crossings.</summary>
    public List<SplineControlPoint?> middleSegmentPath = [];

    /// <summary>Control points from the chain to the target.</summary>
    public List<SplineControlPoint?> endSegmentPath = [];

    /// <summary>The finished polyline, source first.</summary>
    public List<Vector3> worldPathPoints = [];

    /// <summary>True when the chain is empty or two of its consecutive crossings have no usable road between them; such
    /// a way is never chosen, since its line would jump across the town.</summary>
    [NonSerialized] public bool chainGap;

    static readonly List<Spline?> tempRoads = [];
    static bool inverseRoad;

    /// <summary>An empty way.</summary>
    public TrafficWorldPath() { }

    /// <summary>A way over this list of crossings, its chain length computed at once.</summary>
    public TrafficWorldPath(List<TrafficCross?> crossList) : base(crossList) { }

    /// <inheritdoc/>
    public override void Clear()
    {
        base.Clear();
        availableCrossList.Clear();
        startSegmentPath.Clear();
        middleSegmentPath.Clear();
        endSegmentPath.Clear();
        worldPathPoints.Clear();
        pathLength = -1f;
        chainGap = false;
    }

    /// <summary>The cached polyline length unless forced or not yet known; else the polyline's ground length, or the
    /// chain's length when there is no polyline.</summary>
    public float GetWorldPathLength(bool forceCaculate)
    {
        if (!forceCaculate && pathLength > 0f) return pathLength;
        pathLength = worldPathPoints.Count == 0 ? GetCrossPathLength(false) : TrafficNavigation.GetPathLenght(worldPathPoints);
        return pathLength;
    }

    /// <summary>
    /// Builds the passed crossings (when <paramref name="roadPathChanged"/>), the three stretches and the polyline for
    /// the route's ends as they are now.
    /// </summary>
    /// <exception cref="InvalidOperationException">An end has no crossing or road, or a needed road of the opposite
    /// sense is missing.</exception>
    public void CaculatePath(TrafficNavigationPath navigation, bool roadPathChanged)
    {
        var s = navigation.sourcePoint;
        var t = navigation.targetPoint;
        bool inv = navigation.supportInverse;
        if (roadPathChanged) chainGap = path.Count == 0;
        if (Vector3.Distance(s.navigationPosition, t.navigationPosition) < TrafficNavigation.staticDistanceThreshold)
        {
            startSegmentPath.Clear();
            middleSegmentPath.Clear();
            endSegmentPath.Clear();
            availableCrossList.Clear();
            worldPathPoints.Clear();
            return;
        }
        if (path.Count > 1 && (Ambiguous(path[0], path[1]) || Ambiguous(path[^1], path[^2]))) roadPathChanged = true;
        if (roadPathChanged) Trim(s, t);

        startSegmentPath.Clear();
        endSegmentPath.Clear();
        if (availableCrossList.Count <= 1) middleSegmentPath.Clear();
        if (availableCrossList.Count > 0) EndStretches(s, t, inv);
        else DirectStretch(s, t, inv);
        if (roadPathChanged) MiddleStretch(inv);
        Polyline(navigation, s, t);
    }

    static bool Ambiguous(TrafficCross? a, TrafficCross? b) => a is not null && a.AmbiguousConnectedCross(b);

    void Trim(TrafficNavigationPoint s, TrafficNavigationPoint t)
    {
        var sRoad = Road(s);
        var tRoad = Road(t);
        var list = availableCrossList;
        list.Clear();
        list.AddRange(path);
        if (list.Count == 0) return;
        var c0 = list[0]!;
        var cL = list[^1]!;
        if (list.Count > 2 && c0.ConnectedCross(cL) && c0.ConnectedCross(sRoad, tRoad))
        {
            list.Clear();
            list.Add(c0);
            list.Add(cL);
        }
        if (list.Count == 1)
        {
            if (c0.ConnectedCross(sRoad, tRoad)) list.Clear();
        }
        else if (list.Count == 2 && c0.AmbiguousConnectedCross(list[1]))
            TrimTwoArms(s, t, sRoad, tRoad, c0, list[1]!);
        else if (list.Count == 2 && c0.directions.Count == 1)
            list.RemoveAt(0);
        else if (list.Count > 1)
            TrimEnds(s, t, sRoad, tRoad);
    }

    // Two crossings joined through more than one arm: drop whichever crossing the ends do not need.
    void TrimTwoArms(TrafficNavigationPoint s, TrafficNavigationPoint t, Spline sRoad, Spline tRoad, TrafficCross c0, TrafficCross c1)
    {
        var list = availableCrossList;
        var shortest = c0.ConnectedRoads(c1, true);
        if (shortest.Count == 0 || shortest[0] is not { } r) return;
        if (c0.ConnectedCross(sRoad, tRoad))
        {
            float gap = MathF.Abs(s.tf - t.tf);
            if (c0.ConnectedCross(sRoad, r) || gap * sRoad.Length <= (1f - gap) * sRoad.Length + r.Length) list.Clear();
            return;
        }
        float Cost(TrafficCross c) =>
            (c.IsPointOutConnect(sRoad) ? 1f - s.tf : s.tf) * sRoad.Length + (c.IsPointInConnect(tRoad) ? t.tf : 1f - t.tf) * tRoad.Length;
        if (Cost(c0) < Cost(c1))
        {
            if (c0.ConnectedCross(tRoad, r)) list.Remove(c1);
        }
        else if (c0.ConnectedCross(sRoad, r)) list.Remove(c0);
    }

    // A chain whose first (last) crossing lies behind the source (beyond the target) loses it, unless going round
    // through it is the shorter way.
    void TrimEnds(TrafficNavigationPoint s, TrafficNavigationPoint t, Spline sRoad, Spline tRoad)
    {
        var list = availableCrossList;
        var c0 = list[0]!;
        var cL = list[^1]!;
        var sCross = s.nearstCross!;
        var tCross = t.nearstCross!;
        var n = list[^2];
        bool dropLast = n is not null && n.ConnectedCross(tCross) && t.ConnectedCross(n);
        if (dropLast && n!.AmbiguousConnectedCross(tCross) && n.ConnectedRoads(tCross, true) is [{ } firstIn, ..] && firstIn != tRoad)
        {
            float x = (cL.IsPointInConnect(tRoad) ? t.tf : 1f - t.tf) * tRoad.Length;
            if (tRoad.Length - x >= x + firstIn.Length) dropLast = false;
        }
        var m = list[1];
        bool dropFirst = m is not null && m.ConnectedCross(sCross) && s.ConnectedCross(m);
        if (dropFirst && sCross.AmbiguousConnectedCross(m) && sCross.ConnectedRoads(m, true) is [{ } firstOut, ..] && firstOut != sRoad
            && m!.ConnectedRoads(sCross, true) is [{ } back, ..])
        {
            float y = (c0.IsPointOutConnect(sRoad) ? 1f - s.tf : s.tf) * sRoad.Length;
            if (sRoad.Length - y >= y + back.Length) dropFirst = false;
        }
        if (dropLast) list.RemoveAt(list.Count - 1);
        if (dropFirst && list.Count > 0) list.RemoveAt(0);
    }

    // Onto the chain from the source and off it to the target; with one crossing both go into the start stretch.
    void EndStretches(TrafficNavigationPoint s, TrafficNavigationPoint t, bool inv)
    {
        var sRoad = Road(s);
        var tRoad = Road(t);
        bool single = availableCrossList.Count == 1;
        var c0 = availableCrossList[0]!;
        var cL = availableCrossList[^1]!;
        if (c0.IsPointOutConnect(sRoad)) TrafficNavigation.AddPointToList(ref startSegmentPath, sRoad, s.pointIndexBackward + 1, -1);
        else if (inv) TrafficNavigation.AddPointToList(ref startSegmentPath, sRoad, s.pointIndexBackward, 0);
        else
        {
            TrafficNavigation.AddPointToList(ref startSegmentPath, sRoad, s.pointIndexBackward + 1, -1);
            var back = Inverse(single ? s.GetInverseConnectedRoad() : c0.GetInverseConnectedRoad(sRoad), sRoad);
            TrafficNavigation.AddPointToList(ref startSegmentPath, back, 0, -1);
        }
        ref var end = ref single ? ref startSegmentPath : ref endSegmentPath;
        if (cL.IsPointInConnect(tRoad)) TrafficNavigation.AddPointToList(ref end, tRoad, 0, t.pointIndexBackward);
        else if (inv) TrafficNavigation.AddPointToList(ref end, tRoad, -1, t.pointIndexBackward + 1);
        else
        {
            var back = Inverse(single ? t.GetInverseConnectedRoad() : cL.GetInverseConnectedRoad(tRoad), tRoad);
            TrafficNavigation.AddPointToList(ref end, back, 0, -1);
            TrafficNavigation.AddPointToList(ref end, tRoad, 0, t.pointIndexBackward);
        }
    }

    // No crossing is passed: along the roads beside the source's crossing straight to the target.
    void DirectStretch(TrafficNavigationPoint s, TrafficNavigationPoint t, bool inv)
    {
        var sRoad = Road(s);
        var tRoad = Road(t);
        var cross = s.nearstCross!;
        bool inS = cross.IsPointInConnect(sRoad);
        bool inT = cross.IsPointInConnect(tRoad);
        if (inS != inT && !inv)
        {
            TrafficNavigation.AddPointToList(ref startSegmentPath, sRoad, s.pointIndexBackward + 1, -1);
            TrafficNavigation.AddPointToList(ref startSegmentPath, tRoad, 0, t.pointIndexBackward);
            return;
        }
        var p = s.nearstControlPoint;
        float tf = s.tf;
        if (inS != inT || sRoad != tRoad) p = ProjectOnto(s, tRoad, out tf);
        int index = p?.ControlPointIndex ?? 0;
        int b = t.pointIndexBackward;
        if (tf <= t.tf)
        {
            if (index + 1 <= b) TrafficNavigation.AddPointToList(ref startSegmentPath, tRoad, index + 1, b);
        }
        else if (inv)
        {
            if (index >= b + 1) TrafficNavigation.AddPointToList(ref startSegmentPath, tRoad, index, b + 1);
        }
        else
        {
            TrafficNavigation.AddPointToList(ref startSegmentPath, sRoad, s.pointIndexBackward + 1, -1);
            TrafficNavigation.AddPointToList(ref startSegmentPath, Inverse(s.GetInverseConnectedRoad(), sRoad), 0, -1);
            TrafficNavigation.AddPointToList(ref startSegmentPath, tRoad, 0, b);
        }
    }

    static SplineControlPoint? ProjectOnto(TrafficNavigationPoint s, Spline tRoad, out float tf)
    {
        var p = TrafficNavigation.GetNearestPoint(tRoad, s.navigationPosition, out var nearest, out tf);
        if (TrafficNavigation.staticUseInveRoadPoint && p is not null) s.FreshInverRoadInfo(p, nearest, tf);
        return p;
    }

    // Each consecutive pair of passed crossings is joined by its shortest road, driven backwards when only a road of
    // the other sense joins them and the route may do so.
    void MiddleStretch(bool inv)
    {
        middleSegmentPath.Clear();
        var roads = tempRoads;
        for (int i = 0; i + 1 < availableCrossList.Count; i++)
        {
            if (availableCrossList[i] is not { } a || availableCrossList[i + 1] is not { } b) continue;
            roads.Clear();
            a.ConnectedRoads(b, ref roads, true);
            inverseRoad = false;
            if (roads.Count == 0 && inv)
            {
                a.ConnectedRoads(b, ref roads, false);
                inverseRoad = true;
            }
            if (roads.Count == 0 || roads[0] is not { } road)
            {
                Log.Error(a.Name + " --> " + b.Name + " --> Error Cross Direction", a);
                chainGap = true;
                continue;
            }
            if (inverseRoad) TrafficNavigation.AddPointToList(ref middleSegmentPath, road, -1, 0);
            else TrafficNavigation.AddPointToList(ref middleSegmentPath, road, 0, -1);
        }
    }

    void Polyline(TrafficNavigationPath navigation, TrafficNavigationPoint s, TrafficNavigationPoint t)
    {
        var points = worldPathPoints;
        points.Clear();
        bool inNearRange = startSegmentPath.Count == 0 && middleSegmentPath.Count == 0 && endSegmentPath.Count == 0
            && Vector3.Distance(s.nearstWorldPosition, t.nearstWorldPosition) <= TrafficNavigation.staticDistanceThreshold;
        bool showEnds = TrafficNavigation.staticShowBlockToRoadPath || inNearRange;
        if (showEnds) TrafficNavigation.AddPointToList(ref points, s.navigationPosition, 1f);
        if (!inNearRange) TrafficNavigation.AddPointToList(ref points, s.nearstWorldPosition, 1f);
        TrafficNavigation.AddPointToList(ref points, startSegmentPath);
        TrafficNavigation.AddPointToList(ref points, middleSegmentPath);
        TrafficNavigation.AddPointToList(ref points, endSegmentPath);
        if (!inNearRange) TrafficNavigation.AddPointToList(ref points, t.nearstWorldPosition, 1f);
        if (showEnds) TrafficNavigation.AddPointToList(ref points, t.navigationPosition, 1f);
        if (navigation.cullInversePointFlag)
            TrafficNavigation.CullInversePoint(ref points, TrafficNavigation.staticLaneWidth, TrafficNavigation.staticCullInverseThreshold,
                inNearRange, s.navigationPosition, t.navigationPosition);
    }

    static Spline Road(TrafficNavigationPoint end) =>
        end.nearstRoad.OrNull() ?? throw new InvalidOperationException("the route end " + end.point?.Name + " has no road");

    static Spline Inverse(Spline? road, Spline of) =>
        road.OrNull() ?? throw new InvalidOperationException("no road of the opposite sense beside " + of.Name);
}
