using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Content.Worlds.Navigation;
using Parkway.Game.Kits;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds.Farm;

/// <summary>
/// Writes the farm world "World/Farm": the levelled ground as a terrain file, the farm's root with its plan, and beside
/// it the route service's object holding the farm's road network in compact form.
/// </summary>
public sealed class FarmTemplateGenerator : IContentGenerator
{
    const int Resolution = 257;

    /// <inheritdoc/>
    public string Name => "farm world";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var model = FarmPlanner.Plan();
        var terrain = Terrain(model);
        Resources.Register(FarmWorld.TerrainPath, terrain);
        w.WriteAsset(FarmWorld.TerrainPath + TerrainDataFile.Extension, TerrainDataFile.Write(terrain));
        var root = Compose(model, terrain);
        Resources.Register(FarmWorld.TemplatePath, root);
        w.WriteAsset(FarmWorld.TemplatePath + ".json", TemplateWriter.Write(root));
    }

    static TerrainData Terrain(FarmModel model)
    {
        var plan = model.Plan;
        float half = plan.size / 2f;
        var data = new TerrainData { Name = "Farm", HeightmapResolution = Resolution, Size = new Vector3(plan.size, plan.heightRange, plan.size) };
        data.SetHeights((u, v) => model.Ground.Height(u * plan.size - half, v * plan.size - half) / plan.heightRange);
        data.Layers.Add(new TerrainLayer { DiffuseTexture = KitTextures.Get(KitPaths.Grass), TileSize = new Vector2(8f, 8f), Color = Color.FromHex("#8DBA5E") });
        data.Layers.Add(new TerrainLayer { Color = Color.FromHex("#6A9A45"), SlopeRange = new Vector2(9f, 90f), Blend = new Vector2(0.03f, 5f) });
        data.Layers.Add(new TerrainLayer { Color = Color.FromHex("#4F7A3A"), HeightRange = new Vector2(0.45f, 1f), Blend = new Vector2(0.05f, 4f) });
        data.Layers.Add(new TerrainLayer { Color = Color.FromHex("#8C877A"), SlopeRange = new Vector2(28f, 90f), Blend = new Vector2(0.03f, 5f) });
        return data;
    }

    static SceneObject Compose(FarmModel model, TerrainData terrain)
    {
        var root = SceneObject.CreateDetached("Farm");
        var farm = root.AddComponent<FarmWorld>();
        farm.plan = ContentRounding.Round(model.Plan);
        farm.ground = terrain;
        var navigation = Child(root.Transform, "Navigation");
        var service = navigation.AddComponent<TrafficNavigation>();
        service.roadParent = Child(navigation.Transform, "Roads").Transform;
        service.crossParent = Child(navigation.Transform, "Crossings").Transform;
        var network = ContentRounding.Round(model.NetworkData);
        navigation.AddComponent<TrafficNetworkRecord>().network = network;
        RouteServiceSetup.Configure(service, network, Yards(farm.plan), tracks: true);
        Traffic.WorldTraffic.Add(navigation, model.Network, "Farm");
        return root;
    }

    /// <summary>Each farmyard: the box over its gravel apron and buildings, with its gate onto the spur.</summary>
    public static IEnumerable<OffRoadPlace> Yards(FarmPlan plan)
    {
        foreach (var apron in plan.roads.Where(r => r.name.StartsWith(YardPrefix, StringComparison.Ordinal) && r.points.Length >= 2))
        {
            var gate = apron.points[0];
            var h = Vector3.Normalize((apron.points[^1] - gate) with { Y = 0f });
            float yaw = MathF.Atan2(h.X, h.Z) * 180f / MathF.PI;
            yield return new OffRoadPlace(apron.name, gate + h * 32f, new Vector2(60f, 60f), yaw, gate - h * 3f);
        }
    }

    /// <summary>The name every yard's apron road starts with.</summary>
    public const string YardPrefix = "Yard ";

    /// <summary>Nests the farm and its sun under the world's root, which keeps them across scene changes, and returns a
    /// camera over the first farmyard for when the world is opened on its own; it goes with the scene.</summary>
    public static SceneObject Dress(Transform worldRoot)
    {
        var farm = Templates.Nest(FarmWorld.TemplatePath) ?? throw new InvalidOperationException("the farm world must be written first");
        farm.Transform.SetParent(worldRoot, false);
        var sun = Child(worldRoot, "Sun");
        sun.Transform.EulerAngles = new Vector3(42f, -50f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 1f;
        var view = farm.GetComponent<FarmWorld>()!.plan.viewpoints.First(v => v.name == "farmyard");
        var camera = SceneObject.CreateDetached("Farm Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = view.position;
        camera.Transform.LookAt(view.lookAt);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.FarClipPlane = 3000f;
        return camera;
    }

    static SceneObject Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }
}
