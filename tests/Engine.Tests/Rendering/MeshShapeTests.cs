/*
 * Tests the geometry that MeshBuilder produces and the procedural texture helpers. Shapes pairs
 * each shape with three transforms, Build turns a pair into a mesh, and the main theory walks its
 * triangles to check winding, normals and closure, using Key to recognise an edge seen from two
 * faces. The other tests check box texture scale and omitted faces, noise that meets at the
 * texture borders, and stamping over a border.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>The faceted shapes are closed, wound to face outwards and flat-shaded, whatever transform places them.</summary>
public sealed class MeshShapeTests
{
    public static TheoryData<string, Matrix4x4> Shapes()
    {
        // Scales first, then turns, then moves. The uneven scale matters: normals that were merely
        // turned along with the shape would no longer stand upright on its faces.
        var placed = Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(10f, 35f, -20f)) * Matrix4x4.CreateTranslation(4f, 1f, -2f);
        // A negative scale on one axis reverses the winding of every triangle, so the builder has
        // to turn them round for the faces to look outwards.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f);
        var data = new TheoryData<string, Matrix4x4>();
        foreach (var shape in new[] { "box", "prism", "cone", "ball" })
        {
            data.Add(shape, Matrix4x4.Identity);
            data.Add(shape, placed);
            data.Add(shape, mirrored);
        }
        return data;
    }

    static Mesh Build(string shape, Matrix4x4 m)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(m); break;
            case "prism": b.AddPrism(m, 7); break;
            // The cone is a five-sided prism that narrows to a point through the last argument, 0.
            case "cone": b.AddPrism(m, 5, 0f); break;
            default: b.AddFacetedBall(m, 1, 0.3f, 9); break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_looks_away_from_the_middle_with_its_own_flat_normal_and_every_edge_is_shared(string shape, Matrix4x4 m)
    {
        var mesh = Build(shape, m);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        var middle = mesh.Bounds.Center;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The face normal from the winding must point the same way as the line from the middle
            // to the triangle's centre. A triangle without area fails as well, since its normal is
            // NaN and the comparison is then false.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - middle) > 0f, $"{shape}: a face looks inwards");
            foreach (int j in new[] { t[i], t[i + 1], t[i + 2] }) Assert.True(Vector3.Dot(face, n[j]) > 0.999f, $"{shape}: a normal is not the face's");
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                // Flat shading gives each face its own vertices, so a shared edge cannot be found
                // by index and is looked up by position.
                var key = Key(p, q);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // In a closed surface each edge belongs to two triangles. A count of 1 means a hole, and
        // more than 2 means faces laid over each other.
        Assert.All(edges, e => Assert.Equal(2, e.Value));
    }

    /// <summary>
    /// Rounds to a millimetre, so tiny float differences do not split a corner, and puts the
    /// smaller point first by X, then Y, then Z. The edge from (1,0,0) to (0,0,0) thus gets the
    /// same key as its reverse.
    /// </summary>
    static (Vector3, Vector3) Key(Vector3 p, Vector3 q)
    {
        static Vector3 R(Vector3 x) => new(MathF.Round(x.X, 3), MathF.Round(x.Y, 3), MathF.Round(x.Z, 3));
        var (a, b) = (R(p), R(q));
        return a.X < b.X || a.X == b.X && (a.Y < b.Y || a.Y == b.Y && a.Z < b.Z) ? (a, b) : (b, a);
    }

    [Fact]
    public void Box_textures_repeat_by_the_metre_and_faces_can_be_left_out()
    {
        var b = new MeshBuilder();
        b.AddBox(Matrix4x4.CreateScale(4f, 3f, 2f), uvPerMetre: 0.5f, BoxFaces.Standing);
        var mesh = b.ToMesh();
        // Five faces of four vertices each; the one left out is the bottom, as no normal points
        // down.
        Assert.Equal(5 * 4, mesh.VertexCount);
        Assert.DoesNotContain(mesh.Normals, x => x.Y < -0.5f);
        var front = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Normals[i].Z < -0.5f).Select(i => mesh.Uv[i]).ToList();
        // The front is 4 m wide and 3 m high, and at 0.5 repeats a metre that gives 4 x 0.5 = 2
        // and 3 x 0.5 = 1.5.
        Assert.Equal(2f, front.Max(u => u.X), 3);
        Assert.Equal(1.5f, front.Max(u => u.Y), 3);
    }

    [Fact]
    public void Noises_tile_across_the_texture_edges()
    {
        // Coordinates 0 and 1 are opposite borders of the texture, so equal values there mean no
        // visible seam. The first two checks compare left with right, the third bottom with top.
        foreach (float v in new[] { 0.1f, 0.37f, 0.8f })
        {
            Assert.Equal(Textures.FractalNoise(0f, v, 4, 3), Textures.FractalNoise(1f, v, 4, 3), 3);
            Assert.Equal(Textures.CellNoise(0f, v, 6, 5).Nearest, Textures.CellNoise(1f, v, 6, 5).Nearest, 3);
            Assert.Equal(Textures.CellNoise(v, 0f, 6, 5).CellId, Textures.CellNoise(v, 1f, 6, 5).CellId, 3);
        }
    }

    [Fact]
    public void A_stamp_blends_by_the_source_alpha_and_stays_inside_the_target()
    {
        var target = new Texture2D(8, 8);
        target.Fill(new Color32(0, 0, 255));
        var source = new Texture2D(2, 2);
        source.Fill(new Color32(255, 0, 0, 128));
        // The 4 x 4 stamp at (6, 6) would reach to 9 on an 8 x 8 target, so only texels 6 and 7 on
        // each axis can be painted.
        Textures.Stamp(target, source, 6, 6, 4, 4, Color.White);
        var blended = (Color)target.GetPixel(7, 7);
        // The source alpha is 128 / 255, about 0.502, which leaves red at about 0.50 and blue at
        // about 0.50. Texel (5, 5) lies just outside the stamp and stays pure blue.
        Assert.Equal(0.5f, blended.R, 1);
        Assert.Equal(0.5f, blended.B, 1);
        Assert.Equal(new Color32(0, 0, 255), target.GetPixel(5, 5));
    }
}
