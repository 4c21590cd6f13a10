using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>A terrain's shape and dressing: a square grid of heights, the world size it spans, its colour layers, and
/// the trees and details placed on it. Shared by reference, like a mesh.</summary>
/// <remarks>Heights are stored normalised, 0 at the terrain's base and 1 at <see cref="Size"/>.Y; grids are indexed
/// [z, x]. Sample x runs along +X and z along +Z from the terrain object's origin.</remarks>
public sealed class TerrainData
{
    /// <summary>Fewest samples a side can have (one cell).</summary>
    public const int MinResolution = 2;

    /// <summary>Most samples a side can have.</summary>
    public const int MaxResolution = 4097;

    int resolution = 33;
    Vector3 size = new(100f, 30f, 100f);
    float[] heights = new float[33 * 33];

    /// <summary>Name for log lines.</summary>
    public string Name { get; set; } = "Terrain";

    /// <summary>Bumped on every change of heights, size or layers, so meshes and colliders know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the shape changed (heights, size or resolution).</summary>
    public event Action? ShapeChanged;

    /// <summary>Samples along each side; setting it starts a flat grid of that size.</summary>
    public int HeightmapResolution
    {
        get => resolution;
        set
        {
            resolution = Math.Clamp(value, MinResolution, MaxResolution);
            heights = new float[resolution * resolution];
            Changed();
        }
    }

    /// <summary>World size: width along X, the height a sample of 1 stands at, length along Z.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Max(value, new Vector3(1e-3f));
            Changed();
        }
    }

    /// <summary>World size of one grid step along X and Z, and the full height in Y.</summary>
    public Vector3 HeightmapScale => new(size.X / (resolution - 1), size.Y, size.Z / (resolution - 1));

    /// <summary>Colour layers, painted in order by height and slope; the first one's texture covers the whole terrain.</summary>
    public List<TerrainLayer> Layers { get; } = [];

    /// <summary>The kinds of tree, each a template.</summary>
    public List<TreePrototype> TreePrototypes { get; } = [];

    /// <summary>The trees placed on the terrain.</summary>
    public List<TreeInstance> TreeInstances { get; } = [];

    /// <summary>The kinds of small detail (grass tufts, stones): an object or a texture.</summary>
    public List<DetailPrototype> DetailPrototypes { get; } = [];

    /// <summary>The normalised heights of a block of samples, [z, x]; the block is clipped to the grid.</summary>
    public float[,] GetHeights(int xBase, int zBase, int width, int length)
    {
        xBase = Math.Clamp(xBase, 0, resolution);
        zBase = Math.Clamp(zBase, 0, resolution);
        width = Math.Clamp(width, 0, resolution - xBase);
        length = Math.Clamp(length, 0, resolution - zBase);
        var block = new float[length, width];
        for (int z = 0; z < length; z++)
            for (int x = 0; x < width; x++) block[z, x] = heights[(zBase + z) * resolution + xBase + x];
        return block;
    }

    /// <summary>Every normalised height, [z, x].</summary>
    public float[,] GetHeights() => GetHeights(0, 0, resolution, resolution);

    /// <summary>Writes a block of normalised heights, [z, x], with its first sample at (xBase, zBase); values are kept
    /// in 0..1 and what falls off the grid is dropped.</summary>
    public void SetHeights(int xBase, int zBase, float[,] block)
    {
        int length = block.GetLength(0), width = block.GetLength(1);
        for (int z = 0; z < length; z++)
        {
            int gz = zBase + z;
            if ((uint)gz >= (uint)resolution) continue;
            for (int x = 0; x < width; x++)
            {
                int gx = xBase + x;
                if ((uint)gx < (uint)resolution) heights[gz * resolution + gx] = Clamp01(block[z, x]);
            }
        }
        Changed();
    }

    /// <summary>Fills every sample from a function of its normalised position (u along X, v along Z, both 0..1),
    /// which returns a normalised height.</summary>
    public void SetHeights(Func<float, float, float> height)
    {
        float step = 1f / (resolution - 1);
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++) heights[z * resolution + x] = Clamp01(height(x * step, z * step));
        Changed();
    }

    /// <summary>The world height (above the terrain's base) of one sample; indices are clamped to the grid.</summary>
    public float GetHeight(int x, int z) => Sample(x, z) * size.Y;

    /// <summary>The world height at a normalised position (u along X, v along Z), blended bilinearly between the four
    /// samples around it; positions off the grid take its edge.</summary>
    public float GetInterpolatedHeight(float u, float v)
    {
        float gx = Clamp01(u) * (resolution - 1), gz = Clamp01(v) * (resolution - 1);
        int x0 = Math.Min((int)gx, resolution - 2), z0 = Math.Min((int)gz, resolution - 2);
        float fx = gx - x0, fz = gz - z0;
        float near = MathX.Lerp(Sample(x0, z0), Sample(x0 + 1, z0), fx);
        float far = MathX.Lerp(Sample(x0, z0 + 1), Sample(x0 + 1, z0 + 1), fx);
        return MathX.Lerp(near, far, fz) * size.Y;
    }

    /// <summary>The surface normal at a normalised position, from the slopes of the bilinear surface.</summary>
    public Vector3 GetInterpolatedNormal(float u, float v)
    {
        var scale = HeightmapScale;
        float du = 1f / (resolution - 1);
        float dx = GetInterpolatedHeight(u + du * 0.5f, v) - GetInterpolatedHeight(u - du * 0.5f, v);
        float dz = GetInterpolatedHeight(u, v + du * 0.5f) - GetInterpolatedHeight(u, v - du * 0.5f);
        return Vector3.Normalize(new Vector3(-dx / scale.X, 1f, -dz / scale.Z));
    }

    /// <summary>The slope at a normalised position, in degrees from level.</summary>
    public float GetSteepness(float u, float v) =>
        MathF.Acos(Math.Clamp(GetInterpolatedNormal(u, v).Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The normal of a sample from its neighbours' heights (central differences; one-sided at the edges).</summary>
    internal Vector3 SampleNormal(int x, int z)
    {
        var scale = HeightmapScale;
        int x0 = Math.Max(x - 1, 0), x1 = Math.Min(x + 1, resolution - 1);
        int z0 = Math.Max(z - 1, 0), z1 = Math.Min(z + 1, resolution - 1);
        float dx = (Sample(x1, z) - Sample(x0, z)) * size.Y / ((x1 - x0) * scale.X);
        float dz = (Sample(x, z1) - Sample(x, z0)) * size.Y / ((z1 - z0) * scale.Z);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>The normalised height of a sample, indices clamped to the grid.</summary>
    internal float Sample(int x, int z) =>
        heights[Math.Clamp(z, 0, resolution - 1) * resolution + Math.Clamp(x, 0, resolution - 1)];

    /// <summary>Marks the layers (or trees, details) edited in place, so the terrain repaints.</summary>
    public void MarkLayersChanged() => Version++;

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    void Changed()
    {
        Version++;
        ShapeChanged?.Invoke();
    }
}
