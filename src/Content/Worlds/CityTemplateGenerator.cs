using System.Numerics;
using System.Text.Json.Nodes;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Content.Worlds.Navigation;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds;

/// <summary>
/// Writes the city world "World/City": the town's root with its plan and ground pieces, and beside it the route
/// service's object holding the road network in compact form, laid out as roads and crossings when the town wakes.
/// </summary>
public sealed class CityTemplateGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "city world";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var root = Compose(CityPlanner.Plan());
        Resources.Register(CityWorld.TemplatePath, root);
        w.WriteAsset(CityWorld.TemplatePath + ".json", TemplateWriter.Write(root));
    }

    /// <summary>The city world's tree for a planned town, its numbers rounded to the millimetre.</summary>
    public static SceneObject Compose(CityModel model)
    {
        var root = SceneObject.CreateDetached("City");
        var city = root.AddComponent<CityWorld>();
        city.plan = ContentRounding.Round(model.Plan);
        city.streets = ContentRounding.Round(model.Geometry);
        var navigation = Child(root.Transform, "Navigation");
        var service = navigation.AddComponent<TrafficNavigation>();
        service.roadParent = Child(navigation.Transform, "Roads").Transform;
        service.crossParent = Child(navigation.Transform, "Crossings").Transform;
        var network = ContentRounding.Round(model.NetworkData);
        navigation.AddComponent<TrafficNetworkRecord>().network = network;
        RouteServiceSetup.Configure(service, network, CarParks(city.plan));
        Traffic.WorldTraffic.Add(navigation, model.Network, "City");
        Traffic.WorldTraffic.ParkedCars(root.Transform, city.plan);
        return root;
    }

    // Each car park with the point where its driveway meets the street, a little out into the road.
    static IEnumerable<OffRoadPlace> CarParks(CityPlan plan)
    {
        foreach (var park in plan.carParks)
        {
            var d = park.driveway;
            var (mouth, outward) = park.entrance switch
            {
                CitySide.North => (new Vector2(d.Center.X, d.YMax), new Vector2(0f, 1f)),
                CitySide.East => (new Vector2(d.XMax, d.Center.Y), new Vector2(1f, 0f)),
                CitySide.South => (new Vector2(d.Center.X, d.YMin), new Vector2(0f, -1f)),
                _ => (new Vector2(d.XMin, d.Center.Y), new Vector2(-1f, 0f)),
            };
            var gate = mouth + outward * 1.5f;
            var yard = park.area;
            yield return new OffRoadPlace(park.name, new Vector3(yard.Center.X, plan.roadHeight, yard.Center.Y), yard.Size, 0f,
                new Vector3(gate.X, plan.roadHeight, gate.Y));
        }
    }

    /// <summary>The objects of the level scene for now: the town, stored asleep; the map skins, which dress it; the
    /// gate, which wakes it when no additive world is live; and a camera high above the town.</summary>
    public static IEnumerable<SceneObject> InGameScene()
    {
        var city = Templates.Nest(CityWorld.TemplatePath) ?? throw new InvalidOperationException("the city world must be written first");
        city.SetActive(false);
        var skins = Templates.Nest(SkinLook.TemplatePath) ?? throw new InvalidOperationException("the map skins must be written first");
        var gate = SceneObject.CreateDetached("WorldGate");
        gate.AddComponent<WorldGate>().city = city;
        var aerial = city.GetComponent<CityWorld>()!.plan.viewpoints.First(v => v.name == "aerial");
        var camera = SceneObject.CreateDetached("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = aerial.position;
        camera.Transform.LookAt(aerial.lookAt);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.FarClipPlane = 3000f;
        return [city, skins, gate, camera];
    }

    /// <summary>The level scene's look before its skin dresses it: the first map's sky, ambient light and fog.</summary>
    public static JsonObject InGameRenderSettings()
    {
        var look = SkinLook.All[0];
        return RenderSettingsFile.Write(new RenderSettings
        {
            SkyTopColor = look.SkyTop,
            SkyHorizonColor = look.SkyHorizon,
            SkyBottomColor = look.SkyBottom,
            SunSize = look.SunSize,
            AmbientSkyColor = look.AmbientSky,
            AmbientEquatorColor = look.AmbientEquator,
            AmbientGroundColor = look.AmbientGround,
            AmbientIntensity = look.AmbientIntensity,
            Fog = look.Fog,
            FogColor = look.FogColor,
            FogStartDistance = look.FogStart,
            FogEndDistance = look.FogEnd,
            FogMode = look.FogMode,
            FogDensity = look.FogDensity,
        });
    }

    static SceneObject Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }
}
