using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Audio.Synth;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Vehicles;

/// <summary>
/// Builds a drivable vehicle in code from its <see cref="VehicleTuning"/> and record: the parts the controller drives, under
/// the names the vehicle templates use, with plain boxes and wheels for looks when asked. Tests, benchmarks and the
/// developer scenes drive these; the vehicle templates hold the same parts with their full looks.
/// </summary>
/// <remarks>
/// The tree: the root "carN" (rigid body, body box, <see cref="MotorcycleController"/>, tag "Player") with "COM",
/// "FrontWheelCollider" and "RearWheelCollider" (each a wheel collider with a <see cref="MotorcycleWheelSkidmarks"/>),
/// "Chassis" (the part that leans, pivoting on the ground) holding "WheelTransforms/FrontWheel" and
/// "WheelTransforms/RearWheel", and on bikes "SteeringMain" and "Fender", "Exhaust" (normal and heavy exhaust), and
/// "CameraTarget" above the middle.
/// </remarks>
public static class VehicleRig
{
    /// <summary>The layer player vehicles are on; the wheel-alignment rays pass through it.</summary>
    public const int VehicleLayer = 8;

    /// <summary>A vehicle standing on the ground at <paramref name="at"/>, facing <paramref name="heading"/> degrees,
    /// tuned from its record as the vehicle's look component does before it starts.</summary>
    public static MotorcycleController Spawn(VehicleTuning tuning, CarData? record, Vector3 at, float heading = 0f, bool visuals = true)
    {
        var root = new SceneObject(tuning.Key) { Tag = "Player", Layer = VehicleLayer };
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = tuning.Mass;
        body.Interpolation = Interpolation.Interpolate;
        var box = root.AddComponent<BoxCollider>();
        box.Size = tuning.BodySize;
        box.Center = new Vector3(0f, tuning.BodyBottom + tuning.BodySize.Y / 2f, (tuning.FrontAxle + tuning.RearAxle) / 2f);

        var car = root.AddComponent<MotorcycleController>();
        car.COM = Child(root, "COM", tuning.CenterOfMass).Transform;
        car.raycastLayerMask = Physics.DefaultRaycastLayers & ~(1 << VehicleLayer);
        car.FrontWheelCollider = Wheel(root, car, "FrontWheelCollider", tuning.FrontAxle, tuning);
        car.RearWheelCollider = Wheel(root, car, "RearWheelCollider", tuning.RearAxle, tuning);
        var chassis = car.chassis = Child(root, "Chassis", Vector3.Zero);
        var wheels = Child(chassis, "WheelTransforms", Vector3.Zero);
        car.FrontWheelTransform = Child(wheels, "FrontWheel", new Vector3(0f, tuning.WheelRadius, tuning.FrontAxle)).Transform;
        car.RearWheelTransform = Child(wheels, "RearWheel", new Vector3(0f, tuning.WheelRadius, tuning.RearAxle)).Transform;
        if (!tuning.IsBus)
        {
            car.SteeringHandlebar = Child(chassis, "SteeringMain", new Vector3(0f, 1.05f, tuning.FrontAxle - 0.2f)).Transform;
            car.Fender = Child(chassis, "Fender", new Vector3(0f, tuning.WheelRadius * 2f, tuning.FrontAxle)).Transform;
        }
        Child(root, "CameraTarget", new Vector3(0f, tuning.BodyBottom + tuning.BodySize.Y, 0f));

        Equip(car, tuning);
        if (record is not null) Tune(car, record);
        if (visuals) Looks(car, tuning);
        return car;
    }

