using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Menus.Title;

/// <summary>
/// The title's 3D backdrop, built as the object is made: a sunny parking plaza with trees and low houses around it, and
/// in its middle the player's chosen vehicle in its paint on a slowly turning platform, framed right of the title's menu.
/// </summary>
/// <remarks>The vehicle is its garage showroom model ("ShowBus/"), which keeps itself painted as its record says. A child
/// named <see cref="BusSpaceName"/> takes its place: the garage puts every showroom model there and shows one at a time.</remarks>
public sealed class TitleBackdrop : Behaviour
{
    /// <summary>The child that holds the garage's showroom models in place of the one vehicle.</summary>
    public const string BusSpaceName = "BusSpace";

    /// <summary>Degrees a second the platform turns.</summary>
    public float turnSpeed = 12f;
    /// <summary>How far right of the middle the vehicle stands, as a share of the camera's distance: beside the title's
    /// menu on the left; the garage sets none, so its vehicle stands between its arrows.</summary>
    public float sideShift = 0.2f;
    /// <summary>The vehicle shown; empty shows the player's chosen one.</summary>
    public string vehicleKey = "";

    /// <summary>The platform the vehicle stands on.</summary>
    [NonSerialized] public Transform? platform;
    /// <summary>The vehicle shown, or null when its set-up is unknown.</summary>
    [NonSerialized] public SceneObject? vehicle;

    const float PlatformTop = 0.22f;

