using System.Numerics;

namespace Parkway.Engine.Physics;

public sealed partial class RigidBody
{
    /// <summary>Pushes the centre of mass; a Force or Acceleration acts for one fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        var dv = Change(force, mode, f => f / mass);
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
        var dw = Change(torque, mode, t => Jitter is { } j ? j.Data.InverseInertiaWorld.Mul(t) : t / mass);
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

    /// <summary>The change of (angular) velocity a push makes: through the mass (or inertia) for Force and Impulse,
    /// over one fixed step for Force and Acceleration.</summary>
    static Vector3 Change(Vector3 amount, ForceMode mode, Func<Vector3, Vector3> throughMass) => mode switch
    {
        ForceMode.Force => throughMass(amount) * Time.FixedDeltaTime,
        ForceMode.Acceleration => amount * Time.FixedDeltaTime,
        ForceMode.Impulse => throughMass(amount),
        _ => amount,
    };

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);
}
