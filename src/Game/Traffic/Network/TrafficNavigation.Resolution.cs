using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

// Choosing a route among its four candidates from the table, and the polyline helpers the candidates are built with.
public sealed partial class TrafficNavigation
{
    /// <summary>How a path is measured when paths are ranked.</summary>
    public delegate float GetLengthMethod<T>(T item);

    /// <summary>Scratch of the last segment projection.</summary>
    public static float distance1, distance2, angle, nearstForwardDistance;
    /// <summary>Scratch of the last segment projection.</summary>
    public static bool closeFirstPoint;
    /// <summary>Scratch of the last segment projection.</summary>
    public static Vector3 closePoint1, closePoint2;

    /// <summary>
    /// Chooses the route's way anew: four candidates from the table (from the source's crossing or the one at the far
    /// end of its road, to the target's crossing or the one at the far end of its road), each built and measured, the
    /// shortest first, and that one built again and drawn.
    /// </summary>
    public void UpdateNearstPath(TrafficNavigationPath navigation)
    {
        var s = navigation.sourcePoint;
        var t = navigation.targetPoint;
        var sFar = s.nearstCross.IsAlive() ? s.ConnectedCross() : null;
        var tFar = t.nearstCross.IsAlive() ? t.ConnectedCross() : null;
        Candidate(navigation, 0, s.nearstCross, t.nearstCross);
        Candidate(navigation, 1, sFar, t.nearstCross);
        Candidate(navigation, 2, s.nearstCross, tFar);
        Candidate(navigation, 3, sFar, tFar);
        ClampTrafficCrossPath(ref navigation.matchPaths, 4);
        GetNearstWorldPath(navigation, navigation.matchPaths, false);
        navigation.CaculatePath(navigation.matchPaths[0], navigation.supportInverse);
    }

    void Candidate(TrafficNavigationPath navigation, int index, TrafficCross? from, TrafficCross? to)
    {
        var candidate = GetAndAddTrafficWorldPath(ref navigation.matchPaths, index);
        if (from.IsAlive() && to.IsAlive()) candidate.ResetToPresetPath(GetNearstCrossPath(from, to));
        else candidate.Clear();
    }

    /// <summary>
    /// Builds and measures every path of <paramref name="pathList"/>. For the route's own candidates the shortest moves
    /// to the front; from another list up to <see cref="TrafficNavigationPath.matchPathCount"/> of the shortest move,
    /// one at a time, to the end of the candidates. With <paramref name="clearList"/> the candidates are emptied first.
    /// </summary>
    public static void GetNearstWorldPath(TrafficNavigationPath navigation, List<TrafficWorldPath> pathList, bool clearList)
    {
        if (clearList && pathList != navigation.matchPaths) navigation.matchPaths.Clear();
        foreach (var path in pathList)
        {
            path.CaculatePath(navigation, true);
            path.GetWorldPathLength(true);
        }
        if (pathList == navigation.matchPaths)
        {
            int best = GetNearstPathIndex(pathList);
            if (best > 0)
            {
                var winner = pathList[best];
                pathList.RemoveAt(best);
                pathList.Insert(0, winner);
            }
            return;
        }
        int grow = Math.Clamp(navigation.matchPathCount, 1, Math.Max(1, pathList.Count));
        for (int added = 0; added < grow && pathList.Count > 0; added++)
        {
            int best = GetNearstPathIndex(pathList);
            navigation.matchPaths.Add(pathList[best]);
            pathList.RemoveAt(best);
        }
    }

