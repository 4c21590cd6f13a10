using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Vehicles;
using N = Parkway.Game.Vehicles.VehicleObjectNames;

namespace Parkway.Content.Vehicles;

internal static partial class VehicleKit
{
    /// <summary>Makes a built vehicle drivable: the controller on its wheels, chassis and marker (drive train, sounds and
    /// smoke as the code-built vehicles get them), skid marks on both wheels, the lamps' switching, the dust behind the
    /// rear wheel and, on a bike, its own camera views.</summary>
    static void Drive(VehiclePlan plan, SceneObject root)
    {
        var tuning = Scaled(plan, VehicleTuning.For(plan.Key) ?? throw new InvalidOperationException($"no tuning for {plan.Key}"));
        var t = root.Transform;
        Transform Part(string path) => t.Find(path) ?? throw new InvalidOperationException($"{plan.Key} has no {path}");

        var car = root.AddComponent<MotorcycleController>();
        car.COM = Part(N.COM);
        car.raycastLayerMask = Physics.DefaultRaycastLayers & ~(1 << VehicleLayer);
        car.FrontWheelCollider = Part(N.FrontWheelCollider).SceneObject.GetComponent<WheelCollider>();
        car.RearWheelCollider = Part(N.RearWheelCollider).SceneObject.GetComponent<WheelCollider>();
        foreach (var wheel in new[] { car.FrontWheelCollider!, car.RearWheelCollider! })
        {
            wheel.ForwardFriction = VehicleTuning.ForwardFriction;
            wheel.SidewaysFriction = tuning.SidewaysFriction(rear: wheel == car.RearWheelCollider);
            var marks = wheel.SceneObject.AddComponent<MotorcycleWheelSkidmarks>();
            marks.vehicle = car;
            marks.isFrontWheel = wheel == car.FrontWheelCollider;
        }
        string wheels = N.Chassis + "/" + N.WheelTransforms + "/";
        car.chassis = Part(N.Chassis).SceneObject;
        car.FrontWheelTransform = Part(wheels + N.FrontWheelTransform);
        car.RearWheelTransform = Part(wheels + N.RearWheelTransform);
        if (plan is BikePlan)
        {
            car.SteeringHandlebar = Part(N.Chassis + "/" + N.SteeringMain);
            car.Fender = Part(wheels + N.Fender);
        }
        VehicleRig.Equip(car, tuning);
        Lights(plan, root);
        Dust(plan, Part(N.MotorWheelDust));
        OwnViews(plan, Part(N.CameraTarget));
    }

    /// <summary>The tuning's pull was set for the code-built body; the kit's body is heavier and its wheels another size,
    /// so it grows by the ratio of mass times wheel radius, which keeps the accelerations the tuning was made for. The
    /// brakes are the plan's own: how a stop shares out between the wheels depends on where the body carries its weight.</summary>
    static VehicleTuning Scaled(VehiclePlan plan, VehicleTuning tuning)
    {
        float ratio = plan.Mass * plan.RearWheel.Radius / (tuning.Mass * tuning.WheelRadius);
        return tuning with { Pull = tuning.Pull * ratio, Brake = plan.Brake };
    }

    /// <summary>The lamp switching over the kit's lamps, sorted into their sets by the plan.</summary>
    static void Lights(VehiclePlan plan, SceneObject root)
    {
        var lights = root.AddComponent<PoliceLights>();
        var model = root.Transform.Find(N.Chassis + "/" + N.Model)!;
        var steering = root.Transform.Find(N.Chassis + "/" + N.SteeringMain);
        SceneObject Lamp(LampObject lamp) =>
            ((lamp.OnSteering && steering is not null ? steering : model).Find(lamp.Name)
                ?? throw new InvalidOperationException($"{plan.Key} has no lamp {lamp.Name}")).SceneObject;
        SceneObject[] Set(LampSet set) => [.. plan.LampObjects.Where(l => l.Set == set).Select(Lamp)];

        lights.headLight = Set(LampSet.Head).FirstOrDefault();
        lights.brakeLight = Set(LampSet.Brake).FirstOrDefault();
        lights.lights = Set(LampSet.Beacon);
        lights.leftSignals = Set(LampSet.LeftSignal);
        lights.rightSignals = Set(LampSet.RightSignal);
        // A second head or brake lamp flashes with the rest rather than going unused.
        lights.miscLights = [.. Set(LampSet.Misc), .. Set(LampSet.Head).Skip(1), .. Set(LampSet.Brake).Skip(1)];
    }

    /// <summary>The four skin colours of the dust: town grey, sand, earth and snow.</summary>
    static readonly Color[] DustColors =
        [Color.FromHex("#9A968E"), Color.FromHex("#C9B48A"), Color.FromHex("#7A5C3E"), Color.FromHex("#E8ECF0")];

    static void Dust(VehiclePlan plan, Transform at)
    {
        var dust = at.SceneObject.AddComponent<MotorWheelDust>();
        dust.color = [.. DustColors];
        dust.tempTransformPosition = at;
        var emitter = Child(at, "Dust", Vector3.Zero).SceneObject.AddComponent<ParticleSystem>();
        emitter.Material = Resources.Load<Material>(VehicleArt.SmokeMaterial)!;
        emitter.PlayOnAwake = false;
        emitter.Looping = true;
        emitter.SimulationSpace = SimulationSpace.World;
        emitter.StartColor = new Color(1f, 1f, 1f, 0.5f);
        emitter.StartSpeed = new Vector2(0.5f, 1.5f);
        float size = plan.IsBus ? 1.2f : 0.6f;
        emitter.StartSize = new Vector2(size * 0.6f, size);
        emitter.StartLifetime = new Vector2(0.8f, 1.4f);
        emitter.RateOverTime = 0f;
        emitter.MaxParticles = 80;
        emitter.ShapeRadius = plan.IsBus ? 0.8f : 0.2f;
        emitter.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.8f);
        emitter.Stop(clear: true);
    }

    /// <summary>Every vehicle brings its driver's eye, which sits where its driver's head is: on a bus off to the left
    /// behind the windscreen. A bike is small beside the rig's bus-sized views and brings all of them closer in.</summary>
    static void OwnViews(VehiclePlan plan, Transform target)
    {
        var views = target.SceneObject.AddComponent<VehicleCameraViews>();
        var eye = CameraTemplatesGenerator.Views().First(v => v.name == "FirstView");
        eye.positionOffset = plan.EyePoint - plan.CameraTarget;
        views.views = [eye];
        if (plan is not BikePlan) return;
        foreach (var view in CameraTemplatesGenerator.Views().Where(v => v.name != eye.name))
        {
            view.distance *= BikeViewScale;
            view.height *= BikeViewScale;
            views.views.Add(view);
        }
    }

    /// <summary>How much nearer than a bus's views a bike's are: its chase sits 5.7 m behind and 2.2 m up.</summary>
    const float BikeViewScale = 0.38f;
}
