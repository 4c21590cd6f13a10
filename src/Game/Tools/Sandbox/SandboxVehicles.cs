/*
 * Assembles each sandbox vehicle as a small object tree: a root with the rigid body, box collider
 * and driver, and one child per wheel collider. Car and Bus follow the same path, from Root
 * through Wheel for each wheel to Tune, and differ only in numbers and layout. The lists a wheel
 * is put in decide what SandboxDriver does with it. The returned driver still has
 * VehicleInput.None, so the caller must hand it an input before it moves.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Tools.Sandbox;

/// <summary>The two vehicles of the physics sandbox, built in code so the benchmark and the tests drive the same ones.</summary>
public static class SandboxVehicles
{
    /// <summary>A 1200 kg box-bodied test car on four wheels (rear driven, front steered), its wheels resting on y = <paramref name="at"/>.Y.</summary>
    public static SandboxDriver Car(Vector3 at, float heading = 0f, bool visuals = true)
    {
        // The wheel objects sit 0.2 below the root, so they start 0.7 - 0.2 = 0.5 above the given
        // point. That is the 0.35 radius plus 0.15, half of the 0.3 suspension travel set in
        // Wheel.
        var root = Root("TestCar", at + new Vector3(0f, 0.7f, 0f), heading, 1200f);
        root.AddComponent<BoxCollider>().Size = new Vector3(1.7f, 0.6f, 4.2f);
        var body = root.GetComponent<RigidBody>()!;
        // Lowered to the underside of the 0.6 high box, which makes the car less prone to roll
        // over in turns.
        body.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        var driver = root.AddComponent<SandboxDriver>();
        var wheelSetup = new WheelSetup(0.35f, 20f, new SuspensionSpring(35000f, 4500f, 0.5f), 0.25f, [0f]);
        foreach (var (name, x, z) in new[] { ("FrontLeft", -0.9f, 1.3f), ("FrontRight", 0.9f, 1.3f), ("RearLeft", -0.9f, -1.3f), ("RearRight", 0.9f, -1.3f) })
        {
            // The sign of z sorts the wheels: front ones steer, rear ones drive. A wheel must be
            // in at least one list, since the driver sets brake torque only through them.
            var w = Wheel(root, name, new Vector3(x, -0.2f, z), wheelSetup, visuals);
            (z > 0f ? driver.steeredWheels : driver.drivenWheels).Add(w);
        }
        Tune(driver, motorTorque: 400f, brakeTorque: 1500f, highSpeedSteerLock: 6f);
        if (visuals)
        {
            Visual(root, "Chassis", Vector3.Zero, new Vector3(1.7f, 0.6f, 4.2f), new Color(0.85f, 0.2f, 0.15f));
            // The cabin's underside is at 0.55 - 0.25 = 0.3, exactly the top of the chassis.
            Visual(root, "Cabin", new Vector3(0f, 0.55f, -0.3f), new Vector3(1.6f, 0.5f, 2f), new Color(0.2f, 0.25f, 0.3f));
        }
        return driver;
    }

    /// <summary>A 12 m, 5 t bus balanced on two wheels in a line (rear driven, front steered), its roll frozen.</summary>
    public static SandboxDriver Bus(Vector3 at, float heading = 0f, bool visuals = true)
    {
        // With the wheels 1.4 below the root, their centres start 1.95 - 1.4 = 0.55 above the
        // given point, which is the wheel radius.
        var root = Root("Bus", at + new Vector3(0f, 1.95f, 0f), heading, 5000f);
        root.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.8f, 12f);
        var body = root.GetComponent<RigidBody>()!;
        // Both wheels stand at x = 0 and give no support sideways, so without this the bus would
        // tip over.
        body.Constraints = BodyConstraints.FreezeRotationZ;
        body.CenterOfMass = new Vector3(0f, -0.6f, 0f);
        var driver = root.AddComponent<SandboxDriver>();
        // One collider per axle; the mesh shows a pair of wheels either side of the body.
        var wheelSetup = new WheelSetup(0.55f, 60f, new SuspensionSpring(140000f, 19000f, 0.5f), 0.4f, [-1.1f, 1.1f]);
        driver.steeredWheels.Add(Wheel(root, "Front", new Vector3(0f, -1.4f, 3.5f), wheelSetup, visuals));
        driver.drivenWheels.Add(Wheel(root, "Rear", new Vector3(0f, -1.4f, -2.5f), wheelSetup, visuals));
        Tune(driver, motorTorque: 3000f, brakeTorque: 6000f, highSpeedSteerLock: 5f);
        if (visuals)
        {
            Visual(root, "Shell", Vector3.Zero, new Vector3(2.5f, 2.8f, 12f), new Color(0.95f, 0.75f, 0.1f));
            // Slightly wider than the shell (2.55 against 2.5), so the band shows 0.025 proud on
            // each side instead of being buried in it.
            Visual(root, "Windows", new Vector3(0f, 0.5f, 0.2f), new Vector3(2.55f, 0.8f, 10.5f), new Color(0.15f, 0.2f, 0.3f));
        }
        return driver;
    }

    /// <summary>
    /// The torques count per wheel: the car's two driven wheels give 800 together at full throttle,
    /// the bus's single one 3000. Standstill steering lock, full speed and steering rate keep the
    /// driver's defaults.
    /// </summary>
    static void Tune(SandboxDriver driver, float motorTorque, float brakeTorque, float highSpeedSteerLock)
    {
        driver.motorTorque = motorTorque;
        driver.brakeTorque = brakeTorque;
        driver.highSpeedSteerLock = highSpeedSteerLock;
    }

    /// <summary>
    /// MeshOffsets holds one sideways shift per drawn wheel, so its length decides how many meshes
    /// a single collider gets.
    /// </summary>
    readonly record struct WheelSetup(float Radius, float Mass, SuspensionSpring Spring, float Width, float[] MeshOffsets);

    static SceneObject Root(string name, Vector3 position, float heading, float mass)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        // SandboxCamera follows the interpolated pose, which needs this to move smoothly between
        // physics steps.
        body.Interpolation = Interpolation.Interpolate;
        return root;
    }

    static WheelCollider Wheel(SceneObject vehicle, string name, Vector3 at, WheelSetup setup, bool visual)
    {
        var o = new SceneObject(name);
        // Passing false keeps the local pose, so the offset below is measured in the vehicle's own
        // axes whatever its heading.
        o.Transform.SetParent(vehicle.Transform, false);
        o.Transform.LocalPosition = at;
        var w = o.AddComponent<WheelCollider>();
        w.Radius = setup.Radius;
        w.Mass = setup.Mass;
        w.SuspensionDistance = 0.3f;
        w.SuspensionSpring = setup.Spring;
        if (!visual) return w;
        foreach (float offset in setup.MeshOffsets)
        {
            var mesh = new SceneObject(name + "Mesh");
            // The mesh hangs on the vehicle, not on the wheel object; WheelMeshFollower overwrites
            // its world pose each late frame from the collider's.
            mesh.Transform.SetParent(vehicle.Transform, false);
            var follower = mesh.AddComponent<WheelMeshFollower>();
            follower.wheel = w;
            follower.axleOffset = offset;
            var tyre = Visual(mesh, "Tyre", Vector3.Zero, new Vector3(setup.Radius * 2f, setup.Width * 0.5f, setup.Radius * 2f), new Color(0.1f, 0.1f, 0.1f), PrimitiveType.Cylinder);
            // Lays the cylinder's Y axis along the axle, which is why the size above has the width
            // in Y and the diameter in X and Z.
            tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            // As a child of the tyre the hub inherits its scale: half the diameter, and 1.05 times
            // the width so that its ends stick out of the tyre.
            Visual(tyre, "Hub", new Vector3(0f, 0f, 0f), new Vector3(0.5f, 1.05f, 0.5f), new Color(0.7f, 0.7f, 0.72f), PrimitiveType.Cylinder);
        }
        return w;
    }

    /// <summary>A coloured primitive under a parent, for looks only.</summary>
    internal static SceneObject Visual(SceneObject parent, string name, Vector3 at, Vector3 size, Color color, PrimitiveType shape = PrimitiveType.Cube)
    {
        var o = Primitives.Create(shape, name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.GetComponent<MeshRenderer>()!.Material.Color = color;
        return o;
    }
}
