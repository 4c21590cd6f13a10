using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Physics;

/// <summary>Triangles of a mesh, solid from their front side; rays meet them on their edges and corners as inside
/// them, so nothing slips through the seams of a road. On a rigid body (or when <see cref="Convex"/>) the
/// mesh's convex hull stands in, since moving bodies need convex pieces.</summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] Mesh? sharedMesh;
    [SerializeField] bool convex;

    /// <summary>The mesh whose triangles collide.</summary>
    public Mesh? SharedMesh { get => sharedMesh; set { sharedMesh = value; MarkShapeDirty(); } }

    /// <summary>Use the hull of the vertices instead of the triangles.</summary>
    public bool Convex { get => convex; set { convex = value; MarkShapeDirty(); } }

    internal override void AddParts(List<ShapePart> parts, Vector3 scale)
    {
        if (sharedMesh is not { VertexCount: > 0 } mesh) return;
        var vertices = new Vector3[mesh.VertexCount];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = mesh.Vertices[i] * scale;
        if (convex || AttachedRigidBody is not null)
        {
            if (!convex) Log.Warning("A mesh collider on a rigid body collides as its convex hull", this);
            var points = new JVector[vertices.Length];
            for (int i = 0; i < points.Length; i++) points[i] = vertices[i].ToJitter();
            parts.Add(new ShapePart(new PointCloudShape(points), Vector3.Zero, Quaternion.Identity));
            return;
        }
        var triangles = mesh.Triangles;
        if (triangles.Length < 3) return;
        var triangleMesh = TriangleMesh.Create<Vector3>(vertices, triangles, ignoreDegenerated: true);
        for (int i = 0; i < triangleMesh.Indices.Length; i++)
            parts.Add(new ShapePart(new MeshTriangleShape(triangleMesh, i), Vector3.Zero, Quaternion.Identity));
    }
}
