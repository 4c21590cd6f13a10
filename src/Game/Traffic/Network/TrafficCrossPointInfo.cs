using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// The marker on a road end, on the object of a road's first control point (its in point, where cars enter the road)
/// or its last (its out point, where cars leave it): it names the crossing the end belongs to and, on an out point,
/// the first control points of the roads a car may take next.
/// </summary>
public sealed class TrafficCrossPointInfo : Behaviour
{
    [SerializeField] SplineControlPoint? _controlPoint;

    /// <summary>The crossing this road end belongs to.</summary>
    public TrafficCross? targetTrafficCross;

    /// <summary>On an out point, the first control points of the roads a car may continue on.</summary>
    public List<SplineControlPoint?> nextPoints = [];

    /// <summary>The control point this marker stands on: its own object's, taken and kept while the field is empty.</summary>
    public SplineControlPoint? controlPoint
    {
        get
        {
            if (!_controlPoint.IsAlive()) _controlPoint = GetComponent<SplineControlPoint>();
            return _controlPoint;
        }
    }

    /// <summary>True when the marker stands on its road's first control point.</summary>
    public bool IsRoadInPoint => controlPoint is { IsFirstControlPoint: true };

    /// <summary>True when the marker stands on its road's last control point.</summary>
    public bool IsRoadOutPoint => controlPoint is { IsLastControlPoint: true };

    /// <summary>The other end of the same road: its last control point seen from an in point, else its first.</summary>
    public SplineControlPoint? inverseControlPoint =>
        controlPoint?.Spline is { } road ? (IsRoadInPoint ? road.LastVisibleControlPoint : road.FirstVisibleControlPoint) : null;

    /// <summary>The level tool's reset: takes the control point of this object.</summary>
    public void Reset() => _controlPoint = GetComponent<SplineControlPoint>();

    /// <summary>A uniformly drawn entry of <see cref="nextPoints"/>; none when the list is empty, so a car at an end
    /// without links gives up rather than failing.</summary>
    public SplineControlPoint? GetNextTarget() =>
        nextPoints.Count == 0 ? null : nextPoints[Rng.Shared.Range(0, nextPoints.Count)];

    /// <summary>Appends the control point of <paramref name="next"/> to <see cref="nextPoints"/>.</summary>
    public void AddNextSegments(TrafficCrossPointInfo next) => nextPoints.Add(next.controlPoint);

    /// <summary>Empties <see cref="nextPoints"/>.</summary>
    public void ClearPoints() => nextPoints.Clear();

    /// <summary>
    /// The marker of a road end. While the game runs this only looks the marker up. In the level tool it also keeps
    /// markers on road ends alone: a marker on an inner control point is destroyed at once (none is returned), an end
    /// without one gets a new empty marker, and with <paramref name="clearflag"/> an existing marker is emptied first.
    /// </summary>
    public static TrafficCrossPointInfo? GetTrafficCrossPointInfo(SplineControlPoint? point, bool clearflag)
    {
        if (!point.IsAlive()) return null;
        var marker = point.GetComponent<TrafficCrossPointInfo>();
        if (World.Current.IsPlaying) return marker;
        if (!point.IsFirstControlPoint && !point.IsLastControlPoint)
        {
            if (marker is not null) DestroyImmediate(marker);
            return null;
        }
        if (marker is null) return point.SceneObject.AddComponent<TrafficCrossPointInfo>();
        if (clearflag) marker.ClearPoints();
        return marker;
    }
}
