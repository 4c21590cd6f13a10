using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;

namespace Parkway.Game.Traffic;

// The zones that change where a route end joins the network, and the box test they share.
public sealed partial class TrafficNavigation
{
    /// <summary>The object under which the special road groups lie.</summary>
    public Transform? specialAreaRoadParent;

    /// <summary>The special road groups, in hierarchy order.</summary>
    public List<TrafficNavigationSpecialRoads?> specialAreaRoadList = [];

    /// <summary>The object under which the special areas lie.</summary>
    public Transform? specialNavigationAreaParent;

    /// <summary>The special areas, in hierarchy order.</summary>
    public List<TrafficNavigationSpecialArea?> specialNavigationAreaList = [];

    static readonly List<TrafficNavigationSpecialRoads> cacheInRangeRoads = [];
    static readonly List<TrafficNavigationSpecialArea> cacheInRangeAreas = [];
    static readonly List<TrafficCrossGroup> cacheInRangeCrossGroups = [];

    /// <summary>The first special area of the list holding the position, ignoring areas without a navigation point,
    /// which could not stand in for the end.</summary>
    public static TrafficNavigationSpecialArea? CheckSpeicalAreaRange(List<TrafficNavigationSpecialArea?> allAreaList, Vector3 position) =>
        CheckSpeicalAreaRange(allAreaList, position, cacheInRangeAreas, a => a.navigationPoint.IsAlive());

    /// <summary>The first special road group of the list holding the position.</summary>
    public static TrafficNavigationSpecialRoads? CheckSpeicalAreaRange(List<TrafficNavigationSpecialRoads?> allAreaList, Vector3 position) =>
        CheckSpeicalAreaRange(allAreaList, position, cacheInRangeRoads, null);

    /// <summary>The first crossing group of the list holding the position.</summary>
    public static TrafficCrossGroup? CheckSpeicalAreaRange(List<TrafficCrossGroup?> allAreaList, Vector3 position) =>
        CheckSpeicalAreaRange(allAreaList, position, cacheInRangeCrossGroups, null);

    /// <summary>The first zone of the list, in list order, that holds the position (everything above a zone's floor
    /// counts); it is also left alone in <paramref name="cache"/>. None when no zone holds it.</summary>
    public static T? CheckSpeicalAreaRange<T>(List<T?> allAreaList, Vector3 position, List<T> cache, Func<T, bool>? usable)
        where T : TrafficNavigationSpecialAreaRange
    {
        cache.Clear();
        foreach (var area in allAreaList)
        {
            if (!area.IsAlive() || (usable is not null && !usable(area)) || !area.CheckInArea(position, true)) continue;
            cache.Add(area);
            return area;
        }
        return null;
    }

    /// <summary>True when the box holds the position, tested in the box's own space: x and z between both faces, y
    /// above the floor and, unless <paramref name="ignoreUp"/>, below the top. Points on a face are inside.</summary>
    public static bool CheckInRange(BoxCollider? box, Vector3 position, bool ignoreUp)
    {
        if (!box.IsAlive()) return false;
        var local = box.Transform.InverseTransformPoint(position);
        return CheckInRange(local, box.Center, box.Size, ignoreUp);
    }

    /// <summary>True when a position in a box's space lies within its centre and size (see the box form).</summary>
    public static bool CheckInRange(Vector3 position, Vector3 centerOffset, Vector3 size, bool ignoreUp) =>
        CheckInRange(position.X, centerOffset.X, size.X, false, false)
        && CheckInRange(position.Y, centerOffset.Y, size.Y, ignoreUp, false)
        && CheckInRange(position.Z, centerOffset.Z, size.Z, false, false);

    /// <summary>True when <paramref name="p"/> lies within half of <paramref name="s"/> of <paramref name="c"/>, either
    /// limit left out when asked; the limits themselves are inside.</summary>
    public static bool CheckInRange(float p, float c, float s, bool ignoreUpLimit, bool ignoreDownLimit)
    {
        float half = MathF.Abs(s * 0.5f);
        if (p < c && !ignoreDownLimit && p - c < -half) return false;
        if (p > c && !ignoreUpLimit && p - c > half) return false;
        return true;
    }
}
