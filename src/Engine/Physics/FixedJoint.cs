using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Parkway.Engine.Physics;

/// <summary>Holds the two bodies together as they were when the joint was built.</summary>
public sealed class FixedJoint : Joint
{
    private protected override void Create(JWorld world, JBody own, JBody other, Vector3 pivot, Vector3 axis, List<Constraint> into)
    {
        var weld = new WeldJoint(world, own, other, pivot.ToJitter());
        foreach (var c in weld.Constraints) into.Add(c);
    }
}
