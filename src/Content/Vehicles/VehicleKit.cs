using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using N = Parkway.Game.Vehicles.VehicleObjectNames;

namespace Parkway.Content.Vehicles;

/// <summary>
/// Builds a drivable vehicle template "Bus/carN" from its plan: a body on two wheel colliders in a line (front steered,
/// rear driven) with its roll locked, the chassis with the model, wheel meshes and anchors, the triggers the level and the
/// traffic look for, the lamps, and <see cref="PartyBus"/> wired to the materials, wheels and boards.
/// </summary>
/// <remarks>The rider and its passenger's seat are added last, on the anchors named by <see cref="VehicleObjectNames"/>.</remarks>
internal static partial class VehicleKit
{
    /// <summary>Radius of the traffic bubble.</summary>
    public const float TrafficBubble = 60f;

    static int VehicleLayer => GameLayers.Vehicle;

    /// <summary>The template of a vehicle.</summary>
    public static SceneObject Build(VehiclePlan plan)
    {
        var root = SceneObject.CreateDetached(plan.Key);
        root.Tag = "Player";
        root.Layer = VehicleLayer;
        var body = root.AddComponent<RigidBody>();
        body.Mass = plan.Mass;
        body.Interpolation = Interpolation.Interpolate;
        body.Constraints = BodyConstraints.FreezeRotationZ;
        body.CenterOfMass = new Vector3(0f, plan.ComHeight, 0f);
        var box = root.AddComponent<BoxCollider>();
        (box.Center, box.Size) = plan.BodyBox;

        Child(root, N.COM, new Vector3(0f, plan.ComHeight, 0f));
        var chassis = Child(root, N.Chassis, Vector3.Zero);
        var model = Child(chassis, N.Model, Vector3.Zero);
        var wheels = Child(chassis, N.WheelTransforms, Vector3.Zero);
        var wheelModels = WheelModels(plan, wheels);
        WheelCollider(root, N.FrontWheelCollider, plan.FrontWheel, plan.FrontAxle);
        WheelCollider(root, N.RearWheelCollider, plan.RearWheel, plan.RearAxle);

        var party = root.AddComponent<PartyBus>();
        party.body = Resources.Load<Material>(VehicleArt.BodyMaterialPath(plan));
        party.wheel = Resources.Load<Material>(VehicleArt.WheelMaterial);
        party.wheelWidth = plan.SkidWidth;
        party.farmSceneSpeedRate = plan.FarmSpeedRate;
        party.WheelOBJ = wheelModels;

        Transform? steering = null;
        if (plan is BusPlan bus) BusBody(bus, model, party);
        else if (plan is BikePlan bike) steering = BikeBody(bike, chassis, model, wheels);
        Lamps(plan, model, steering);
        Anchors(plan, chassis, steering);

        Child(root, N.CameraTarget, plan.CameraTarget);
        ParkCube(plan, root);
        var bubble = Child(root, N.CarMainTrigger, Vector3.Zero);
        // Queries with the default mask pass over the bubble, so rays from afar never stop on it.
        bubble.SceneObject.Layer = Layers.IgnoreRaycast;
        var sphere = bubble.SceneObject.AddComponent<SphereCollider>();
        sphere.Radius = TrafficBubble;
        sphere.IsTrigger = true;
        Child(root, N.MotorWheelDust, new Vector3(0f, 0f, plan.RearAxle - plan.RearWheel.Radius));
        party.copyAttribute = ShowPose(plan, root);
        Drive(plan, root);
        var marker = root.AddComponent<Parkway.Game.Traffic.MiniMapPoint>();
        marker.type = Parkway.Game.Traffic.MiniMapPoint.MiniPointType.Player;
        marker.pointSptite = Resources.Load<Parkway.Engine.UI.Sprite>(Parkway.Game.Traffic.MiniMapArt.PlayerIconPath);
        marker.width = marker.height = 30f;
        Rider(plan, root, party);
        return root;
    }

    /// <summary>An empty child on the vehicle's layer.</summary>
    internal static Transform Child(SceneObject parent, string name, Vector3 position) => Child(parent.Transform, name, position);

