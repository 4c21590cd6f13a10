/*
 * Builds two developer scenes in memory as lists of detached root objects and writes each list as
 * a scene asset. Generate asks RouteDemo and SplineDemo for their roots; both use the Marker, Sun
 * and Camera helpers, which make new objects on each call, so the two scenes have only their
 * render settings in common. The town scene takes its positions from the plan held by the nested
 * city template, so that template has to be there before this generator runs.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Engine.Templating;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds.Navigation;

/// <summary>
/// Writes the developer scenes of the route service: "RouteDemo", the town with a route added by its demo component
/// five seconds in, from the first car park to the first bus stop, seen from above; and "SplineDemo", one curved road
/// carrying the road adapter and the values to try its nearest-point search with.
/// </summary>
public sealed class RouteDemoGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "route demos";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var renderSettings = CityTemplateGenerator.InGameRenderSettings();
        w.WriteAsset($"Scenes/{SceneNames.RouteDemo}.json", TemplateWriter.WriteScene(SceneNames.RouteDemo, RouteDemo(), renderSettings));
        w.WriteAsset($"Scenes/{SceneNames.SplineDemo}.json", TemplateWriter.WriteScene(SceneNames.SplineDemo, SplineDemo(), renderSettings));
    }

    static IEnumerable<SceneObject> RouteDemo()
    {
        // A null from Nest means the city template can't be found, and the throw reports that as a
        // matter of generator order.
        var city = Templates.Nest(CityWorld.TemplatePath) ?? throw new InvalidOperationException("the city world must be written first");
        var plan = city.GetComponent<CityWorld>()!.plan;
        // The route's ends are the first entries of two plan lists, so a plan with no car park or
        // no bus stop fails here.
        var park = plan.carParks[0];
        var stop = plan.busStops[0];
        // Plan points are flat: their Y becomes the world's z, and the height is the road's.
        var source = Marker("RouteSource", new Vector3(park.area.Center.X, plan.roadHeight, park.area.Center.Y));
        var target = Marker("RouteTarget", new Vector3(stop.bayCentre.X, plan.roadHeight, stop.bayCentre.Y));
        var demo = SceneObject.CreateDetached("RouteDemo");
        var navigation = demo.AddComponent<TrafficNavigationDemo>();
        navigation.source = source.Transform;
        navigation.target = target.Transform;
        navigation.option = NavigationOption.Both;
        var adapter = demo.AddComponent<TrafficNavigationRoadAdapterTest>();
        adapter.targetPoint = target.Transform;
        var middle = (source.Transform.Position + target.Transform.Position) / 2f;
        // The camera is placed relative to the midpoint of the two ends, 160 above it, so it moves
        // with them when the plan changes.
        return [city, Sun(), Camera(middle + new Vector3(-60f, 160f, -140f), middle), source, target, demo];
    }

    static IEnumerable<SceneObject> SplineDemo()
    {
        var road = SceneObject.CreateDetached("Road");
        var spline = road.AddComponent<Spline>();
        spline.Interpolation = SplineInterpolation.Curved;
        foreach (var p in new Vector3[] { new(0f, 0f, 0f), new(20f, 0f, 30f), new(0f, 0f, 60f), new(-20f, 0f, 90f), new(0f, 0f, 120f) })
        {
            // The name is made before the point is attached, so ChildCount still counts only the
            // earlier points and the names run from ControlPoint0 to ControlPoint4.
            var point = SceneObject.CreateDetached("ControlPoint" + road.Transform.ChildCount);
            point.Transform.SetParent(road.Transform, false);
            point.Transform.LocalPosition = p;
            point.AddComponent<SplineControlPoint>();
        }
        road.AddComponent<TrafficNavigationRoadAdapter>();
        // Stands 25 units along x from the middle control point at (0, 0, 60), so the search has a
        // real gap to measure.
        var target = Marker("Target", new Vector3(25f, 0f, 60f));
        var demo = road.AddComponent<SplineAdapterTestDemo>();
        demo.spline = spline;
        demo.targetPoint = target.Transform;
        var check = road.AddComponent<TrafficNavigationRoadAdapterTest>();
        check.path = spline;
        check.targetPoint = target.Transform;
        return [Sun(), Camera(new Vector3(-70f, 90f, 10f), new Vector3(0f, 0f, 60f)), road, target];
    }

    static SceneObject Marker(string name, Vector3 position)
    {
        var marker = SceneObject.CreateDetached(name);
        marker.Transform.Position = position;
        return marker;
    }

    static SceneObject Sun()
    {
        var sun = SceneObject.CreateDetached("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;
        return sun;
    }

    static SceneObject Camera(Vector3 position, Vector3 lookAt)
    {
        var camera = SceneObject.CreateDetached("Main Camera");
        // In this expression the bare name Camera would mean the method, so the type is written
        // with its namespace.
        camera.Tag = Engine.Rendering.Camera.MainCameraTag;
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        var lens = camera.AddComponent<Engine.Rendering.Camera>();
        lens.FieldOfView = 50f;
        lens.FarClipPlane = 3000f;
        return camera;
    }
}
