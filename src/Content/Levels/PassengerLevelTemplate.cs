using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Level;

namespace Parkway.Content.Levels;

/// <summary>
/// The tree of a passenger level on its world's roads, in world space: the chain's maker on the root with the start
/// pose "CarStartPoint" and the points in order, and a road creator that lays no tiles, only tells the level the chain
/// is ready; the end group "FinalPoint" when the level ends with a final park; the bounds, the pick-ups and the safe
/// points along the route.
/// </summary>
public static class PassengerLevelTemplate
{
    /// <summary>Builds the level's tree.</summary>
    public static SceneObject Compose(BusLevelLayout layout, RoadGraph graph)
    {
        var root = SceneObject.CreateDetached(layout.Plan.Key);
        var route = root.AddComponent<LevelRoute>();
        route.roads = layout.Roads;
        route.routeLength = BusLevelTemplate.Mm(layout.RouteLength);
        var maker = root.AddComponent<LevelParkingAreaMaker>();
        maker.requireFinalPark = PassengerLevelPlanner.EndsWithFinalPark(layout.Plan);
        maker.passagerPointCount = layout.Stops.Length;
        var ready = root.AddComponent<RoadMapCreator>();
        ready.needCreatRoads = false;
        ready.levelParkingAreaMaker = maker;

        var start = BusLevelTemplate.Posed(root.Transform, LevelParkingAreaMaker.StartPointName, graph.Pose(layout.Start));
        start.Position += new Vector3(0f, 0.5f, 0f);
        start.SceneObject.AddComponent<StartPoint>();
        maker.startPoint = start;

        PassengerChain.Lay(maker, [.. layout.Stops.Select(s => (s.Bay, s.Heading))]);
        if (maker.requireFinalPark) BusLevelTemplate.Final(root.Transform, graph, layout.Gate);
        BusLevelTemplate.Bounds(root.Transform, layout.Bounds);
        BusLevelTemplate.Pickups(root.Transform, layout, graph);
        BusLevelTemplate.SafePoints(root.Transform, layout, graph);
        return root;
    }
}
