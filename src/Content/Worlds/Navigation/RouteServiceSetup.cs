using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Traffic;

namespace Parkway.Content.Worlds.Navigation;

/// <summary>A place off the road where a route may end (a car park, a yard), with the point on its street where its
/// driveway or gate meets the road.</summary>
/// <param name="Name">For the zone's object and error lines.</param>
/// <param name="Centre">Centre of the zone on the ground.</param>
/// <param name="Size">Width (local x) and depth (local z) of the zone.</param>
/// <param name="Yaw">Degrees about the vertical.</param>
/// <param name="Gate">Where the place meets its street.</param>
public readonly record struct OffRoadPlace(string Name, Vector3 Centre, Vector2 Size, float Yaw, Vector3 Gate);

/// <summary>
/// Gives a world's route service its drawing templates and the special areas of the places whose nearest road would
/// lead a route astray (onto another street than the one they open onto, or to a spot of it away from the gate), so
/// that a route to or from such a place leads through its gate. Zones may not overlap, since the route service would
/// settle an overlap by list order alone.
/// </summary>
public static class RouteServiceSetup
{
    /// <summary>The child under which the route's pieces lie in the world.</summary>
    public const string RouteLineName = "RouteLine";

    /// <summary>The child under which the special areas lie.</summary>
    public const string AreasName = "SpecialNavigationAreas";

    /// <summary>Sets the templates (the higher pieces on <paramref name="tracks"/>) and adds the special areas under the
    /// service's object.</summary>
    /// <exception cref="InvalidOperationException">Two zones overlap.</exception>
    public static void Configure(TrafficNavigation service, TrafficNetworkData network, IEnumerable<OffRoadPlace> places, bool tracks = false)
    {
        ConfigureDrawing(service, tracks);

        var resolver = Resolver(network);
        var wrongWay = places.Where(p => LeadsAstray(resolver, p)).ToList();
        CheckNoOverlap(wrongWay);
        var parent = Child(service.Transform, AreasName);
        service.specialNavigationAreaParent = parent.Transform;
        service.specialNavigationAreaList = [.. wrongWay.Select((place, i) => Zone(parent.Transform, place, "SpecialNavigationAreas_" + i))];
    }

    /// <summary>Gives a route service the pieces its routes are drawn with, in the world (the higher pieces on
    /// <paramref name="tracks"/>) and on the mini-map.</summary>
    public static void ConfigureDrawing(TrafficNavigation service, bool tracks = false)
    {
        var line = Child(service.Transform, RouteLineName);
        service.worldNavigationPathConfigure = new TrafficWorldNavigationItems
        {
            itemUnit = RouteArt.ChevronLength,
            itemParent = line.Transform,
            straightItemPrefab = Template(tracks ? ResourcePaths.Templates.RouteChevronTrack : ResourcePaths.Templates.RouteChevron),
            dotItemPrefab = Template(tracks ? ResourcePaths.Templates.RouteDotTrack : ResourcePaths.Templates.RouteDot),
        };
        service.mapNavigationPathConfigure = new TrafficMapNavigationItems
        {
            itemUnit = RouteArt.ChevronLength,
            straightItemPrefab = Template(ResourcePaths.Templates.RouteMapArrow).GetComponent<Image>(),
            dotItemPrefab = Template(ResourcePaths.Templates.RouteMapDot).GetComponent<Image>(),
        };
    }

    /// <summary>Fails on the first two zones whose ground footprints overlap.</summary>
    /// <exception cref="InvalidOperationException">Two zones overlap.</exception>
    public static void CheckNoOverlap(IReadOnlyList<OffRoadPlace> zones)
    {
        for (int i = 0; i < zones.Count; i++)
            for (int j = i + 1; j < zones.Count; j++)
                if (Footprint(zones[i]).Overlaps(Footprint(zones[j])))
                    throw new InvalidOperationException($"special navigation areas overlap: {zones[i].Name} and {zones[j].Name}");
    }

    static Rect Footprint(OffRoadPlace p)
    {
        var rotation = Rotation.Euler(0f, p.Yaw, 0f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var c = p.Centre + Vector3.Transform(new Vector3(sx * p.Size.X / 2f, 0f, sz * p.Size.Y / 2f), rotation);
            min = Vector2.Min(min, new Vector2(c.X, c.Z));
            max = Vector2.Max(max, new Vector2(c.X, c.Z));
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    static TrafficNavigationSpecialArea? Zone(Transform parent, OffRoadPlace place, string name)
    {
        var zone = Child(parent, name);
        zone.Transform.LocalPosition = place.Centre;
        zone.Transform.LocalEulerAngles = new Vector3(0f, place.Yaw, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(place.Size.X, 6f, place.Size.Y);
        box.Center = new Vector3(0f, 2f, 0f);
        var area = zone.AddComponent<TrafficNavigationSpecialArea>();
        var point = Child(zone.Transform, TrafficNavigationSpecialArea.NavigationPointName);
        point.Transform.Position = place.Gate;
        area.GetAreaRangeList();
        area.GetNavigationPoint();
        return area;
    }

    // A scratch copy of the network, laid out as the level lays it out when it wakes.
    static TrafficNavigation Resolver(TrafficNetworkData network)
    {
        var service = SceneObject.CreateDetached("Resolver").AddComponent<TrafficNavigation>();
        TrafficNetworkRecord.Restore(network, service);
        return service;
    }

    /// <summary>True when a route to the middle of the place joins another street than its gate's, or ends on the
    /// gate's street further from the gate than two ends the route service counts as close.</summary>
    static bool LeadsAstray(TrafficNavigation resolver, OffRoadPlace place)
    {
        var (middleStreet, middleAt) = Join(resolver, place.Centre);
        var (gateStreet, gateAt) = Join(resolver, place.Gate);
        return middleStreet != gateStreet || Vector3.Distance(middleAt, gateAt) > TrafficNavigation.staticDistanceThreshold;
    }

    // The street (its two crossings, either order) and the road point a route end at that position joins, as the
    // route service finds them.
    static ((int, int) Street, Vector3 At) Join(TrafficNavigation resolver, Vector3 at)
    {
        var end = new TrafficNavigationPoint(SceneObject.CreateDetached("End").Transform);
        end.point!.Position = at;
        resolver.UpdateNavigationPoint(end, null, TrafficCrossSearchOption.NearCross);
        int a = TrafficCross.GetTrafficCross(end.nearstRoad, true)?.crossIndex ?? -1;
        int b = TrafficCross.GetTrafficCross(end.nearstRoad, false)?.crossIndex ?? -1;
        return ((Math.Min(a, b), Math.Max(a, b)), end.nearstWorldPosition);
    }

    static SceneObject Template(string path) => Templates.Load(path) ?? throw new InvalidOperationException("the route templates must be written first: " + path);

    static SceneObject Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }
}
