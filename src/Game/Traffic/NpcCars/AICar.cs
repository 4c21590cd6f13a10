using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Level;

namespace Parkway.Game.Traffic;

/// <summary>
/// The older traffic car: it drives under physics along a chain of <see cref="RoadPoint"/> markers, turning towards the
/// current one and pressed onto the road. The markers remove themselves when they start, so the car reads the chain's
/// positions when it wakes and follows those.
/// </summary>
public sealed class AICar : Behaviour
{
    /// <summary>The current marker.</summary>
    public RoadPoint? point;
    /// <summary>Working Euler angles.</summary>
    [NonSerialized] public Vector3 oldRotation, saveangle;

    const float TurnRate = 100f, ReachDistance = 3f, DriveSpeed = 10f, DownForce = 10000f;

    readonly List<Vector3> chain = [];
    int next = -1;
    RigidBody? body;

    /// <summary>Positions of the chain still to drive, the current marker's first.</summary>
    public IReadOnlyList<Vector3> Chain => chain;

    /// <summary>Index in <see cref="Chain"/> of the position driven to; -1 when the chain is done.</summary>
    public int Next => next;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        body = GetComponent<RigidBody>();
        var seen = new HashSet<RoadPoint>();
        for (var p = point; p.IsAlive() && seen.Add(p); p = p.next) chain.Add(p.Transform.Position);
        next = chain.Count > 0 ? 0 : -1;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (next < 0) return;
        var at = chain[next];
        var look = at - Transform.Position;
        if (look.LengthSquared() > 1e-8f)
        {
            saveangle = Rotation.ToEuler(Rotation.LookRotation(look));
            oldRotation = Transform.EulerAngles;
            var yaw = Rotation.Euler(0f, saveangle.Y, 0f);
            Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, yaw, TurnRate * Time.DeltaTime);
        }
        if (Vector3.Distance(Transform.Position, at) < ReachDistance) next = next + 1 < chain.Count ? next + 1 : -1;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (body is null) return;
        body.Velocity = Transform.Forward * DriveSpeed;
        body.AddForce(-Transform.Up * DownForce);
    }
}