    internal static Transform Child(Transform parent, string name, Vector3 position)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Layer = parent.SceneObject.Layer;
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    /// <summary>A child drawing one of the vehicle's meshes with the given materials.</summary>
    internal static Transform Mesh(Transform parent, string name, string meshPath, Vector3 position, params string[] materials)
    {
        var t = Child(parent, name, position);
        t.SceneObject.AddComponent<MeshFilter>().SharedMesh = Resources.Load<Mesh>(meshPath)
            ?? throw new InvalidOperationException($"no mesh at {meshPath}");
        t.SceneObject.AddComponent<MeshRenderer>().SharedMaterials =
            [.. materials.Select(m => Resources.Load<Material>(m) ?? throw new InvalidOperationException($"no material at {m}"))];
        return t;
    }

    /// <summary>The wheel mesh holders at the wheels' resting places, each with the first design's models: a pair either
    /// side on a bus, one in the middle on a motorbike; the right-hand ones turned round so their face looks out.
    /// Returns the models, the front one first.</summary>
    static SceneObject[] WheelModels(VehiclePlan plan, Transform wheels)
    {
        var front = new List<SceneObject>();
        var rear = new List<SceneObject>();
        foreach (var (isFront, name, wheel, axle) in new[] { (true, N.FrontWheelTransform, plan.FrontWheel, plan.FrontAxle), (false, N.RearWheelTransform, plan.RearWheel, plan.RearAxle) })
        {
            var holder = Child(wheels, name, new Vector3(0f, wheel.Radius, axle));
            var offsets = plan.WheelOffsets(isFront);
            foreach (float x in offsets)
            {
                string side = offsets.Length == 1 ? "" : x < 0f ? "Left" : "Right";
                var model = Mesh(holder, (isFront ? "FrontWheel" : "RearWheel") + side, VehicleArt.WheelMeshPath(1, !isFront), new Vector3(x, 0f, 0f), VehicleArt.WheelMaterial);
                if (x > 0f) model.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                model.LocalScale = new Vector3(wheel.Width, wheel.Radius * 2f, wheel.Radius * 2f);
                ShowMidFar(model.SceneObject.GetComponent<MeshRenderer>()!, 1, !isFront);
                (isFront ? front : rear).Add(model.SceneObject);
            }
        }
        // Entry 0 is the front wheel; on a bus the front wheel on the right takes a rear model's place after the rear pair.
        return [front[0], .. rear, .. front.Skip(1)];
    }

    /// <summary>Has a player's wheel draw its design's plainer model from <see cref="VehicleArt.WheelMidDistance"/> on.</summary>
    internal static void ShowMidFar(MeshRenderer drawn, int design, bool back)
    {
        drawn.FarMesh = Resources.Load<Mesh>(VehicleArt.WheelMidMeshPath(design, back));
        drawn.FarDistance = VehicleArt.WheelMidDistance;
    }

    static void WheelCollider(SceneObject root, string name, WheelPlan plan, float axle)
    {
        var t = Child(root, name, new Vector3(0f, plan.ColliderHeight, axle));
        t.SceneObject.Tag = "Player";
        var w = t.SceneObject.AddComponent<WheelCollider>();
        w.Radius = plan.Radius;
        w.SuspensionDistance = plan.Travel;
        w.SuspensionSpring = new SuspensionSpring(plan.Spring, plan.Damper, WheelPlan.RestPosition);
        w.Mass = plan.Mass;
        Child(t, N.SkidEmitter, new Vector3(0f, -plan.ColliderHeight, 0f));
    }

