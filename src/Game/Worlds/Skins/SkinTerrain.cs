using System.Diagnostics;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Worlds;

/// <summary>
/// The land a skin shows beyond the town's cliffs: hills, mesas, mountains or a coast, drawn as a terrain round the
/// allowed area, sunk under the town's own ground inside it and rising behind the cliff tops outside. It is built when
/// its object wakes, so only the chosen skin's land is ever made; it has no collider, as the cliffs hold vehicles in.
/// </summary>
public sealed class SkinTerrain : Behaviour
{
    /// <summary>The kind of land.</summary>
    public SkinTerrainStyle style = SkinTerrainStyle.Hills;

    /// <summary>The area kept under the town's ground: the allowed area inside its cliffs.</summary>
    public Rect town;

    /// <summary>How far the land reaches beyond the town on every side.</summary>
    public float reach = 800f;

    /// <summary>Height of the land just behind the cliffs, a little under their tops.</summary>
    public float cliffTop = 15f;

    /// <summary>Height of the hills above <see cref="cliffTop"/>.</summary>
    public float hillHeight = 110f;

    /// <summary>Samples along each side of the height grid.</summary>
    public int resolution = 97;

    /// <summary>Seed of the hills' shapes.</summary>
    public int seed = 1;

    /// <summary>The ground material, textured with the skin's land.</summary>
    public Material? land;

    /// <summary>Tints by height and slope: low ground, high ground and steep faces.</summary>
    public Color low = Color.White, high = Color.White, steep = Color.White;

    /// <summary>Tints of the land's large patches, blended by noise over <see cref="patchSize"/> metres; none when empty.</summary>
    public Color[] patches = [];
    public float patchSize = 260f;

    /// <summary>The sea's colour, for a coast.</summary>
    public Color sea = Color.FromHex("#2F6F8C");

    // Inside the cliffs the land lies this far under the town's ground; the sea floor lies lower still.
    const float Sunk = -3f, SeaFloor = -24f, SeaLevel = 1.5f;
    // The land climbs to the cliff tops within the cliffs' own depth, then to the hills over this distance.
    const float RampFrom = 18f, RampTo = 34f, HillsIn = 280f;

