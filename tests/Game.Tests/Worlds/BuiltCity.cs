using Parkway.Engine;
using Parkway.Game.Traffic;
using Parkway.Engine.Splines;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>The shipped city world, instantiated in a test world and stepped once so its colliders are in place.</summary>
sealed record BuiltCity(SceneObject Root, CityPlan Plan, StreetGeometry Geometry, TrafficNavigation Network)
{
    public static BuiltCity Open(TestWorld game)
    {
        var template = Templates.Load(CityWorld.TemplatePath) ?? throw new InvalidOperationException("no city world template");
        var root = EngineObject.Instantiate(template);
        game.Step(2);
        var world = root.GetComponent<CityWorld>()!;
        return new BuiltCity(root, world.plan, world.streets, root.GetComponentInChildren<TrafficNavigation>()!);
    }

    public IEnumerable<Spline> Roads => Network.trafficRoads.Select(r => r!);

    public IEnumerable<TrafficCross> Crossings => Network.crossList.Select(c => c!);
}
