using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Showcases;

/// <summary>"SplineShowcase": what the spline mesh makers build, each left to build itself when it starts: a curved
/// road band with kerbs, a fence, an octagonal plaza under an arch, a hollow tube, and a box flying a loop above the
/// plaza. Posts mark eighths of the road by arc length; a probe circles by the road with a red marker on its nearest
/// road point.</summary>
public static partial class SplineShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "SplineShowcase";

    const float RoadWidth = 8f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Look(scene.RenderSettings);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-10f, 13f, -20f);
        camera.Transform.LookAt(new Vector3(8f, 0f, 14f));
        camera.AddComponent<Camera>().FieldOfView = 55f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.9f;
        scene.RenderSettings.Sun = light;

        Ground();
        var road = Road();
        Kerb(road, RoadWidth / 2f + 0.15f, "Right Kerb");
        Kerb(road, -(RoadWidth / 2f + 0.15f), "Left Kerb");
        Fence(road);
        Plaza(new Vector3(16f, 0f, 4f));
        Tube();
        Flyer(new Vector3(16f, 5f, 4f));
        Probe(road);
    }

    static void Look(RenderSettings s) => ShowcaseDaylight.Apply(s, 40f, 160f);

    static void Ground()
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(new Vector2(200f, 200f), 20);
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit, "Grass")
        {
            MainTexture = Textures.Noise(128, 8, Color.FromHex("#5E9A45"), Color.FromHex("#7BB257"), seed: 7),
            MainTextureScale = new Vector2(12f, 12f),
        };
    }

    /// <summary>A spline on a new object, its points given in the object's space.</summary>
    static Spline Path(string name, Vector3 position, SplineInterpolation mode, IEnumerable<Vector3> points)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var spline = obj.AddComponent<Spline>();
        spline.Interpolation = mode;
        foreach (var p in points) spline.AddControlPoint(p);
        return spline;
    }

    /// <summary>A maker of type T on the spline's object, drawing its mesh with the material.</summary>
    static T Maker<T>(Spline spline, Material material) where T : SplineMeshMaker
    {
        var maker = spline.SceneObject.AddComponent<T>();
        maker.Reset();
        spline.SceneObject.AddComponent<MeshRenderer>().SharedMaterial = material;
        return maker;
    }

    static Spline Road()
    {
        Vector3[] points = [new(-34f, 0f, -14f), new(-14f, 0f, -4f), new(2f, 0f, 12f), new(6f, 0f, 32f), new(-6f, 0f, 54f)];
        var road = Path("Road", new Vector3(0f, 0.03f, 0f), SplineInterpolation.Curved, points);
        var maker = Maker<SplineRoadMaker>(road, new Material(ShaderKind.Lit, "Road") { MainTexture = RoadTexture() });
        maker.roadWidth = RoadWidth;
        maker.pointDirectionType = PointDirectionType.TangentDirection;
        maker.Extrusion = MeshSegmentExtrusion.FixedDistance;
        maker.ExtrusionParameter = 1f;
        maker.textureUnitSize = new Vector2(6f, RoadWidth);
        return road;
    }

    // Asphalt with white edge lines and a dashed centre line; v runs across the road, u along it.
    static Texture2D RoadTexture() => Textures.Make(64, 64, "Road Surface", (u, v) =>
    {
        bool edge = v is < 0.05f or > 0.95f and < 0.98f || v is > 0.02f and < 0.05f;
        bool centre = MathF.Abs(v - 0.5f) < 0.02f && u < 0.5f;
        if (edge || centre) return Color.FromHex("#F2F0E6");
        float grain = ((int)(u * 64f) * 7 + (int)(v * 64f) * 13) % 5 / 40f;
        return Color.Lerp(Color.FromHex("#45484D"), Color.FromHex("#55585E"), grain * 4f);
    });
}
