using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Parkway.Engine.Physics;

/// <summary>One triangle of a mesh collider. Jitter2's own triangle counts a ray only strictly inside it, so a ray
/// straight down a seam or onto a shared vertex of a road would miss every triangle there; this one counts its edges
/// and corners too.</summary>
internal sealed class MeshTriangleShape(TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly var t = ref Mesh.Indices[Index];
        var v = Mesh.Vertices;
        return RayTriangle.Cast(v[t.IndexA], v[t.IndexB], v[t.IndexC], origin, direction, out normal, out lambda);
    }
}
