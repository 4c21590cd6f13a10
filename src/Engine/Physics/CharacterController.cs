using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkway.Engine.Physics;

/// <summary>Which sides of a character touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>An upright capsule moved by <see cref="Move"/>: it sweeps through the world, slides along walls, climbs
/// steps and stands on slopes up to a limit. Physics does not push it; it pushes others as a kinematic body.</summary>
public sealed class CharacterController : Collider
{
    const int MaxSlides = 4;

    [SerializeField] Vector3 center;
    [SerializeField] float radius = 0.5f;
    [SerializeField] float height = 2f;
    [SerializeField] float slopeLimit = 45f;
    [SerializeField] float stepOffset = 0.3f;
    [SerializeField] float skinWidth = 0.08f;
    [SerializeField] float minMoveDistance = 0.001f;

    /// <summary>Middle of the capsule in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeDirty(); } }

    /// <summary>Capsule radius.</summary>
    public float Radius { get => radius; set { radius = value; MarkShapeDirty(); } }

    /// <summary>Capsule height from tip to tip.</summary>
    public float Height { get => height; set { height = value; MarkShapeDirty(); } }

    /// <summary>Steepest ground, in degrees, the character stands on; steeper ground counts as a wall.</summary>
    public float SlopeLimit { get => slopeLimit; set => slopeLimit = Math.Clamp(value, 0f, 90f); }

    /// <summary>Tallest step the character walks up.</summary>
    public float StepOffset { get => stepOffset; set => stepOffset = MathF.Max(0f, value); }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get => skinWidth; set => skinWidth = MathF.Max(1e-4f, value); }

    /// <summary>Moves shorter than this are skipped.</summary>
    public float MinMoveDistance { get => minMoveDistance; set => minMoveDistance = MathF.Max(0f, value); }

    /// <summary>True when the last move ended on walkable ground.</summary>
    public bool IsGrounded => (Flags & CollisionFlags.Below) != 0;

    /// <summary>What the last move touched.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>Speed of the last move, in m/s of the frame it happened in.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool MovesOnItsOwn => true;

    internal override void AddParts(List<ShapePart> parts, Vector3 scale)
    {
        var (r, half) = Size(scale);
        parts.Add(new ShapePart(new CapsuleShape(r, 2f * half), center * scale, Quaternion.Identity));
    }

    (float Radius, float HalfLength) Size(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Max(radius * MathF.Max(a.X, a.Z), PhysicsWorld.MinimumExtent);
        return (r, MathF.Max(0f, height * a.Y * 0.5f - r));
    }

    /// <summary>Moves by <paramref name="motion"/> as far as the world lets it, sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = World.Current.Module<PhysicsWorld>();
        var t = Transform;
        var (r, half) = Size(t.LossyScale);
        var shape = SweepShape.Capsule(r, half);
        var start = t.TransformPoint(center);
        var pos = start;
        float walkable = MathF.Cos(slopeLimit * MathF.PI / 180f);
        var flags = CollisionFlags.None;
        var remaining = motion;
        bool stepped = false;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Length();
            if (length < minMoveDistance) break;
            var dir = remaining / length;
            if (!world.Sweep(shape, pos, Quaternion.Identity, dir, out var hit, length + skinWidth, Physics.DefaultRaycastLayers, QueryTriggers.Ignore, this))
            {
                pos += remaining;
                break;
            }
            float advance = MathF.Max(0f, hit.Distance - skinWidth);
            pos += dir * advance;
            remaining -= dir * advance;
            var n = hit.Normal;
            if (n.Y >= walkable) flags |= CollisionFlags.Below;
            else if (n.Y <= -walkable) flags |= CollisionFlags.Above;
            else
            {
                flags |= CollisionFlags.Sides;
                if (!stepped && TryStep(world, shape, ref pos, ref remaining, walkable))
                {
                    stepped = true;
                    flags |= CollisionFlags.Below;
                    continue;
                }
            }
            float into = Vector3.Dot(remaining, n);
            if (into < 0f) remaining -= n * into;
        }
        Flags = flags;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        t.Position += pos - start;
        return flags;
    }

    /// <summary>Climbs onto a ledge no higher than the step offset: up, across, then down onto walkable ground.</summary>
    bool TryStep(PhysicsWorld world, SweepShape shape, ref Vector3 pos, ref Vector3 remaining, float walkable)
    {
        var across = remaining with { Y = 0f };
        float length = across.Length();
        if (stepOffset <= 0f || length < minMoveDistance) return false;
        const int Mask = Physics.DefaultRaycastLayers;
        float rise = world.Sweep(shape, pos, Quaternion.Identity, Vector3.UnitY, out var up, stepOffset + skinWidth, Mask, QueryTriggers.Ignore, this)
            ? MathF.Max(0f, up.Distance - skinWidth) : stepOffset;
        var raised = pos + Vector3.UnitY * rise;
        var dir = across / length;
        if (world.Sweep(shape, raised, Quaternion.Identity, dir, out _, length + skinWidth, Mask, QueryTriggers.Ignore, this)) return false;
        var moved = raised + across;
        if (!world.Sweep(shape, moved, Quaternion.Identity, -Vector3.UnitY, out var down, rise + skinWidth, Mask, QueryTriggers.Ignore, this)
            || down.Normal.Y < walkable)
            return false;
        pos = moved - Vector3.UnitY * MathF.Max(0f, down.Distance - skinWidth);
        remaining = new Vector3(0f, MathF.Min(0f, remaining.Y), 0f);
        return true;
    }
}
