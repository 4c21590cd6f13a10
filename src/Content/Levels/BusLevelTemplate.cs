using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Engine.Tweening;
using Parkway.Game.Level;
using Parkway.Game.UI;

namespace Parkway.Content.Levels;

/// <summary>
/// The tree of a bus-stop level, in world space: the start pose; per stop a group with the bay (stop zone, centre,
/// people's mission), the waiting people and the "MissionPoint"; the inactive end group "FinalPoint" with the gate,
/// skid zone and depot; the bounds; the pick-ups; and the safe points along the route.
/// </summary>
public static class BusLevelTemplate
{
    /// <summary>The tag the rule counts stops by.</summary>
    public const string MissionPointTag = "MissionPoint";
    /// <summary>The end group the rule shows after the last stop.</summary>
    public const string FinalPointName = LevelFinalPoint.Name;
    /// <summary>People waiting at each stop; the stop sends three or four home.</summary>
    public const int PeopleAStop = 6;

    static readonly Vector3 BaySize = new(3.4f, 4f, 16f), CentreSize = new(2.6f, 4f, 9f);
    const int FreeRidePickups = 30;
    const float GateWidth = 10f, SkidAhead = 14f, DepotAhead = 30f, WallThickness = 40f, WallHeight = 80f, LongRoute = 700f;

    /// <summary>Builds the level's tree.</summary>
    public static SceneObject Compose(BusLevelLayout layout, RoadGraph graph)
    {
        var root = SceneObject.CreateDetached(layout.Plan.Key);
        var route = root.AddComponent<LevelRoute>();
        route.roads = layout.Roads;
        route.routeLength = Mm(layout.RouteLength);

        var start = Posed(root.Transform, "StartPoint", graph.Pose(layout.Start));
        start.Position += new Vector3(0f, 0.5f, 0f);
        start.SceneObject.AddComponent<StartPoint>();

        // The town dresses its own stops; elsewhere the level brings its paint, shelter, bench and sign.
        for (int i = 0; i < layout.Stops.Length; i++) Stop(root.Transform, i + 1, layout.Stops[i], dress: !layout.Plan.OffRoad);
        Final(root.Transform, graph, layout.Gate);
        Bounds(root.Transform, layout.Bounds);
        Pickups(root.Transform, layout, graph);
        SafePoints(root.Transform, layout, graph);
        return root;
    }

    /// <summary>Safe points across the road along the route, evenly spaced no more than
    /// <see cref="SafePointSpacing.Longest"/> apart, from the start to the route's end.</summary>
    internal static void SafePoints(Transform root, BusLevelLayout layout, RoadGraph graph)
    {
        var group = Child(root, SafePointSpacing.GroupName);
        group.SceneObject.AddComponent<RouteSafePoints>();
        int k = 0;
        foreach (float at in SafePointSpacing.Between(0f, layout.RouteLength))
            SafePointSpacing.Gate(Posed(group, SafePointSpacing.PointName + k++, graph.Pose(Along(layout, graph, at))));
    }

    static void Stop(Transform root, int index, StopSite site, bool dress)
    {
        var group = Child(root, "BusStop" + index);
        group.Position = site.Bay;
        group.Rotation = Rotation.Euler(0f, site.Heading, 0f);
        var bay = Child(group, "BusPark");
        Box(bay, BaySize, new Vector3(0f, BaySize.Y / 2f, 0f));
        var stop = bay.SceneObject.AddComponent<AotumaticStopBike>();
        stop.StopPosition = Child(bay, "StopPose");
        var area = bay.SceneObject.AddComponent<ParkArea>();
        var centre = Child(bay, "Center");
        Box(centre, CentreSize, new Vector3(0f, CentreSize.Y / 2f, 0f));
        area.center = centre.SceneObject.AddComponent<ParkTriger>();
        var mission = bay.SceneObject.AddComponent<BusParkMission>();

        var people = Child(group, "People");
        var kerb = site.Kerb - site.Bay;
        var across = Vector3.Transform(kerb, Quaternion.Inverse(group.Rotation));
        for (int k = 0; k < PeopleAStop; k++)
        {
            var person = Child(people, "Person" + k);
            // In front of the shelter, between it and the kerb, in a loose queue along the bay.
            float toKerb = across.X > 0f ? -1f : 1f;
            person.LocalPosition = Mm(new Vector3(across.X + toKerb * (1.2f + 0.45f * (k % 2)), across.Y, -4f + 1.3f * k));
            person.LocalRotation = Rotation.Euler(0f, across.X > 0f ? -90f : 90f, 0f);
            person.SceneObject.AddComponent<CrowdFigure>().style = k;
            mission.list.Add(person.SceneObject);
        }
        Child(group, "MissionPoint").SceneObject.Tag = MissionPointTag;
        // Beside the group, not in it: the group goes once its people have boarded, the shelter stays.
        if (!dress) return;
        var look = Child(root, "BusStopLook" + index);
        look.Position = group.Position;
        look.Rotation = group.Rotation;
        look.SceneObject.AddComponent<StopDressing>().kerb = Mm(across);
    }

