/*
 * Checks terrain data on its own, through the terrain component that samples and meshes it, and
 * through the render pass, shadow map and file format that use it. Heights go in as fractions from
 * 0 to 1, which Size.Y scales to metres, so expected values can be worked out by hand. Tests that
 * place a terrain start a TestWorld first and then call MakeTerrain, which creates a scene object
 * at the given corner position. Ramp supplies a plane with a different slope along each axis, so
 * swapped axes show up as wrong heights.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tests.Templating;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>A terrain's heights read back as they were written, and its meshes draw the same surface in culled chunks.</summary>
public sealed class TerrainTests
{
    /// <summary>A 64 x 20 x 32 m terrain of 65 x 65 samples whose height rises along +X: h = 10 u + 5 v (world metres).</summary>
    static TerrainData Ramp()
    {
        var data = new TerrainData { HeightmapResolution = 65, Size = new Vector3(64f, 20f, 32f) };
        // u and v run from 0 to 1 across X and Z, and the result is a fraction of the 20 m height:
        // 0.5 and 0.25 become 10 m and 5 m, so the far corner stands at 15 m.
        data.SetHeights((u, v) => 0.5f * u + 0.25f * v);
        return data;
    }

    static Terrain MakeTerrain(TerrainData data, Vector3 at)
    {
        var obj = new SceneObject("Terrain");
        obj.Transform.Position = at;
        var t = obj.AddComponent<Terrain>();
        t.TerrainData = data;
        return t;
    }

    /// <summary>
    /// At (12.3, 4.7) the height is 10 * 12.3 / 64 + 5 * 4.7 / 32 = 1.921875 + 0.734375 = 2.65625.
    /// The last two points are off the grid and clamp on each axis separately: (-10, 50) becomes u
    /// = 0, v = 1, which gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(32f, 16f, 7.5f)]
    [InlineData(12.3f, 4.7f, 2.65625f)]
    [InlineData(64f, 32f, 15f)]
    [InlineData(-10f, 50f, 5f)]
    [InlineData(90f, -3f, 10f)]
    public void Sampled_heights_are_measured_from_the_terrain_and_take_the_edge_off_the_grid(float x, float z, float expected)
    {
        using var world = TestWorld.Start();
        var terrain = MakeTerrain(Ramp(), new Vector3(100f, 3f, -50f));
        // Neither the terrain's own y of 3 nor the query's y of 40 enters the result; only the X
        // and Z offsets from the terrain's position count.
        Assert.Equal(expected, terrain.SampleHeight(new Vector3(100f + x, 40f, -50f + z)), 3);
    }

    [Fact]
    public void Between_samples_the_height_is_blended_bilinearly()
    {
        var data = new TerrainData { HeightmapResolution = 2, Size = new Vector3(10f, 8f, 10f) };
        // Rows of the array are z and columns are x, so the single 1 lands on sample (1, 0), while
        // GetHeight takes x first.
        data.SetHeights(0, 0, new float[,] { { 0f, 1f }, { 0f, 0f } });
        Assert.Equal(8f, data.GetHeight(1, 0));
        Assert.Equal(0f, data.GetHeight(0, 1));
        // At the centre each corner weighs a quarter, so 8 / 4 = 2. On the z = 0 edge only two
        // corners count, and 0.75 * 8 = 6.
        Assert.Equal(2f, data.GetInterpolatedHeight(0.5f, 0.5f), 5);
        Assert.Equal(6f, data.GetInterpolatedHeight(0.75f, 0f), 5);
    }

    [Fact]
    public void Written_heights_stay_in_range_and_blocks_off_the_grid_are_clipped()
    {
        var data = new TerrainData { HeightmapResolution = 5 };
        // The block starts at x = 3, z = 3 on a 5 x 5 grid, so its third column would be x = 5 and
        // is dropped. Of the rest, 2 clamps to 1, and both -1 and NaN become 0.
        data.SetHeights(3, 3, new float[,] { { 2f, -1f, 0.5f }, { float.NaN, 0.25f, 0.5f } });
        var all = data.GetHeights();
        Assert.Equal(5, all.GetLength(0));
        Assert.Equal(1f, all[3, 3]);
        Assert.Equal(0f, all[3, 4]);
        Assert.Equal(0f, all[4, 3]);
        Assert.Equal(0.25f, all[4, 4]);
        // Covers samples 2 and 3 on both axes: only (3, 3) was written, and untouched samples read
        // 0.
        Assert.Equal(new float[,] { { 0f, 0f }, { 0f, 1f } }, data.GetHeights(2, 2, 2, 2));
    }

    [Fact]
    public void The_mesh_covers_the_grid_in_chunks_facing_up_with_normals_of_the_slope()
    {
        using var world = TestWorld.Start();
        var terrain = MakeTerrain(Ramp(), Vector3.Zero);
        terrain.ChunkCells = 16;
        var chunks = terrain.ChunkMeshes;
        // 64 cells a side in chunks of 16 make 4 x 4 chunks; with two triangles a cell, a gap or
        // overlap between chunks would change the total of 8192.
        Assert.Equal(16, chunks.Count);
        Assert.Equal(64 * 64 * 2, chunks.Sum(c => c.Triangles.Length / 3));
        // The ramp's slopes are 10/64 along X and 5/32 along Z: its normal is (-0.15625, 1, -0.15625) normalised.
        var slope = Vector3.Normalize(new Vector3(-10f / 64f, 1f, -5f / 32f));
        foreach (var mesh in chunks)
        {
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i < t.Length; i += 3)
                Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f, $"{mesh.Name} triangle {i / 3} faces down");
            // The ramp is a plane, so vertices on chunk borders and on the terrain's rim must have
            // the same normal as those inside.
            Assert.All(mesh.Normals, n => Assert.True(Vector3.Distance(n, slope) < 1e-4f));
        }
        // The last chunk holds the corner at greatest X and Z, where u = v = 1.
        var far = chunks[^1].Vertices.MaxBy(p => p.X + p.Z);
        Assert.Equal(new Vector3(64f, 15f, 32f), far);
    }

    [Fact]
    public void Layers_colour_the_ground_by_height_and_slope_and_repaint_when_changed()
    {
        using var world = TestWorld.Start();
        var data = new TerrainData { HeightmapResolution = 9, Size = new Vector3(80f, 40f, 80f) };
        // Flat and low on the left half, a steep rise on the right half.
        data.SetHeights((u, _) => u < 0.5f ? 0f : (u - 0.5f) * 2f);
        data.Layers.Add(new TerrainLayer { Color = Color.Green });
        // The right half climbs 40 m over 40 m, a 45 degree slope inside this layer's range, while
        // the flat left half falls outside it and keeps the first layer's green.
        data.Layers.Add(new TerrainLayer { Color = Color.Gray, SlopeRange = new Vector2(30f, 90f), Blend = Vector2.Zero });
        var terrain = MakeTerrain(data, Vector3.Zero);
        // Samples are 10 m apart, so x = 0, x = 70 and z = 40 match vertices exactly. The meshes
        // are fetched again on each call, which lets the last check see the repainted colours.
        Color32 At(float x) => terrain.ChunkMeshes[0].Colors[Array.FindIndex(terrain.ChunkMeshes[0].Vertices, p => p.X == x && p.Z == 40f)];
        Assert.Equal((Color32)Color.Green, At(0f));
        Assert.Equal((Color32)Color.Gray, At(70f));

        data.Layers[1].Color = Color.White;
        // Must follow the edit to the layer and come before the colours are read again.
        data.MarkLayersChanged();
        Assert.Equal((Color32)Color.White, At(70f));
    }

    [Fact]
    public void Cameras_draw_only_the_chunks_in_view()
    {
        using var world = TestWorld.Start();
        var data = new TerrainData { HeightmapResolution = 129, Size = new Vector3(512f, 10f, 512f) };
        var terrain = MakeTerrain(data, new Vector3(-256f, 0f, -256f));
        // Standing just off the south edge, looking north, seeing 100 m: only the southern row of 128 m chunks.
        var cam = new SceneObject("Cam");
        // The camera is 10 m south of the terrain's edge at z = -256, so its 100 m reach ends at z
        // = -166, short of the second row, which begins at z = -128.
        cam.Transform.Position = new Vector3(-192f, 5f, -266f);
        var camera = cam.AddComponent<Camera>();
        camera.FarClipPlane = 100f;
        var pass = World.Current.Module<RenderModule>().BuildPass(camera);
        var drawn = pass.Opaque.Where(b => terrain.ChunkMeshes.Contains(b.Mesh)).ToList();
        Assert.InRange(drawn.Count, 1, 3);
        // Chunks are listed along X first, so indices 0 to 3 are the southern row of four.
        Assert.All(drawn, b => Assert.InRange(terrain.ChunkMeshes.ToList().IndexOf(b.Mesh), 0, 3));
        Assert.All(drawn, b => Assert.Same(terrain, Assert.Single(b.Renderers)));
        // However many chunks are drawn, the terrain counts as one renderer.
        Assert.Equal(1, pass.DrawnRenderers);
    }

    [Fact]
    public void The_sun_s_map_takes_only_the_chunks_in_its_reach_as_casters()
    {
        using var world = TestWorld.Start();
        var data = new TerrainData { HeightmapResolution = 129, Size = new Vector3(512f, 10f, 512f) };
        var terrain = MakeTerrain(data, new Vector3(-256f, 0f, -256f));
        var cam = new SceneObject("Cam");
        cam.Transform.Position = new Vector3(-192f, 5f, -266f);
        var camera = cam.AddComponent<Camera>();
        camera.FarClipPlane = 100f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        var map = new ShadowBuilder().Build(camera, RenderSettings.Active, [sun.AddComponent<Light>()],
            World.Current.Module<RenderModule>().Grid)!;
        // The map is fitted to the southern chunks the camera sees, so the chunks far to the north stay out of it.
        var chunks = terrain.ChunkMeshes.ToList();
        var cast = map.Casters.Where(b => chunks.Contains(b.Mesh)).ToList();
        Assert.InRange(cast.Count, 1, 3);
        Assert.All(cast, b => Assert.InRange(chunks.IndexOf(b.Mesh), 0, 3));
    }

    [Fact]
    public void Terrain_data_goes_to_a_file_and_back_with_its_layers_trees_and_details()
    {
        using var content = new ContentFolder();
        var data = Ramp();
        data.Name = "Farm";
        var grass = Textures.Solid(new Color32(90, 160, 60), "Grass");
        // The grass and pine are registered before the data is written and loaded, so the loaded
        // terrain can find them by name and hold the very same objects.
        Resources.Register("Terrain/Grass", grass);
        var pine = SceneObject.CreateDetached("Pine");
        Resources.Register("Props/Pine", pine);
        data.Layers.Add(new TerrainLayer { DiffuseTexture = grass, TileSize = new Vector2(4f, 5f), Color = Color.Red, SlopeRange = new Vector2(20f, 90f) });
        data.TreePrototypes.Add(new TreePrototype { Prefab = pine });
        data.TreeInstances.Add(new TreeInstance(new Vector3(0.25f, 0.1f, 0.75f), 1.5f, 1.1f, 1.3f, 0));
        data.DetailPrototypes.Add(new DetailPrototype { PrototypeTexture = grass });
        var file = Path.Combine(Resources.ContentRoot, "Terrain", "Farm" + TerrainDataFile.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, TerrainDataFile.Write(data));

        var loaded = Resources.Load<TerrainData>("Terrain/Farm")!;

        Assert.Equal((data.Name, data.HeightmapResolution, data.Size), (loaded.Name, loaded.HeightmapResolution, loaded.Size));
        // The file may round a height, but by less than 1/65535 of the 20 m range, about 0.3 mm.
        for (int z = 0; z < 65; z += 7)
            for (int x = 0; x < 65; x += 5) Assert.True(MathF.Abs(data.GetHeight(x, z) - loaded.GetHeight(x, z)) < 20f / 65535f);
        var layer = Assert.Single(loaded.Layers);
        Assert.Same(grass, layer.DiffuseTexture);
        Assert.Equal((new Vector2(4f, 5f), Color.Red, new Vector2(20f, 90f)), (layer.TileSize, layer.Color, layer.SlopeRange));
        Assert.Same(pine, Assert.Single(loaded.TreePrototypes).Prefab);
        Assert.Equal(data.TreeInstances, loaded.TreeInstances);
        Assert.Same(grass, Assert.Single(loaded.DetailPrototypes).PrototypeTexture);
        // Writing the loaded data must give identical text, so repeated saves do not let the
        // heights drift.
        Assert.Equal(File.ReadAllText(file), TerrainDataFile.Write(loaded));
    }

    /// <summary>
    /// The third text is valid JSON, but its four base 64 characters carry only three bytes, too
    /// few for the nine heights of a 3 x 3 grid. Bad input must give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("{ \"resolution\": 3, \"size\": [1, 1, 1], \"heights\": \"AAAA\" }")]
    [InlineData("{ \"resolution\": 2, \"size\": [1, 1, 1], \"heights\": \"not base 64!\" }")]
    public void Files_that_are_not_terrain_data_read_as_nothing(string text) => Assert.Null(TerrainDataFile.Parse(text));
}
