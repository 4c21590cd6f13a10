/*
 * Answers ray, sweep and overlap queries from Jitter2's dynamic tree and turns the results into
 * colliders and hits. Rays and sweeps first pass StartRay, which checks the input and stores the
 * unit direction; BeginQuery then flushes pending changes and stores the filter. The tree calls
 * back into Accepts, which reads that filter from fields, and OwnerOf maps each proxy to its
 * collider. Since the filter, direction and scratch lists are shared by all queries of a world,
 * one query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Parkway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The filter lives in fields so that the delegates below can be made once and reused, instead
    /// of capturing new values for each query.
    /// </summary>
    int queryMask;
    bool queryTriggers;
    RigidBody? queryIgnoreBody;
    Collider? queryIgnoreCollider;
    Vector3 queryOrigin, queryDirection;
    /// <summary>
    /// Scratch lists, cleared at the start of each use; callers get a copy in an array, so a later
    /// query can't change their results.
    /// </summary>
    readonly List<RaycastHit> collected = [];
    readonly List<IDynamicTreeProxy> overlapCandidates = [];
    readonly List<Collider> overlapFound = [];
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.RayCastFilterPost? rayPost, rayCollect;
    DynamicTree.SweepCastFilterPre? sweepPre;
    DynamicTree.SweepCastFilterPost? sweepPost;

    void BeginQuery(int mask, QueryTriggers triggers, RigidBody? ignoreBody = null, Collider? ignoreCollider = null)
    {
        Flush();
        queryMask = mask;
        // Any value other than Hit and Ignore falls back to the world's QueriesHitTriggers.
        queryTriggers = triggers switch { QueryTriggers.Hit => true, QueryTriggers.Ignore => false, _ => QueriesHitTriggers };
        queryIgnoreBody = ignoreBody;
        queryIgnoreCollider = ignoreCollider;
    }

    bool Accepts(IDynamicTreeProxy proxy) => OwnerOf(proxy) is { } c && Accepts(c);

    /// <summary>
    /// The null test on the ignored body matters: a collider without a rigid body has a null
    /// AttachedRigidBody, which would equal an unset queryIgnoreBody and be turned away. The
    /// ignored collider needs no such test, as c is not null.
    /// </summary>
    bool Accepts(Collider c) =>
        Layers.Contains(queryMask, c.SceneObject.Layer)
        && (queryTriggers || !c.IsTrigger)
        && c != queryIgnoreCollider
        && (queryIgnoreBody is null || c.AttachedRigidBody != queryIgnoreBody);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggers triggers,
        RigidBody? ignoreBody = null)
    {
        hit = default;
        if (!StartRay(origin, direction, maxDistance)) return false;
        BeginQuery(mask, triggers, ignoreBody);
        rayPre ??= Accepts;
        // A ray that starts inside a shape does not see that shape, so a cast can go on from inside a volume.
        rayPost ??= static r => r.Lambda > 0f;
        var tree = Jitter.DynamicTree;
        var o = origin.ToJitter();
        var d = queryDirection.ToJitter();
        // An unlimited ray takes the overload without a distance.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(o, d, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || OwnerOf(proxy) is not { } c) return false;
        // The direction has unit length, so lambda is the distance itself: direction (0, 0, 5)
        // with lambda 3 puts the point 3 units along Z, not 15.
        hit = new RaycastHit(origin + queryDirection * lambda, normal.ToNumerics(), lambda, c);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggers)
    {
        if (!StartRay(origin, direction, maxDistance)) return [];
        BeginQuery(mask, triggers);
        // Only Collect needs the origin, to work out the points of its hits.
        queryOrigin = origin;
        rayPre ??= Accepts;
        rayCollect ??= Collect;
        collected.Clear();
        var tree = Jitter.DynamicTree;
        var o = origin.ToJitter();
        var d = queryDirection.ToJitter();
        // The tree's own answer is discarded, because Collect refuses every hit; the results are
        // in the collected list.
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(o, d, rayPre, rayCollect, out _, out _, out _);
        else tree.RayCast(o, d, maxDistance, rayPre, rayCollect, out _, out _, out _);
        // Hits arrive in the order the tree is searched, not by distance. The sort is not stable,
        // so hits at equal distances may come in either order.
        collected.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return [.. collected];
    }

    /// <summary>Keeps every hit and turns it down, so the tree search goes on past it. A collider of many pieces (a
    /// mesh's triangles, a terrain's cells) counts once, at its nearest hit, whichever pieces the ray meets: a ray down
    /// a seam meets two triangles at once.</summary>
    bool Collect(DynamicTree.RayCastResult r)
    {
        if (!(r.Lambda > 0f) || OwnerOf(r.Entity) is not { } c) return false;
        var hit = new RaycastHit(queryOrigin + queryDirection * r.Lambda, r.Normal.ToNumerics(), r.Lambda, c);
        // With pieces of one collider met at 4, 2.5 and 6, the entry starts at 4, is replaced by
        // 2.5, and the hit at 6 is dropped.
        for (int i = 0; i < collected.Count; i++)
        {
            if (collected[i].Collider != c) continue;
            if (r.Lambda < collected[i].Distance) collected[i] = hit;
            return false;
        }
        collected.Add(hit);
        return false;
    }

    bool StartRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Refuses directions shorter than about 1e-6, which can't be normalised reliably. The
        // negated comparison refuses a NaN distance as well as zero and negative ones, yet lets
        // infinity through. One NaN or infinite coordinate makes the sum non-finite, so a single
        // test covers all three.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        queryDirection = Vector3.Normalize(direction);
        return true;
    }

    /// <summary>Sweeps a shape along a direction; shapes it overlaps at the start are not hits.</summary>
    internal bool Sweep(SweepShape shape, Vector3 origin, Quaternion rotation, Vector3 direction, out RaycastHit hit, float maxDistance,
        int mask, QueryTriggers triggers, Collider? ignore = null)
    {
        hit = default;
        if (!StartRay(origin, direction, maxDistance)) return false;
        BeginQuery(mask, triggers, ignoreCollider: ignore);
        sweepPre ??= Accepts;
        sweepPost ??= static r => r.Lambda > 0f;
        var tree = Jitter.DynamicTree;
        var o = origin.ToJitter();
        var d = queryDirection.ToJitter();
        var q = rotation.ToJitter();
        // The sweep calls below always take a distance, so infinity becomes the largest finite
        // float.
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // Keep runs only when the tree reports a hit; otherwise the result stays at its default. A
        // sphere needs no rotation, and the last arm serves the capsule, whose half-length is in
        // HalfExtents.Y.
        bool found = shape.Kind switch
        {
            SweepKind.Sphere => tree.SweepCastSphere(shape.Radius, o, d, max, sweepPre, sweepPost, out var proxy0, out _, out var b0, out var n0, out var l0)
                && Keep(proxy0, b0, n0, l0, out hit),
            SweepKind.Box => tree.SweepCastBox(shape.HalfExtents.ToJitter(), q, o, d, max, sweepPre, sweepPost, out var proxy1, out _, out var b1, out var n1, out var l1)
                && Keep(proxy1, b1, n1, l1, out hit),
            _ => tree.SweepCastCapsule(shape.Radius, shape.HalfExtents.Y, q, o, d, max, sweepPre, sweepPost, out var proxy2, out _, out var b2, out var n2, out var l2)
                && Keep(proxy2, b2, n2, l2, out hit),
        };
        return found;
    }

    /// <summary>Makes the sweep result a hit whose normal faces the moving shape, as a surface normal does.</summary>
    bool Keep(IDynamicTreeProxy? proxy, in JVector pointB, in JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (OwnerOf(proxy) is not { } c) return false;
        var n = -normal.ToNumerics();
        // A zero normal can't be normalised without giving NaN, so the hit then faces straight
        // back along the sweep.
        hit = new RaycastHit(pointB.ToNumerics(), n.LengthSquared() > 0f ? Vector3.Normalize(n) : -queryDirection, lambda, c);
        return true;
    }

    /// <summary>Colliders whose geometry overlaps a sphere or a box.</summary>
    internal Collider[] Overlap(SweepShape shape, Vector3 center, Quaternion rotation, int mask, QueryTriggers triggers)
    {
        BeginQuery(mask, triggers);
        // The tree is searched with an axis-aligned box around the volume, which can return shapes
        // that don't touch it; the narrow phase below decides. Any kind but Sphere is treated as a
        // box here.
        var box = shape.Kind == SweepKind.Sphere
            ? new JBoundingBox((center - new Vector3(shape.Radius)).ToJitter(), (center + new Vector3(shape.Radius)).ToJitter())
            : Aabb(shape.HalfExtents, center, rotation);
        overlapCandidates.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(overlapCandidates);
        Jitter.DynamicTree.Query(ref sink, box);
        var found = overlapFound;
        found.Clear();
        var c0 = center.ToJitter();
        var q = rotation.ToJitter();
        foreach (var proxy in overlapCandidates)
        {
            // This query takes no filter, so Accepts runs on the candidates afterwards. A collider
            // already found is skipped before the costlier overlap test, which also keeps one made
            // of many pieces from being listed twice.
            if (proxy is not RigidBodyShape s || OwnerOf(s.RigidBody, s.ShapeId) is not { } c || !Accepts(c) || found.Contains(c)) continue;
            var body = s.RigidBody;
            bool hit = shape.Kind == SweepKind.Sphere
                ? NarrowPhase.Overlap(SupportPrimitives.CreateSphere(shape.Radius), s, JQuaternion.Identity, body.Orientation, c0, body.Position)
                : NarrowPhase.Overlap(SupportPrimitives.CreateBox(shape.HalfExtents.ToJitter()), s, q, body.Orientation, c0, body.Position);
            if (hit) found.Add(c);
        }
        return [.. found];
    }

    static JBoundingBox Aabb(Vector3 halfExtents, Vector3 center, Quaternion rotation)
    {
        // The rows of the matrix are the box's turned axes. Adding the absolute share of each half
        // extent along a world axis gives the reach of the farthest corner: half extents (2, 1, 3)
        // turned 90 degrees about Z become (1, 2, 3).
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new JBoundingBox((center - e).ToJitter(), (center + e).ToJitter());
    }
}

internal enum SweepKind { Sphere, Box, Capsule }

/// <summary>The moving shape of a sweep or the volume of an overlap test; a capsule lies along Y with half-length HalfExtents.Y.</summary>
internal readonly record struct SweepShape(SweepKind Kind, float Radius, Vector3 HalfExtents)
{
    public static SweepShape Sphere(float radius) => new(SweepKind.Sphere, radius, Vector3.Zero);

    public static SweepShape Box(Vector3 halfExtents) => new(SweepKind.Box, 0f, halfExtents);

    /// <summary>
    /// Sweep reads only Radius and HalfExtents.Y for a capsule, so X and Z stay zero.
    /// </summary>
    public static SweepShape Capsule(float radius, float halfLength) => new(SweepKind.Capsule, radius, new Vector3(0f, halfLength, 0f));
}
