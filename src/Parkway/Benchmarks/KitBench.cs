/*
 * Measures what the building kit costs on the processor, with no window, and returns 0 after
 * printing the figures. Run opens an empty scene, registers the textures, then goes through the
 * catalogue piece by piece, timing builds over all skins and seeds before repeated builds of one
 * look. One stopwatch serves every one of these measurements and is restarted before each build.
 * Town then runs with its own stopwatch and sets, so its figures stand apart from the per-piece
 * ones.
 */
using System.Diagnostics;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Kits;

namespace Parkway.Benchmarks;

/// <summary>`--bench kits`, headless: paints the kit's textures, then builds every kit piece in every skin, first each
/// model afresh for twelve seeds (the cost the world builder pays per new look) and then as placed copies of a cached
/// model; ends with a town of 300 buildings. Prints milliseconds per piece, triangles and the materials drawn with.</summary>
public static class KitBench
{
    const int Seeds = 12, Copies = 50, TownBuildings = 300;

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        var host = new HeadlessHost();
        // An empty scene, loaded and run for one frame before any building, gives the built
        // objects a scene to live in and adds nothing of its own.
        Scenes.Register("KitBench", _ => { });
        Scenes.Load("KitBench");
        host.Run(1);
        var watch = Stopwatch.StartNew();
        KitTextures.RegisterAll();
        Console.WriteLine($"bench kits: {KitCatalogue.All.Count} pieces, {KitSkins.All.Count} skins, {Seeds} seeds each");
        Console.WriteLine($"  textures: {KitPaths.All.Count} painted in {watch.Elapsed.TotalMilliseconds:F0} ms");

        var fresh = new List<double>();
        var copies = new List<double>();
        var slowest = new List<(string, double, int)>();
        var materials = new HashSet<Material>();
        foreach (var piece in KitCatalogue.All)
        {
            // Kept per piece for its slowest build; the same samples also join the pool behind the
            // overall mean and percentiles.
            var own = new List<double>();
            int triangles = 0;
            foreach (var skin in KitSkins.All)
                for (int seed = 0; seed < Seeds; seed++)
                {
                    watch.Restart();
                    var obj = piece.Build(piece.Typical.X, piece.Typical.Y, 1000 + seed, skin);
                    // Read straight after Build, so counting triangles, gathering materials and
                    // destroying the object stay out of the figure.
                    own.Add(watch.Elapsed.TotalMilliseconds);
                    triangles = Math.Max(triangles, Triangles(obj));
                    foreach (var r in obj.GetComponentsInChildren<MeshRenderer>()) materials.UnionWith(r.SharedMaterials);
                    EngineObject.DestroyImmediate(obj);
                }
            for (int i = 0; i < Copies; i++)
            {
                watch.Restart();
                // Size and seed match the first seed of the loop above and never change here, so
                // the repeats ask for one look only.
                var obj = piece.Build(piece.Typical.X, piece.Typical.Y, 1000, KitSkin.Green);
                copies.Add(watch.Elapsed.TotalMilliseconds);
                EngineObject.DestroyImmediate(obj);
            }
            fresh.AddRange(own);
            slowest.Add((piece.Name, own.Max(), triangles));
        }
        var f = new Timings(fresh);
        var c = new Timings(copies);
        Console.WriteLine($"  new model ms: mean {f.Mean:F3}, p99 {f.Percentile(0.99):F3}, max {f.Max:F3} (first builds pay the JIT)");
        Console.WriteLine($"  cached copy ms: mean {c.Mean:F4}, p99 {c.Percentile(0.99):F4}");
        Console.WriteLine($"  slowest: {string.Join(", ", slowest.OrderByDescending(s => s.Item2).Take(5).Select(s => $"{s.Item1} {s.Item2:F2} ms"))}");
        Console.WriteLine($"  most triangles: {string.Join(", ", slowest.OrderByDescending(s => s.Item3).Take(5).Select(s => $"{s.Item1} {s.Item3}"))}");
        Console.WriteLine($"  materials over every piece and skin: {materials.Count}");
        Town();
        Console.WriteLine($"  peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        host.Shutdown();
        return 0;
    }

    /// <summary>
    /// Three indices make a triangle, so a 36-index mesh counts 12; a filter without a mesh adds
    /// none.
    /// </summary>
    static int Triangles(SceneObject obj) =>
        obj.GetComponentsInChildren<MeshFilter>().Sum(m => m.SharedMesh is { } mesh ? mesh.IndexCount / 3 : 0);

    /// <summary>300 buildings of random kinds, looks and plot widths, as a town block builder would ask for them.</summary>
    static void Town()
    {
        // The fixed seed repeats the same town each run. Kind, width and look are drawn in that
        // order, so adding or reordering draws changes the town and its figures.
        var rng = new Rng(5);
        var kinds = Enum.GetValues<BuildingKind>();
        var meshes = new HashSet<Mesh>();
        var materials = new HashSet<Material>();
        long triangles = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < TownBuildings; i++)
        {
            var kind = kinds[rng.Range(0, kinds.Length)];
            // The upper bound is exclusive, as the index into kinds relies on, so plots widen by
            // 0, 1.5, 3 or 4.5.
            var plot = BuildingKit.TypicalFootprint(kind) + new Vector2(rng.Range(0, 4) * 1.5f, 0f);
            var obj = BuildingKit.Build(kind, plot.X, plot.Y, rng.Range(0, 1_000_000), KitSkin.Green);
            var mesh = obj.GetComponent<MeshFilter>()!.SharedMesh!;
            meshes.Add(mesh);
            // Added for every building, while the set counts a shared mesh once: two buildings
            // sharing a 900-index mesh give 600 triangles and one distinct mesh.
            triangles += mesh.IndexCount / 3;
            materials.UnionWith(obj.GetComponent<MeshRenderer>()!.SharedMaterials);
        }
        Console.WriteLine($"  town of {TownBuildings} buildings: {watch.Elapsed.TotalMilliseconds:F0} ms, {meshes.Count} distinct meshes, "
            + $"{materials.Count} materials, {triangles / 1000} k triangles");
    }
}
