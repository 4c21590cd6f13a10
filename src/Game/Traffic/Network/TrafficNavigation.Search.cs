using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

// Where a position joins the road network: its nearest crossings, the nearest road among a crossing's (or several
// crossings') roads and the nearest point on it. The level rule's road snap uses the same searches.
public sealed partial class TrafficNavigation
{
    static readonly List<TrafficCross?> tempEmptyCrossList = [];

    /// <summary>
    /// Resolves one route end with <paramref name="option"/>: the special area it lies in (whose navigation point then
    /// stands in for it), the special road group holding that position (which then limits its crossings and roads),
    /// else its nearest crossings and the nearest road of the nearest one (<see cref="TrafficCrossSearchOption.NearCross"/>)
    /// or of all of them (<see cref="TrafficCrossSearchOption.AllCross"/>). The groups searched are
    /// <paramref name="specialRoadList"/> when given, else the service's own.
    /// </summary>
    /// <exception cref="InvalidOperationException">The end finds no crossing or no road.</exception>
    public void UpdateNavigationPoint(TrafficNavigationPoint point, List<TrafficNavigationSpecialRoads?>? specialRoadList, TrafficCrossSearchOption option)
    {
        if (!point.point.IsAlive()) return;
        point.specialArea = CheckSpeicalAreaRange(specialNavigationAreaList, point.PointPosition);
        var pos = point.navigationPosition;
        point.specialRoad = CheckSpeicalAreaRange(specialRoadList ?? specialAreaRoadList, pos);
        float tf = point.tf;
        Vector3 nearest;
        Spline? road;
        if (point.specialRoad is { } group)
        {
            point.nearRangeCrossList.Clear();
            point.nearRangeCrossList.AddRange(group.connectCrossList);
            point.nearstCross = group.GetNearstCross(pos);
            road = group.GetNearstRoad(pos, out nearest, out tf);
        }
        else
        {
            GetNearstCross(ref point.nearRangeCrossList, crossList, pos, staticNearCrossCount);
            point.nearstCross = point.nearRangeCrossList.Count > 0 ? point.nearRangeCrossList[0] : null;
            if (point.nearstCross is not { } cross) throw new InvalidOperationException("No crossing near " + point.point.Name);
            if (option == TrafficCrossSearchOption.NearCross) road = GetNearstRoad(cross, pos, out nearest, ref tf, true);
            else
            {
                road = GetNearstRoad(point.nearRangeCrossList, pos, out nearest, ref tf);
                if (road is not null && !cross.ConnectedRoads(road)) point.nearstCross = TrafficCross.GetTrafficCross(road, tf <= 0.5f);
            }
        }
        if (road is null || !point.nearstCross.IsAlive()) throw new InvalidOperationException("No road near " + point.point.Name);
        point.nearstRoad = road;
        point.nearstWorldPosition = nearest;
        point.tf = tf;
        point.nearstControlPoint = RoadPathTfToSegment(road, tf);
    }

    /// <summary>
    /// Fills <paramref name="targetList"/> with up to <paramref name="count"/> crossings of
    /// <paramref name="rangeCrossList"/> by distance from <paramref name="position"/>, nearest first. Once the crossings
    /// left are exactly as many as still wanted they follow in their own order unsorted, so with no more crossings
    /// than wanted only the first is the nearest.
    /// </summary>
    public static List<TrafficCross?> GetNearstCross(ref List<TrafficCross?> targetList, List<TrafficCross?> rangeCrossList, Vector3 position, int count)
    {
        var rest = tempEmptyCrossList;
        rest.Clear();
        rest.AddRange(rangeCrossList);
        targetList.Clear();
        count = rest.Count == 0 ? 0 : Math.Clamp(count, 1, rest.Count);
        while (targetList.Count < count && rest.Count > 0)
        {
            if (GetNearstCross(rest, position) is not { } nearest) break;
            rest.Remove(nearest);
            targetList.Add(nearest);
            if (count == targetList.Count + rest.Count)
            {
                targetList.AddRange(rest);
                rest.Clear();
            }
        }
        return targetList;
    }

    /// <summary>The crossing of the list closest to <paramref name="position"/>, the first on equal distances; none for
    /// an empty list.</summary>
    public static TrafficCross? GetNearstCross(List<TrafficCross?> crossList, Vector3 position)
    {
        TrafficCross? best = null;
        float bestDistance = float.MaxValue;
        foreach (var cross in crossList)
        {
            if (!cross.IsAlive()) continue;
            float d = Vector3.Distance(cross.Transform.Position, position);
            if (d < bestDistance) (best, bestDistance) = (cross, d);
        }
        return best;
    }

    /// <summary>
    /// The level rule's road snap: the road nearest to <paramref name="position"/> among the roads of the given
    /// crossings, each crossing searched with the direction filter; the point and its <paramref name="tf"/> come out
    /// (<paramref name="tf"/> keeps its value when no road is found).
    /// </summary>
    public static Spline? GetNearstRoad(List<TrafficCross?> crossList, Vector3 position, out Vector3 nearstWorldPosition, ref float tf)
    {
        Spline? best = null;
        nearstWorldPosition = Vector3.Zero;
        float bestDistance = float.MaxValue, bestTf = tf;
        foreach (var cross in crossList)
        {
            float crossTf = tf;
            if (!cross.IsAlive() || GetNearstRoad(cross, position, out var at, ref crossTf, true, report: false) is not { } road) continue;
            float d = Vector3.Distance(at, position);
            if (d >= bestDistance) continue;
            (best, bestDistance, nearstWorldPosition, bestTf) = (road, d, at, crossTf);
        }
        if (best is null) return null;
        tf = bestTf;
        ReportTf(best, tf);
        return best;
    }

