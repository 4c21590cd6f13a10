/*
 * Builds a small outdoor scene that exercises the renderer: Build sets the look, the main camera
 * and the sun, then hands over to one helper for each group of objects. Everything is made from
 * code, with meshes from Primitives and noise textures from Textures. The helpers share no state
 * and pass nothing to each other, so positions that must agree, such as the gap in the buildings
 * where the road runs, are plain numbers repeated in each. Colours come mostly from hex strings,
 * and sizes are set through the transform's scale.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Showcases;

/// <summary>"RenderShowcase": lit primitives on a textured ground under a procedural sky, sun shadows, fog, particles,
/// a lamp, a skid-mark ribbon rebuilt each frame and a top-down camera drawn into a texture shown in a corner.</summary>
/// <remarks>A red cube stands right of the camera and a blue sphere left of it, so a screenshot shows at a glance that the
/// left-handed world draws unmirrored.</remarks>
public static class RenderShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "RenderShowcase";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Look(scene.RenderSettings);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 5f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 3f));
        camera.AddComponent<Camera>().FieldOfView = 55f;

        // A pitch of 48 degrees points the light down and the yaw of -35 turns it left, giving a
        // direction of about (-0.38, -0.74, 0.55). Shadows therefore fall away from the camera and
        // to its left, where they stay in view.
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.85f;
        scene.RenderSettings.Sun = light;

        Ground();
        // Each height is matched to the scale so that the shape rests on the ground: the cube is
        // 1.5 high and centred at 0.75, the sphere 2 high and centred at 1. Change one and the
        // other must follow.
        Primitive(PrimitiveType.Cube, "Red Cube", new Vector3(3f, 0.75f, 0f), new Vector3(1.5f), Color.FromHex("#E04A3A"), yaw: 20f);
        Primitive(PrimitiveType.Sphere, "Blue Sphere", new Vector3(-3f, 1f, 0f), new Vector3(2f), Color.FromHex("#3A78E0"));
        Primitive(PrimitiveType.Capsule, "Yellow Capsule", new Vector3(0.2f, 1f, 4f), Vector3.One, Color.FromHex("#F2C230"));
        Primitive(PrimitiveType.Cylinder, "Teal Drum", new Vector3(-6.5f, 0.6f, 5f), new Vector3(1.4f, 0.6f, 1.4f), Color.FromHex("#2FB5A0"));
        Buildings();
        Trees();
        Lamp(new Vector3(5.5f, 0f, 5f));
        Fountain(new Vector3(-2.5f, 0f, 7f));
        new SceneObject("Skid Marks").AddComponent<SkidRibbon>();
        MiniMap();
    }

    static void Look(RenderSettings s) => ShowcaseDaylight.Apply(s, 25f, 140f);

    /// <summary>
    /// Gives the object a material of its own, so recolouring one never touches another; the loops
    /// below call Primitives.Create directly instead, because their objects share materials. The
    /// yaw is in degrees.
    /// </summary>
    static SceneObject Primitive(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color, float yaw = 0f)
    {
        var obj = Primitives.Create(type, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        obj.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderKind.Lit, name) { Color = color };
        return obj;
    }

    static void Ground()
    {
        var grass = new Material(ShaderKind.Lit, "Grass")
        {
            MainTexture = Textures.Noise(128, 8, Color.FromHex("#5E9A45"), Color.FromHex("#7BB257"), seed: 7),
            MainTextureScale = new Vector2(12f, 12f),
        };
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(new Vector2(200f, 200f), 20);
        ground.AddComponent<MeshRenderer>().SharedMaterial = grass;

        var road = new Material(ShaderKind.Lit, "Road")
        {
            MainTexture = Textures.Noise(64, 16, Color.FromHex("#44474C"), Color.FromHex("#54575D"), seed: 3, name: "Asphalt"),
            MainTextureScale = new Vector2(1f, 40f),
        };
        // The box is 0.04 high and centred at 0.02, so its underside is level with the ground and
        // its top is at 0.04, clear of the grass that would otherwise flicker through it.
        var roadObj = new SceneObject("Road");
        roadObj.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(4f, 0.04f, 200f));
        roadObj.AddComponent<MeshRenderer>().SharedMaterial = road;
        roadObj.Transform.Position = new Vector3(0f, 0.02f, 60f);
        var dash = new Material(ShaderKind.Lit, "Road Line") { Color = Color.FromHex("#F4F1E6") };
        for (int i = 0; i < 30; i++)
        {
            // A dash is 0.02 high and centred at 0.05, so it starts exactly at the road's top of
            // 0.04. Dashes are 2.5 long and start every 6 units, which leaves gaps of 3.5.
            var line = Primitives.Create(PrimitiveType.Cube, "Road Line");
            line.Transform.Position = new Vector3(0f, 0.05f, -8f + i * 6f);
            line.Transform.LocalScale = new Vector3(0.18f, 0.02f, 2.5f);
            line.GetComponent<MeshRenderer>()!.SharedMaterial = dash;
            line.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    static void Buildings()
    {
        var palette = new[] { "#E8D8C0", "#C9D6E3", "#F0B98D", "#B8C99A", "#D9A5A5" };
        var materials = palette.Select(h => new Material(ShaderKind.Lit, "Wall " + h) { Color = Color.FromHex(h) }).ToArray();
        var roof = new Material(ShaderKind.Lit, "Roof") { Color = Color.FromHex("#7A5548") };
        // The fixed seed repeats the same skyline on each run. Height, distance and depth are
        // drawn in that order, so an added or moved draw changes the buildings that follow.
        var rng = new Rng(3);
        for (int i = 0; i < 14; i++)
        {
            float x = -24f + i * 3.7f;
            // Leaves the road open. With steps of 3.7 from -24, only i = 6 (x = -1.8) and i = 7 (x
            // = 1.9) are skipped, so twelve buildings stand. The skip comes before the draws and
            // uses up no random values.
            if (MathF.Abs(x) < 3f) continue;
            float h = 3f + rng.Value * 7f;
            float z = 20f + rng.Value * 6f;
            var b = Primitives.Create(PrimitiveType.Cube, $"Building {i}");
            b.Transform.Position = new Vector3(x, h / 2f, z);
            b.Transform.LocalScale = new Vector3(3f, h, 3.2f + rng.Value * 2f);
            b.GetComponent<MeshRenderer>()!.SharedMaterial = materials[i % materials.Length];
            var top = Primitives.Create(PrimitiveType.Cube, "Roof");
            // The roof takes the building's scale as its child: 0.5 is the top face whatever the
            // height, 1.06 overhangs each side by 3% of the width, and the thickness is 6% of the
            // height.
            top.Transform.SetParent(b.Transform, false);
            top.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            top.Transform.LocalScale = new Vector3(1.06f, 0.06f, 1.06f);
            top.GetComponent<MeshRenderer>()!.SharedMaterial = roof;
        }
    }

    static void Trees()
    {
        var trunk = new Material(ShaderKind.Lit, "Trunk") { Color = Color.FromHex("#7B5A3C") };
        var leaves = new Material(ShaderKind.Lit, "Leaves") { Color = Color.FromHex("#3F8F3A") };
        // One coarse mesh serves all the crowns, and each is stretched by its own transform.
        var leafMesh = Primitives.Sphere(0.5f, 8, 6);
        foreach (var p in new[] { new Vector2(-9f, 2f), new Vector2(-11f, 9f), new Vector2(8.5f, -1f), new Vector2(13f, 8f), new Vector2(-15f, 14f), new Vector2(16f, 15f) })
        {
            var t = Primitives.Create(PrimitiveType.Cylinder, "Trunk");
            t.Transform.Position = new Vector3(p.X, 1f, p.Y);
            t.Transform.LocalScale = new Vector3(0.35f, 1f, 0.35f);
            t.GetComponent<MeshRenderer>()!.SharedMaterial = trunk;
            var crown = new SceneObject("Crown");
            crown.AddComponent<MeshFilter>().SharedMesh = leafMesh;
            crown.AddComponent<MeshRenderer>().SharedMaterial = leaves;
            // Crowns are 2.2 high and centred at 3, so they start at 1.9, just below the trunk's
            // top at 2, and no gap shows.
            crown.Transform.Position = new Vector3(p.X, 3f, p.Y);
            crown.Transform.LocalScale = new Vector3(2.4f, 2.2f, 2.4f);
        }
    }

    static void Lamp(Vector3 at)
    {
        var pole = Primitive(PrimitiveType.Cylinder, "Lamp Post", at + new Vector3(0f, 1.5f, 0f), new Vector3(0.15f, 1.5f, 0.15f), Color.FromHex("#3C3F44"));
        var bulb = Primitives.Create(PrimitiveType.Sphere, "Lamp");
        bulb.Transform.Position = at + new Vector3(0f, 3.2f, 0f);
        bulb.Transform.LocalScale = new Vector3(0.5f);
        bulb.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderKind.Lit, "Bulb")
        {
            Color = Color.FromHex("#FFE7A8"),
        };
        // Emission lights only the bulb's own surface; the point light added below is what
        // brightens the surroundings.
        bulb.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, new Color(1f, 0.8f, 0.4f));
        bulb.GetComponent<MeshRenderer>()!.CastShadows = false;
        var lamp = bulb.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.75f, 0.4f);
        lamp.Intensity = 1.2f;
        // From its height of 3.2, a range of 7 reaches the ground in a circle of about 6.2 units
        // round the post.
        lamp.Range = 7f;
        pole.GetComponent<MeshRenderer>()!.CastShadows = true;
    }

    static void Fountain(Vector3 at)
    {
        var basin = Primitive(PrimitiveType.Cylinder, "Basin", at + new Vector3(0f, 0.25f, 0f), new Vector3(2.2f, 0.25f, 2.2f), Color.FromHex("#B9BDC4"));
        basin.GetComponent<MeshRenderer>()!.ReceiveShadows = true;
        var spray = new SceneObject("Spray");
        spray.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
        // Particles leave along the object's forward axis, so a pitch of -90 degrees turns the
        // spray upward; the smoke below does the same.
        spray.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = spray.AddComponent<ParticleSystem>();
        ps.RateOverTime = 60f;
        ps.StartLifetime = new Vector2(1.2f, 1.6f);
        ps.StartSpeed = new Vector2(4.5f, 5.5f);
        ps.StartSize = new Vector2(0.25f, 0.4f);
        ps.ShapeAngle = 12f;
        ps.ShapeRadius = 0.1f;
        ps.GravityModifier = 0.8f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.StartColor = new Color(0.8f, 0.9f, 1f, 0.9f);
        ps.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.4f);
        var fade = new Gradient();
        // The colour keys stay white, leaving the tint to StartColor. Opacity falls from 1 to 0.8
        // at 60% of a particle's life, then to 0 at its end, so at 80% it is 0.4. The smoke uses
        // this same gradient, and an edit here changes both.
        fade.SetKeys([new(Color.White, 0f), new(Color.White, 1f)], [new(1f, 0f), new(0.8f, 0.6f), new(0f, 1f)]);
        ps.ColorOverLifetime = fade;
        ps.Bursts.Add(new ParticleBurst(0f, 30));
        // Runs the system ahead so that the first frame already shows a full jet. It must come
        // after the settings above, which the simulated particles depend on.
        ps.Simulate(1.5f);

        var smoke = new SceneObject("Chimney Smoke");
        // A fixed point, within the width of Building 4 (x from -10.7 to -7.7). It does not follow
        // the building if the spacing changes.
        smoke.Transform.Position = new Vector3(-8f, 7f, 22f);
        smoke.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var s = smoke.AddComponent<ParticleSystem>();
        s.RateOverTime = 12f;
        s.StartLifetime = new Vector2(3f, 4f);
        s.StartSpeed = new Vector2(1f, 1.6f);
        s.StartSize = new Vector2(1f, 1.5f);
        s.SimulationSpace = SimulationSpace.World;
        s.StartColor = new Color(0.55f, 0.55f, 0.58f, 0.7f);
        s.SizeOverLifetime = Curve.Linear(0f, 0.5f, 1f, 2.2f);
        s.ColorOverLifetime = fade;
        // Four seconds is the longest smoke lifetime, so the column has reached its full height
        // from the start.
        s.Simulate(4f);
    }

    static void MiniMap()
    {
        var top = new SceneObject("Map Camera");
        top.Transform.Position = new Vector3(0f, 40f, 4f);
        top.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var cam = top.AddComponent<Camera>();
        cam.Orthographic = true;
        // This is half the view's height, so the square texture covers 32 by 32 units, x from -16
        // to 16 and z from -12 to 20, at 8 pixels a unit.
        cam.OrthographicSize = 16f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromHex("#20262E");
        cam.FarClipPlane = 100f;
        cam.TargetTexture = new RenderTexture(256, 256) { Name = "MiniMap" };
        // The inset must hold the very texture the camera draws into, so it is read back from the
        // camera.
        top.AddComponent<TextureInset>().Texture = cam.TargetTexture;
    }
}
