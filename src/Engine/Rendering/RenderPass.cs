using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Instances of one mesh part with one material: drawn in a single instanced call.</summary>
public sealed class DrawBatch
{
    internal DrawBatch(Mesh mesh, int subMesh, Material material, bool receiveShadows)
    {
        Mesh = mesh;
        SubMesh = subMesh;
        Material = material;
        ReceiveShadows = receiveShadows;
    }

    /// <summary>The mesh.</summary>
    public Mesh Mesh { get; }
    /// <summary>Which sub-mesh.</summary>
    public int SubMesh { get; }
    /// <summary>The material.</summary>
    public Material Material { get; }
    /// <summary>Whether the sun's shadows fall on these instances.</summary>
    public bool ReceiveShadows { get; }
    /// <summary>The first of the sub-mesh's triangle corners drawn (0 for the whole sub-mesh).</summary>
    public int FirstIndex { get; internal set; }
    /// <summary>How many triangle corners are drawn from <see cref="FirstIndex"/>, or -1 for the rest of the sub-mesh;
    /// a shadow caster draws only the run of a static batch near the texels it redraws.</summary>
    public int IndexCount { get; internal set; } = -1;

    /// <summary>Triangles one instance draws.</summary>
    public int TriangleCount => (IndexCount >= 0 ? IndexCount : Mesh.GetTriangles(SubMesh).Length - FirstIndex) / 3;
    /// <summary>Object-to-world matrices, one per instance.</summary>
    public List<Matrix4x4> Instances { get; } = [];
    /// <summary>The renderers behind the instances, in the same order.</summary>
    public List<Renderer> Renderers { get; } = [];

    /// <summary>Distance from the eye to each instance's box, in the same order (empty for shadow casters).</summary>
    internal List<float> Distances { get; } = [];

    /// <summary>The box around every instance.</summary>
    internal Bounds Box = Bounds.Empty;

    /// <summary>Whether the instances' box reaches into the sun's shadow map: only then is the map looked up for their
    /// pixels (beyond it every lookup finds them lit).</summary>
    public bool InShadowMap { get; internal set; }

    /// <summary>Whether a lamp of the pass reaches the instances' box: only then are lamps worked out for their pixels.</summary>
    public bool Lamplit { get; internal set; }

    /// <summary>The nearest instance's distance once sorted: batches draw near to far so hidden pixels are rejected before shading.</summary>
    internal float Nearest => Distances.Count > 0 ? Distances[0] : 0f;

    internal void Clear()
    {
        Instances.Clear();
        Renderers.Clear();
        Distances.Clear();
        Box = Bounds.Empty;
        Lamplit = false;
        InShadowMap = false;
    }

    /// <summary>Puts the instances in near-to-far order.</summary>
    internal void SortByDistance()
    {
        if (Distances.Count < 2) return;
        var keys = Distances.ToArray();
        var order = Enumerable.Range(0, keys.Length).ToArray();
        Array.Sort(keys, order);
        var matrices = Instances.ToArray();
        var renderers = Renderers.ToArray();
        for (int i = 0; i < order.Length; i++)
        {
            Instances[i] = matrices[order[i]];
            Renderers[i] = renderers[order[i]];
            Distances[i] = keys[i];
        }
    }
}

/// <summary>One blended draw, sorted by its distance to the camera.</summary>
public readonly record struct DrawItem(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World, float Distance, bool ReceiveShadows, Renderer Renderer);

/// <summary>A point or spot light as the shader takes it.</summary>
public readonly record struct LampData(Vector3 Position, Vector3 Direction, Color Color, float Range, float SpotCosine, bool IsSpot);