    internal static void Final(Transform root, RoadGraph graph, LanePlace gate)
    {
        var final = Child(root, FinalPointName);
        final.SceneObject.SetActive(false);
        var end = Posed(final, "EndTriger", graph.Pose(gate));
        Box(end, new Vector3(12f, 5f, 3f), new Vector3(0f, 2.5f, 0f));
        end.SceneObject.AddComponent<EndTriger>();
        Gate(Posed(final, "EndDoor", graph.Pose(gate)));
        var skid = Posed(final, "SkidZone", graph.Pose(gate with { Along = gate.Along + SkidAhead }));
        Box(skid, new Vector3(12f, 5f, 4f), new Vector3(0f, 2.5f, 0f));
        skid.SceneObject.AddComponent<MotorSkidPosition>();
        var depot = Posed(final, "Depot", graph.Pose(gate with { Along = gate.Along + DepotAhead }));
        Box(depot, new Vector3(6f, 5f, 6f), new Vector3(0f, 2.5f, 0f));
        depot.SceneObject.AddComponent<AotumaticStopBike>().StopPosition = Child(depot, "StopPose");
    }

    // The barrier arm swings up about its post when the gate's tween shows.
    static void Gate(Transform door)
    {
        var look = door.SceneObject.AddComponent<GateLook>();
        look.width = GateWidth;
        var arm = Child(door, GateLook.ArmName);
        arm.LocalPosition = new Vector3(-GateWidth / 2f, 1.1f, -0.4f);
        var tween = arm.SceneObject.AddComponent<UITween>();
        tween.tweenName = TweenNames.EndDoor;
        tween.tweenType = ShowHideTween.UITweenType.uiRotate;
        tween.showTime = tween.hideTime = 1.2f;
        tween.showEase = tween.hideEase = Ease.OutQuad;
        tween.showTargetAngle = new Vector3(0f, 0f, 80f);
    }

    internal static void Bounds(Transform root, Rect area)
    {
        var bounds = Child(root, "Bounds");
        float w = area.Width + 2f * WallThickness, d = area.Height + 2f * WallThickness;
        var c = area.Center;
        Wall(bounds, "OutSideWest", new Vector3(area.XMin - WallThickness / 2f, 0f, c.Y), new Vector3(WallThickness, WallHeight, d));
        Wall(bounds, "OutSideEast", new Vector3(area.XMax + WallThickness / 2f, 0f, c.Y), new Vector3(WallThickness, WallHeight, d));
        Wall(bounds, "OutSideSouth", new Vector3(c.X, 0f, area.YMin - WallThickness / 2f), new Vector3(w, WallHeight, WallThickness));
        Wall(bounds, "OutSideNorth", new Vector3(c.X, 0f, area.YMax + WallThickness / 2f), new Vector3(w, WallHeight, WallThickness));
        var below = Child(bounds, "DeathBelow");
        below.Position = Mm(new Vector3(c.X, -60f, c.Y));
        below.SceneObject.AddComponent<BoxCollider>().Size = Mm(new Vector3(w, 20f, d));
        below.SceneObject.AddComponent<DeathTriger>();
    }

    static void Wall(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var wall = Child(parent, name);
        wall.Position = Mm(at);
        Box(wall, Mm(size), Vector3.Zero);
        wall.SceneObject.AddComponent<OutSideTriger>();
    }

    // Time pick-ups a third and two thirds along long routes; the tours also carry the free ride's pick-ups, spread
    // evenly along the route. None lies in a bay.
    internal static void Pickups(Transform root, BusLevelLayout layout, RoadGraph graph)
    {
        var group = Child(root, "Pickups");
        var spots = new List<(float At, bool FreeRide)>();
        if (layout.RouteLength > LongRoute) spots.AddRange([(1f / 3f, false), (2f / 3f, false)]);
        if (LevelPlans.IsFreeRideTour(layout.Plan))
            for (int i = 0; i < FreeRidePickups; i++) spots.Add(((i + 0.25f) / FreeRidePickups, true));
        int n = 0;
        foreach (var (at, freeRide) in spots)
        {
            var place = Along(layout, graph, at * layout.RouteLength);
            var pose = graph.Pose(place);
            if (layout.Stops.Any(s => Vector3.Distance(s.Bay, pose.At) < 12f)) continue;
            var item = Posed(group, (freeRide ? "FreeRideItem" : "TimeItem") + n++, pose);
            item.Position += new Vector3(0f, 1.2f, 0f);
            var sphere = item.SceneObject.AddComponent<SphereCollider>();
            sphere.Radius = 1.5f;
            sphere.IsTrigger = true;
            var eat = item.SceneObject.AddComponent<EatItem>();
            eat.postMessage = MessageNames.AddTime;
            eat.onlyshowinfreemode = freeRide;
            eat.eatSound = SoundNames.PickTime;
            item.SceneObject.AddComponent<PickupLook>();
        }
    }

    // The lane place a distance along the route from its start.
    internal static LanePlace Along(BusLevelLayout layout, RoadGraph graph, float distance)
    {
        float from = layout.Start.Along;
        foreach (int road in layout.Roads)
        {
            float left = graph.Length(road) - from;
            if (distance <= left) return new LanePlace(road, from + distance);
            distance -= left;
            from = 0f;
        }
        return layout.Gate;
    }

    static void Box(Transform t, Vector3 size, Vector3 centre)
    {
        var box = t.SceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.IsTrigger = true;
    }

    internal static Transform Posed(Transform parent, string name, (Vector3 At, Vector3 Forward) pose)
    {
        var t = Child(parent, name);
        t.Position = Mm(pose.At);
        t.Rotation = Rotation.Euler(0f, Mm(MathF.Atan2(pose.Forward.X, pose.Forward.Z) * MathX.Rad2Deg), 0f);
        return t;
    }

    internal static float Mm(float v) => MathF.Round(v, 3);

    internal static Vector3 Mm(Vector3 v) => new(Mm(v.X), Mm(v.Y), Mm(v.Z));

    internal static Transform Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj.Transform;
    }
}
