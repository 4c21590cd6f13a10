using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Parkway.Engine.Physics;

/// <summary>An elbow or a door: the bodies share the pivot and turn only about the axis, optionally within limits.</summary>
public sealed class HingeJoint : Joint
{
    [SerializeField] bool useLimits;
    [SerializeField] float minAngle = -90f;
    [SerializeField] float maxAngle = 90f;

    /// <summary>Whether the turn is held between <see cref="MinAngle"/> and <see cref="MaxAngle"/>.</summary>
    public bool UseLimits { get => useLimits; set { useLimits = value; Reset(); } }

    /// <summary>Lowest angle in degrees from the rest pose.</summary>
    public float MinAngle { get => minAngle; set { minAngle = value; Reset(); } }

    /// <summary>Highest angle in degrees from the rest pose.</summary>
    public float MaxAngle { get => maxAngle; set { maxAngle = value; Reset(); } }

    private protected override void Create(JWorld world, JBody own, JBody other, Vector3 pivot, Vector3 axis, List<Constraint> into)
    {
        var limit = useLimits ? AngularLimit.FromDegree(minAngle, maxAngle) : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, own, other, pivot.ToJitter(), axis.ToJitter(), limit, JointDrive.None);
        foreach (var c in hinge.Constraints) into.Add(c);
    }
}
