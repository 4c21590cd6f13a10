using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Kits;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;
using Parkway.Game.Worlds;

namespace Parkway.FreeDrive;

/// <summary>"FreeDrive": one player vehicle (the `--car` flag's, "car1" by default) on a lane of the city in one of its
/// map skins, or of the farm world (the `--map` flag's, as the tour takes it), behind the follow camera, with the on-screen driving controls, the mini-map and a corner read-out; C cycles the camera's views,
/// R puts the vehicle back on the nearest lane, T leads a route line to the next car park or bus stop.</summary>
public static class FreeDriveScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = Game.Core.SceneFlow.SceneNames.FreeDrive;

    /// <summary>The vehicle keys the scene drives.</summary>
    public static IReadOnlyList<string> Cars { get; } = [.. VehiclePlans.All.Select(p => p.Key)];

    /// <summary>The vehicle the next load drives.</summary>
    public static string Car { get; set; } = "car1";

    /// <summary>The world the next load drives in: a town map "1".."4" or "FarmWorld".</summary>
    public static string Map { get; set; } = "1";

    /// <summary>The camera view shown from the start, none for the chase.</summary>
    public static string? Camera { get; set; }

    /// <summary>The target the route leads to from the start, none to wait for T.</summary>
    public static int? Route { get; set; }

    /// <summary>Adds the scene to the scene list.</summary>
    public static void Register() => Scenes.Register(SceneName, Build);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        // As the tour does, a drive in the farm opens once the farm world is live: the world is loaded first, and the
        // scene opened again when it is up. A drive in the town leaves no world beside it, whose lanes would be driven.
        bool farm = Map == SceneNames.FarmWorld;
        if (farm && CitySceneCheck.instance is null)
        {
            CitySceneCheck.CheckScene(CitySceneCheck.SceneType.FarmWorld);
            new SceneObject("WaitForWorld").AddComponent<WorldWait>();
            return;
        }
        if (!farm) CitySceneCheck.CheckScene(CitySceneCheck.SceneType.None);
        // The world flag set as the world menu would: the vehicles' farm speed rate and the farm's rules read it.
        ModeInfo.GetSington().IsOffRoad4x4World = !farm;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;
        scene.RenderSettings.Sun = light;

        var (network, plan) = farm ? (SceneObject.FindFirst<TrafficNetworkRecord>()?.network, null) : City();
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
        // It dresses when it wakes, in the chosen map's skin.
        if (city.GetComponent<CityWorld>() is { } town) town.skin = KitSkins.FromSceneName("scene" + Map);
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

    // The map shows the picture of the world driven in: the town's skin, or the farm.
    static void MiniMapOn(Transform canvas)
    {
        if (Templates.Load(ResourcePaths.Templates.MiniMap) is { } map) EngineObject.Instantiate(map, canvas);
        else Log.Error($"FreeDrive: no template {ResourcePaths.Templates.MiniMap}");
        string look = Map == SceneNames.FarmWorld ? Map : "scene" + Map;
        if (Templates.Load(MiniMapConfig.TemplatePath(look)) is { } config) EngineObject.Instantiate(config);
    }

    /// <summary>Opens the drive again once the farm world is live.</summary>
    sealed class WorldWait : Behaviour
    {
        protected override void OnFrame()
        {
            if (CitySceneCheck.instance is not null) Scenes.Load(SceneName);
        }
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
