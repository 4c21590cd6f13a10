using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Showcases;

/// <summary>"TileRoadShowcase" ("TileRoadShowcase2" to "4" for the other maps): level11's road laid from tiles on the
/// town's outskirts in the map's skin. The camera drives along the road at a driver's height, then at the final parking
/// spot, then at the whole road from above (one view every <see cref="BusLevelShowcase.LevelTour.FramesPerView"/> frames).</summary>
public static class TileRoadShowcase
{
    /// <summary>The scene's name for the first map; the others add the map's number.</summary>
    public const string SceneName = "TileRoadShowcase";

    const string LevelPath = "Level/level11";
    static readonly float[] ViewsAlong = [0.06f, 0.3f, 0.55f, 0.8f];

    /// <summary>The scenes, one per map skin.</summary>
    public static IEnumerable<(string Name, Action<Scene> Build)> Scenes =>
        Enumerable.Range(0, 4).Select(skin => (skin == 0 ? SceneName : SceneName + (skin + 1), (Action<Scene>)(_ => Build(skin))));

    static void Build(int skin)
    {
        Main.Sington().GetUserData().nowScene = "scene" + (skin + 1);
        SceneChanger.index = skin;
        var city = Copy(CityWorld.TemplatePath);
        city?.SetActive(false);
        Copy(SkinLook.TemplatePath);
        new SceneObject("WorldGate").AddComponent<WorldGate>().city = city;
        var level = Copy(LevelPath);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.FarClipPlane = 3000f;
        if (level?.Transform.Find(RoadMapPaths.RouteName)?.SceneObject.GetComponent<TrafficNavigation>() is not { } route || route.trafficRoads.Count == 0) return;
        var points = route.trafficRoads[0]!.ControlPoints.Select(p => p.Transform.Position).ToList();
        camera.AddComponent<BusLevelShowcase.LevelTour>().Views = [.. Views(points)];
    }

    static IEnumerable<(Vector3, Vector3)> Views(List<Vector3> road)
    {
        foreach (float along in ViewsAlong)
        {
            int i = Math.Clamp((int)(along * road.Count), 0, road.Count - 2);
            var forward = Vector3.Normalize(road[i + 1] - road[i]);
            var right = new Vector3(forward.Z, 0f, -forward.X);
            yield return (road[i] - forward * 12f + right * 1.8f + new Vector3(0f, 3.6f, 0f), road[i] + forward * 30f + new Vector3(0f, 1f, 0f));
        }
        // The final parking spot, as the player drives up to it.
        var last = Vector3.Normalize(road[^1] - road[^4]);
        yield return (road[^1] - last * 26f + new Vector3(0f, 4f, 0f), road[^1] - last * 6f);
        var centre = road.Aggregate(Vector3.Zero, (a, b) => a + b) / road.Count;
        yield return (centre + new Vector3(-170f, 230f, -200f), centre);
    }

    static SceneObject? Copy(string template) => Templates.Load(template) is { } t ? EngineObject.Instantiate(t) : null;
}
