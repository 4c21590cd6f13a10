using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Parkway.Engine.Physics;

/// <summary>A shoulder or hip: the bodies share the pivot, the axis may swing within a cone and twist within a range.</summary>
public sealed class BallSocketJoint : Joint
{
    [SerializeField] float swingLimit = 45f;
    [SerializeField] float twistLimit = 30f;

    /// <summary>Half-angle in degrees of the cone the axis may swing in (180 for no limit).</summary>
    public float SwingLimit { get => swingLimit; set { swingLimit = value; Reset(); } }

    /// <summary>Degrees the bodies may twist about the axis either way (180 for no limit).</summary>
    public float TwistLimit { get => twistLimit; set { twistLimit = value; Reset(); } }

    private protected override void Create(JWorld world, JBody own, JBody other, Vector3 pivot, Vector3 axis, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(pivot.ToJitter());
        into.Add(socket);
        if (swingLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(own, other);
            cone.Initialize(axis.ToJitter(), AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 0f, 179f)));
            into.Add(cone);
        }
        if (twistLimit < 180f)
        {
            float limit = Math.Clamp(twistLimit, 0f, 179f);
            var twist = world.CreateConstraint<TwistAngle>(own, other);
            twist.Initialize(axis.ToJitter(), axis.ToJitter(), AngularLimit.FromDegree(-limit, limit));
            into.Add(twist);
        }
    }
}