    /// <summary>The drive train a controller gets from its tuning whatever its body: brakes, gears and torque curves,
    /// lean, the sound bank's engine, skid, crash and gear clips, and the tyre smoke ("WheelSmoke") and exhaust
    /// ("Exhaust") under the vehicle. The vehicle templates are equipped by this too.</summary>
    public static void Equip(MotorcycleController car, VehicleTuning tuning)
    {
        car.Brake = tuning.Brake;
        car.gearShiftRate = tuning.GearShiftRate;
        car.gearSpeed = [.. tuning.GearSpeed];
        car.totalGears = VehicleTuning.Gears;
        car.engineTorqueCurve = tuning.TorqueCurves();
        car.chassisHorizontalLean = tuning.Lean;
        Sounds(car, tuning.IsBus);
        Smoke(car.SceneObject, car, tuning);
    }

    /// <summary>Steering, top speed and torque from the vehicle record at its current upgrade level.</summary>
    public static void Tune(MotorcycleController car, CarData record)
    {
        car.SteerAngle = record.handl + record.handlAdd * record.nowLevel;
        car.highSpeedSteerAngle = record.SteerAngle;
        car.highSpeedSteerAngleAtSpeed = record.highSpeed;
        car.maxSpeed = record.speed + record.speedAdd * record.nowLevel;
        car.EngineTorque = record.EngineTorque;
        car.fullStateSpeed = record.fullStateSpeed;
    }

    /// <summary>The scene's skid-mark mesh, drawn unlit and blended by its vertex alpha.</summary>
    public static MotorcycleSkidmarks SkidMarks()
    {
        var o = new SceneObject("Skidmarks");
        o.AddComponent<MeshFilter>();
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(ShaderKind.Particle, "Skidmarks");
        r.SharedMaterial.SetColor(Material.TintColorProperty, new Color(1f, 1f, 1f, 0.8f));
        r.CastShadows = false;
        return o.AddComponent<MotorcycleSkidmarks>();
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        // A template being written lives outside every scene, and so do its parts.
        var o = parent.Scene is null ? SceneObject.CreateDetached(name) : new SceneObject(name);
        o.Layer = parent.Layer;
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        return o;
    }

    static WheelCollider Wheel(SceneObject root, MotorcycleController car, string name, float z, VehicleTuning tuning)
    {
        // The wheel's centre sits a radius plus half the travel above the ground, where the spring rests.
        var o = Child(root, name, new Vector3(0f, tuning.WheelRadius + tuning.Travel * tuning.Spring.TargetPosition, z));
        o.Tag = "Player";
        var w = o.AddComponent<WheelCollider>();
        w.Radius = tuning.WheelRadius;
        w.Mass = tuning.WheelMass;
        w.SuspensionDistance = tuning.Travel;
        w.SuspensionSpring = tuning.Spring;
        w.ForwardFriction = VehicleTuning.ForwardFriction;
        w.SidewaysFriction = tuning.SidewaysFriction(rear: z < 0f);
        o.AddComponent<MotorcycleWheelSkidmarks>().vehicle = car;
        return w;
    }

    static void Sounds(MotorcycleController car, bool bus)
    {
        static Engine.Audio.AudioClip Clip(string name) => StandardSoundBank.Clip(name)!;
        car.engineStartClip = Clip("EngineStart");
        car.engineClip = Clip(bus ? "EngineLoopBus" : "EngineLoop");
        car.skidClip = Clip("SkidLoop");
        car.crashClips = [Clip("Crash1"), Clip("Crash2"), Clip("Crash3")];
        car.gearShiftingClips = [Clip("GearShift1"), Clip("GearShift2")];
    }

