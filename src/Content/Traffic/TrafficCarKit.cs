using System.Numerics;
using Parkway.Content.Vehicles;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;

namespace Parkway.Content.Traffic;

/// <summary>
/// Builds the traffic cars' templates from their plans, with the player vehicles' kit: a driving car ("NpcCar/City/saloon")
/// on layer "NpcCar" with its kinematic body, box collider, barrier ray and spinning wheels; and a parked one
/// ("ParkedCar/saloon") standing still as a barrier. Both repaint themselves from the plan's paints.
/// </summary>
internal static class TrafficCarKit
{
    /// <summary>Folder of the driving cars of a world ("City", "Farm").</summary>
    public static string DrivingPath(string world, TrafficCarPlan plan) => $"NpcCar/{world}/{plan.Key}";

    /// <summary>The parked car's path.</summary>
    public static string ParkedPath(TrafficCarPlan plan) => "ParkedCar/" + plan.Key;

    /// <summary>How far ahead of the nose the barrier ray reaches.</summary>
    const float RayReach = 6f;

    /// <summary>A traffic car cruising at <paramref name="speed"/>.</summary>
    public static SceneObject Driving(TrafficCarPlan plan, float speed)
    {
        var root = Car(plan, plan.Key);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 1200f;
        body.IsKinematic = true;
        body.CenterOfMass = new Vector3(0f, 0.5f, (plan.FrontAxle + plan.RearAxle) / 2f);
        var ray = VehicleKit.Child(root, "ray", new Vector3(0f, 0.6f, plan.Front + 0.05f));
        var car = root.AddComponent<NpcCar>();
        car.ray = ray;
        car.rayDistance = RayReach;
        car.speed = speed;
        car.groundLayer = (1 << Layers.Default) | (1 << GameLayers.Ground);
        car.barrierLayer = (1 << GameLayers.NpcCar) | (1 << GameLayers.Vehicle);
        car.wheels = [.. root.Transform.Find("Wheels")!.Children];
        car.wheelRadiu = plan.WheelRadius;
        // A car shows on the mini-map while it drives; the parked ones would only clutter it.
        var marker = root.AddComponent<MiniMapPoint>();
        marker.type = MiniMapPoint.MiniPointType.Npc;
        marker.pointSptite = Resources.Load<Engine.UI.Sprite>(MiniMapArt.NpcIconPath);
        marker.width = marker.height = 22f;
        return root;
    }

    /// <summary>A parked car, its collider static.</summary>
    public static SceneObject Parked(TrafficCarPlan plan)
    {
        var root = Car(plan, "Parked " + plan.Key);
        root.AddComponent<RandomBarrierCar>().currentLength = plan.Length;
        return root;
    }

    static SceneObject Car(TrafficCarPlan plan, string name)
    {
        var root = SceneObject.CreateDetached(name);
        root.Layer = GameLayers.NpcCar;
        float sill = plan.Shell.Min(p => p.Y), top = plan.Height;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, (sill + top) / 2f, (plan.Front + plan.Rear) / 2f);
        box.Size = new Vector3(plan.Width, top - sill, plan.Length);

        var paints = Enumerable.Range(1, plan.Paints.Length).Select(k => TrafficCarArt.PaintPath(plan, k)).ToArray();
        var model = VehicleKit.Mesh(root.Transform, "Model", TrafficCarArt.BodyMeshPath(plan), Vector3.Zero, paints[0], VehicleArt.TrimMaterial, VehicleArt.GlassMaterial);
        var body = model.SceneObject.GetComponent<MeshRenderer>()!;
        body.FarMesh = Resources.Load<Mesh>(TrafficCarArt.FarBodyMeshPath(plan));
        body.FarDistance = TrafficCarArt.FarBodyDistance;
        Wheels(plan, root);

        var skin = root.AddComponent<RandomSkin>();
        skin.sourceMaterial = Resources.Load<Material>(paints[0]);
        skin.targetMaterialList = [.. paints.Select(p => Resources.Load<Material>(p))];
        skin.targetRendererList = [model.SceneObject.GetComponent<MeshRenderer>()];
        return root;
    }

    /// <summary>Four wheel holders, spun about their X axis; each holds the model of a player vehicle's wheel design,
    /// turned round on the right so its face looks out.</summary>
    static void Wheels(TrafficCarPlan plan, SceneObject root)
    {
        var wheels = VehicleKit.Child(root, "Wheels", Vector3.Zero);
        int design = TrafficCarArt.WheelDesign(plan);
        float x = plan.Width / 2f - plan.TyreWidth / 2f + 0.02f;
        foreach (var (axle, end) in new[] { (plan.FrontAxle, "F"), (plan.RearAxle, "R") })
            foreach (float side in (float[])[-1f, 1f])
            {
                var holder = VehicleKit.Child(wheels, "Wheel" + end + (side < 0f ? "L" : "R"), new Vector3(side * x, plan.WheelRadius, axle));
                var model = VehicleKit.Mesh(holder, "Model", VehicleArt.WheelMeshPath(design, false), Vector3.Zero, VehicleArt.WheelMaterial);
                if (side > 0f) model.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                model.LocalScale = new Vector3(plan.TyreWidth, plan.WheelRadius * 2f, plan.WheelRadius * 2f);
                var drawn = model.SceneObject.GetComponent<MeshRenderer>()!;
                drawn.FarMesh = Resources.Load<Mesh>(VehicleArt.WheelFarMeshPath(design));
                drawn.FarDistance = VehicleArt.WheelFarDistance;
                drawn.CullDistance = TrafficCarArt.WheelCullDistance;
            }
    }

    /// <summary>The spawn-point template: a trigger box on the layer rays pass, with its <see cref="CreatCarTrigger"/>.</summary>
    public static SceneObject SpawnPoint()
    {
        var root = SceneObject.CreateDetached(EasyTrafficSystem.CarTriggerPointPath);
        root.Layer = Layers.IgnoreRaycast;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.Size = new Vector3(3f, 3f, 6f);
        root.AddComponent<CreatCarTrigger>();
        return root;
    }
}
