using Jitter2.Collision;

namespace Parkway.Engine.Physics;

/// <summary>Keeps Jitter2 from making contacts that the game must not see: pairs with a trigger (the trigger pass
/// handles those) and pairs of layers the collision matrix keeps apart, and pairs of colliders told to ignore each other.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (PhysicsWorld.OwnerOf(proxyA) is not { } ca || PhysicsWorld.OwnerOf(proxyB) is not { } cb) return true;
        if (ca.IsTrigger || cb.IsTrigger || world.IsPairIgnored(ca, cb)) return false;
        return world.Matrix.Collides(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
