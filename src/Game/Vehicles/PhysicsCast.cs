using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;

namespace Parkway.Game.Vehicles;

/// <summary>Ray casts that report only the wanted kind of collider, casting on past the others.</summary>
/// <remarks>Every bounded form casts on with what is left of its length, so no form reports a hit beyond the length
/// asked for. The hit a re-cast returns measures its distance from where that re-cast started.</remarks>
public static class PhysicsCast
{
    /// <summary>Which colliders a cast reports.</summary>
    public enum ColliderType
    {
        BothTriggerAndCollider = 0,
        OnlyTrigger = 1,
        OnlyCollider = 2,
    }

    /// <summary>How far past an unwanted hit the next cast starts.</summary>
    public static float nextCastIntervalDistance = 0.001f;

    /// <summary>Whether a collider is of the wanted kind; false for no collider.</summary>
    public static bool CheckColliderType(Collider? collider, ColliderType colliderType) => collider is not null && colliderType switch
    {
        ColliderType.BothTriggerAndCollider => true,
        ColliderType.OnlyTrigger => collider.IsTrigger,
        ColliderType.OnlyCollider => !collider.IsTrigger,
        _ => false,
    };

    public static bool Raycast(Ray ray, ColliderType colliderType) => Raycast(ray, out _, colliderType);

    public static bool Raycast(Ray ray, out RaycastHit hit, ColliderType colliderType) =>
        Cast(ray.Origin, ray.Direction, out hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, colliderType);

    public static bool Raycast(Ray ray, float maxDistance, ColliderType colliderType) => Raycast(ray, out _, maxDistance, colliderType);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, ColliderType colliderType) =>
        Cast(ray.Origin, ray.Direction, out hit, maxDistance, Physics.DefaultRaycastLayers, colliderType);

    public static bool Raycast(Ray ray, float maxDistance, int layerMask, ColliderType colliderType) =>
        Raycast(ray, out _, maxDistance, layerMask, colliderType);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, ColliderType colliderType) =>
        Cast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, colliderType);

    public static bool Raycast(Vector3 origin, Vector3 direction, ColliderType colliderType) => Raycast(origin, direction, out _, colliderType);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, ColliderType colliderType) =>
        Cast(origin, direction, out hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, colliderType);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, ColliderType colliderType) =>
        Raycast(origin, direction, out _, maxDistance, colliderType);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, ColliderType colliderType) =>
        Cast(origin, direction, out hit, maxDistance, Physics.DefaultRaycastLayers, colliderType);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, ColliderType colliderType) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, colliderType);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, ColliderType colliderType) =>
        Cast(origin, direction, out hit, maxDistance, layerMask, colliderType);

    /// <summary>Casts, and past each unwanted hit casts again from just beyond it with the length that is left.</summary>
    static bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, ColliderType colliderType)
    {
        var step = direction.NormalizedSafe() * nextCastIntervalDistance;
        float left = maxDistance;
        while (Physics.Raycast(origin, direction, out hit, left, layerMask))
        {
            if (CheckColliderType(hit.Collider, colliderType)) return true;
            left -= hit.Distance + nextCastIntervalDistance;
            origin = hit.Point + step;
        }
        return false;
    }
}
