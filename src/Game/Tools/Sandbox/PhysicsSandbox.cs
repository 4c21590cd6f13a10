/*
 * Builds a small driving test scene in code, with no state kept between builds. Registering hands
 * the build method to the engine under the scene's name, so that has to happen before the scene is
 * loaded by name. Scenery comes from one helper that makes a solid coloured box, and the caller
 * then turns some boxes into loose bodies or triggers. The vehicles and the follow camera are made
 * before the director, which is handed references to them.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Tools.Sandbox;

/// <summary>The "PhysicsSandbox" scene: a test car and a long bus on a ground with ramps, walls, crates and trigger
/// lamps. Tab switches the vehicle the keyboard drives.</summary>
public static class PhysicsSandbox
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "PhysicsSandbox";

    /// <summary>Makes the scene loadable by name.</summary>
    public static void Register() => Scenes.Register(SceneName, Build);

    static void Build(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        // Centred half its thickness down, the ground has its top at Y 0, the height the other
        // placements count from.
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f), Vector3.Zero, new Color(0.35f, 0.5f, 0.3f));
        // Tilted 10 degrees over 14 m, the top face drops about 1.2 m from centre to low end, to
        // roughly Y -0.17. The low edge is thus buried and leaves no lip; raising the centre or
        // easing the tilt can expose one.
        Block("Ramp", new Vector3(-20f, 0.8f, 40f), new Vector3(8f, 0.5f, 14f), new Vector3(-10f, 0f, 0f), new Color(0.6f, 0.6f, 0.65f));
        Block("SteepRamp", new Vector3(20f, 1.5f, 60f), new Vector3(8f, 0.5f, 12f), new Vector3(-18f, 0f, 0f), new Color(0.6f, 0.6f, 0.65f));
        Block("Kerb", new Vector3(0f, 0.1f, 80f), new Vector3(12f, 0.2f, 1f), Vector3.Zero, new Color(0.9f, 0.9f, 0.9f));
        foreach (var (name, at, size) in new[]
        {
            ("WallNorth", new Vector3(0f, 1.5f, 150f), new Vector3(300f, 3f, 1f)),
            ("WallSouth", new Vector3(0f, 1.5f, -150f), new Vector3(300f, 3f, 1f)),
            ("WallEast", new Vector3(150f, 1.5f, 0f), new Vector3(1f, 3f, 300f)),
            ("WallWest", new Vector3(-150f, 1.5f, 0f), new Vector3(1f, 3f, 300f)),
            ("Barrier", new Vector3(40f, 1f, 30f), new Vector3(1f, 2f, 30f)),
        })
            Block(name, at, size, Vector3.Zero, new Color(0.55f, 0.45f, 0.4f));
        for (int i = 0; i < 6; i++)
        {
            var crate = Block($"Crate{i}", new Vector3(-6f + i * 2.5f, 0.5f, 100f), Vector3.One, Vector3.Zero, new Color(0.7f, 0.5f, 0.25f));
            // Block adds no body, so this is what lets a crate be pushed.
            crate.AddComponent<RigidBody>().Mass = 50f;
        }
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at X -12, -4, 4 and 12 with 2 m gaps; the middle two share their X with
            // the car and the bus.
            var lamp = Block($"Lamp{i}", new Vector3(-12f + i * 8f, 1.5f, 25f), new Vector3(6f, 3f, 3f), Vector3.Zero, Color.White);
            // Block's collider is solid, so without this the lamps would stand as obstacles.
            lamp.GetComponent<BoxCollider>()!.IsTrigger = true;
            lamp.AddComponent<TriggerLamp>();
        }

        var car = SandboxVehicles.Car(new Vector3(-4f, 0f, 0f));
        var bus = SandboxVehicles.Bus(new Vector3(4f, 0f, 0f));
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var follow = camera.AddComponent<SandboxCamera>();
        var director = new SceneObject("Director").AddComponent<SandboxDirector>();
        director.vehicles = [car, bus];
        director.view = follow;
    }

    /// <summary>
    /// The position is the box's centre, so a level box rests on the ground when its Y is half its
    /// height.
    /// </summary>
    static SceneObject Block(string name, Vector3 at, Vector3 size, Vector3 euler, Color color)
    {
        var o = Primitives.Create(PrimitiveType.Cube, name);
        o.Transform.Position = at;
        o.Transform.EulerAngles = euler;
        o.Transform.LocalScale = size;
        o.AddComponent<BoxCollider>();
        o.GetComponent<MeshRenderer>()!.Material.Color = color;
        return o;
    }
}
