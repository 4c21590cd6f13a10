using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Parkway.Engine.Physics;

/// <summary>Keeps Jitter2 from making contacts that the game must not see: pairs with a trigger (the trigger pass
/// handles those) and pairs of layers the collision matrix keeps apart.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not Shape a || proxyB is not Shape b) return true;
        if (!world.TryOwner(a, out var ca) || !world.TryOwner(b, out var cb)) return true;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return world.Matrix.Collides(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
