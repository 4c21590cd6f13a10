using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Traffic;

/// <summary>Traffic fixtures: a car like the shipped ones, the player's bubble, spawn points, a live network on flat
/// ground, and draws the test decides.</summary>
static class TrafficCars
{
    public const float Speed = 8f, BubbleRadius = 60f;

    public static int Barriers => (1 << GameLayers.NpcCar) | (1 << GameLayers.Vehicle);

    /// <summary>A traffic car: a kinematic body and a box on layer NpcCar, the barrier ray 6 m from its nose.</summary>
    public static NpcCar Car(Vector3 at, float heading = 0f, SplineControlPoint? target = null, bool detached = false, string name = "Car")
    {
        var obj = detached ? SceneObject.CreateDetached(name) : new SceneObject(name);
        obj.Layer = GameLayers.NpcCar;
        obj.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, heading, 0f));
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 1000f;
        body.IsKinematic = true;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.8f, 0f);
        box.Size = new Vector3(1.8f, 1.4f, 4.2f);
        var ray = detached ? SceneObject.CreateDetached("ray") : new SceneObject("ray");
        ray.Layer = GameLayers.NpcCar;
        ray.Transform.SetParent(obj.Transform, false);
        ray.Transform.LocalPosition = new Vector3(0f, 0.7f, 2.2f);
        var car = obj.AddComponent<NpcCar>();
        car.ray = ray.Transform;
        car.rayDistance = 6f;
        car.speed = Speed;
        car.barrierLayer = Barriers;
        car.groundLayer = 1;
        car.target = target;
        return car;
    }

    /// <summary>The player's bubble on a kinematic body, moved by writing its transform.</summary>
    public static SphereCollider Bubble(Vector3 at)
    {
        var obj = new SceneObject(VehicleObjectNames.CarMainTrigger);
        obj.Transform.Position = at;
        obj.AddComponent<RigidBody>().IsKinematic = true;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = BubbleRadius;
        sphere.IsTrigger = true;
        return sphere;
    }

    /// <summary>A spawn point like the shipped template's: a trigger box that passes rays.</summary>
    public static CreatCarTrigger SpawnPoint(EasyTrafficSystem system, Vector3 at, SplineControlPoint? target)
    {
        var obj = new SceneObject(EasyTrafficSystem.CarTriggerPointPath) { Layer = Layers.IgnoreRaycast };
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 6f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.IsTrigger = true;
        var trigger = obj.AddComponent<CreatCarTrigger>();
        trigger.rootSystem = system;
        trigger.target = target;
        return trigger;
    }

    /// <summary>A network built by the level tool, laid out in the scene as a world lays out its record.</summary>
    public static TrafficNavigation Live(TrafficNavigation built)
    {
        var data = Content.Worlds.TrafficNetworkCapture.Capture(built);
        var obj = new SceneObject("Navigation");
        // Asleep until the record holds the network, which it lays out when it wakes.
        obj.SetActive(false);
        var navigation = obj.AddComponent<TrafficNavigation>();
        obj.AddComponent<TrafficNetworkRecord>().network = data;
        obj.SetActive(true);
        return navigation;
    }

    /// <summary>Draws the test decides: <see cref="Value"/> gives the queued values in turn (0 once they run out),
    /// <see cref="Range"/> its lowest value.</summary>
    public sealed class Draws(params float[] values) : IRandom
    {
        readonly Queue<float> queue = new(values);

        public float Value => queue.Count > 0 ? queue.Dequeue() : 0f;

        public int Range(int min, int max) => min;
    }

    /// <summary>Whether the car's box overlaps another traffic car's.</summary>
    public static bool Touches(NpcCar car)
    {
        var box = car.GetComponent<BoxCollider>()!;
        var centre = car.Transform.TransformPoint(box.Center);
        foreach (var other in Physics.OverlapBox(centre, box.Size / 2f, car.Transform.Rotation, 1 << GameLayers.NpcCar, QueryTriggers.Ignore))
            if (other.AttachedRigidBody != box.AttachedRigidBody) return true;
        return false;
    }
}
