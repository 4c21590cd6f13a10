using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Vehicles;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tools.WorldTour;

/// <summary>
/// The "WorldTour" developer scene: the level scene's town in one of its map skins, or the farm world, seen through a
/// free camera from a named viewpoint, with a key that drops the bus on the nearest lane and an autopilot that drives
/// it along the lanes.
/// </summary>
public static class WorldTour
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = SceneNames.WorldTour;

    /// <summary>The worlds the tour shows: the town's maps by number, and the farm world.</summary>
    public static IReadOnlyList<string> Maps { get; } = ["1", "2", "3", "4", SceneNames.FarmWorld];

    /// <summary>The viewpoints: the town's, then the farm's.</summary>
    public static IReadOnlyList<string> Views { get; } = ["street", "crossing", "park", "aerial", FarmView];

    /// <summary>The farm's viewpoint.</summary>
    public const string FarmView = "farmyard";

    static readonly PerWorld<string> map = new("1"), view = new("");

    /// <summary>The world the next tour shows, one of <see cref="Maps"/>.</summary>
    public static string Map { get => map.Value; set => map.Value = value; }

    /// <summary>The viewpoint it starts from, one of <see cref="Views"/>; empty for the world's first.</summary>
    public static string View { get => view.Value; set => view.Value = value; }

    /// <summary>True when <see cref="Map"/> is the farm world.</summary>
    public static bool ShowsFarm => Map == SceneNames.FarmWorld;

    /// <summary>Makes the scene loadable by name.</summary>
    public static void Register() => Scenes.Register(SceneName, Build);

    static void Build(Scene scene)
    {
        // As a level does, the tour opens once the world it needs is live: the farm world is loaded first, and the
        // tour opened again when it is up. A town map is chosen as the map menu chooses it.
        if (ShowsFarm && CitySceneCheck.instance is null)
        {
            CitySceneCheck.CheckScene(CitySceneCheck.SceneType.FarmWorld);
            new SceneObject("WaitForWorld").AddComponent<WorldWait>();
            return;
        }
        if (!ShowsFarm) Main.Sington().GetUserData().nowScene = "scene" + Map;

        var city = Copy(CityWorld.TemplatePath);
        city?.SetActive(false);
        Copy(SkinLook.TemplatePath);
        new SceneObject("WorldGate").AddComponent<WorldGate>().city = city;

        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClipPlane = 3000f;
        var free = camera.AddComponent<FreeCamera>();
        var chase = camera.AddComponent<ChaseView>();
        chase.Enabled = false;
        VehicleRig.SkidMarks();

        var director = new SceneObject("Director").AddComponent<TourDirector>();
        director.free = free;
        director.chase = chase;
        director.view = View;
        director.help = TourHelp.Build();
    }

    static SceneObject? Copy(string template)
    {
        if (Templates.Load(template) is { } t) return EngineObject.Instantiate(t);
        Log.Error($"The tour has no \"{template}\" to show");
        return null;
    }

    /// <summary>Opens the tour again once the farm world is live.</summary>
    sealed class WorldWait : Behaviour
    {
        protected override void OnFrame()
        {
            if (CitySceneCheck.instance is not null) Scenes.Load(SceneName);
        }
    }
}
