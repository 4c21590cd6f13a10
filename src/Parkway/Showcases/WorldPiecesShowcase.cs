using System.Diagnostics;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Showcases;

/// <summary>"WorldPiecesShowcase": the engine's large-world pieces on one hillside: a rolling terrain coloured by height
/// and slope with its collider, a cut-out picket fence and cut-out tree crowns and grass casting holed shadows, and a few
/// hundred props merged by static batching. The build logs how many batches the view draws before and after batching.</summary>
public static partial class WorldPiecesShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "WorldPiecesShowcase";

    const float Half = 160f;

    /// <summary>How the props are merged once the scene starts: the repeat count from which a mesh is left to instancing
    /// (0 merges everything), or null for no static batching; the benchmark compares them.</summary>
    public static int? KeepInstancedAt { get; set; } = StaticBatching.DefaultKeepInstancedAt;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Look(scene.RenderSettings);
        var terrain = Ground();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Above the fence and looking down across it, so its shadow and the trees' lie on open ground.
        var eye = new Vector3(-8f, 0f, -34f);
        camera.Transform.Position = eye + new Vector3(0f, Height(terrain, eye) + 5.5f, 0f);
        camera.Transform.LookAt(new Vector3(2f, Height(terrain, new Vector3(2f, 0f, -14f)) + 0.5f, -14f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClipPlane = 400f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(34f, 150f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.94f, 0.84f);
        light.Intensity = 0.9f;
        scene.RenderSettings.Sun = light;

        var props = new SceneObject("Props");
        Fence(props.Transform, terrain);
        Trees(props.Transform, terrain);
        Scatter(props.Transform, terrain);
        props.AddComponent<BatchOnStart>().Camera = cam;
    }

    static void Look(RenderSettings s)
    {
        ShowcaseDaylight.Apply(s, 60f, 330f);
        s.ShadowDistance = 70f;
    }

    /// <summary>Rolling hills around a gentle valley, grass on the flats, darker turf on the slopes and rock on the steeps.</summary>
    static Terrain Ground()
    {
        var data = new TerrainData { Name = "Hills", HeightmapResolution = 129, Size = new Vector3(2 * Half, 40f, 2 * Half) };
        data.SetHeights((u, v) =>
        {
            float x = (u - 0.5f) * 2 * Half, z = (v - 0.5f) * 2 * Half;
            float hills = 0.3f * MathF.Sin(x * 0.024f + 0.6f) * MathF.Cos(z * 0.019f) + 0.08f * MathF.Sin(x * 0.071f + 1f) * MathF.Sin(z * 0.057f);
            float valley = MathX.Clamp01((MathF.Abs(x + 0.3f * z) - 14f) / 45f);
            float rim = MathF.Pow(MathX.Clamp01((MathF.Max(MathF.Abs(x), MathF.Abs(z)) - 100f) / 60f), 2f) * 0.45f;
            return 0.3f + hills * valley * valley + rim;
        });
        data.Layers.Add(new TerrainLayer
        {
            DiffuseTexture = Textures.Noise(128, 8, Color.FromHex("#C9D9B0"), Color.FromHex("#F2F5E8"), seed: 12, name: "Turf"),
            TileSize = new Vector2(6f, 6f),
            Color = Color.FromHex("#7DB257"),
        });
        data.Layers.Add(new TerrainLayer { Color = Color.FromHex("#5C8F3E"), SlopeRange = new Vector2(14f, 90f), Blend = new Vector2(0.03f, 6f) });
        data.Layers.Add(new TerrainLayer { Color = Color.FromHex("#9A9184"), SlopeRange = new Vector2(30f, 90f), Blend = new Vector2(0.03f, 5f) });
        data.Layers.Add(new TerrainLayer { Color = Color.FromHex("#C8B98C"), HeightRange = new Vector2(0f, 0.27f), Blend = new Vector2(0.02f, 4f) });
        var obj = new SceneObject("Terrain");
        obj.Transform.Position = new Vector3(-Half, -12f, -Half);
        var terrain = obj.AddComponent<Terrain>();
        terrain.TerrainData = data;
        obj.AddComponent<TerrainCollider>();
        return terrain;
    }

    /// <summary>The world height of the ground under a point.</summary>
    static float Height(Terrain terrain, Vector3 at) => terrain.GetPosition().Y + terrain.SampleHeight(at);

    /// <summary>A picket fence across the valley: cut-out panels between solid posts, each panel set on the ground.</summary>
    static void Fence(Transform parent, Terrain terrain)
    {
        var panel = Card(new Vector2(2.4f, 1.3f));
        var pickets = new Material(ShaderKind.Cutout, "Pickets") { MainTexture = PicketTexture() };
        var wood = new Material(ShaderKind.Lit, "Fence Post") { Color = Color.FromHex("#E9E2D2") };
        for (int i = 0; i < 22; i++)
        {
            var a = new Vector3(-26f + i * 2.4f, 0f, -24f + i * 0.35f);
            var b = a + new Vector3(2.4f, 0f, 0.35f);
            var mid = (a + b) * 0.5f;
            float ya = Height(terrain, a), yb = Height(terrain, b);
            var piece = Place(parent, $"Fence Panel {i}", panel, pickets, mid + new Vector3(0f, (ya + yb) * 0.5f + 0.62f, 0f), Vector3.One);
            piece.Transform.Rotation = Rotation.LookRotation(Vector3.Cross(Vector3.Normalize(b - a + new Vector3(0f, yb - ya, 0f)), Vec3.Up), Vec3.Up);
            Place(parent, $"Fence Post {i}", Primitives.Shared(PrimitiveType.Cube), wood, a + new Vector3(0f, ya + 0.7f, 0f), new Vector3(0.14f, 1.45f, 0.14f));
        }
    }

    /// <summary>Trees of a trunk and a crown of crossed leaf cards, in a loose wood on the far slope.</summary>
    static void Trees(Transform parent, Terrain terrain)
    {
        var bark = new Material(ShaderKind.Lit, "Bark") { Color = Color.FromHex("#6E5238") };
        var leaves = new Material(ShaderKind.Cutout, "Leaves") { MainTexture = LeafTexture(), Cutoff = 0.45f };
        var trunk = Primitives.Cylinder(0.18f, 1f, 7);
        var crown = Crown(2.6f);
        var rng = new Rng(21);
        for (int i = 0; i < 70; i++)
        {
            var at = new Vector3(-60f + rng.Value * 120f, 0f, -14f + rng.Value * 90f);
            if (MathF.Abs(at.X + 0.3f * at.Z) < 10f) continue;
            float y = Height(terrain, at);
            float s = 0.8f + rng.Value * 0.6f;
            Place(parent, $"Trunk {i}", trunk, bark, at + new Vector3(0f, y + 1.3f * s, 0f), new Vector3(1f, 2.6f * s, 1f));
            var c = Place(parent, $"Crown {i}", crown, leaves, at + new Vector3(0f, y + 3.9f * s, 0f), new Vector3(s));
            c.Transform.EulerAngles = new Vector3(0f, rng.Value * 360f, 0f);
        }
    }

    /// <summary>Rocks (each its own shape, so static batching merges them), hay bales, crates and tufts of cut-out grass
    /// (repeated, so instancing draws them) strewn over the hills.</summary>
    static void Scatter(Transform parent, Terrain terrain)
    {
        var rock = new Material(ShaderKind.Lit, "Rock") { Color = Color.FromHex("#8E8C86") };
        var hay = new Material(ShaderKind.Lit, "Hay") { Color = Color.FromHex("#D9B65C") };
        var crate = new Material(ShaderKind.Lit, "Crate") { Color = Color.FromHex("#A8774A") };
        var grass = new Material(ShaderKind.Cutout, "Grass Tuft") { MainTexture = GrassTexture() };
        var bale = Primitives.Cylinder(0.5f, 1f, 10);
        var tuft = Tuft(0.7f);
        var rng = new Rng(8);
        for (int i = 0; i < 420; i++)
        {
            var at = new Vector3(-90f + rng.Value * 180f, 0f, -40f + rng.Value * 150f);
            float y = Height(terrain, at);
            float turn = rng.Value * 360f;
            SceneObject o = (i % 4) switch
            {
                0 => Place(parent, $"Rock {i}", Boulder(i), rock, at + new Vector3(0f, y + 0.15f, 0f), new Vector3(0.6f + rng.Value, 0.4f + rng.Value * 0.5f, 0.7f + rng.Value)),
                1 => Place(parent, $"Hay Bale {i}", bale, hay, at + new Vector3(0f, y + 0.55f, 0f), new Vector3(1.1f, 0.6f, 1.1f)),
                2 => Place(parent, $"Crate {i}", Primitives.Shared(PrimitiveType.Cube), crate, at + new Vector3(0f, y + 0.4f, 0f), new Vector3(0.8f)),
                _ => Place(parent, $"Grass {i}", tuft, grass, at + new Vector3(0f, y, 0f), new Vector3(1f + rng.Value)),
            };
            if (i % 4 == 1) o.Transform.EulerAngles = new Vector3(90f, turn, 0f);
            else o.Transform.EulerAngles = new Vector3(0f, turn, 0f);
            if (i % 4 == 3) o.GetComponent<MeshRenderer>()!.CastShadows = false;
            if (i % 4 == 2) o.AddComponent<BoxCollider>();
        }
    }

    static SceneObject Place(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    /// <summary>Merges the props once the scene is awake (as a world tile does), logging what the view draws before and after.</summary>
    sealed class BatchOnStart : Behaviour
    {
        public Camera? Camera { get; set; }

        protected override void OnStart()
        {
            if (Camera is null) return;
            var module = World.Current.Module<RenderModule>();
            int before = module.BuildPass(Camera).Opaque.Count;
            int renderers = GetComponentsInChildren<MeshRenderer>().Length;
            var clock = Stopwatch.StartNew();
            var batches = KeepInstancedAt is { } keep ? StaticBatching.Combine(SceneObject, keepInstancedAt: keep) : [];
            double ms = clock.Elapsed.TotalMilliseconds;
            int after = module.BuildPass(Camera).Opaque.Count;
            int merged = batches.Sum(b => b.Members.Distinct().Count());
            Log.Info($"{SceneName}: the view drew {before} opaque batches; static batching merged {merged} of {renderers} props "
                + $"into {batches.Count} batches in {ms:F1} ms, and the view now draws {after}");
        }
    }
}
