using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Traffic;

namespace Parkway.Content.Levels;

/// <summary>
/// The tree of the career's open level on the farm: the start pose; the passenger points in pairs, "MissionGet" 1, 3,
/// 5 ... a pick-up with its waiting passenger and the next its drop-off, each a painted bay with its sign, shown on the
/// mini-map while it is offered; the passenger pool the pick-ups draw from; safe points along the lanes for the
/// continue; and the bounds of the farmed land. No time pick-ups: the career has no clock.
/// </summary>
public static class CareerLevelTemplate
{
    /// <summary>The passengers the pool draws from.</summary>
    public static readonly string[] Passengers = ["People/Passenger0", "People/Passenger1", "People/Passenger2"];
    /// <summary>The pool's object below the root.</summary>
    public const string PoolName = "PassengerPool";
    /// <summary>The bay below each point.</summary>
    public const string BayName = "ParkingArea";
    /// <summary>Where a passenger waits or walks to, in the bay's frame: off the lane on the right, past the kerb.</summary>
    public static readonly Vector3 PassengerSpot = new(3f, 0f, 0f);
    /// <summary>Map colours of a pick-up and a drop-off.</summary>
    public static readonly Color PickUpColour = Color.FromHex("#2F7BFF"), DropOffColour = Color.FromHex("#FF8C1A");

    static readonly Vector3 BaySize = new(3.4f, 4f, 16f), CentreSize = new(2.6f, 4f, 9f), SafeGate = new(12f, 4f, 1.5f);
    const float SafeEvery = 80f, SafeFirst = 20f, StartLift = 0.5f, MapIcon = 28f;

    /// <summary>Builds the level's tree over the farm's lanes.</summary>
    public static SceneObject Compose(RoadGraph graph)
    {
        var root = SceneObject.CreateDetached("FreeMissionLevel");
        var level = root.AddComponent<FreeMissionLevel>();
        // A pick-up gets its new passenger at the second get-on after its own, so it sits out the two offers until then.
        level.cullPreMissionCount = 2;
        var trips = CareerLevelPlanner.Lay(graph);
        var start = Posed(root.Transform, LevelParkingAreaMaker.StartPointName, graph.Pose(StartPlace(graph, trips)));
        start.Position += new Vector3(0f, StartLift, 0f);
        level.startPoint = start;
        var pool = Pool(root.Transform);
        int n = 0;
        foreach (var trip in trips)
        {
            level.passagerPointList.Add(Point(root.Transform, ++n, graph.Pose(trip.PickUp), pool, pickUp: true));
            level.passagerPointList.Add(Point(root.Transform, ++n, graph.Pose(trip.DropOff), pool, pickUp: false));
        }
        SafePoints(root.Transform, graph);
        // The farmed land's edge, as the farm's numbered levels have it.
        float half = new Game.Worlds.FarmPlan().farmedSize / 2f;
        BusLevelTemplate.Bounds(root.Transform, Rect.MinMax(-half, -half, half, half));
        return root;
    }

    // The first place of the lanes nearest the middle of the farm that no trip uses.
    static LanePlace StartPlace(RoadGraph graph, IReadOnlyList<CareerTrip> trips)
    {
        var used = trips.SelectMany(t => new[] { graph.Pose(t.PickUp).At, graph.Pose(t.DropOff).At }).ToList();
        return CareerLevelPlanner.Places(graph)
            .Where(p => used.All(u => Vector3.Distance(u, graph.Pose(p).At) >= CareerLevelPlanner.Apart))
            .MinBy(p => graph.Pose(p).At.LengthSquared());
    }

    // Asleep: the pick-ups copy the pool, and each copy hands out copies of its passengers, awake.
    static PassagerLoader Pool(Transform root)
    {
        var pool = Child(root, PoolName);
        pool.SceneObject.SetActive(false);
        var loader = pool.SceneObject.AddComponent<PassagerLoader>();
        foreach (var path in Passengers)
        {
            var passenger = Templates.Nest(path, pool) ?? throw new InvalidOperationException("the passengers must be written first: " + path);
            loader.passagers.Add(passenger.GetComponent<MotorPassagerAnimator>());
        }
        return loader;
    }

    static SceneObject Point(Transform root, int number, (Vector3 At, Vector3 Forward) pose, PassagerLoader pool, bool pickUp)
    {
        var point = Posed(root, LevelParkingAreaMaker.PointPrefix + number, pose);
        var marker = point.SceneObject.AddComponent<MiniMapPoint>();
        marker.type = MiniMapPoint.MiniPointType.Item;
        marker.pointRotationType = MiniMapPoint.PointRotationType.AlwayKeepUp;
        marker.pointSptite = Resources.Load<Engine.UI.Sprite>(MiniMapArt.ItemIconPath);
        marker.uiColor = pickUp ? PickUpColour : DropOffColour;
        marker.width = marker.height = MapIcon;

        var bay = Child(point, BayName);
        Box(bay, BaySize);
        var stop = bay.SceneObject.AddComponent<AotumaticStopBike>();
        stop.StopPosition = Child(bay, "StopPose");
        var area = bay.SceneObject.AddComponent<ParkArea>();
        area.busParkingArea = false;
        var centre = Child(bay, "Center");
        Box(centre, CentreSize);
        area.center = centre.SceneObject.AddComponent<ParkTriger>();
        var spot = Child(bay, "PassengerSpot");
        spot.LocalPosition = PassengerSpot;
        spot.LocalRotation = Rotation.Euler(0f, -90f, 0f);
        if (pickUp)
        {
            var on = bay.SceneObject.AddComponent<ParkingGetOnArea>();
            on.passagerLoaderTemplate = pool.SceneObject;
            on.passagerTargetTransform = spot;
        }
        else bay.SceneObject.AddComponent<ParkingGetOffArea>().passagerTargetTransform = spot;

        var look = Child(point, "Look").SceneObject.AddComponent<ParkingSpotLook>();
        look.bay = new Vector2(3.8f, 10f);
        look.signSide = PassengerSpot.X + 0.8f;
        return point.SceneObject;
    }

    // One gate every stretch of road: passing it moves the pose a continue comes back at. A gate spans both lanes, so
    // the lane back gets none where the lane there has one.
    static void SafePoints(Transform root, RoadGraph graph)
    {
        var group = Child(root, "SafePoints");
        var gates = new List<Vector3>();
        for (int r = 0; r < graph.Count; r++)
            for (float along = SafeFirst; along < graph.Length(r); along += SafeEvery)
            {
                var pose = graph.Pose(new LanePlace(r, along));
                if (gates.Any(g => Vector3.Distance(g, pose.At) < SafeEvery / 2f)) continue;
                gates.Add(pose.At);
                var gate = Posed(group, SavemePanel.SafePointName + gates.Count, pose);
                gate.Position += new Vector3(0f, StartLift, 0f);
                gate.SceneObject.AddComponent<safePoint>();
                var box = gate.SceneObject.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = SafeGate;
            }
    }

    static void Box(Transform t, Vector3 size)
    {
        var box = t.SceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;
    }

    static Transform Posed(Transform parent, string name, (Vector3 At, Vector3 Forward) pose)
    {
        var t = Child(parent, name);
        t.Position = Mm(pose.At);
        t.Rotation = Rotation.Euler(0f, MathF.Round(MathF.Atan2(pose.Forward.X, pose.Forward.Z) * MathX.Rad2Deg, 3), 0f);
        return t;
    }

    static Vector3 Mm(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    static Transform Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj.Transform;
    }
}
