/*
 * Checks two components that drive a Light: LightChange, which moves its colour through a fixed
 * cycle, and LampCull, which switches it on and off with the visibility of the lamp's renderer.
 * The first is sampled at the end of each colour step, the second after the camera has been turned
 * and a frame has run.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The level's colour-cycling light and the street lamp that shines only while seen.</summary>
public sealed class LampTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Compares the channels to two decimals, because a sample taken at a step boundary need not
    /// hit the colour exactly. Alpha is not compared.
    /// </summary>
    static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
    }

    [Fact]
    public void The_colour_light_goes_red_green_blue_and_back_to_where_it_started_half_a_second_each()
    {
        var light = new SceneObject("Disco").AddComponent<Light>();
        light.Color = Color.Yellow;
        light.SceneObject.AddComponent<LightChange>();
        game.Step();
        // The light starts yellow. Six steps lead through red, green, blue, green and red back to
        // yellow, and the seventh shows that the cycle starts again with red.
        foreach (var colour in new[] { Color.Red, Color.Green, Color.Blue, Color.Green, Color.Red, Color.Yellow, Color.Red })
        {
            game.RunSeconds(LightChange.StepSeconds);
            Near(colour, light.Color);
        }
    }

    [Fact]
    public void The_street_lamp_shines_only_while_a_camera_sees_it()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var lamp = Primitives.Create(PrimitiveType.Cube, "Lamp");
        lamp.Transform.Position = new Vector3(0f, 0f, 10f);
        var spot = new SceneObject("Spot").AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Transform.SetParent(lamp.Transform, false);
        var cull = lamp.AddComponent<LampCull>();
        cull.light = spot;
        game.Step(2);
        Assert.True(spot.Enabled);
        // The camera stands at the origin and the lamp at z = 10, so half a turn puts the lamp
        // behind it.
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        game.Step();
        Assert.False(spot.Enabled);
        camera.Transform.EulerAngles = Vector3.Zero;
        game.Step();
        Assert.True(spot.Enabled);
    }

    [Fact]
    public void An_unseen_street_lamp_starts_dark()
    {
        // There is no camera in this world, so nothing can see the cube and its light must go out
        // without having been seen first.
        var lamp = Primitives.Create(PrimitiveType.Cube, "Lamp");
        var spot = lamp.AddComponent<Light>();
        lamp.AddComponent<LampCull>().light = spot;
        game.Step(2);
        Assert.False(spot.Enabled);
    }
}
