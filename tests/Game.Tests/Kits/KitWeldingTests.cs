/*
 * Builds a two-box kit model through KitMeshBuilder and checks the resulting mesh by counting and
 * by geometry. TwoBoxes supplies the same model to both tests: one counts the distinct vertices
 * behind each material, the other appends the model to a second builder under a transform and
 * checks the winding of the triangles that come out.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Kits;

namespace Parkway.Game.Tests.Kits;

/// <summary>Kit shapes painted flat share their corners, and a model copied into another keeps its faces' facing.</summary>
public sealed class KitWeldingTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public void Dispose() => game.Dispose();

    static KitModel TwoBoxes()
    {
        var k = new KitMeshBuilder();
        k.Paint(new Color(0.8f, 0.2f, 0.2f));
        k.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        k.Paint(KitMaterials.Roof, Color.White);
        k.Box(new Vector3(0f, 2f, 0f), Vector3.One, uvPerMetre: 1f);
        return k.ToModel("Two boxes");
    }

    [Fact]
    public void A_flat_painted_box_is_eight_corners_and_a_textured_one_keeps_its_faces_apart()
    {
        var model = TwoBoxes();
        // A material's position in the list is also its sub-mesh index, and the distinct indices
        // in that sub-mesh are the vertices it uses. Six faces of two triangles give 36 indices,
        // which point at only 8 vertices once the corners are shared.
        int Used(Material m) => model.Mesh.GetTriangles(model.Materials.ToList().IndexOf(m)).Distinct().Count();
        Assert.True(KitMaterials.Flat.FlatShading);
        Assert.Equal(8, Used(KitMaterials.Flat));
        Assert.Equal(20, Used(KitMaterials.Roof));
    }

    /// <summary>Placements that turn, scale and mirror the copy.</summary>
    public static TheoryData<string> Placements() => ["plain", "turned", "mirrored"];

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_welded_model_copied_in_faces_outwards(string placement)
    {
        var m = placement switch
        {
            "turned" => KitMeshBuilder.Place(new Vector3(3f, 0f, 1f), 70f),
            "mirrored" => Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 4f),
            _ => Matrix4x4.Identity,
        };
        var outer = new KitMeshBuilder();
        outer.Append(TwoBoxes(), m, colliders: false);
        var mesh = outer.ToModel("Copy").Mesh;
        var v = mesh.Vertices;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            // Each sub-mesh holds one box, so the average of its corners lies inside it and can
            // serve as the reference for outwards.
            var centre = tris.Aggregate(Vector3.Zero, (sum, i) => sum + v[i]) / tris.Length;
            for (int t = 0; t < tris.Length; t += 3)
            {
                // The cross product of two edges follows the winding. Scaling x by -1 reverses
                // that winding, so the mirrored case passes only if Append turns the order back.
                var face = Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]);
                Assert.True(Vector3.Dot(face, (v[tris[t]] + v[tris[t + 1]] + v[tris[t + 2]]) / 3f - centre) > 0f,
                    $"{placement}: sub-mesh {s}, triangle {t / 3} faces inwards");
            }
        }
    }
}
