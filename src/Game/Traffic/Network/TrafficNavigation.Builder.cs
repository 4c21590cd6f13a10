using ExtensityMethodLibrary;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

// The level tool's operations: collect the roads and crossings, name and number them, build the crossings' lists,
// and thin out control points that lie on a straight line. The game never calls them.
public sealed partial class TrafficNavigation
{
    /// <summary>Refills the road, crossing, special road group and special area lists with every component of their
    /// kind under their parents, in hierarchy order; a list whose parent is not set is left as it is.</summary>
    public void GetRoadsAndCross()
    {
        if (roadParent.IsAlive()) trafficRoads = [.. roadParent.SceneObject.GetComponentsInChildren<Spline>(includeInactive: true)];
        if (crossParent.IsAlive()) crossList = [.. crossParent.SceneObject.GetComponentsInChildren<TrafficCross>(includeInactive: true)];
        if (specialAreaRoadParent.IsAlive())
            specialAreaRoadList = [.. specialAreaRoadParent.SceneObject.GetComponentsInChildren<TrafficNavigationSpecialRoads>(includeInactive: true)];
        if (specialNavigationAreaParent.IsAlive())
            specialNavigationAreaList = [.. specialNavigationAreaParent.SceneObject.GetComponentsInChildren<TrafficNavigationSpecialArea>(includeInactive: true)];
    }

    /// <summary>
    /// Names every road "TrafficRoad_j" and refreshes it (switching its spline off while the game runs, as the roads
    /// then no longer change); names every crossing "TrafficCross_i", numbers it, builds its lists and reports its
    /// bad arms; names every special road group "SpecialRoads_k" and builds it from the crossings, and every special
    /// area "SpecialNavigationAreas_i". The crossing-path table is not touched.
    /// </summary>
    public void InitTraffic()
    {
        for (int j = 0; j < trafficRoads.Count; j++)
        {
            if (trafficRoads[j] is not { } road) continue;
            road.SceneObject.Name = "TrafficRoad_" + j;
            SplineAdapter.ForceRefresh(road);
            if (World.Current.IsPlaying) road.Enabled = false;
        }
        for (int i = 0; i < crossList.Count; i++)
        {
            if (crossList[i] is not { } cross) continue;
            cross.SceneObject.Name = nameof(TrafficCross) + "_" + i;
            cross.crossIndex = i;
            cross.InitTrafficCross();
            cross.CheckDirectionsError();
        }
        for (int k = 0; k < specialAreaRoadList.Count; k++)
        {
            if (specialAreaRoadList[k] is not { } group) continue;
            group.SceneObject.Name = "SpecialRoads_" + k;
            group.Init(crossList);
        }
        for (int i = 0; i < specialNavigationAreaList.Count; i++)
            if (specialNavigationAreaList[i] is { } area) area.SceneObject.Name = "SpecialNavigationAreas_" + i;
    }

    /// <summary>Thins out every road's control points that turn by at most one degree.</summary>
    public void RemoveStraightPoints()
    {
        foreach (var road in trafficRoads) RemoveStraightPoints(road, 1f);
    }

    /// <summary>Deletes each inner control point where the road turns by at most <paramref name="maxAngle"/> degrees,
    /// testing the same index again after a deletion; the ends always stay.</summary>
    public static void RemoveStraightPoints(Spline? road, float maxAngle)
    {
        if (!road.IsAlive() || road.ControlPointCount == 0) return;
        for (int i = 1; i < road.ControlPointCount - 1;)
        {
            var points = road.ControlPoints;
            var before = points[i].Position - points[i - 1].Position;
            var after = points[i + 1].Position - points[i].Position;
            if (VectorX.Angle(before, after) <= maxAngle) road.DeleteControlPoint(points[i]);
            else i++;
        }
    }

    /// <summary>Destroys an object at the end of the frame while the game runs, at once in the level tool.</summary>
    public static void DestroyObject(EngineObject? target) => ExtensityMethod.DestroyObject(target);
}
