using System.Numerics;

namespace Parkway.Engine.Physics;

public sealed partial class RigidBody
{
    /// <summary>Pushes the centre of mass; a Force or Acceleration acts for one fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        var dv = Change(ThroughMass(mode) ? force / mass : force, mode);
        if (dv == Vector3.Zero) return;
        Velocity += dv;
        WakeUp();
    }

    /// <summary>Pushes along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Twists the body about world axes; Force and Impulse go through the inertia, the other modes do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        var turned = !ThroughMass(mode) ? torque : Jitter is { } j ? j.Data.InverseInertiaWorld.Mul(torque) : torque / mass;
        var dw = Change(turned, mode);
        if (dw == Vector3.Zero) return;
        AngularVelocity += dw;
        WakeUp();
    }

    /// <summary>Twists the body about its own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Pushes at a world point, which also twists the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Force and Impulse go through the mass (or inertia); Acceleration and VelocityChange do not.</summary>
    static bool ThroughMass(ForceMode mode) => mode is ForceMode.Force or ForceMode.Impulse;

    /// <summary>The change of (angular) velocity a push makes, given it already went through the mass where its mode says:
    /// Force and Acceleration act over one fixed step.</summary>
    /// <remarks>It takes the amount, not a function of it, so pushes made every physics step allocate nothing.</remarks>
    static Vector3 Change(Vector3 amount, ForceMode mode) =>
        mode is ForceMode.Force or ForceMode.Acceleration ? amount * Time.FixedDeltaTime : amount;

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);
}
