/*
 * Tests how meshes are built, split into chunks, tracked for changes and given tangents. Each test
 * makes its own geometry through MeshBuilder or Primitives, runs one operation on it and compares
 * the result with values worked out by hand or with the source mesh. Grid supplies flat sheets of
 * a known vertex count, and Triangles turns indices back into positions so that differently
 * numbered meshes can be compared. No world is started here, since meshes are used without a
 * scene.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Meshes past 16-bit indices are cut into chunks that draw exactly the same triangles.</summary>
public sealed class MeshTests
{
    /// <summary>
    /// A sheet in the XZ plane at y = 0, facing up. Vertices lie on the cell corners, so there are
    /// (columns + 1) * (rows + 1) of them: Grid(349, 199) has 350 * 200 = 70,000.
    /// </summary>
    static Mesh Grid(int columns, int rows)
    {
        var b = new MeshBuilder();
        b.AddSurface(columns, rows, (u, v) => (new Vector3(u * columns, 0f, v * rows), Vector3.UnitY));
        return b.ToMesh("Grid");
    }

    /// <summary>
    /// Looks positions up through the indices, so two meshes match here even when their vertices
    /// are numbered differently. Corners stay in index order, which makes a flipped winding show as
    /// a difference.
    /// </summary>
    static List<(Vector3, Vector3, Vector3)> Triangles(Vector3[] positions, IReadOnlyList<int> indices)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i + 2 < indices.Count; i += 3) list.Add((positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]));
        return list;
    }

    [Fact]
    public void A_mesh_of_seventy_thousand_vertices_splits_into_chunks_that_keep_every_triangle_and_its_winding()
    {
        var mesh = Grid(349, 199);
        Assert.Equal(70_000, mesh.VertexCount);
        var chunks = MeshChunks.Split(mesh);

        Assert.True(chunks.Count >= 2);
        Assert.All(chunks, c =>
        {
            // Indices are local to their chunk, so they are checked against that chunk's own
            // positions and not the whole mesh.
            Assert.InRange(c.Positions.Length, 1, MeshChunks.MaxVertices);
            Assert.All(c.Indices, i => Assert.True(i < c.Positions.Length));
        });
        var original = Triangles(mesh.Vertices, mesh.Triangles);
        var split = chunks.SelectMany(c => Triangles(c.Positions, [.. c.Indices.Select(i => (int)i)])).ToList();
        // The lists are compared in order, so the chunks have to follow one another in the
        // sequence of the source triangles.
        Assert.Equal(original, split);
    }

    public static TheoryData<string, bool> ChangesSinceUpload => new()
    {
        { "moved", true },
        { "moved moved", true },
        { "uv", false },
        { "triangles", false },
        { "moved colours", false },
        { "tangents moved", false },
    };

    /// <summary>A pose rewritten in place lets the uploaded copy keep its buffers; any other change since makes it anew.</summary>
    [Theory]
    [MemberData(nameof(ChangesSinceUpload))]
    public void Only_moves_since_the_upload_keep_the_uploaded_buffers(string changes, bool onlyMoved)
    {
        var mesh = Grid(2, 2);
        // Both counters are read before any change, as the uploaded copy would have noted them;
        // OnlyMovedSince is then asked about what happened after that point.
        int version = mesh.Version, moves = mesh.Moves;
        foreach (var change in changes.Split(' '))
            switch (change)
            {
                case "moved":
                    // Writing an array element does not go through the Vertices setter, so the
                    // mesh learns of it only from MarkMoved.
                    mesh.Vertices[0] += Vector3.UnitY;
                    mesh.MarkMoved();
                    break;
                case "uv": mesh.Uv = new Vector2[mesh.VertexCount]; break;
                case "colours": mesh.Colors = new Color32[mesh.VertexCount]; break;
                case "tangents": mesh.RecalculateTangents(); break;
                case "triangles": mesh.Triangles = mesh.Triangles[3..]; break;
            }
        Assert.Equal(onlyMoved, mesh.OnlyMovedSince(version, moves));
    }

    [Fact]
    public void A_move_refits_the_bounds()
    {
        var mesh = Grid(2, 2);
        mesh.Vertices[0] = new Vector3(0f, 5f, 0f);
        mesh.MarkMoved();
        Assert.Equal(5f, mesh.Bounds.Max.Y);
    }

    [Fact]
    public void A_small_mesh_stays_whole_with_one_index_range_per_sub_mesh()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, Vector3.Zero, Vector3.One);
        b.SubMesh = 1;
        Primitives.AddBox(b, new Vector3(2f, 0f, 0f), Vector3.One);
        var chunk = Assert.Single(MeshChunks.Split(b.ToMesh()));
        // A box has 6 faces of 2 triangles, which is 36 indices; the second range therefore starts
        // at 36, where the first ends.
        Assert.Equal(new[] { new SubMeshRange(0, 0, 36), new SubMeshRange(1, 36, 36) }, chunk.Ranges);
    }

    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void Tangents_follow_plus_u_along_the_surface_and_record_mirrored_uvs(bool mirrored, float w)
    {
        // A floor quad with U along +X and V along +Z, or V running backwards along -Z. In a left-handed world
        // cross(up, +X) is -Z, so plain UVs give w = -1.
        var b = new MeshBuilder();
        // In both cases U runs 0 to 1 along +X, so the expected tangent is the same. Only V
        // differs: mirrored, it falls from 1 to 0 along +Z, which flips the sign in W.
        b.AddQuad(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0f), Vector3.UnitY,
            mirrored ? new Vector2(0f, 1f) : Vector2.Zero, mirrored ? new Vector2(1f, 0f) : Vector2.One);
        var mesh = b.ToMesh();
        mesh.RecalculateTangents();
        Assert.All(mesh.Tangents, t =>
        {
            Assert.Equal(1f, t.X, 4);
            Assert.Equal(0f, t.Y, 4);
            Assert.Equal(0f, t.Z, 4);
            Assert.Equal(w, t.W);
        });
        Assert.Equal(mesh.Tangents, mesh.Clone().Tangents);
        // Tangents need normals; with none, recalculating has to empty the earlier result and not
        // leave it standing.
        mesh.Normals = [];
        mesh.RecalculateTangents();
        Assert.Empty(mesh.Tangents);
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added primitive type is tested without a change here.
    /// </summary>
    public static TheoryData<PrimitiveType> Shapes => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_triangles_wind_clockwise_seen_from_outside(PrimitiveType type)
    {
        var mesh = Primitives.Shared(type);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges must point the same way as the summed corner normals.
            // Only the sign counts, so nothing is normalised; a triangle without area gives 0 and
            // fails too.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
    }
}