    /// <summary>
    /// The road of <paramref name="cross"/> nearest to <paramref name="position"/>, arm by arm and lane by lane, the
    /// first on equal distances. With <paramref name="cullWithDirectionAngle"/> only the road ends that point out of
    /// the crossing towards the position's side count, unless none does. The point and its <paramref name="tf"/> come
    /// out; <paramref name="tf"/> keeps its value when no road is found.
    /// </summary>
    public static Spline? GetNearstRoad(TrafficCross cross, Vector3 position, out Vector3 nearstWorldPosition, ref float tf, bool cullWithDirectionAngle) =>
        GetNearstRoad(cross, position, out nearstWorldPosition, ref tf, cullWithDirectionAngle, report: true);

    static Spline? GetNearstRoad(TrafficCross cross, Vector3 position, out Vector3 nearstWorldPosition, ref float tf, bool cull, bool report)
    {
        Spline? best = null;
        nearstWorldPosition = Vector3.Zero;
        float bestDistance = float.MaxValue, bestTf = tf;
        var toPosition = (position - cross.Transform.Position) with { Y = 0f };
        foreach (var arm in cross.directions)
            foreach (var end in arm.allPoints)
            {
                if (!end.IsAlive() || end.controlPoint is not { } point || point.Spline is not { } road) continue;
                if (cull)
                {
                    var outward = (point.IsFirstControlPoint ? point.Forward : -point.Forward) with { Y = 0f };
                    if (VectorX.Angle(toPosition, outward) > 90f) continue;
                }
                float roadTf = GetNearestPointTF(road, position, out var at);
                float d = Vector3.Distance(at, position);
                if (d >= bestDistance) continue;
                (best, bestDistance, nearstWorldPosition, bestTf) = (road, d, at, roadTf);
            }
        if (best is null && cull) return GetNearstRoad(cross, position, out nearstWorldPosition, ref tf, false, report);
        if (best is null) return null;
        tf = bestTf;
        if (report) ReportTf(best, tf);
        return best;
    }

    /// <summary>Among <paramref name="roads"/>, the one whose nearest point lies closest to <paramref name="position"/>,
    /// the first on equal distances; none for an empty list.</summary>
    public static Spline? GetNearstRoad(List<Spline?> roads, Vector3 position, out Vector3 nearstWorldPosition, ref float tf)
    {
        Spline? best = null;
        nearstWorldPosition = Vector3.Zero;
        float bestDistance = float.MaxValue;
        foreach (var road in roads)
        {
            if (!road.IsAlive()) continue;
            float roadTf = GetNearestPointTF(road, position, out var at);
            float d = Vector3.Distance(at, position);
            if (d >= bestDistance) continue;
            (best, bestDistance, nearstWorldPosition, tf) = (road, d, at, roadTf);
        }
        return best;
    }

    /// <summary>The road of the list nearest to <paramref name="position"/>.</summary>
    public static Spline? GetNearstRoad(List<Spline?> roads, Vector3 position) => GetNearstRoad(roads, position, out _);

    /// <summary>The road of the list nearest to <paramref name="position"/>, with its nearest point.</summary>
    public static Spline? GetNearstRoad(List<Spline?> roads, Vector3 position, out Vector3 nearstWorldPosition)
    {
        float tf = 0f;
        return GetNearstRoad(roads, position, out nearstWorldPosition, ref tf);
    }

    static void ReportTf(Spline road, float tf)
    {
        if (tf == -1f) Log.Error("Error Tf" + road.Name + " --> Time " + MathX.FormatG7(Time.GameTime), road);
    }

    /// <summary><c>tf</c> of the road's nearest point to a world position; -1 for a road without segments.</summary>
    public static float GetNearestPointTF(Spline road, Vector3 worldPosition, out Vector3 nearest) =>
        SplineAdapter.GetNearestPointTF(road, worldPosition, out nearest);

    /// <summary>The segment holding the road's nearest point to a world position, with the point and its <c>tf</c>.</summary>
    public static SplineControlPoint? GetNearestPoint(Spline road, Vector3 worldPosition, out Vector3 nearest, out float tf) =>
        SplineAdapter.GetNearestPoint(road, worldPosition, out nearest, out tf);

    /// <summary>The segment at <c>tf</c>.</summary>
    public static SplineControlPoint? RoadPathTfToSegment(Spline road, float tf) => SplineAdapter.TfToSegment(road, tf);

    /// <summary>World position at <c>tf</c>.</summary>
    public static Vector3 RoadPathWorldPosition(Spline road, float tf) => SplineAdapter.WorldPosition(road, tf);

    /// <summary>A position in the road's space carried to world space.</summary>
    public static Vector3 RoadPathWorldPosition(Spline road, Vector3 localPosition) => SplineAdapter.WorldPosition(road, localPosition);

    /// <summary>A world position carried into the road's space.</summary>
    public static Vector3 RoadPathLocalPosition(Spline road, Vector3 worldPosition) => SplineAdapter.LocalPosition(road, worldPosition);

    /// <summary>Up at <c>tf</c>.</summary>
    public static Vector3 TfToUpward(Spline road, float tf) => SplineAdapter.TfToUpward(road, tf);

    /// <summary>Tangent at <c>tf</c>.</summary>
    public static Vector3 TfToForward(Spline road, float tf) => SplineAdapter.TfToForward(road, tf);

    /// <summary>Right at <c>tf</c>.</summary>
    public static Vector3 TfToRightward(Spline road, float tf) => SplineAdapter.TfToRightward(road, tf);
}
