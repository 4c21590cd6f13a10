using Parkway.Engine;

namespace Parkway.Game.Traffic;

// Drawing the chosen way's polyline in the world and on the map, each switched by the route's option. A way whose
// chain has a gap (the best left when every candidate has one) is not drawn: its line would jump across the town.
public sealed partial class TrafficNavigationPath
{
    /// <summary>Redraws the route in the world, then on the map.</summary>
    public void FreshPathNavigation()
    {
        FreshPathNavigation_World();
        FreshPathNavigation_Map();
    }

    /// <summary>Draws the straight pieces and dots over the polyline when the route is shown in the world, its way has
    /// no gap and the set has a parent and a straight template; otherwise hides the world pieces.</summary>
    public void FreshPathNavigation_World()
    {
        var set = worldNavigation;
        var points = crossPath.worldPathPoints;
        if ((navigationOption & NavigationOption.World) != 0 && !crossPath.chainGap && set.itemParent.IsAlive() && set.straightItemPrefab.IsAlive())
        {
            TrafficNavigation.DrawNavigiationPathItems(points, set.itemParent, ref set.straightItems, set.straightItemPrefab, set.itemUnit, true);
            if (set.dotItemPrefab.IsAlive()) TrafficNavigation.DrawNavigiationPathItems(points, set.itemParent, ref set.dotItems, set.dotItemPrefab, set.itemUnit, false);
            else TrafficNavigation.ClampNavigiationPathWorldItems(0, ref set.dotItems, false, false);
            return;
        }
        TrafficNavigation.ClampNavigiationPathWorldItems(0, ref set.straightItems, true, false);
        TrafficNavigation.ClampNavigiationPathWorldItems(0, ref set.dotItems, false, false);
    }

    /// <summary>Draws the map pieces and dots over the polyline when the route is shown on the map, its way has no gap
    /// and the set has a map and a straight template; otherwise hides the map pieces.</summary>
    public void FreshPathNavigation_Map()
    {
        var set = mapNavigation;
        var points = crossPath.worldPathPoints;
        if ((navigationOption & NavigationOption.Map) != 0 && !crossPath.chainGap && set.map.IsAlive() && set.straightItemPrefab.IsAlive())
        {
            set.FreshMapScale();
            TrafficNavigation.DrawNavigiationPathItems(points, set.map, set.useMapScale, ref set.straightItems, set.straightItemPrefab, set.itemUnit, true);
            if (set.dotItemPrefab.IsAlive()) TrafficNavigation.DrawNavigiationPathItems(points, set.map, set.useMapScale, ref set.dotItems, set.dotItemPrefab, set.itemUnit, false);
            else TrafficNavigation.ClampNavigiationPathItems(0, ref set.dotItems, false, false);
            return;
        }
        TrafficNavigation.ClampNavigiationPathItems(0, ref set.straightItems, true, false);
        TrafficNavigation.ClampNavigiationPathItems(0, ref set.dotItems, false, false);
    }

    /// <summary>Hides every piece of the route; they stay for the route's next drawing.</summary>
    public void ClearNavigationPath()
    {
        TrafficNavigation.ClampNavigiationPathWorldItems(0, ref worldNavigation.straightItems, true, false);
        TrafficNavigation.ClampNavigiationPathWorldItems(0, ref worldNavigation.dotItems, false, false);
        TrafficNavigation.ClampNavigiationPathItems(0, ref mapNavigation.straightItems, true, false);
        TrafficNavigation.ClampNavigiationPathItems(0, ref mapNavigation.dotItems, false, false);
    }

    /// <summary>Destroys every piece of the route, for a route that is removed: nothing else would reuse them.</summary>
    public void ReleaseNavigationPath()
    {
        worldNavigation.Release();
        mapNavigation.Release();
    }
}
