using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Flat-shaded sub-meshes share their corners where position and colour (and UV when textured) match, and keep
/// every triangle where and as it faced; other sub-meshes keep their own vertices.</summary>
public sealed class MeshWeldingTests
{
    static readonly Material Flat = new(ShaderKind.Lit, "Flat") { FlatShading = true };
    static readonly Material Smooth = new(ShaderKind.Lit, "Smooth");
    static readonly Material FlatTextured = new(ShaderKind.Lit, "Flat Textured") { FlatShading = true, MainTexture = Textures.White };

    /// <summary>A turned, squashed box, a second box of another colour against its top face (sharing four corner
    /// positions), and a prism in a second sub-mesh.</summary>
    static Mesh Shapes(float uvPerMetre)
    {
        var placed = Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(10f, 35f, -20f))
            * Matrix4x4.CreateTranslation(400f, 1f, -250f);
        var b = new MeshBuilder { Color = new Color32(200, 40, 40) };
        b.AddBox(placed, uvPerMetre);
        b.Color = new Color32(40, 40, 200);
        b.AddBox(Matrix4x4.CreateTranslation(0f, 1f, 0f) * placed, uvPerMetre);
        b.SubMesh = 1;
        b.AddPrism(Matrix4x4.CreateTranslation(0f, 3f, 0f), 6);
        return b.ToMesh("Shapes");
    }

    /// <summary>Vertices each sub-mesh ends with, for the materials of its two sub-meshes (untextured).</summary>
    public static TheoryData<string, int, int> Cases() => new()
    {
        // Two boxes of 8 corners each: the positions they share stay apart by colour. The prism is not flat-shaded.
        { "flat, smooth", 16, 6 * 4 + 2 * 6 },
        { "smooth, flat", 48, 12 },
    };

    static Material[] Materials(string names) =>
        [.. names.Split(", ").Select(n => n switch { "flat" => Flat, "textured" => FlatTextured, _ => Smooth })];

    static int Used(Mesh mesh, int subMesh) => mesh.GetTriangles(subMesh).Distinct().Count();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Corners_are_shared_where_they_match_and_triangles_keep_their_place_and_facing(string materials, int first, int second)
    {
        var mesh = Shapes(0f);
        var welded = MeshWelding.Weld(mesh, Materials(materials));

        Assert.Equal((first, second), (Used(welded, 0), Used(welded, 1)));
        Assert.Equal(first + second, welded.VertexCount);
        AssertSameTriangles(mesh, welded, Materials(materials));
    }

    /// <summary>Each triangle has its corners where they were, in their colours, facing as it did; and its UVs where
    /// the material draws them.</summary>
    static void AssertSameTriangles(Mesh mesh, Mesh welded, Material[] materials)
    {
        for (int s = 0; s < 2; s++)
        {
            var before = mesh.GetTriangles(s);
            var after = welded.GetTriangles(s);
            Assert.Equal(before.Length, after.Length);
            for (int i = 0; i < before.Length; i++)
            {
                Assert.True(Vector3.Distance(mesh.Vertices[before[i]], welded.Vertices[after[i]]) <= MeshWelding.Tolerance * 2f);
                Assert.Equal(mesh.Colors[before[i]], welded.Colors[after[i]]);
                if (materials[s].MainTexture is not null || !materials[s].FlatShading) Assert.Equal(mesh.Uv[before[i]], welded.Uv[after[i]]);
            }
            for (int t = 0; t < before.Length; t += 3)
            {
                var was = Face(mesh, before, t);
                Assert.True(Vector3.Dot(was, Face(welded, after, t)) > 0.999f, $"sub-mesh {s}, triangle {t / 3} turned over");
            }
        }
    }

    static Vector3 Face(Mesh mesh, int[] tris, int t)
    {
        var v = mesh.Vertices;
        return Vector3.Normalize(Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]));
    }

    [Fact]
    public void A_textured_flat_mesh_keeps_each_corner_on_its_own_texel()
    {
        var mesh = Shapes(1f);
        Material[] materials = [FlatTextured, Flat];
        var welded = MeshWelding.Weld(mesh, materials);
        // A box's faces map a shared corner to different UVs, so most corners stay apart; the untextured prism welds.
        Assert.InRange(Used(welded, 0), 40, 48);
        Assert.Equal(12, Used(welded, 1));
        AssertSameTriangles(mesh, welded, materials);
    }

    [Fact]
    public void A_mesh_with_nothing_flat_shaded_is_left_as_it_is()
    {
        var mesh = Shapes(0f);
        Assert.Same(mesh, MeshWelding.Weld(mesh, [Smooth, Smooth]));
    }

    [Fact]
    public void Copies_of_a_material_keep_its_flat_shading()
    {
        Assert.True(new Material(Flat).FlatShading);
    }
}
