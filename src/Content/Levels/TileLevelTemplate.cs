using System.Numerics;
using Parkway.Content.Tiles;
using Parkway.Content.Worlds;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;
using Parkway.Game.Level;

namespace Parkway.Content.Levels;

/// <summary>
/// The tree of a level laid from tiles: the road creator with the tile set, budgets and recorded road; the passenger
/// chain with its drawn slots and a point at each, turned to the way the road is driven there; the start pose on the
/// start tile; "TileRoad", one lane along the whole recorded road between two end crossings, for the route service;
/// the safe points that cut the stretches between the tiles' own; and the end group "FinalPoint" on the end tile,
/// before its parking spot, where the level ends.
/// </summary>
public static class TileLevelTemplate
{
    const float StartBack = 25f;

    /// <summary>Builds the level's tree.</summary>
    public static SceneObject Compose(TileRoad road)
    {
        var root = SceneObject.CreateDetached(road.Plan.Key);
        var creator = root.AddComponent<RoadMapCreator>();
        creator.maps = [.. TileKinds.Chained.Select(TileKit.Of)];
        creator.startMap = TileKit.Of(TileKinds.Start);
        creator.endMap = TileKit.Of(TileKinds.End);
        (creator.easyCount, creator.mediumCount, creator.hardCount) = (road.Easy, road.Medium, road.Hard);
        creator.mapsName = [.. road.Names];
        creator.mapsPosition = [.. road.Positions];
        creator.mapsAnlge = [.. road.Angles];
        creator.startMapPosition = road.StartPosition;
        creator.startMapAngle = road.StartAngle;
        creator.endMapPosition = road.EndPosition;
        creator.endMapAngle = road.EndAngle;
        creator.BestTime = road.BestTime;

        var maker = root.AddComponent<LevelParkingAreaMaker>();
        maker.passagerPointCount = TileRoads.PointCount(road.Plan);
        maker.passagerPointPositionList = [.. road.SlotPositions.Select(Mm)];
        maker.passagerPointRotationList = [.. road.SlotAngles.Select(Mm)];
        var line = new Polyline([.. CentreLine(road)]);
        PassengerChain.Lay(maker, [.. road.SlotPositions.Zip(road.SlotAngles, (at, angles) => Driven(line, at, angles.Y))]);

        var start = SceneObject.CreateDetached(LevelParkingAreaMaker.StartPointName);
        start.Transform.SetParent(root.Transform, false);
        start.Transform.Position = StartPose(road);
        start.Transform.Rotation = Rotation.Euler(road.StartAngle);
        start.AddComponent<StartPoint>();
        maker.startPoint = start.Transform;

        var route = Route(road);
        route.Name = RoadMapPaths.RouteName;
        route.Transform.SetParent(root.Transform, false);
        SafePoints(root.Transform, road, line, start.Transform.Position);
        var endTurn = Rotation.Euler(road.EndAngle);
        TileTemplate.FinalGroup(root.Transform, new Polyline([.. TileKinds.End.CentreLine().Select(p => road.EndPosition + Vector3.Transform(p, endTurn))]));
        return root;
    }

    /// <summary>Metres from the start pose to the end of the road.</summary>
    public static float RouteLength(TileRoad road)
    {
        var line = new Polyline([.. CentreLine(road)]);
        return line.Length - line.Along(StartPose(road));
    }

    /// <summary>Where every laid tile's safe point stands, in road order.</summary>
    public static IEnumerable<Vector3> TileSafePoints(TileRoad road)
    {
        var local = TileKinds.Chained.ToDictionary(k => k.Name, k => TileKit.Of(k).Transform.Find(RoadMapPaths.SafePointName)!.LocalPosition);
        for (int i = 0; i < road.Names.Length; i++)
            yield return road.Positions[i] + Vector3.Transform(local[road.Names[i]], Rotation.Euler(road.Angles[i]));
    }

    static Vector3 StartPose(TileRoad road) =>
        road.StartPosition + Vector3.Transform(new Vector3(0f, 0.5f, -StartBack), Rotation.Euler(road.StartAngle));

    // A slot lies on the right of its tile's own heading; on a tile driven the other way it moves across to the
    // kerb on the rider's right and turns about.
    static (Vector3 At, float Yaw) Driven(Polyline line, Vector3 at, float yaw)
    {
        float along = line.Along(at);
        var (centre, forward) = line.At(along / line.Length, 0f);
        var heading = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
        if (Vector3.Dot(heading, forward) >= 0f) return (at, yaw);
        var across = at - centre;
        return (new Vector3(centre.X - across.X, at.Y, centre.Z - across.Z), (yaw + 180f) % 360f);
    }

    static void SafePoints(Transform root, TileRoad road, Polyline line, Vector3 start)
    {
        var anchors = new List<float> { line.Along(start) };
        anchors.AddRange(TileSafePoints(road).Select(line.Along).Order());
        anchors.Add(line.Length);
        var group = BusLevelTemplate.Child(root, SafePointSpacing.GroupName);
        group.SceneObject.AddComponent<RouteSafePoints>();
        int k = 0;
        foreach (float along in SafePointSpacing.Fill(anchors))
            SafePointSpacing.Gate(BusLevelTemplate.Posed(group, SafePointSpacing.PointName + k++, line.At(along / line.Length, 0f)));
    }

    /// <summary>Every tile the level lays, in road order from the start tile to the end tile, with its pose.</summary>
    public static IEnumerable<(TileKind Kind, Vector3 At, Vector3 Angles)> Laid(TileRoad road)
    {
        var kinds = TileKinds.All.ToDictionary(k => k.Name);
        yield return (TileKinds.Start, road.StartPosition, road.StartAngle);
        for (int i = 0; i < road.Names.Length; i++) yield return (kinds[road.Names[i]], road.Positions[i], road.Angles[i]);
        yield return (TileKinds.End, road.EndPosition, road.EndAngle);
    }

    /// <summary>The centre line of the whole road in world space, from the start tile to the end tile.</summary>
    public static List<Vector3> CentreLine(TileRoad road)
    {
        var line = new List<Vector3>();
        foreach (var (kind, at, angles) in Laid(road))
        {
            var turn = Rotation.Euler(angles);
            var points = kind.CentreLine().Select(p => Mm(at + Vector3.Transform(p, turn))).ToList();
            // A corner may be driven either way: it runs from the end nearer the road so far.
            if (line.Count > 0 && Vector3.DistanceSquared(points[^1], line[^1]) < Vector3.DistanceSquared(points[0], line[^1])) points.Reverse();
            if (line.Count > 0 && Vector3.DistanceSquared(points[0], line[^1]) < 0.01f) points.RemoveAt(0);
            line.AddRange(points);
        }
        return line;
    }

    static SceneObject Route(TileRoad road)
    {
        var line = CentreLine(road);
        var network = new RoadNetworkBuilder();
        int from = network.AddCrossing(line[0]), to = network.AddCrossing(line[^1]);
        network.AddRoad([.. line], SplineInterpolation.Linear, from, 0, to, 0);
        var service = network.Build();
        // The level's own road draws its route as the worlds' roads do.
        Worlds.Navigation.RouteServiceSetup.ConfigureDrawing(service);
        return service.SceneObject;
    }

    static Vector3 Mm(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