/// <summary>The sun's shadow map for this frame: where it looks, what casts into it and which parts must be drawn again.</summary>
/// <remarks>The map is kept from frame to frame: <see cref="Updates"/> is empty while nothing in it changed.</remarks>
public sealed class ShadowPass
{
    /// <summary>Texels along a side of the map.</summary>
    public int Resolution { get; internal set; } = ShadowBuilder.InnerResolution + 2 * ShadowBuilder.MarginTexels;
    /// <summary>World to the sun's clip space.</summary>
    public Matrix4x4 ViewProjection { get; internal set; }
    /// <summary>How dark shadows are.</summary>
    public float Strength { get; internal set; }
    /// <summary>World units one texel covers (the larger of its two sides).</summary>
    public float TexelSize { get; internal set; }
    /// <summary>How much nearer the sun a surface may be than the map's depth and still count as lit, in the map's 0..1 depth.</summary>
    public float DepthBias { get; internal set; }
    /// <summary>Every shadow caster in the map, by mesh part.</summary>
    public List<DrawBatch> Casters { get; } = [];
    /// <summary>The regions to clear and draw again this frame, each with the casters that reach into it.</summary>
    public List<ShadowUpdate> Updates { get; } = [];
    /// <summary>Counts the frames planned: a drawer that missed one draws the whole map rather than the updates.</summary>
    public int Serial { get; internal set; }
}

/// <summary>A region of the shadow map to clear and draw again, with the casters that reach into it.</summary>
public sealed record ShadowUpdate(TexelRect Texels, List<DrawBatch> Casters);

/// <summary>Sun, lamps and scene settings a pass is lit with.</summary>
public sealed class Lighting
{
    /// <summary>The direction sunlight travels, or zero without a sun.</summary>
    public Vector3 SunDirection { get; internal set; }
    /// <summary>Sun colour times intensity.</summary>
    public Color SunColor { get; internal set; }
    /// <summary>Up to four lamps.</summary>
    public List<LampData> Lamps { get; } = [];
    /// <summary>Ambient, sky and fog.</summary>
    public RenderSettings Settings { get; internal set; } = new();
    /// <summary>The sun's shadow map, or null.</summary>
    public ShadowPass? Shadow { get; internal set; }
}

/// <summary>A run of particle quads in the pass's particle vertices that share a material.</summary>
public readonly record struct ParticleDraw(Material Material, int FirstQuad, int QuadCount);

/// <summary>What one camera draws this frame, built on the CPU so it can be checked without a GPU.</summary>
public sealed class RenderPass
{
    /// <summary>Floats per particle vertex: position (3), UV (2), colour (4).</summary>
    public const int ParticleVertexFloats = 9;

    internal readonly Dictionary<(Mesh, int, Material, bool), DrawBatch> batchIndex = [];
    internal readonly List<GridHit> hits = [];

    /// <summary>The camera.</summary>
    public Camera Camera { get; internal set; } = null!;
    /// <summary>World to GL eye space.</summary>
    public Matrix4x4 View { get; internal set; }
    /// <summary>GL projection.</summary>
    public Matrix4x4 Projection { get; internal set; }
    /// <summary>The camera's position.</summary>
    public Vector3 Eye { get; internal set; }
    /// <summary>Pixels drawn into, from the bottom left of the target.</summary>
    public Rect Viewport { get; internal set; }
    /// <summary>The target texture, or null for the screen.</summary>
    public RenderTexture? Target { get; internal set; }
    /// <summary>What is cleared first.</summary>
    public CameraClearFlags ClearFlags { get; internal set; }
    /// <summary>The solid clear colour.</summary>
    public Color Background { get; internal set; }
    /// <summary>Opaque instance batches.</summary>
    public List<DrawBatch> Opaque { get; } = [];
    /// <summary>Blended draws, far to near.</summary>
    public List<DrawItem> Blended { get; } = [];
    /// <summary>Particle quads (4 vertices each, <see cref="ParticleVertexFloats"/> floats a vertex).</summary>
    public float[] ParticleVertices { get; internal set; } = [];
    /// <summary>Particle runs, far to near.</summary>
    public List<ParticleDraw> ParticleDraws { get; } = [];
    /// <summary>How the pass is lit.</summary>
    public Lighting Lighting { get; } = new();
    /// <summary>Renderers drawn (opaque and blended).</summary>
    public int DrawnRenderers { get; internal set; }

    internal void Reset()
    {
        foreach (var b in Opaque) b.Clear();
        Opaque.Clear();
        Blended.Clear();
        ParticleDraws.Clear();
        Lighting.Lamps.Clear();
        Lighting.Shadow = null;
        DrawnRenderers = 0;
    }
}
