using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tests.Worlds;

/// <summary>A shipped world, instantiated in a test world and stepped so its network and colliders are in place.</summary>
sealed record BuiltNetwork(SceneObject Root, TrafficNavigation Network)
{
    public static BuiltNetwork Open(TestWorld game, string templatePath)
    {
        var template = Templates.Load(templatePath) ?? throw new InvalidOperationException("no world template " + templatePath);
        var root = EngineObject.Instantiate(template);
        game.Step(2);
        return new BuiltNetwork(root, root.GetComponentInChildren<TrafficNavigation>()!);
    }

    public IEnumerable<Spline> Roads => Network.trafficRoads.Select(r => r!);

    public IEnumerable<TrafficCross> Crossings => Network.crossList.Select(c => c!);
}
