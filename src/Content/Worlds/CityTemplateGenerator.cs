using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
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
        navigation.AddComponent<TrafficNetworkRecord>().network = ContentRounding.Round(model.NetworkData);
        return root;
    }

    /// <summary>The objects of the level scene for now: the town, a sun, and a camera high above the town.</summary>
    public static IEnumerable<SceneObject> InGameScene()
    {
        var city = Templates.Nest(CityWorld.TemplatePath) ?? throw new InvalidOperationException("the city world must be written first");
        var aerial = city.GetComponent<CityWorld>()!.plan.viewpoints.First(v => v.name == "aerial");
        var camera = SceneObject.CreateDetached("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = aerial.position;
        camera.Transform.LookAt(aerial.lookAt);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.FarClipPlane = 3000f;
        var sun = SceneObject.CreateDetached("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;
        return [city, camera, sun];
    }

    static SceneObject Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }
}
