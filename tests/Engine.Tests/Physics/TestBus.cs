/*
 * Builds a long bus for physics tests, with one rigid body, a box collider and two wheel colliders
 * parented on the centre line. The constructor assembles the whole rig; a test then sets the
 * controls through Drive and reads ForwardSpeed and Roll from the body.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;

namespace Parkway.Engine.Tests.Physics;

/// <summary>A 12 m, 5 t bus balanced on two wheels in a line (front steered, rear driven) with its roll frozen.</summary>
internal sealed class TestBus
{
    public const float WheelRadius = 0.55f;

    public TestBus(Vector3 at)
    {
        var root = new SceneObject("Bus");
        // The wheels hang 1.4 m below the root, so 1.95 - 1.4 = 0.55 puts their mounts one wheel
        // radius above the given point.
        root.Transform.Position = at + new Vector3(0f, 1.95f, 0f);
        Body = root.AddComponent<RigidBody>();
        Body.Mass = 5000f;
        Body.Constraints = BodyConstraints.FreezeRotationZ;
        root.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.8f, 12f);
        Body.CenterOfMass = new Vector3(0f, -0.6f, 0f);
        Front = Wheel(root, "Front", 3.5f);
        Rear = Wheel(root, "Rear", -2.5f);
    }

    public RigidBody Body { get; }

    public WheelCollider Front { get; }

    public WheelCollider Rear { get; }

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    public float Roll => MathX.DeltaAngle(0f, Body.Transform.EulerAngles.Z);

    static WheelCollider Wheel(SceneObject bus, string name, float z)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(bus.Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, -1.4f, z);
        var w = o.AddComponent<WheelCollider>();
        w.Radius = WheelRadius;
        w.Mass = 60f;
        w.SuspensionDistance = 0.3f;
        w.SuspensionSpring = new SuspensionSpring(140000f, 19000f, 0.5f);
        return w;
    }

    /// <summary>
    /// Writes all three controls on each call, so a brake or steer left out goes back to 0 instead
    /// of keeping its last value.
    /// </summary>
    public void Drive(float torque, float brake = 0f, float steer = 0f)
    {
        Rear.MotorTorque = torque;
        Front.BrakeTorque = Rear.BrakeTorque = brake;
        Front.SteerAngle = steer;
    }
}
