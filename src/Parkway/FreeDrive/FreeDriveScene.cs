using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;
using Parkway.Game.Worlds;

namespace Parkway.FreeDrive;

/// <summary>"FreeDrive": one player vehicle (the `--car` flag's, "car1" by default) on a lane of the city, behind the
/// follow camera, with the on-screen driving controls, the mini-map and a corner read-out; C cycles the camera's views,
/// R puts the vehicle back on the nearest lane, T leads a route line to the next car park or bus stop.</summary>
public static class FreeDriveScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = Game.Core.SceneFlow.SceneNames.FreeDrive;

    /// <summary>The vehicle keys the scene drives.</summary>
    public static IReadOnlyList<string> Cars { get; } = [.. VehiclePlans.All.Select(p => p.Key)];

    /// <summary>The vehicle the next load drives.</summary>
    public static string Car { get; set; } = "car1";

    /// <summary>The camera view shown from the start, none for the chase.</summary>
    public static string? Camera { get; set; }

    /// <summary>The target the route leads to from the start, none to wait for T.</summary>
    public static int? Route { get; set; }

    /// <summary>Adds the scene to the scene list.</summary>
    public static void Register() => Scenes.Register(SceneName, Build);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;
        scene.RenderSettings.Sun = light;

        var (network, plan) = City();
        VehicleRig.SkidMarks();
        var car = Vehicle(network);
        var follow = Rig(car);
        var readout = Hud();
        var keys = new SceneObject("FreeDrive").AddComponent<FreeDriveKeys>();
        keys.vehicle = car;
        keys.follow = follow;
        keys.network = network;
        keys.readout = readout;
        if (plan is not null) keys.targets = RouteTarget.Of(plan);
        if (Route is { } first) keys.target = first - 1;
        if (Camera is { } view) keys.view = Math.Max(0, Array.IndexOf(FreeDriveKeys.Views, view));
    }

    static (TrafficNetworkData? Network, CityPlan? Plan) City()
    {
        if (Templates.Load(CityWorld.TemplatePath) is not { } template)
        {
            Log.Error($"FreeDrive: no template {CityWorld.TemplatePath}");
            return (null, null);
        }
        var city = EngineObject.Instantiate(template);
        // The scene's objects wake after it is built, so the network is looked for among inactive ones too.
        return (city.GetComponentInChildren<TrafficNetworkRecord>(includeInactive: true)?.network, city.GetComponent<CityWorld>()?.plan);
    }

    static MotorcycleController? Vehicle(TrafficNetworkData? network)
    {
        if (Templates.Load(ResourcePaths.Folders.Bus + Car) is not { } template)
        {
            Log.Error($"FreeDrive: no template {ResourcePaths.Folders.Bus + Car}");
            return null;
        }
        var pose = network is null ? null : LanePose.Start(network);
        var at = pose?.Position ?? Vector3.Zero;
        var vehicle = EngineObject.Instantiate(template, at + new Vector3(0f, 0.05f, 0f), Rotation.Euler(0f, pose?.Heading ?? 0f, 0f));
        // The rider is already seated and riding: free driving starts at once.
        vehicle.GetComponent<MotorDriverAnimator>()?.StartSeated();
        Log.Info($"FreeDrive: {Car} starts at {at} facing {pose?.Heading ?? 0f:F0}");
        return vehicle.GetComponent<MotorcycleController>();
    }

    static SmoothFollow? Rig(MotorcycleController? car)
    {
        if (Templates.Load(ResourcePaths.Templates.FollowCamera) is not { } template)
        {
            Log.Error($"FreeDrive: no template {ResourcePaths.Templates.FollowCamera}");
            return null;
        }
        var follow = EngineObject.Instantiate(template).GetComponent<SmoothFollow>();
        if (follow is not null && car is not null)
        {
            follow.target = car.Transform.Find(VehicleObjectNames.CameraTarget) ?? car.Transform;
            follow.UpdateCamera(true);
        }
        return follow;
    }

    // The town wears its first skin, so the map shows that skin's picture.
    static void MiniMapOn(Transform canvas)
    {
        if (Templates.Load(ResourcePaths.Templates.MiniMap) is { } map) EngineObject.Instantiate(map, canvas);
        else Log.Error($"FreeDrive: no template {ResourcePaths.Templates.MiniMap}");
        if (Templates.Load(MiniMapConfig.TemplatePath("scene1")) is { } config) EngineObject.Instantiate(config);
    }

    static Text Hud()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        if (Templates.Load(ResourcePaths.Templates.DriveControls) is { } controls) EngineObject.Instantiate(controls, canvas.Transform);
        else Log.Error($"FreeDrive: no template {ResourcePaths.Templates.DriveControls}");
        MiniMapOn(canvas.Transform);
        var text = DefaultControls.Text(canvas.Transform, "", 18, Color.White, TextAnchor.UpperLeft, new Vector2(440, 150));
        var r = text.RectTransform;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0f, 1f);
        r.AnchoredPosition = new Vector2(16f, -16f);
        return text;
    }
}