    static void ParkCube(VehiclePlan plan, SceneObject root)
    {
        var (center, size) = plan.ParkBox;
        var cube = Child(root, N.ParkCube, center);
        cube.SceneObject.Tag = "Player";
        var box = cube.SceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var path = Child(cube, N.DoorPath, -center);
        var points = plan.DoorPath;
        var walk = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++) walk[i] = Child(path, "Point" + i, points[i]);
        // A stop's people follow the walk on board.
        if (walk.Length > 0) cube.SceneObject.AddComponent<Game.Level.BusRoadInfo>().list = walk;
    }

    /// <summary>The rider's and passenger's anchors: seats, foot rests and eyes on the chassis, grips on the handlebar.</summary>
    static void Anchors(VehiclePlan plan, Transform chassis, Transform? steering)
    {
        var anchors = Child(chassis, N.Anchors, Vector3.Zero);
        Child(anchors, N.DriverSeat, plan.DriverSeat);
        Child(anchors, N.PillionSeat, plan.PillionSeat);
        Child(anchors, N.LeftFootPeg, plan.LeftPeg);
        // The right side mirrors the left about the driver's seat, which on a bus is off the middle.
        float mirror = 2f * plan.DriverSeat.X;
        Child(anchors, N.RightFootPeg, plan.LeftPeg with { X = mirror - plan.LeftPeg.X });
        Child(anchors, N.EyePoint, plan.EyePoint);
        var grips = steering ?? anchors;
        var offset = steering is null ? Vector3.Zero : ((BikePlan)plan).SteeringPivot;
        Child(grips, N.LeftGrip, plan.LeftGrip - offset);
        Child(grips, N.RightGrip, (plan.LeftGrip with { X = mirror - plan.LeftGrip.X }) - offset);
    }

    /// <summary>Each lamp object: its lens mesh in the unlit material, and below it a light pointing where the lamp looks
    /// (off, except the head lamps' which the light switch turns on).</summary>
    static void Lamps(VehiclePlan plan, Transform model, Transform? steering)
    {
        var pivot = plan is BikePlan bike ? bike.SteeringPivot : Vector3.Zero;
        foreach (var lamp in plan.LampObjects)
        {
            var parent = lamp.OnSteering && steering is not null ? steering : model;
            var at = lamp.OnSteering && steering is not null ? lamp.Origin - pivot : lamp.Origin;
            var t = Mesh(parent, lamp.Name, VehicleArt.MeshPath(plan, lamp.Name), at, VehicleArt.LampMaterialPath(lamp.Color, lit: false));
            t.SceneObject.GetComponent<MeshRenderer>()!.CastShadows = false;
            var lightAt = Child(t, N.LampLight, new Vector3(0f, 0f, lamp.Facing * 0.05f));
            var light = lightAt.SceneObject.AddComponent<Light>();
            light.Color = LampGlow(lamp.Color);
            if (lamp.Set == LampSet.Head)
            {
                light.Type = LightType.Spot;
                light.SpotAngle = 60f;
                light.Range = plan.IsBus ? 30f : 22f;
                light.Intensity = 1.4f;
                light.Enabled = false;
            }
            else
            {
                light.Type = LightType.Point;
                light.Range = plan.IsBus ? 3f : 1.5f;
                light.Intensity = lamp.Set == LampSet.Brake ? 0f : 1f;
                light.Enabled = lamp.Set == LampSet.Brake;
            }
            if (lamp.Facing < 0f) lightAt.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            else if (lamp.Facing == 0f) lightAt.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        }
    }

    static Color LampGlow(LampColor color) => color switch
    {
        LampColor.Red => Color.FromHex("#FF3A2E"),
        LampColor.Amber => Color.FromHex("#FFB02E"),
        LampColor.Blue => Color.FromHex("#3C7BFF"),
        _ => Color.FromHex("#FFF2D6"),
    };

    /// <summary>The showroom pose: the model stands on the turntable turned three-quarters to the camera, which looks at it
    /// from a distance that frames it whole.</summary>
    static Transform ShowPose(VehiclePlan plan, SceneObject root)
    {
        var pose = Child(root, N.ShowPose, Vector3.Zero);
        pose.LocalEulerAngles = new Vector3(0f, 215f, 0f);
        float reach = MathF.Max(plan.Length, plan.Height * 2.2f) * 0.95f + 1.2f;
        var camera = Child(pose, N.ShowCamera, new Vector3(reach * 0.55f, plan.Height * 0.75f + 0.5f, reach));
        camera.LocalEulerAngles = new Vector3(12f, 180f + 28f, 0f);
        return pose;
    }
}
