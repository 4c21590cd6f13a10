using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Traffic;

/// <summary>One route from a tracked source to a tracked target: its two ends, the candidate ways and the one chosen,
/// and its own drawing sets in the world and on the map.</summary>
[Serializable]
public sealed partial class TrafficNavigationPath
{
    /// <summary>Where the route is drawn.</summary>
    public NavigationOption navigationOption;

    /// <summary>The route's pieces in the world.</summary>
    public TrafficWorldNavigationItems worldNavigation = new();

    /// <summary>The route's pieces on the map.</summary>
    public TrafficMapNavigationItems mapNavigation = new();

    /// <summary>The start of the route, usually the player's vehicle.</summary>
    public TrafficNavigationPoint sourcePoint;

    /// <summary>The end of the route, the target.</summary>
    public TrafficNavigationPoint targetPoint;

    /// <summary>Drop points that make the line double back next to its ends.</summary>
    public bool cullInversePointFlag = true;

    /// <summary>Drive a road backwards rather than turn round through the lane of the opposite sense.</summary>
    public bool supportInverse;

    /// <summary>The chosen way.</summary>
    public TrafficWorldPath crossPath = new();

    /// <summary>How many paths a merge from another list adds at most.</summary>
    public int matchPathCount = 5;

    /// <summary>The candidate ways, the chosen one first.</summary>
    public List<TrafficWorldPath> matchPaths = [];

    /// <summary>A route between these two objects.</summary>
    public TrafficNavigationPath(Transform? source, Transform? target)
    {
        sourcePoint = new TrafficNavigationPoint(source);
        targetPoint = new TrafficNavigationPoint(target);
    }

    /// <summary>True when the object of either end is gone.</summary>
    public bool IsNullPoint() => !sourcePoint.point.IsAlive() || !targetPoint.point.IsAlive();

    /// <summary>True when an end (the source first) has no crossing or a crossing other than the settled one.</summary>
    public bool CheckNavigationCrossChange() => CrossChanged(sourcePoint) || CrossChanged(targetPoint);

    /// <summary>True when an end (the source first) has no road or a road other than the settled one.</summary>
    public bool CheckNavigationRoadChange() => RoadChanged(sourcePoint) || RoadChanged(targetPoint);

    /// <summary>True when the chosen chain no longer fits the ends: it starts neither at the source's crossing nor at
    /// the far end of the source's road, or ends neither at the target's crossing nor at the far end of its road. An
    /// empty chain is no error.</summary>
    /// <remarks>Three of the four candidates start or end at a far end, so a chain that had to start at the ends'
    /// own crossings would count as wrong whenever one of those won, and the way would be chosen again every frame.</remarks>
    public bool CheckPointCrossError()
    {
        var chain = crossPath.path;
        if (chain.Count == 0) return false;
        return !Fits(chain[0], sourcePoint) || !Fits(chain[^1], targetPoint);
    }

    static bool Fits(TrafficCross? cross, TrafficNavigationPoint end) =>
        cross == end.nearstCross || (end.nearstCross.IsAlive() && end.nearstRoad.IsAlive() && cross == end.ConnectedCross());

    /// <summary>Makes <paramref name="targetCrossPath"/> the chosen way; with <paramref name="caculateRoad"/> its
    /// polyline is built again, and the route is redrawn. An empty way hides the drawing rather than leave a stale line.</summary>
    public void CaculatePath(TrafficWorldPath? targetCrossPath, bool caculateRoad)
    {
        if (targetCrossPath is null || targetCrossPath.path.Count == 0)
        {
            Log.Error("Empty Cross Path");
            if (targetCrossPath is not null) crossPath = targetCrossPath;
            ClearNavigationPath();
            return;
        }
        crossPath = targetCrossPath;
        if (caculateRoad) CaculatePath(true);
        else FreshPathNavigation();
    }

    /// <summary>Builds the chosen way's polyline (its crossing chain again when <paramref name="roadPathChanged"/>)
    /// and redraws the route.</summary>
    public void CaculatePath(bool roadPathChanged)
    {
        crossPath.CaculatePath(this, roadPathChanged);
        FreshPathNavigation();
    }

    static bool CrossChanged(TrafficNavigationPoint end) => !end.nearstCross.IsAlive() || end.nearstCross != end.oldNearstCross;

    static bool RoadChanged(TrafficNavigationPoint end) => !end.nearstRoad.IsAlive() || end.nearstRoad != end.oldNearstRoad;
}