    /// <summary>Index of the item with the smallest length, the first on equal lengths; -1 for an empty list.</summary>
    public static int GetNearstPathIndex<T>(List<T> list, GetLengthMethod<T> lengthMethod)
    {
        int best = -1;
        float bestLength = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            float length = lengthMethod(list[i]);
            if (best == -1 || length < bestLength) (best, bestLength) = (i, length);
        }
        return best;
    }

    /// <summary>Index of the shortest way by polyline length; a way whose chain has a gap ranks last.</summary>
    public static int GetNearstPathIndex(List<TrafficWorldPath> list) =>
        GetNearstPathIndex(list, p => p.chainGap ? float.MaxValue : p.GetWorldPathLength(false));

    /// <summary>Index of the shortest chain, every chain's length computed afresh first.</summary>
    public static int GetNearstPathIndex(List<TrafficCrossPath> list)
    {
        foreach (var path in list) path.GetCrossPathLength(true);
        return GetNearstPathIndex(list, p => p.GetCrossPathLength(false));
    }

    /// <summary>The shortest way, or none.</summary>
    public static TrafficWorldPath? GetNearstPath(List<TrafficWorldPath> list) => GetNearstPathIndex(list) is var i and >= 0 ? list[i] : null;

    /// <summary>The shortest chain, or none.</summary>
    public static TrafficCrossPath? GetNearstPath(List<TrafficCrossPath> list) => GetNearstPathIndex(list) is var i and >= 0 ? list[i] : null;

    /// <summary>The way at <paramref name="index"/>, adding empty ways until it exists.</summary>
    public static TrafficWorldPath GetAndAddTrafficWorldPath(ref List<TrafficWorldPath> paths, int index)
    {
        while (paths.Count <= index) paths.Add(new TrafficWorldPath());
        return paths[index];
    }

    /// <summary>Removes the ways from <paramref name="maxCount"/> on.</summary>
    public static void ClampTrafficCrossPath(ref List<TrafficWorldPath> paths, int maxCount)
    {
        if (paths.Count > maxCount) paths.RemoveRange(maxCount, paths.Count - maxCount);
    }

    /// <summary>Ground length of a polyline: the steps between consecutive points with their height difference left out.</summary>
    public static float GetPathLenght(List<Vector3> points)
    {
        float total = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var d = points[i + 1] - points[i];
            total += new Vector2(d.X, d.Z).Length();
        }
        return total;
    }

    /// <summary>Appends the position when the list is empty or it lies at least <paramref name="minOffset"/> from the last point.</summary>
    public static void AddPointToList(ref List<Vector3> list, Vector3 position, float minOffset)
    {
        if (list.Count == 0 || Vector3.Distance(list[^1], position) >= minOffset) list.Add(position);
    }

    /// <summary>Appends the control points' positions: the first only when it lies 1 or more from the last point, the
    /// others always.</summary>
    public static void AddPointToList(ref List<Vector3> list, List<SplineControlPoint?> controlPoints)
    {
        for (int i = 0; i < controlPoints.Count; i++)
        {
            if (!controlPoints[i].IsAlive()) continue;
            if (i == 0) AddPointToList(ref list, controlPoints[i]!.Position, 1f);
            else list.Add(controlPoints[i]!.Position);
        }
    }

    /// <summary>
    /// Appends the road's control points from <paramref name="startIndex"/> to <paramref name="endIndex"/> inclusive,
    /// stepping either way; -1 stands for the last. The end is clipped to the road; nothing is added when the start
    /// lies outside it.
    /// </summary>
    public static void AddPointToList(ref List<SplineControlPoint?> list, Spline? road, int startIndex, int endIndex)
    {
        try
        {
            if (!road.IsAlive()) throw new InvalidOperationException("the road is missing");
            var points = road.ControlPoints;
            int last = points.Count - 1;
            if (startIndex == -1) startIndex = last;
            if (endIndex == -1) endIndex = last;
            if (startIndex < 0 || startIndex > last) return;
            endIndex = Math.Clamp(endIndex, 0, last);
            int step = endIndex >= startIndex ? 1 : -1;
            for (int i = startIndex; ; i += step)
            {
                list.Add(points[i]);
                if (i == endIndex) break;
            }
        }
        catch (Exception e)
        {
            Log.Error("Add Point List Error: " + e.Message);
        }
    }

    /// <summary>
    /// Removes the points that make the line double back next to its ends: the second point and the second-last when
    /// the line turns back there, then moves the first (last) point to the foot of the perpendicular from the source
    /// (target) when the line starts (ends) beyond it.
    /// </summary>
    public static void CullInversePoint(ref List<Vector3> list, float laneWidth, float cullDistanceThreshold, bool inNearRange,
        Vector3 sourceNavigationPoint, Vector3 targetNavigationPoint)
    {
        if (list.Count > 2 && IsInversePoint(list[0], list[1], list[2], laneWidth, cullDistanceThreshold, true)) list.RemoveAt(1);
        if (list.Count > 2 && IsInversePoint(list[^1], list[^2], list[^3], laneWidth, cullDistanceThreshold, true)) list.RemoveAt(list.Count - 2);
        if (list.Count > 1 && IsInversePoint(sourceNavigationPoint, list[0], list[1], laneWidth, cullDistanceThreshold, false))
            list[0] = GetNearstSegmentPoint(sourceNavigationPoint, list[0], list[1]);
        if (list.Count >= 2 && IsInversePoint(targetNavigationPoint, list[^1], list[^2], laneWidth, cullDistanceThreshold, false))
            list[^1] = GetNearstSegmentPoint(targetNavigationPoint, list[^1], list[^2]);
    }

    /// <summary>
    /// True when the line turns back at <paramref name="second"/> (under 80 degrees), or, with
    /// <paramref name="detectCullDistance"/> and both legs under <paramref name="cullDistanceThreshold"/>, when the first
    /// leg is under a lane wide, the third point lies nearer the first than the second, or the turn is under 135 degrees.
    /// </summary>
    public static bool IsInversePoint(Vector3 first, Vector3 second, Vector3 third, float laneWidth, float cullDistanceThreshold, bool detectCullDistance)
    {
        float a = VectorX.Angle(first - second, third - second);
        if (a < 80f) return true;
        float firstLeg = Vector3.Distance(first, second);
        float secondLeg = Vector3.Distance(second, third);
        if (!detectCullDistance || firstLeg >= cullDistanceThreshold || secondLeg >= cullDistanceThreshold) return false;
        return firstLeg < laneWidth || Vector3.Distance(third, second) > Vector3.Distance(third, first) || a < 135f;
    }

    /// <summary>The point of the segment nearest to <paramref name="targetPosition"/>: the foot of the perpendicular
    /// from it, or the nearer end when the foot lies beyond that end.</summary>
    public static Vector3 GetNearstSegmentPoint(Vector3 targetPosition, Vector3 segmentPoint1, Vector3 segmentPoint2)
    {
        distance1 = Vector3.Distance(targetPosition, segmentPoint1);
        distance2 = Vector3.Distance(targetPosition, segmentPoint2);
        closeFirstPoint = distance1 <= distance2;
        closePoint1 = closeFirstPoint ? segmentPoint1 : segmentPoint2;
        closePoint2 = closeFirstPoint ? segmentPoint2 : segmentPoint1;
        angle = VectorX.Angle(targetPosition - closePoint1, closePoint2 - closePoint1);
        if (angle >= 90f) return closePoint1;
        if (!closeFirstPoint) (distance1, distance2) = (distance2, distance1);
        nearstForwardDistance = MathF.Cos(angle * MathF.PI / 180f) * distance1;
        return closePoint1 + (closePoint2 - closePoint1).NormalizedSafe() * nearstForwardDistance;
    }
}