    /// <summary>Grey tyre smoke for both wheels, and light and heavy exhaust behind.</summary>
    static void Smoke(SceneObject root, MotorcycleController car, VehicleTuning tuning)
    {
        // The controller copies this idle emitter onto each wheel; it stays in the tree so a template can refer to it.
        var template = Child(root, "WheelSmoke", Vector3.Zero);
        var smoke = template.AddComponent<ParticleSystem>();
        Puffs(smoke, new Color(0.85f, 0.85f, 0.85f, 0.6f), rate: 40f, size: tuning.IsBus ? 1.4f : 0.8f, lifetime: 1.2f);
        car.WheelSlipTemplate = template;
        var exhaust = Child(root, "Exhaust", new Vector3(tuning.IsBus ? 0.8f : 0.2f, tuning.BodyBottom + 0.1f, tuning.RearAxle - 0.6f));
        var normal = exhaust.AddComponent<ParticleSystem>();
        Puffs(normal, new Color(0.6f, 0.6f, 0.62f, 0.35f), rate: 8f, size: 0.3f, lifetime: 0.8f);
        var heavy = exhaust.AddComponent<ParticleSystem>();
        Puffs(heavy, new Color(0.3f, 0.3f, 0.32f, 0.5f), rate: 25f, size: 0.5f, lifetime: 1f);
        car.normalExhaustGas = [normal];
        car.heavyExhaustGas = [heavy];
    }

    static void Puffs(ParticleSystem p, Color color, float rate, float size, float lifetime)
    {
        p.Material = Resources.Load<Material>(VehicleArt.SmokeMaterial) ?? Material.DefaultParticle;
        p.PlayOnAwake = false;
        p.Looping = true;
        p.SimulationSpace = SimulationSpace.World;
        p.StartColor = color;
        p.StartSpeed = new Vector2(0.3f, 0.8f);
        p.StartSize = new Vector2(size * 0.6f, size);
        p.StartLifetime = new Vector2(lifetime * 0.7f, lifetime);
        p.RateOverTime = rate;
        p.MaxParticles = (int)(rate * lifetime * 1.5f) + 4;
        p.GravityModifier = -0.05f;
        p.ShapeRadius = 0.2f;
        p.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.6f);
        // A live emitter started when it was added; the controller starts it when it is wanted.
        p.Stop(clear: true);
    }

    static void Looks(MotorcycleController car, VehicleTuning tuning)
    {
        var chassis = car.chassis!;
        var paint = tuning.IsBus ? new Color(0.95f, 0.75f, 0.1f) : new Color(0.8f, 0.15f, 0.12f);
        var box = tuning.BodySize;
        Shape(chassis, "Body", new Vector3(0f, tuning.BodyBottom + box.Y / 2f, (tuning.FrontAxle + tuning.RearAxle) / 2f), box, paint, PrimitiveType.Cube);
        if (tuning.IsBus)
            Shape(chassis, "Windows", new Vector3(0f, tuning.BodyBottom + box.Y * 0.65f, 0.2f), new Vector3(box.X + 0.04f, box.Y * 0.3f, box.Z - 1.5f),
                new Color(0.15f, 0.2f, 0.3f), PrimitiveType.Cube);
        else
            Shape(car.SteeringHandlebar!.SceneObject, "Bar", Vector3.Zero, new Vector3(0.7f, 0.05f, 0.05f), new Color(0.2f, 0.2f, 0.2f), PrimitiveType.Cube);
        float width = tuning.IsBus ? 0.4f : 0.12f;
        foreach (var wheel in new[] { car.FrontWheelTransform!, car.RearWheelTransform! })
        {
            // A bus shows a pair of wheels on each side of its single collider.
            foreach (float x in tuning.IsBus ? new[] { -1.05f, 1.05f } : [0f])
            {
                var tyre = Shape(wheel.SceneObject, "Tyre", new Vector3(x, 0f, 0f), new Vector3(tuning.WheelRadius * 2f, width * 0.5f, tuning.WheelRadius * 2f),
                    new Color(0.1f, 0.1f, 0.1f), PrimitiveType.Cylinder);
                tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                Shape(tyre, "Hub", Vector3.Zero, new Vector3(0.5f, 1.05f, 0.5f), new Color(0.7f, 0.7f, 0.72f), PrimitiveType.Cylinder);
            }
        }
    }

    static SceneObject Shape(SceneObject parent, string name, Vector3 at, Vector3 size, Color color, PrimitiveType type)
    {
        var o = Primitives.Create(type, name);
        o.Layer = parent.Layer;
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.GetComponent<MeshRenderer>()!.Material.Color = color;
        return o;
    }
}
