using Parkway.Engine;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Vehicles;

namespace Parkway.Showcases;

/// <summary>"TrafficShowcase": the free drive with the bus on its autopilot, round the town's lanes, so the traffic
/// springs up around it, keeps its lanes and takes turns at the crossings.</summary>
public static class TrafficShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "TrafficShowcase";

    /// <summary>Builds the free drive and hands the vehicle to the autopilot.</summary>
    public static void Build(Scene scene)
    {
        FreeDrive.FreeDriveScene.Build(scene);
        if (SceneObject.FindFirst<MotorcycleController>(includeInactive: true) is { } vehicle)
            vehicle.SceneObject.AddComponent<LaneAutopilot>().turns = TurnChoice.Random;
    }
}
