using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Showcases;

/// <summary>The sun's shadows from the views the game's cameras take: plain blocks either side of a road with a bus on it,
/// seen from a pedestrian's eye ("ShadowStreet"), from a chase camera's high view behind the bus ("ShadowFollow") and from
/// the air ("ShadowAerial").</summary>
/// <remarks>Surfaces are flat colours and there is no fog, so a screenshot shows the shadows plainly: the grass is the
/// only green, one shade where the sun reaches it and a darker one where a shadow falls.</remarks>
public static class ShadowShowcase
{
    /// <summary>The pedestrian's view along the street.</summary>
    public const string StreetScene = "ShadowStreet";

    /// <summary>The chase camera's high view behind the bus.</summary>
    public const string FollowScene = "ShadowFollow";

    /// <summary>The view from the air.</summary>
    public const string AerialScene = "ShadowAerial";

    /// <summary>Builds the pedestrian's view along the street.</summary>
    public static void BuildStreet(Scene scene) => Build(scene, new Vector3(-4f, 1.7f, -26f), new Vector3(0f, 3f, 10f));

    /// <summary>Builds the chase camera's high view behind the bus.</summary>
    public static void BuildFollow(Scene scene) => Build(scene, new Vector3(0f, 14f, -20f), new Vector3(0f, 1.5f, 6f));

    /// <summary>Builds the view from the air.</summary>
    public static void BuildAerial(Scene scene) =>
        Build(scene, new Vector3(45f, 95f, -95f), new Vector3(0f, 0f, 25f), shadowDistance: 150f);

    static void Build(Scene scene, Vector3 eye, Vector3 target, float? shadowDistance = null)
    {
        var s = scene.RenderSettings;
        s.Fog = false;
        if (shadowDistance is { } d) s.ShadowDistance = d;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, 60f, 0f);
        s.Sun = sun.AddComponent<Light>();

        Slab("Ground", new Vector3(0f, -0.05f, 0f), new Vector3(600f, 0.1f, 600f), "#79AD55");
        Slab("Road", new Vector3(0f, 0.01f, 0f), new Vector3(8f, 0.02f, 600f), "#55585E");
        string[] walls = ["#E8D8C0", "#C9D6E3", "#F0B98D", "#B9B4D6", "#D9A5A5"];
        var rng = new Rng(5);
        // Blocks on a grid either side of the road, grass between them.
        for (int column = 0; column < 6; column++)
            for (int row = 0; row < 9; row++)
            {
                float x = (column < 3 ? -1f : 1f) * (17f + column % 3 * 30f);
                float height = 6f + rng.Value * 18f;
                var size = new Vector3(10f + rng.Value * 6f, height, 10f + rng.Value * 6f);
                Block($"Block {column}.{row}", new Vector3(x, height / 2f, -40f + row * 26f), size, walls[(column + row) % walls.Length]);
            }
        Block("Bus", new Vector3(1.8f, 1.7f, 0f), new Vector3(2.6f, 3.2f, 11f), "#D8452F");
        Block("Car", new Vector3(-1.8f, 0.8f, 14f), new Vector3(1.9f, 1.4f, 4.2f), "#2E6FD8");
        Block("Van", new Vector3(-1.8f, 1.2f, -12f), new Vector3(2.2f, 2.2f, 5f), "#F2C230");
    }

    static void Slab(string name, Vector3 at, Vector3 size, string color)
    {
        var slab = Block(name, at, size, color);
        // Flat on the ground, it takes shadows but throws none worth a place in the map.
        slab.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    static SceneObject Block(string name, Vector3 at, Vector3 size, string color)
    {
        var obj = Primitives.Create(PrimitiveType.Cube, name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = size;
        obj.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderKind.Lit, name) { Color = Color.FromHex(color) };
        return obj;
    }
}
