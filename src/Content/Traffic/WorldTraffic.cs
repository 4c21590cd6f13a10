using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Content.Traffic;

/// <summary>Puts traffic into a world: the traffic system beside its route service, with a spawn point every 10 m of
/// every lane made by the level tool's own step and saved in compact form, and parked cars in the town's car parks.</summary>
public static class WorldTraffic
{
    /// <summary>Live cars at most.</summary>
    public const int MaxCars = 10;

    /// <summary>Chance that a spawn point reached makes a car.</summary>
    public const float Probability = 0.3f;

    /// <summary>Every how many bays of a car park a car stands parked.</summary>
    const int ParkedEvery = 3;

    /// <summary>Adds the traffic system to the world's route service object <paramref name="navigation"/>, whose road
    /// network the level tool built as <paramref name="built"/>; the cars are the world's ("City", "Farm").</summary>
    public static void Add(SceneObject navigation, TrafficNavigation built, string world)
    {
        var system = navigation.AddComponent<EasyTrafficSystem>();
        system.roadsParent = navigation.Transform.Find("Roads");
        system.carTriggerPointParent = Child(navigation.Transform, "CarTriggerPoints").Transform;
        system.maxNpc = MaxCars;
        system.createProbality = Probability;
        system.npcTemplateLists = [.. TrafficCarPlan.All.Select(p => Templates.Load(TrafficCarKit.DrivingPath(world, p))!.GetComponent<NpcCar>())];
        navigation.AddComponent<CarTriggerPointRecord>().points = SpawnPoints(built);
    }

    /// <summary>The spawn points of a built network, laid by <see cref="EasyTrafficSystem.CreatPoints"/> and checked by
    /// <see cref="EasyTrafficSystem.CheckCreatCarTrigger"/>, numbers rounded to the millimetre.</summary>
    static List<CarTriggerPointData> SpawnPoints(TrafficNavigation built)
    {
        var tool = SceneObject.CreateDetached("Traffic tool");
        var system = tool.AddComponent<EasyTrafficSystem>();
        system.roadsParent = built.roadParent;
        system.carTriggerPointParent = Child(tool.Transform, "CarTriggerPoints").Transform;
        system.CreatPoints();
        int missing = system.CheckCreatCarTrigger();
        if (missing > 0) throw new InvalidOperationException($"{missing} spawn points have no target");
        var points = CarTriggerPointRecord.Capture(system);
        foreach (var p in points) p.position = new Vector3(MathF.Round(p.position.X, 3), MathF.Round(p.position.Y, 3), MathF.Round(p.position.Z, 3));
        return points;
    }

    /// <summary>Parked cars in every third bay of each of the town's car parks, nose in, each a random car.</summary>
    public static void ParkedCars(Transform root, CityPlan plan)
    {
        var parked = Child(root, "ParkedCars");
        int n = 0;
        foreach (var park in plan.carParks)
            for (int i = 1; i < park.bays.Count; i += ParkedEvery)
            {
                var bay = park.bays[i];
                var car = TrafficCarPlan.All[n++ % TrafficCarPlan.All.Count];
                var obj = Templates.Nest(TrafficCarKit.ParkedPath(car), parked.Transform)!;
                obj.Transform.LocalPosition = new Vector3(bay.centre.X, plan.roadHeight, bay.centre.Y);
                obj.Transform.LocalRotation = Rotation.Euler(0f, bay.heading, 0f);
                obj.GetComponent<RandomBarrierCar>()!.targetParkAreaLength = bay.size.Y;
            }
    }

    static SceneObject Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }
}
