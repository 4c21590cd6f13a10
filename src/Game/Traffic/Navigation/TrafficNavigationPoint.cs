using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>One tracked end of a route: the object followed, and where it joins the road network (its nearest
/// crossing, road and road point), with the values it had when it was last settled.</summary>
[Serializable]
public sealed class TrafficNavigationPoint
{
    /// <summary>How far the object must move from <see cref="prePosition"/> before the end is resolved again.</summary>
    public float moveOffset = 1f;

    /// <summary>The object followed: the vehicle or the target.</summary>
    public Transform? point;

    /// <summary>The object's position when the end was last settled.</summary>
    public Vector3 prePosition;

    /// <summary>The special road group the end lies in, if any.</summary>
    public TrafficNavigationSpecialRoads? specialRoad;

    /// <summary>The special area the end lies in, if any.</summary>
    public TrafficNavigationSpecialArea? specialArea;

    /// <summary>The end's crossing now.</summary>
    public TrafficCross? nearstCross;

    /// <summary>The end's crossing when last settled.</summary>
    public TrafficCross? oldNearstCross;

    /// <summary>The crossings searched for the end.</summary>
    public List<TrafficCross?> nearRangeCrossList = [];

    /// <summary>The end's road now.</summary>
    public Spline? nearstRoad;

    /// <summary>The end's road when last settled.</summary>
    public Spline? oldNearstRoad;

    /// <summary>The control point that starts the segment holding the end's road point.</summary>
    public SplineControlPoint? nearstControlPoint;

    /// <summary>The road point nearest to the end.</summary>
    public Vector3 nearstWorldPosition;

    /// <summary>Where <see cref="nearstWorldPosition"/> lies on <see cref="nearstRoad"/>.</summary>
    public float tf;

    /// <summary>An end following <paramref name="target"/>.</summary>
    public TrafficNavigationPoint(Transform? target) => point = target;

    /// <summary>The followed object's position.</summary>
    public Vector3 PointPosition => point.IsAlive() ? point.Position : prePosition;

    /// <summary>Where the route starts from: the special area's navigation point while the end lies in one, else the
    /// object's position.</summary>
    public Vector3 navigationPosition =>
        specialArea.IsAlive() && specialArea.navigationPoint.IsAlive() ? specialArea.navigationPoint.Position : PointPosition;

    /// <summary>Index of <see cref="nearstControlPoint"/>.</summary>
    public int pointIndexBackward => nearstControlPoint?.ControlPointIndex ?? 0;

    /// <summary>Index of the control point after <see cref="nearstControlPoint"/>.</summary>
    public int pointIndexForward => pointIndexBackward + 1;

    /// <summary>False once the object is gone; true while the end was never settled; else true when the object moved
    /// more than <see cref="moveOffset"/> from where it was settled.</summary>
    public bool CheckPositionChange()
    {
        if (!point.IsAlive()) return false;
        if (!nearstRoad.IsAlive() || !nearstControlPoint.IsAlive()) return true;
        return Vector3.Distance(point.Position, prePosition) > moveOffset;
    }

    /// <summary>Settles the end: its crossing, road and position become the ones compared against.</summary>
    public void FreshInfo()
    {
        oldNearstCross = nearstCross;
        oldNearstRoad = nearstRoad;
        if (point.IsAlive()) prePosition = point.Position;
    }

    /// <summary>True when the end's road begins at its crossing.</summary>
    public bool IsPointInConnect() => Cross.IsPointInConnect(nearstRoad);

    /// <summary>True when the end's road ends at its crossing.</summary>
    public bool IsPointOutConnect() => Cross.IsPointOutConnect(nearstRoad);

    /// <summary>The crossing at the far end of the end's road.</summary>
    public TrafficCross? ConnectedCross() => Cross.ConnectedCross(nearstRoad);

    /// <summary>True when <paramref name="next"/> lies one road away and has an end of the end's road.</summary>
    public bool ConnectedCross(TrafficCross? next) => Cross.ConnectedCross(next, nearstRoad);

    /// <summary>The road of the opposite sense beside the end's road.</summary>
    public Spline? GetInverseConnectedRoad() => Cross.GetInverseConnectedRoad(nearstRoad);

    /// <summary>Moves the end onto the road of <paramref name="controlPoint"/>; a move made before the end was
    /// settled on another road does not count as a road change.</summary>
    public void FreshInverRoadInfo(SplineControlPoint controlPoint, Vector3 worldPosition, float roadTf)
    {
        nearstControlPoint = controlPoint;
        var road = controlPoint.Spline;
        if (oldNearstRoad == nearstRoad) oldNearstRoad = road;
        nearstRoad = road;
        nearstWorldPosition = worldPosition;
        tf = roadTf;
    }

    TrafficCross Cross => nearstCross ?? throw new InvalidOperationException("the route end has no crossing");
}
