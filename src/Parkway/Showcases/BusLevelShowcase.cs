using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;
using Parkway.Game.Worlds;

namespace Parkway.Showcases;

/// <summary>"BusLevelShowcase" ("BusLevelShowcaseFarm"): the town's (the farm's) first bus-stop level laid in its
/// world, its end group shown, a bus parked in the first bay. The camera tours the stops, the gate and the route from above (one view every
/// <see cref="ShowcaseTour.FramesPerView"/> frames; keys 1 to 8 hold one, 0 resumes).</summary>
public static class BusLevelShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "BusLevelShowcase";

    /// <summary>The farm's scene.</summary>
    public const string FarmSceneName = "BusLevelShowcaseFarm";

    /// <summary>Builds the town's scene.</summary>
    public static void Build(Scene scene) => Build("level1", farm: false);

    /// <summary>Builds the farm's scene, once the farm world is live.</summary>
    public static void BuildFarm(Scene scene)
    {
        if (CitySceneCheck.instance is null)
        {
            CitySceneCheck.CheckScene(CitySceneCheck.SceneType.FarmWorld);
            new SceneObject("WaitForWorld").AddComponent<WorldWait>();
            return;
        }
        Build("Farmlevel1", farm: true);
    }

    static void Build(string key, bool farm)
    {
        if (!farm) Main.Sington().GetUserData().nowScene = "scene1";
        var city = Copy(CityWorld.TemplatePath);
        city?.SetActive(false);
        Copy(SkinLook.TemplatePath);
        new SceneObject("WorldGate").AddComponent<WorldGate>().city = city;
        var level = Copy("Level/" + key);
        if (level is null) return;
        LevelFinalPoint.Find(level)?.SetActive(true);

        // On show the bays stay waiting: the parked bus would otherwise board the people at once.
        foreach (var bay in level.GetComponentsInChildren<ParkArea>(true)) bay.Enabled = false;
        var stops = level.GetComponentsInChildren<BusParkMission>(true);
        var views = new List<(Vector3, Vector3)>();
        foreach (var stop in stops)
        {
            var t = stop.Transform;
            var side = Vector3.Transform(Vector3.UnitX, t.Rotation);
            var along = Vector3.Transform(Vector3.UnitZ, t.Rotation);
            views.Add((t.Position - along * 16f - side * 4f + new Vector3(0f, 4.5f, 0f), t.Position + side * 3f + along * 2f));
            var people = stop.list.Where(p => p.IsAlive()).Select(p => p!.Transform.Position).ToList();
            var crowd = people.Count > 0 ? people.Aggregate(Vector3.Zero, (a, b) => a + b) / people.Count : t.Position;
            var kerbward = Vector3.Normalize(crowd - t.Position with { Y = crowd.Y });
            views.Add((crowd + kerbward * 3f + along * 11f + new Vector3(0f, 2.2f, 0f), (crowd + t.Position) / 2f + new Vector3(0f, 1.2f, 0f)));
        }
        if (level.GetComponentInChildren<GateLook>(true) is { } gate)
        {
            var g = gate.Transform;
            var along = Vector3.Transform(Vector3.UnitZ, g.Rotation);
            views.Add((g.Position - along * 18f + new Vector3(0f, 4f, 0f), g.Position + new Vector3(0f, 2.5f, 0f)));
        }
        if (stops.Length > 0)
        {
            Park(stops[0].Transform);
            var p = stops[0].Transform.Position;
            views.Add((p + new Vector3(-60f, 70f, -60f), p));
        }

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.FarClipPlane = 3000f;
        camera.AddComponent<LevelTour>().Views = [.. views];
    }

    // A bus at rest in the bay, doors open, as the stop's people see it arrive.
    static void Park(Transform bay)
    {
        if (Templates.Load(ResourcePaths.Folders.Bus + "car1") is not { } template) return;
        var bus = EngineObject.Instantiate(template, bay.Position + new Vector3(0f, 0.3f, 0f), bay.Rotation);
        if (bus.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        if (bus.GetComponent<MotorcycleController>() is { } drive) EngineObject.DestroyImmediate(drive);
    }

    /// <summary>Moves the camera from view to view.</summary>
    public sealed class LevelTour : Behaviour
    {
        /// <summary>Frames each view is held.</summary>
        public const int FramesPerView = 30;

        /// <summary>Where the camera stands and what it looks at.</summary>
        public (Vector3 From, Vector3 At)[] Views { get; set; } = [];

        /// <inheritdoc/>
        protected override void OnLateFrame()
        {
            if (Views.Length == 0) return;
            var (from, at) = Views[Time.FrameCount / FramesPerView % Views.Length];
            Transform.Position = from;
            Transform.LookAt(at);
        }
    }

    /// <summary>Opens the farm's scene again once the farm world is live.</summary>
    sealed class WorldWait : Behaviour
    {
        protected override void OnFrame()
        {
            if (CitySceneCheck.instance is not null) Scenes.Load(FarmSceneName);
        }
    }

    static SceneObject? Copy(string template) => Templates.Load(template) is { } t ? EngineObject.Instantiate(t) : null;
}
