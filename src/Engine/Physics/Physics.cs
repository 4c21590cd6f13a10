using System.Numerics;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Physics;

/// <summary>Physics settings and queries of the current world.</summary>
/// <remarks>Queries see colliders created or moved this frame. A ray that starts inside a collider does not hit it;
/// hits must lie closer than the distance given. Without a mask, every layer but Ignore Raycast is hit.</remarks>
public static class Physics
{
    static PhysicsWorld W => World.Current.Module<PhysicsWorld>();

    /// <summary>Every layer but Ignore Raycast: the mask of queries that are given none.</summary>
    public const int DefaultRaycastLayers = Layers.DefaultRaycastLayers;

    /// <summary>Every layer.</summary>
    public const int AllLayers = Layers.AllLayers;

    /// <summary>Gravity in m/s², (0, -9.81, 0) at first.</summary>
    public static Vector3 Gravity { get => W.Gravity; set => W.Gravity = value; }

    /// <summary>Whether queries that do not say otherwise hit trigger colliders (true at first).</summary>
    public static bool QueriesHitTriggers { get => W.QueriesHitTriggers; set => W.QueriesHitTriggers = value; }

    /// <summary>Stops (or restarts) contacts and trigger events between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= Layers.Count || layerB is < 0 or >= Layers.Count)
        {
            Log.Error($"IgnoreLayerCollision: layers must be 0..31, not {layerA} and {layerB}");
            return;
        }
        W.Matrix.Set(layerA, layerB, !ignore);
    }

    /// <summary>Stops (or restarts) contacts between two colliders, whatever their layers: the parts of a ragdoll that
    /// overlap at their joints. Give the pair before the colliders first touch; a contact already made runs its course.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => W.IgnoreCollision(a, b, ignore);

    /// <summary>The same, by layer names; an unknown name is reported and nothing changes.</summary>
    public static void IgnoreLayerCollision(string layerA, string layerB, bool ignore = true) =>
        IgnoreLayerCollision(Layers.NameToLayer(layerA), Layers.NameToLayer(layerB), ignore);

    /// <summary>True when the two layers neither collide nor trigger each other.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !W.Matrix.Collides(layerA, layerB);

    /// <summary>True when a ray hits something within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        W.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit of a ray within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        W.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>True when the ray hits something within the distance.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Default) =>
        W.Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit of the ray within the distance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Default) =>
        W.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit of a ray within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>Every hit of the ray within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Default) =>
        W.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>True when something lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>The first hit on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Default) =>
        W.Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, triggers);

    /// <summary>The first collider a sphere meets when moved along a direction.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        W.Sweep(SweepShape.Sphere(radius), origin, Quaternion.Identity, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The first collider a turned box meets when moved along a direction.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        W.Sweep(SweepShape.Box(halfExtents), center, orientation, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Colliders touching or inside a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        W.Overlap(SweepShape.Sphere(radius), center, Quaternion.Identity, layerMask, triggers);

    /// <summary>Colliders touching or inside a turned box.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Default) =>
        W.Overlap(SweepShape.Box(halfExtents), center, orientation, layerMask, triggers);
}
