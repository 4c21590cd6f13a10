using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;

namespace Parkway.Engine.Tests.Physics;

/// <summary>A 1200 kg car on four wheels (front pair steered, rear pair driven), resting on ground at y = 0.</summary>
internal sealed class TestCar
{
    public const float WheelRadius = 0.35f;

    public TestCar(Vector3 at, float heading = 0f)
    {
        var root = new SceneObject("Car");
        root.Transform.Position = at + new Vector3(0f, 0.7f, 0f);
        root.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        Body = root.AddComponent<RigidBody>();
        Body.Mass = 1200f;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4.2f);
        Body.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        Wheels = [Wheel(root, "FL", -0.8f, 1.3f), Wheel(root, "FR", 0.8f, 1.3f), Wheel(root, "RL", -0.8f, -1.3f), Wheel(root, "RR", 0.8f, -1.3f)];
    }

    public RigidBody Body { get; }

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public WheelCollider[] Wheels { get; }

    public IEnumerable<WheelCollider> Front => Wheels[..2];

    public IEnumerable<WheelCollider> Rear => Wheels[2..];

    /// <summary>Speed along the car's own forward axis.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    public void Drive(float rearTorque, float brakeTorque = 0f, float steer = 0f)
    {
        foreach (var w in Rear) w.MotorTorque = rearTorque;
        foreach (var w in Wheels) w.BrakeTorque = brakeTorque;
        foreach (var w in Front) w.SteerAngle = steer;
    }

    static WheelCollider Wheel(SceneObject car, string name, float x, float z)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(car.Transform, false);
        o.Transform.LocalPosition = new Vector3(x, -0.2f, z);
        var w = o.AddComponent<WheelCollider>();
        w.Radius = WheelRadius;
        w.SuspensionDistance = 0.3f;
        return w;
    }

    /// <summary>Drives until the car rolls forward at <paramref name="speed"/> m/s, for tests that start in motion.</summary>
    public void Launch(TestWorld world, float speed)
    {
        Body.Velocity = Body.Transform.Forward * speed;
        foreach (var w in Wheels) w.Spin = speed / WheelRadius;
        world.Step();
    }

    public static float Max(IEnumerable<WheelCollider> wheels, Func<WheelHit, float> slip) =>
        wheels.Max(w => w.GetGroundHit(out var hit) ? MathF.Abs(slip(hit)) : 0f);

    public float Heading => Body.Transform.EulerAngles.Y;

    public float Roll => MathX.DeltaAngle(0f, Body.Transform.EulerAngles.Z);
}
