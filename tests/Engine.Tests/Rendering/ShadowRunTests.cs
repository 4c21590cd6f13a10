/*
 * Checks that a merged static batch is cut into runs, index ranges each with a box, and that the
 * shadow builder uses them to redraw little. The Scene merges 64 cubes into one batch and adds a
 * loose cube to move. One test checks the runs alone, before and after half the cubes change
 * material. The other builds the map whole, moves the loose cube, builds again with the same
 * builder, and compares the batch triangles redrawn with those that reach the updated rectangle.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>A static batch casts into the sun's map run by run: a redraw round a mover draws only the runs near it, and
/// still every triangle that reaches the redrawn texels.</summary>
public sealed class ShadowRunTests
{
    static readonly Material Stone = new(ShaderKind.Lit, "Stone"), Wood = new(ShaderKind.Lit, "Wood");

    /// <summary>A 64 m square of 8 by 8 cubes, every other one wood, merged into one batch, beside a cube left alone to move.</summary>
    sealed class Scene
    {
        public readonly ShadowBuilder Builder = new();
        public readonly Camera Camera;
        public readonly Light Sun;
        public readonly StaticBatchRenderer Batch;
        public readonly List<MeshRenderer> Props = [];
        public readonly MeshRenderer Mover;

        /// <summary>
        /// The order matters: the props must hang under the root with their materials set before
        /// the merge, and the mover is made afterwards and outside the root so that it stays out of
        /// the batch.
        /// </summary>
        public Scene()
        {
            var cam = new SceneObject("Cam");
            cam.Transform.Position = new Vector3(32f, 40f, -30f);
            cam.Transform.LookAt(new Vector3(32f, 0f, 32f));
            Camera = cam.AddComponent<Camera>();
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(60f, -30f, 0f);
            Sun = sun.AddComponent<Light>();
            var root = new SceneObject("Town");
            for (int i = 0; i < 64; i++)
            {
                var obj = Primitives.Create(PrimitiveType.Cube, $"Prop {i}");
                obj.Transform.SetParent(root.Transform, false);
                // Laid out column by column, so the merge has to put them in order.
                obj.Transform.LocalPosition = new Vector3(i / 8 * 8f + 4f, 1f, i % 8 * 8f + 4f);
                obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                var r = obj.GetComponent<MeshRenderer>()!;
                r.SharedMaterial = Stone;
                Props.Add(r);
            }
            // A 64 m cell takes in the whole square, hence one batch. All the props repeat one
            // mesh, so the limit of 0 is needed to have them merged instead of left to instancing.
            Batch = Assert.Single(StaticBatching.Combine(root, cellSize: 64f, keepInstancedAt: 0));
            Mover = Primitives.Create(PrimitiveType.Cube, "Mover").GetComponent<MeshRenderer>()!;
            Mover.Transform.Position = new Vector3(10f, 0.5f, 12f);
        }

        public ShadowPass Build() => Builder.Build(Camera, RenderSettings.Active, [Sun], World.Current.Module<RenderModule>().Grid)!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_batch_keeps_one_run_for_each_square_and_its_runs_tile_each_sub_mesh(bool regrouped)
    {
        using var world = TestWorld.Start();
        var scene = new Scene();
        if (regrouped)
            for (int i = 0; i < 64; i += 2) scene.Props[i].SharedMaterial = Wood;
        // Read after the materials change, so that the mesh checked is the regrouped one.
        var mesh = scene.Batch.DrawMesh!;
        Assert.Equal(regrouped ? 2 : 1, mesh.SubMeshCount);
        var vertices = mesh.Vertices;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var runs = scene.Batch.Runs(s);
            var triangles = mesh.GetTriangles(s);
            // Four by four squares of 16 m, each of its cubes lying together.
            Assert.Equal(16, runs.Count);
            Assert.Equal(0, runs[0].FirstIndex);
            // Starting at 0, meeting end to end and stopping at the last index, the runs cover
            // each triangle once, with no gap or overlap.
            for (int k = 1; k < runs.Count; k++) Assert.Equal(runs[k - 1].FirstIndex + runs[k - 1].IndexCount, runs[k].FirstIndex);
            Assert.Equal(triangles.Length, runs[^1].FirstIndex + runs[^1].IndexCount);
            foreach (var run in runs)
            {
                // Cubes centred at 4 and 12 with sides of 2 span 3 to 13, so a box is really about
                // 10 m wide.
                Assert.True(run.Box.Size.X <= 16f && run.Box.Size.Z <= 16f, $"run box {run.Box.Size}");
                for (int i = run.FirstIndex; i < run.FirstIndex + run.IndexCount; i++)
                    Assert.True(run.Box.Contains(vertices[triangles[i]]), "a run's triangle lies outside its box");
            }
        }
    }

    [Fact]
    public void A_redraw_round_a_mover_draws_only_the_batchs_runs_near_it_yet_every_triangle_reaching_the_region()
    {
        using var world = TestWorld.Start();
        var scene = new Scene();
        var mesh = scene.Batch.DrawMesh!;
        // 64 cubes of 12 triangles, 768 in all. The quarter allowed below is 192, or four runs of
        // four cubes.
        int whole = mesh.GetTriangles(0).Length / 3;
        var first = scene.Build();
        // Drawn whole, the batch's runs join into one draw.
        var all = Assert.Single(first.Updates).Casters.Where(b => b.Mesh == mesh).ToList();
        Assert.Equal(whole, Assert.Single(all).TriangleCount);

        scene.Mover.Transform.Position += new Vector3(1f, 0f, 0f);
        var map = scene.Build();
        var update = Assert.Single(map.Updates);
        var drawn = update.Casters.Where(b => b.Mesh == mesh).ToList();
        Assert.NotEmpty(drawn);
        Assert.True(drawn.Sum(b => b.TriangleCount) <= whole / 4, $"{drawn.Sum(b => b.TriangleCount)} of {whole} triangles redrawn");
        Assert.Contains(scene.Mover, update.Casters.SelectMany(b => b.Renderers));
        // The region comes out as a whole redraw would draw it: no triangle of the batch that reaches it is left out.
        var tris = mesh.GetTriangles(0);
        // System.Numerics multiplies row vectors, so the batch's own matrix comes first and the
        // map's second.
        var world4 = scene.Batch.DrawMatrix * map.ViewProjection;
        int reaching = 0;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (!Texels(mesh, tris, t, world4, map.Resolution).Overlaps(update.Texels)) continue;
            reaching++;
            // All three indices must lie in one drawn range; a triangle cut between two ranges
            // would not count.
            Assert.Contains(drawn, b => t >= b.FirstIndex && t + 3 <= b.FirstIndex + b.IndexCount);
        }
        // Without this the loop could skip every triangle and pass with nothing checked.
        Assert.True(reaching > 0, "no triangle of the batch reaches the region");
    }

    /// <summary>
    /// The rectangle of texels a triangle's corners span. Rounding outwards keeps partly covered
    /// texels: corners from 3.2 to 5.1 give 3 to 6.
    /// </summary>
    static TexelRect Texels(Mesh mesh, int[] tris, int t, in Matrix4x4 toClip, int resolution)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int k = 0; k < 3; k++)
        {
            var p = Vector4.Transform(new Vector4(mesh.Vertices[tris[t + k]], 1f), toClip);
            var texel = (new Vector2(p.X, p.Y) * 0.5f + new Vector2(0.5f)) * resolution;
            min = Vector2.Min(min, texel);
            max = Vector2.Max(max, texel);
        }
        return TexelRect.FromCorners((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }
}
