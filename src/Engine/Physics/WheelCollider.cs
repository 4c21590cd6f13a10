using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Physics;

/// <summary>A wheel of a rigid body: a suspension ray down the object's −Y axis, a spring and damper, a spinning wheel
/// driven by motor and brake torques, and tyre grip from two friction curves. It adds no shape to the body.</summary>
/// <remarks>Torques and steering keep their values until written again. The centre is where the wheel's middle sits
/// with the suspension fully compressed; the suspension extends from there by up to <see cref="SuspensionDistance"/>.
/// Radius and travel grow with the object's scale on its Y axis.</remarks>
public sealed partial class WheelCollider : Collider
{
    [SerializeField] Vector3 center;
    [SerializeField] float radius = 0.5f;
    [SerializeField] float suspensionDistance = 0.3f;
    [SerializeField] SuspensionSpring suspensionSpring = new(35000f, 4500f, 0.5f);
    [SerializeField] float mass = 20f;
    [SerializeField] float wheelDampingRate = 0.25f;
    [SerializeField] float forceAppPointDistance;
    [SerializeField] WheelFrictionCurve forwardFriction = WheelFrictionCurve.Forward;
    [SerializeField] WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.Sideways;
    [SerializeField] float motorTorque;
    [SerializeField] float brakeTorque;
    [SerializeField] float steerAngle;

    /// <summary>The wheel's middle at full compression, in the object's local space.</summary>
    public Vector3 Center { get => center; set => center = value; }

    /// <summary>Tyre radius in metres.</summary>
    public float Radius { get => radius; set => radius = MathF.Max(value, PhysicsWorld.MinimumExtent); }

    /// <summary>Travel of the suspension in metres.</summary>
    public float SuspensionDistance { get => suspensionDistance; set => suspensionDistance = MathF.Max(0f, value); }

    /// <summary>Spring, damper and rest position of the suspension.</summary>
    public SuspensionSpring SuspensionSpring { get => suspensionSpring; set => suspensionSpring = value; }

    /// <summary>Mass of the wheel in kilograms: with the radius it sets how quickly torques spin it.</summary>
    public float Mass { get => mass; set => mass = MathF.Max(value, 1e-3f); }

    /// <summary>Torque that slows a free-spinning wheel, per radian per second.</summary>
    public float WheelDampingRate { get => wheelDampingRate; set => wheelDampingRate = MathF.Max(0f, value); }

    /// <summary>Height above the contact at which tyre forces push the body (0 = at the contact).</summary>
    public float ForceAppPointDistance { get => forceAppPointDistance; set => forceAppPointDistance = value; }

    /// <summary>Grip along the rolling direction.</summary>
    public WheelFrictionCurve ForwardFriction { get => forwardFriction; set => forwardFriction = value; }

    /// <summary>Grip across the rolling direction.</summary>
    public WheelFrictionCurve SidewaysFriction { get => sidewaysFriction; set => sidewaysFriction = value; }

    /// <summary>Drive torque in newton-metres (negative drives backwards); kept until written again.</summary>
    public float MotorTorque { get => motorTorque; set => motorTorque = value; }

    /// <summary>Brake torque in newton-metres, never negative; kept until written again.</summary>
    public float BrakeTorque { get => brakeTorque; set => brakeTorque = MathF.Max(0f, value); }

    /// <summary>Steering in degrees about the object's Y axis; positive turns right.</summary>
    public float SteerAngle { get => steerAngle; set => steerAngle = value; }

    /// <summary>Revolutions per minute of the simulated wheel; positive rolls forward.</summary>
    public float Rpm => Spin * 60f / (2f * MathF.PI);

    /// <summary>True when the tyre touched the ground in the last step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The mass the suspension carries, from the body's mass and where its wheels sit.</summary>
    public float SprungMass { get; internal set; }

    /// <summary>The ground contact of the last step; false (and a default hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = groundHit;
        return IsGrounded;
    }

    /// <summary>Where the wheel mesh goes: the wheel's middle at its current travel, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var up = t.Up;
        float s = MathF.Abs(t.LossyScale.Y);
        position = t.TransformPoint(center) - up * (suspensionDistance * s - Compression);
        rotation = t.Rotation * Rotation.Euler(0f, steerAngle, 0f) * Rotation.Euler(SpinAngle, 0f, 0f);
    }

    /// <summary>Wheels add nothing to the body's shape.</summary>
    internal override void AddParts(List<ShapePart> parts, Vector3 scale) { }
}
