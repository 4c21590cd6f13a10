using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Parkway.Engine.Physics;

public sealed partial class RigidBody
{
    Vector3 centerOfMass;
    bool centerOfMassSet;

    /// <summary>Centre of mass in the object's local frame (rotated with it, not scaled). Computed from the colliders
    /// until set; setting the same value again does nothing, so it may be set every frame.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (centerOfMassSet && value == centerOfMass) return;
            centerOfMassSet = true;
            if (value == centerOfMass) return;
            if (Jitter is { } j)
            {
                // The point that becomes the centre of mass keeps its velocity, so the body moves on as before.
                var shift = Vector3.Transform(value - centerOfMass, Transform.Rotation);
                j.Velocity = (j.Velocity.ToNumerics() + Vector3.Cross(j.AngularVelocity.ToNumerics(), shift)).ToJitter();
            }
            centerOfMass = value;
            Module?.MarkDirty(this);
        }
    }

    /// <summary>Counts the rebuilds of the compound shape, so joints know when to re-anchor.</summary>
    internal int BuildVersion { get; private set; }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Jitter?.Position.ToNumerics() ?? Transform.TransformPoint(centerOfMass);

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        Module?.MarkDirty(this);
    }

    /// <summary>Builds the compound shape from the attached colliders, each placed relative to the centre of mass.</summary>
    internal void Rebuild(PhysicsWorld world)
    {
        var j = Jitter!;
        BuildVersion++;
        foreach (var c in Colliders) world.ReleaseShapes(c, j);
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var bodyInverse = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(inverse);

        var placed = new List<(Collider Collider, ShapePart Part)>();
        var parts = new List<ShapePart>();
        foreach (var c in Colliders)
        {
            var ct = c.Transform;
            var origin = Vector3.Transform(ct.Position - position, inverse);
            var relative = inverse * ct.Rotation;
            c.PoseInBody = ct.LocalToWorld * bodyInverse;
            parts.Clear();
            c.AddParts(parts, ct.LossyScale);
            foreach (var p in parts)
                placed.Add((c, p with { Position = origin + Vector3.Transform(p.Position, relative), Rotation = relative * p.Rotation }));
        }

        if (!centerOfMassSet) centerOfMass = Centroid(placed);
        foreach (var (c, p) in placed)
            world.AdoptShape(c, j, new TransformedShape(p.Shape, (p.Position - centerOfMass).ToJitter(), p.Rotation.ToJitterMatrix()));
        j.Position = (position + Vector3.Transform(centerOfMass, rotation)).ToJitter();
        j.Orientation = rotation.ToJitter();
        SyncedMatrix = t.LocalToWorld;
        ResetPoses();
        ApplyMassProperties();
    }

    static Vector3 Centroid(List<(Collider Collider, ShapePart Part)> placed)
    {
        var sum = Vector3.Zero;
        float total = 0f;
        foreach (var (c, p) in placed)
        {
            if (p.Shape is TriangleShape || c.IsTrigger) continue;
            p.Shape.CalculateMassInertia(out _, out var com, out float m);
            sum += (p.Position + Vector3.Transform(com.ToNumerics(), p.Rotation)) * m;
            total += m;
        }
        return total > 0f ? sum / total : Vector3.Zero;
    }

    /// <summary>Gives Jitter2 the mass and the inertia of the shapes scaled to <see cref="Mass"/>, with frozen
    /// rotation axes made infinitely stiff in the body's own frame. Triggers weigh nothing: a wide sensing sphere on a
    /// vehicle would otherwise make it all but unable to turn.</summary>
    void ApplyMassProperties()
    {
        var j = Jitter!;
        var inertia = new JSymmetricMatrix(0f, 0f, 0f, 0f, 0f, 0f);
        float unitMass = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                if (s is TriangleShape) continue;
                s.CalculateMassInertia(out var i, out _, out float m);
                inertia = JSymmetricMatrix.Add(inertia, i);
                unitMass += m;
            }
        }
        inertia = unitMass > 0f
            ? JSymmetricMatrix.Multiply(inertia, mass / unitMass)
            : JSymmetricMatrix.CreateScale(new JVector(0.1f * mass));
        if (!JSymmetricMatrix.Inverse(inertia, out var inv)) inv = JSymmetricMatrix.CreateScale(new JVector(1f / mass));
        if ((constraints & BodyConstraints.FreezeRotationX) != 0) inv = Lock(inv, 0);
        if ((constraints & BodyConstraints.FreezeRotationY) != 0) inv = Lock(inv, 1);
        if ((constraints & BodyConstraints.FreezeRotationZ) != 0) inv = Lock(inv, 2);
        j.SetMassInertia(inv, 1f / mass, setAsInverse: true);
    }

    /// <summary>The inverse inertia of the same body with infinite inertia about one local axis: no torque can
    /// spin it about that axis, and the other axes respond as the coupling allows.</summary>
    static JSymmetricMatrix Lock(in JSymmetricMatrix m, int axis)
    {
        var c = axis switch
        {
            0 => new Vector3(m.M11, m.M12, m.M13),
            1 => new Vector3(m.M12, m.M22, m.M23),
            _ => new Vector3(m.M13, m.M23, m.M33),
        };
        float d = axis switch { 0 => m.M11, 1 => m.M22, _ => m.M33 };
        if (d <= 1e-12f) return m;
        return new JSymmetricMatrix(
            m.M11 - c.X * c.X / d, m.M12 - c.X * c.Y / d, m.M13 - c.X * c.Z / d,
            m.M22 - c.Y * c.Y / d, m.M23 - c.Y * c.Z / d,
            m.M33 - c.Z * c.Z / d);
    }
}
