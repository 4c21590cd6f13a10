using System.Numerics;
using Parkway.Content.Level;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Level;
using Parkway.Game.Traffic;

namespace Parkway.Content.Levels;

/// <summary>
/// The tree of the career's open level on the farm: the start pose; the passenger points in pairs, "MissionGet" 1, 3,
/// 5 ... a pick-up and the next its drop-off, copies of the passenger levels' point templates (which draw from their
/// pool), each with an icon on the mini-map while it is shown; safe points along the lanes for the continue; and the
/// bounds of the farmed land. No time pick-ups: the career has no clock.
/// </summary>
public static class CareerLevelTemplate
{
    /// <summary>The child of a point that holds its map icon; the bay's own object loses its map point to the walks.</summary>
    public const string MapIconName = "MapIcon";
    /// <summary>Map colours of a pick-up and a drop-off: clear of the farm's greens.</summary>
    public static readonly Color PickUpColour = Color.FromHex("#2F7BFF"), DropOffColour = Color.FromHex("#FF8C1A");

    /// <summary>How far a point's bay lies towards the kerb from the middle of its lane.</summary>
    public const float KerbShift = 1f;

    const float SafeEvery = 80f, SafeFirst = 20f, StartLift = 0.5f, MapIcon = 28f;

    /// <summary>Builds the level's tree over the farm's lanes.</summary>
    public static SceneObject Compose(RoadGraph graph)
    {
        var root = SceneObject.CreateDetached("FreeMissionLevel");
        var level = root.AddComponent<FreeMissionLevel>();
        // A pick-up gets its new passenger at the second get-on after its own, so it sits out the two offers until then.
        level.cullPreMissionCount = 2;
        var trips = CareerLevelPlanner.Lay(graph);
        var start = BusLevelTemplate.Posed(root.Transform, LevelParkingAreaMaker.StartPointName, graph.Pose(StartPlace(graph, trips)));
        start.Position += new Vector3(0f, StartLift, 0f);
        level.startPoint = start;
        int n = 0;
        foreach (var trip in trips)
        {
            level.passagerPointList.Add(Point(root.Transform, ++n, graph, trip.PickUp, pickUp: true));
            level.passagerPointList.Add(Point(root.Transform, ++n, graph, trip.DropOff, pickUp: false));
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

    // The bay lies towards the kerb from the middle of its lane: the farm's lanes lie nearer together than a bay is
    // wide, and a vehicle passing on the lane back would be drawn into a bay on the lane's middle and glided across
    // into the way of the traffic coming on.
    static SceneObject Point(Transform root, int number, RoadGraph graph, LanePlace place, bool pickUp)
    {
        var pose = graph.Pose(place);
        string path = pickUp ? PassengerPoints.PickUpPath : PassengerPoints.DropOffPath;
        var point = Templates.Nest(path, root) ?? throw new InvalidOperationException("the passenger points must be written first: " + path);
        point.Name = LevelParkingAreaMaker.PointPrefix + number;
        var kerb = new Vector3(pose.Forward.Z, 0f, -pose.Forward.X).NormalizedSafe();
        point.Transform.LocalPosition = BusLevelTemplate.Mm(pose.At + kerb * KerbShift);
        point.Transform.LocalRotation = Rotation.Euler(0f, BusLevelTemplate.Mm(MathF.Atan2(pose.Forward.X, pose.Forward.Z) * MathX.Rad2Deg), 0f);
        var icon = BusLevelTemplate.Child(point.Transform, MapIconName);
        var marker = icon.SceneObject.AddComponent<MiniMapPoint>();
        marker.type = MiniMapPoint.MiniPointType.Item;
        marker.pointRotationType = MiniMapPoint.PointRotationType.AlwayKeepUp;
        marker.pointSptite = Resources.Load<Engine.UI.Sprite>(MiniMapArt.ItemIconPath);
        marker.uiColor = pickUp ? PickUpColour : DropOffColour;
        marker.width = marker.height = MapIcon;
        return point;
    }

    // One gate every stretch of road: passing it moves the pose a continue comes back at. A gate spans both lanes, so
    // the lane back gets none where the lane there has one.
    static void SafePoints(Transform root, RoadGraph graph)
    {
        var group = BusLevelTemplate.Child(root, SafePointSpacing.GroupName);
        group.SceneObject.AddComponent<RouteSafePoints>();
        var gates = new List<Vector3>();
        for (int r = 0; r < graph.Count; r++)
            for (float along = SafeFirst; along < graph.Length(r); along += SafeEvery)
            {
                var pose = graph.Pose(new LanePlace(r, along));
                if (gates.Any(g => Vector3.Distance(g, pose.At) < SafeEvery / 2f)) continue;
                gates.Add(pose.At);
                SafePointSpacing.Gate(BusLevelTemplate.Posed(group, SafePointSpacing.PointName + gates.Count, pose));
            }
    }
}
