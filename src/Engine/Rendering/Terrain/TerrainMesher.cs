using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Builds the meshes of a terrain: square chunks of the height grid, each its own mesh so cameras and the shadow
/// map cull them one by one, with smooth normals, UVs over the whole terrain and vertex colours from the layers.</summary>
internal static class TerrainMesher
{
    /// <summary>Chunks along each side for a grid of that many cells and chunks of that many cells.</summary>
    public static int ChunksPerSide(TerrainData data, int chunkCells) => (data.HeightmapResolution - 1 + chunkCells - 1) / chunkCells;

    /// <summary>The mesh of chunk (cx, cz), in the terrain's local space.</summary>
    public static Mesh Chunk(TerrainData data, int cx, int cz, int chunkCells)
    {
        int res = data.HeightmapResolution;
        int x0 = cx * chunkCells, z0 = cz * chunkCells;
        int columns = Math.Min(chunkCells, res - 1 - x0), rows = Math.Min(chunkCells, res - 1 - z0);
        int stride = columns + 1, count = stride * (rows + 1);
        var scale = data.HeightmapScale;
        var size = data.Size;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uv = new Vector2[count];
        var colors = new Color32[count];
        var layers = data.Layers;
        float step = 1f / (res - 1);
        for (int r = 0, i = 0; r <= rows; r++)
            for (int c = 0; c <= columns; c++, i++)
            {
                int x = x0 + c, z = z0 + r;
                float h = data.Sample(x, z);
                var n = data.SampleNormal(x, z);
                positions[i] = new Vector3(x * scale.X, h * size.Y, z * scale.Z);
                normals[i] = n;
                uv[i] = new Vector2(x * step, z * step);
                colors[i] = Paint(layers, h, MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) * (180f / MathF.PI));
            }
        var tris = new int[columns * rows * 6];
        for (int r = 0, t = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = r * stride + c, b = a + stride, d = a + 1, e = b + 1;
                // Clockwise from above: (x, z), (x, z + 1), (x + 1, z + 1), then (x, z), (x + 1, z + 1), (x + 1, z).
                tris[t++] = a; tris[t++] = b; tris[t++] = e;
                tris[t++] = a; tris[t++] = e; tris[t++] = d;
            }
        var mesh = new Mesh($"{data.Name} ({cx}, {cz})") { Vertices = positions, Normals = normals, Uv = uv, Colors = colors };
        mesh.Triangles = tris;
        return mesh;
    }

    static Color32 Paint(List<TerrainLayer> layers, float height, float slope)
    {
        if (layers.Count == 0) return new Color32(255, 255, 255);
        var c = layers[0].Color;
        for (int i = 1; i < layers.Count; i++) c = Color.Lerp(c, layers[i].Color, layers[i].Weight(height, slope));
        return (Color32)c;
    }
}
