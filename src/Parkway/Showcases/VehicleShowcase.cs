using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Showcases;

/// <summary>"VehicleShowcase": the eight player vehicles in a row on a plaza, each in another livery and rim design,
/// with a second row of city buses in the other liveries and a few trees of each map skin. The camera tours set
/// viewpoints (one every <see cref="ShowcaseTour.FramesPerView"/> frames); keys 1 to 8 hold one, 0 resumes the tour.</summary>
public static class VehicleShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "VehicleShowcase";

    /// <summary>Space between the vehicles of the front row.</summary>
    const float BusSpacing = 4.2f, BikeSpacing = 2.2f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Look(scene.RenderSettings);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.9f;
        scene.RenderSettings.Sun = light;
        Ground();

        var xs = new List<float>();
        SceneObject? doubleDecker = null;
        float x = 0f;
        foreach (var plan in VehiclePlans.All)
        {
            float half = plan.IsBus ? BusSpacing / 2f : BikeSpacing / 2f;
            x += half;
            xs.Add(x);
            int paint = 1 + (plan.Car * 2 - 1) % GameDataLayout.PaintCount(plan.Car);
            int rim = 1 + (plan.Car - 1) % 6;
            var stood = Stand(plan.Key, new Vector3(x, 0f, 0f), 0f, paint, rim);
            if (plan.Style == VehicleStyle.DoubleDecker) doubleDecker = stood;
            x += half;
        }
        for (int m = 2; m <= GameDataLayout.PaintCount(1); m++)
            Stand("car1", new Vector3(xs[0] + (m - 2) * BusSpacing, 0f, -22f), 180f, m, m);
        OpenDoors(doubleDecker);
        Trees(new Vector3(-5f, 0f, -10f));

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var tour = camera.AddComponent<ShowcaseTour>();
        float bikes = (xs[4] + xs[7]) / 2f;
        tour.Views =
        [
            (new Vector3(-4f, 9f, 22f), new Vector3(xs[3], 0.5f, 0f)),
            (new Vector3(xs[0] - 6f, 2.2f, 11f), new Vector3(xs[0], 1.5f, 2f)),
            (new Vector3(xs[2] + 3f, 2.4f, -12f), new Vector3(xs[2], 1.6f, -2f)),
            (new Vector3(xs[3] + 5f, 2.4f, 9f), new Vector3(xs[3], 2f, 2f)),
            (new Vector3(xs[5], 1.7f, 5.5f), new Vector3(xs[5] + 1f, 0.6f, 0f)),
            (new Vector3(xs[7] + 2.7f, 1.0f, 0.9f), new Vector3(xs[7], 0.6f, 0f)),
            (new Vector3(xs[4] - 1.8f, 1.3f, -2.6f), new Vector3(xs[4] + 0.6f, 0.5f, 0f)),
            (new Vector3(xs[2] + 2f, 5f, -36f), new Vector3(xs[2] + 2f, 1.4f, -22f)),
        ];
    }

    /// <summary>A vehicle from its template, held still, in a paint and rim design of its own.</summary>
    static SceneObject? Stand(string key, Vector3 at, float heading, int paint, int rim)
    {
        if (Templates.Load(ResourcePaths.Folders.Bus + key) is not { } template) return null;
        var vehicle = EngineObject.Instantiate(template, at, Rotation.Euler(0f, heading, 0f));
        if (vehicle.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        // A vehicle on show neither drives nor marks the plaza.
        foreach (var marks in vehicle.GetComponentsInChildren<MotorcycleWheelSkidmarks>(true)) EngineObject.DestroyImmediate(marks);
        if (vehicle.GetComponent<MotorcycleController>() is { } drive) EngineObject.DestroyImmediate(drive);
        vehicle.GetComponent<MotorDriverAnimator>()?.StartSeated();
        var look = vehicle.AddComponent<ShowcaseLook>();
        look.paint = GameDataLayout.PaintKey(PartyBus.ParseCarIndex(key), paint);
        look.rim = VehicleArt.WheelName(rim, back: false);
        return vehicle;
    }

    static void OpenDoors(SceneObject? bus)
    {
        if (bus?.GetComponent<ShowcaseLook>() is { } look) look.openDoors = true;
    }

    static void Trees(Vector3 at)
    {
        var lanes = SkinArt.TreesBySkin;
        for (int skin = 0; skin < lanes.Count; skin++)
            for (int i = 0; i < lanes[skin].Count; i++)
                if (Templates.Load(SkinArt.TreeFolder + lanes[skin][i]) is { } tree)
                    EngineObject.Instantiate(tree, at + new Vector3(-i * 3.2f, 0f, -skin * 4f), Rotation.Euler(0f, 40f * i + 15f * skin, 0f));
    }

    static void Look(RenderSettings s) => ShowcaseDaylight.Apply(s, 40f, 180f);

    static void Ground()
    {
        var grass = new Material(ShaderKind.Lit, "Grass")
        {
            MainTexture = Textures.Noise(128, 8, Color.FromHex("#5E9A45"), Color.FromHex("#7BB257"), seed: 7),
            MainTextureScale = new Vector2(16f, 16f),
        };
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(new Vector2(240f, 240f), 24);
        ground.AddComponent<MeshRenderer>().SharedMaterial = grass;
        ground.AddComponent<BoxCollider>().Size = new Vector3(240f, 0.02f, 240f);
        var paving = new Material(ShaderKind.Lit, "Plaza")
        {
            MainTexture = Textures.Checker(64, 8, Color.FromHex("#B9B4AA"), Color.FromHex("#C6C1B6"), name: "Paving"),
            MainTextureScale = new Vector2(12f, 12f),
        };
        var plaza = new SceneObject("Plaza");
        plaza.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(44f, 0.02f, 46f));
        plaza.AddComponent<MeshRenderer>().SharedMaterial = paving;
        plaza.Transform.Position = new Vector3(12f, 0.01f, -10f);
    }
}

/// <summary>Dresses a showcase vehicle once its own look has been applied: another paint and rim design than its record's,
/// and open doors if asked.</summary>
public sealed class ShowcaseLook : Behaviour
{
    /// <summary>Paint resource to show.</summary>
    public string paint = "";
    /// <summary>Wheel design to show.</summary>
    public string rim = "";
    /// <summary>Open the doors.</summary>
    public bool openDoors;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (GetComponent<PartyBus>() is { } look)
        {
            look.ApplyPaint(paint);
            look.ApplyWheel(rim);
        }
        if (!openDoors) return;
        foreach (var tween in SceneObject.GetComponentsInChildren<UITween>())
            if (tween.tweenName == TweenNames.OpenBusDoor) tween.Show();
    }
}

/// <summary>Moves the showcase camera from viewpoint to viewpoint; number keys hold one.</summary>
public sealed class ShowcaseTour : Behaviour
{
    /// <summary>Frames each viewpoint is held during the tour.</summary>
    public const int FramesPerView = 90;

    /// <summary>The viewpoints: where the camera stands and what it looks at.</summary>
    public (Vector3 From, Vector3 At)[] Views { get; set; } = [];

    int held = -1;

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (Views.Length == 0) return;
        for (int i = 0; i < Math.Min(8, Views.Length); i++)
            if (Input.GetKeyDown(Key.Alpha1 + i)) held = i;
        if (Input.GetKeyDown(Key.Alpha0)) held = -1;
        var (from, at) = Views[held >= 0 ? held : Time.FrameCount / FramesPerView % Views.Length];
        Transform.Position = from;
        Transform.LookAt(at);
    }
}