    /// <summary>Triangles of the built land (and sea).</summary>
    public int Triangles { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var clock = Stopwatch.StartNew();
        float side = MathF.Max(town.Width, town.Height) + 2f * reach;
        var origin = new Vector2(town.Center.X - side / 2f, town.Center.Y - side / 2f);
        float bottom = style == SkinTerrainStyle.Coast ? SeaFloor : Sunk, top = cliffTop + hillHeight;
        var data = new TerrainData { Name = Name, HeightmapResolution = resolution, Size = new Vector3(side, top - bottom, side) };
        data.SetHeights((u, v) => (Height(origin.X + u * side, origin.Y + v * side) - bottom) / (top - bottom));
        float share(float height) => (height - bottom) / (top - bottom);
        data.Layers.Add(new TerrainLayer { DiffuseTexture = land?.MainTexture, TileSize = new Vector2(40f, 40f), Color = low });
        data.Layers.Add(new TerrainLayer { Color = high, HeightRange = new Vector2(share(cliffTop + hillHeight * 0.45f), 1f), Blend = new Vector2(0.12f, 4f) });
        data.Layers.Add(new TerrainLayer { Color = steep, SlopeRange = new Vector2(style is SkinTerrainStyle.Mesas or SkinTerrainStyle.Mountains ? 22f : 30f, 90f), Blend = new Vector2(0.03f, 8f) });

        var terrain = GetComponent<Terrain>() ?? SceneObject.AddComponent<Terrain>();
        terrain.TerrainData = data;
        if (land is not null) terrain.MaterialTemplate = land;
        terrain.CastShadows = false;
        terrain.ReceiveShadows = false;
        Transform.Position = new Vector3(origin.X, bottom, origin.Y);
        Triangles = (resolution - 1) * (resolution - 1) * 2;
        Patch(terrain, origin);
        if (style == SkinTerrainStyle.Coast) Sea(origin, side);
        Log.Info($"{Name} built: {Triangles} triangles in {clock.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>The land's height at a point of the plane.</summary>
    public float Height(float x, float z)
    {
        float d = Outside(x, z);
        if (d < RampFrom) return Sunk;
        float ramp = SmoothStep(RampFrom, RampTo, d), rise = SmoothStep(RampTo, RampTo + HillsIn, d);
        float edge = MathX.Lerp(Sunk, cliffTop, ramp);
        float n = SkinNoise.Fractal(x, z, 420f, 4, seed);
        switch (style)
        {
            case SkinTerrainStyle.Mesas:
                // Flat sand with steep-sided tables standing out of it in steps.
                float table = MathF.Floor(n * 5f) / 5f + SmoothStep(0.85f, 1f, n * 5f % 1f) / 5f;
                return edge + rise * hillHeight * MathF.Max(0f, table - 0.35f) / 0.65f;
            case SkinTerrainStyle.Mountains:
                float ridge = 1f - MathF.Abs(2f * SkinNoise.Fractal(x, z, 600f, 5, seed + 7) - 1f);
                return edge + rise * hillHeight * (0.15f + 0.85f * ridge * ridge) * (0.6f + 0.4f * SmoothStep(0f, 900f, d));
            case SkinTerrainStyle.Coast when z < town.YMin:
                // The southern cliffs drop to the sea.
                return MathX.Lerp(edge, SeaFloor + 6f * n, SmoothStep(RampTo + 10f, RampTo + 140f, d));
            default:
                return edge + rise * hillHeight * (0.2f + 0.8f * n * n * (3f - 2f * n));
        }
    }

    // Distance from a point to the town's area, 0 inside it.
    float Outside(float x, float z)
    {
        float dx = MathF.Max(0f, MathF.Max(town.XMin - x, x - town.XMax));
        float dz = MathF.Max(0f, MathF.Max(town.YMin - z, z - town.YMax));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    static float SmoothStep(float from, float to, float x)
    {
        float t = MathX.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }

    // Woods and meadows, or autumn colours, laid over the layers' tints in patches larger than a texture repeat.
    void Patch(Terrain terrain, Vector2 origin)
    {
        if (patches.Length == 0) return;
        foreach (var mesh in terrain.ChunkMeshes)
        {
            var vertices = mesh.Vertices;
            var colors = mesh.Colors;
            for (int i = 0; i < colors.Length; i++)
            {
                float n = Math.Clamp(1.6f * SkinNoise.Fractal(origin.X + vertices[i].X, origin.Y + vertices[i].Z, patchSize, 3, seed + 99) - 0.3f, 0f, 0.999f);
                float at = n * (patches.Length - 1);
                var tint = Color.Lerp(patches[(int)at], patches[Math.Min((int)at + 1, patches.Length - 1)], at - (int)at);
                var c = colors[i];
                colors[i] = new Color32((byte)(c.R * tint.R), (byte)(c.G * tint.G), (byte)(c.B * tint.B), c.A);
            }
            mesh.Colors = colors;
        }
    }

    // The sea south of the town, out to the land's edge.
    void Sea(Vector2 origin, float side)
    {
        float north = town.YMin - RampTo;
        Vector3[] corners = [new(origin.X, SeaLevel, origin.Y), new(origin.X, SeaLevel, north), new(origin.X + side, SeaLevel, north), new(origin.X + side, SeaLevel, origin.Y)];
        var mesh = new Mesh("Sea") { Vertices = corners, Normals = [Vec3.Up, Vec3.Up, Vec3.Up, Vec3.Up], Triangles = [0, 1, 2, 0, 2, 3] };
        var water = new SceneObject("Sea");
        water.Transform.SetParent(Transform, false);
        water.Transform.Position = Vector3.Zero;
        water.Transform.Rotation = Quaternion.Identity;
        water.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = water.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(ShaderKind.Lit, "Sea") { Color = sea };
        r.CastShadows = false;
        Triangles += 2;
    }
}