    // The look belongs to the scene the backdrop is in, which need not be the active one while the scene loads.
    RenderSettings Settings => SceneObject.Scene?.RenderSettings ?? RenderSettings.Active;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Look(Settings);
        Sun();
        Ground();
        Surroundings();
        var key = string.IsNullOrEmpty(vehicleKey) ? ChosenVehicle() : vehicleKey;
        var size = VehicleTuning.For(key)?.BodySize ?? new Vector3(2.5f, 3f, 10f);
        float length = MathF.Max(size.Z, 2f);
        platform = Platform(MathF.Max(3f, length * 0.62f));
        vehicle = Transform.Find(BusSpaceName)?.SceneObject ?? SpawnVehicle(key);
        vehicle?.Transform.LocalPosition = new Vector3(0f, PlatformTop, 0f);
        Camera(new Vector3(0f, PlatformTop + size.Y * 0.45f, 0f), length * 1.45f + 5f);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float step = turnSpeed * Time.UnscaledDeltaTime;
        if (platform.IsAlive()) platform.Rotate(new Vector3(0f, step, 0f), Space.World);
        if (vehicle.IsAlive()) vehicle.Transform.Rotate(new Vector3(0f, step, 0f), Space.World);
    }

    static string ChosenVehicle() => Main.Sington().GetUserData() is { } user && !string.IsNullOrEmpty(user.nowcar) ? user.nowcar : "car1";

    /// <summary>The showroom model of that vehicle standing on the platform, in the paint and wheels of its record; null,
    /// logged, when the vehicle has no model.</summary>
    public SceneObject? SpawnVehicle(string key)
    {
        GameDataExtensions.TryGetCustom(key, out CarData record);
        var path = ResourcePaths.Folders.ShowBus + (record.IsNullOrEmpty() ? key : record.toshow);
        if (Templates.Load(path) is not { } model)
        {
            Log.Warning("The title has no showroom model at " + path, this);
            return null;
        }
        var shown = Instantiate(model, Transform, false);
        shown.Transform.LocalPosition = new Vector3(0f, PlatformTop, 0f);
        shown.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        return shown;
    }

    static void Look(RenderSettings s)
    {
        s.AmbientMode = AmbientMode.Trilight;
        s.AmbientSkyColor = new Color(0.55f, 0.62f, 0.74f);
        s.AmbientEquatorColor = new Color(0.46f, 0.47f, 0.5f);
        s.AmbientGroundColor = new Color(0.3f, 0.28f, 0.24f);
        s.SkyMode = SkyMode.Procedural;
        s.SkyTopColor = new Color(0.24f, 0.5f, 0.88f);
        s.SkyHorizonColor = new Color(0.86f, 0.9f, 0.95f);
        s.Fog = true;
        s.FogMode = FogMode.Linear;
        s.FogStartDistance = 30f;
        s.FogEndDistance = 120f;
        s.FogColor = new Color(0.8f, 0.86f, 0.93f);
    }

    /// <summary>A camera <paramref name="distance"/> from the vehicle's middle, a little above and to its front left,
    /// looking past it by <see cref="sideShift"/> so that the vehicle stands that far right of the middle.</summary>
    void Camera(Vector3 middle, float distance)
    {
        var camera = Child("Main Camera");
        camera.Tag = Parkway.Engine.Rendering.Camera.MainCameraTag;
        var from = middle + Vector3.Normalize(new Vector3(-0.55f, 0.32f, -1f)) * distance;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, middle - from));
        camera.Transform.Position = from;
        camera.Transform.LookAt(middle - right * distance * sideShift);
        camera.AddComponent<Camera>().FieldOfView = 40f;
    }

    void Sun()
    {
        var sun = Child("Sun");
        sun.Transform.EulerAngles = new Vector3(42f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.95f;
        light.Shadows = true;
        Settings.Sun = light;
    }

    void Ground()
    {
        var grass = Lit("Grass", Color.White);
        grass.MainTexture = Textures.Noise(128, 8, Color.FromHex("#5E9A45"), Color.FromHex("#74AD55"), seed: 11, name: "TitleGrass");
        grass.MainTextureScale = new Vector2(14f, 14f);
        Mesh("Ground", Primitives.Plane(new Vector2(240f, 240f), 12), grass, Vector3.Zero);

        var asphalt = Lit("Plaza", Color.White);
        asphalt.MainTexture = Textures.Noise(64, 16, Color.FromHex("#4A4E55"), Color.FromHex("#575B62"), seed: 5, name: "TitleAsphalt");
        asphalt.MainTextureScale = new Vector2(8f, 8f);
        Mesh("Plaza", Primitives.Box(new Vector3(44f, 0.04f, 30f)), asphalt, new Vector3(0f, 0.02f, 6f));

        // Parking bays behind the platform: white lines, the middle bay marked yellow.
        var white = Lit("Bay Line", Color.FromHex("#F2F2EC"));
        var yellow = Lit("Bay Mark", Color.FromHex("#F2C230"));
        for (int i = 0; i <= 8; i++)
            Mesh("Bay Line", Primitives.Box(new Vector3(0.16f, 0.02f, 5.5f)), white, new Vector3(-16f + i * 4f, 0.05f, 15f));
        Mesh("Bay Front", Primitives.Box(new Vector3(32.2f, 0.02f, 0.16f)), white, new Vector3(0f, 0.05f, 12.3f));
        Mesh("Bay Mark", Primitives.Box(new Vector3(3.2f, 0.02f, 0.5f)), yellow, new Vector3(2f, 0.05f, 16.8f));
    }

    Transform Platform(float radius)
    {
        var rim = Lit("Platform Rim", Color.FromHex("#2E3440"));
        Mesh("Platform Base", Primitives.Cylinder(radius + 0.4f, PlatformTop - 0.04f, 48), rim, new Vector3(0f, (PlatformTop - 0.04f) / 2f, 0f));
        var top = Lit("Platform Top", Color.White);
        top.MainTexture = Textures.Stripes(64, 16, Color.FromHex("#8E9AAA"), Color.FromHex("#7E8A9A"), name: "TitlePlatform");
        var disc = Mesh("Platform", Primitives.Cylinder(radius, 0.04f, 48), top, new Vector3(0f, PlatformTop - 0.02f, 0f));
        var ring = Lit("Platform Ring", Color.FromHex("#2E9BF0"));
        ring.SetColor(Material.EmissionColorProperty, Color.FromHex("#1F5FBF"));
        Mesh("Platform Glow", Primitives.Cylinder(radius + 0.5f, 0.03f, 48), ring, new Vector3(0f, 0.015f, 0f));
        return disc.Transform;
    }

    void Surroundings()
    {
        var rng = new Rng(23);
        var walls = new[] { "#E8D8C0", "#C9D6E3", "#F0B98D", "#B8C99A", "#D9A5A5" }.Select(h => Lit("Wall", Color.FromHex(h))).ToArray();
        var roof = Lit("Roof", Color.FromHex("#7A5548"));
        var window = Lit("Window", Color.FromHex("#39506B"));
        for (int i = 0; i < 9; i++)
        {
            float x = -30f + i * 7.5f, h = 3.5f + rng.Value * 4f, depth = 5f + rng.Value * 2f;
            var house = Mesh("House", Primitives.Box(new Vector3(6f, h, depth)), walls[i % walls.Length], new Vector3(x, h / 2f, 26f + rng.Value * 3f));
            Mesh("Roof", Primitives.Box(new Vector3(6.4f, 0.5f, depth + 0.4f)), roof, house.Transform.Position + new Vector3(0f, h / 2f + 0.25f, 0f));
            for (int w = -1; w <= 1; w++)
                Mesh("Window", Primitives.Box(new Vector3(1.1f, 1.1f, 0.05f)), window, house.Transform.Position + new Vector3(w * 1.8f, h * 0.15f, -depth / 2f - 0.03f));
        }
        var trunk = Lit("Trunk", Color.FromHex("#6B4A32"));
        var leaves = new[] { Lit("Leaves", Color.FromHex("#3F8A3A")), Lit("Leaves Light", Color.FromHex("#58A046")) };
        var spots = new[] { new Vector3(-23f, 0f, 8f), new Vector3(-20f, 0f, 18f), new Vector3(21f, 0f, 4f), new Vector3(24f, 0f, 15f),
            new Vector3(-34f, 0f, 22f), new Vector3(33f, 0f, 24f) };
        for (int i = 0; i < spots.Length; i++)
        {
            float size = 1.8f + rng.Value * 1.2f;
            Mesh("Trunk", Primitives.Cylinder(0.22f, 1.6f, 10), trunk, spots[i] + new Vector3(0f, 0.8f, 0f));
            Mesh("Crown", Primitives.Sphere(size, 12, 8), leaves[i % 2], spots[i] + new Vector3(0f, 1.6f + size * 0.8f, 0f));
        }
        var pole = Lit("Lamp Pole", Color.FromHex("#3B4048"));
        var lamp = Lit("Lamp", Color.FromHex("#FFF1C4"));
        lamp.SetColor(Material.EmissionColorProperty, Color.FromHex("#FFE7A0"));
        foreach (float x in new[] { -11f, 11f })
        {
            Mesh("Lamp Pole", Primitives.Cylinder(0.09f, 4.2f, 10), pole, new Vector3(x, 2.1f, 10.5f));
            Mesh("Lamp", Primitives.Box(new Vector3(0.8f, 0.2f, 0.4f)), lamp, new Vector3(x, 4.2f, 10.3f));
        }
        var cone = Lit("Cone", Color.FromHex("#F28C28"));
        foreach (var at in new[] { new Vector3(-8.5f, 0f, -2.5f), new Vector3(-9.4f, 0f, -1.2f), new Vector3(8.6f, 0f, -3f) })
            Mesh("Cone", Primitives.Cylinder(0.22f, 0.7f, 12), cone, at + new Vector3(0f, 0.35f, 0f));
    }

    SceneObject Child(string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        return o;
    }

    SceneObject Mesh(string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = Child(name);
        o.Transform.Position = at;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    static Material Lit(string name, Color color) => new(ShaderKind.Lit, name) { Color = color };
}
