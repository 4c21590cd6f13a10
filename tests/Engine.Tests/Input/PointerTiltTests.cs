/*
 * Checks how the pointer's horizontal position becomes sideways acceleration while TiltFromPointer
 * is on. Each test gets a fresh world, moves the pointer through it and reads the result back from
 * EngineInput. With the switch off, a value written to the state stands; with it on, a press held
 * on the UI freezes the tilt until release.
 */
using System.Numerics;
using Parkway.Engine.Input;
using Parkway.Engine.Rendering;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Engine.Tests.Input;

/// <summary>The pointer standing in for a tilt sensor on a 1280-pixel-wide screen.</summary>
public sealed class PointerTiltTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.WithOverlayCanvas());

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The tilt grows evenly from the middle and is clamped past the edges: x = 960 is (960 - 640)
    /// / 640 = 0.5 of the way, so 0.5 * 0.6 = 0.3, while 2000 and -50 give the edge values.
    /// </summary>
    [Theory]
    [InlineData(640f, 0f)]
    [InlineData(1280f, 0.6f)]
    [InlineData(0f, -0.6f)]
    [InlineData(960f, 0.3f)]
    [InlineData(2000f, 0.6f)]
    [InlineData(-50f, -0.6f)]
    public void The_pointer_across_the_screen_tilts_from_one_side_to_the_other(float x, float g)
    {
        EngineInput.TiltFromPointer = true;
        world.Pointer.MoveTo(new Vector2(x, 300f));
        Assert.Equal(g, EngineInput.Acceleration.X, 4);
    }

    [Fact]
    public void Without_the_stand_in_the_tilt_is_what_code_wrote()
    {
        EngineInput.State.Acceleration = new Vector3(0.2f, 0f, 0f);
        world.Pointer.MoveTo(new Vector2(1280f, 300f));
        Assert.Equal(0.2f, EngineInput.Acceleration.X);
    }

    [Fact]
    public void A_press_held_on_the_UI_holds_the_tilt_where_it_was()
    {
        EngineInput.TiltFromPointer = true;
        var pedal = world.Panel("Pedal");
        pedal.AnchoredPosition = new Vector2(500f, -200f);
        world.Step();
        var at = Pointer.ScreenCenter(pedal);
        world.Pointer.Press(at);
        float pressedAt = EngineInput.Acceleration.X;
        // Were the pointer still followed, 400 pixels to the left would change the tilt by 400 /
        // 640 * 0.6 = 0.375.
        world.Pointer.MoveTo(at + new Vector2(-400f, 0f));
        Assert.Equal(PointerTilt.Sideways(at.X, Screen.Width), pressedAt, 4);
        Assert.Equal(pressedAt, EngineInput.Acceleration.X);
        world.Pointer.Release();
        world.Pointer.MoveTo(new Vector2(1280f, 360f));
        Assert.Equal(PointerTilt.EdgeTilt, EngineInput.Acceleration.X, 4);
    }
}
