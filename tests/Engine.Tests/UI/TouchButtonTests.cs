/*
 * Tests on-screen buttons from the player's side: a pointer presses, holds and releases them, and
 * the result is read back from the static VirtualInput. Arrow places an axis button on the axis
 * "Steer", which the Steer property reads. The order of pointer calls and steps decides the
 * expected numbers, since a press or a release also runs a frame of its own. xUnit builds a new
 * instance for each test case, so the UiWorld starts fresh and Dispose ends it.
 */
using System.Numerics;
using Parkway.Engine.Input;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

/// <summary>On-screen buttons that drive virtual axes and buttons, pressed through the real pointer at 60 frames a second.</summary>
public sealed class TouchButtonTests : IDisposable
{
    readonly UiWorld ui = new();
    static readonly Vector2 LeftAt = new(400, 360), RightAt = new(880, 360);

    public void Dispose() => ui.Dispose();

    AxisTouchButton Arrow(string name, Vector2 at, float value, float speed)
    {
        // The image is anchored at the canvas centre, so the centre (640, 360) is taken off the
        // screen point: RightAt (880, 360) becomes (240, 0).
        var image = ui.AddImage(name, position: at - new Vector2(640, 360), size: new Vector2(200, 200));
        var button = image.SceneObject.AddComponent<AxisTouchButton>();
        button.AxisName = "Steer";
        button.AxisValue = value;
        button.ResponseSpeed = speed;
        button.ReturnToCentreSpeed = speed;
        return button;
    }

    static float Steer => VirtualInput.GetAxis("Steer");

    [Theory]
    [InlineData(3f, 10, 0.5f)]
    [InlineData(3f, 30, 1f)]
    [InlineData(0f, 1, 1f)]
    public void Holding_moves_the_axis_towards_the_value_at_the_response_speed(float speed, int heldFrames, float expected)
    {
        // The press is the first held frame, so nine more steps make ten: 3 × 10 / 60 = 0.5.
        // Thirty frames would give 1.5 but stop at the value 1, and a speed of 0 gets there in one
        // frame.
        Arrow("Right", RightAt, 1f, speed);
        ui.Press(RightAt);
        ui.Step(heldFrames - 1);
        Assert.Equal(expected, Steer, 3);
    }

    [Fact]
    public void Released_it_returns_to_rest_and_then_leaves_the_axis_alone()
    {
        Arrow("Right", RightAt, 1f, 6f);
        ui.Press(RightAt);
        ui.Step(20);
        ui.Release();
        // The release frame counts too, so the axis has fallen for six frames: 1 - 6 × 6 / 60 =
        // 0.4.
        ui.Step(5);
        Assert.Equal(0.4f, Steer, 3);
        ui.Step(20);
        Assert.Equal(0f, Steer);
        // A button at rest must stop writing, or it would overwrite a value set from elsewhere.
        VirtualInput.SetAxis("Steer", 0.3f);
        ui.Step(3);
        Assert.Equal(0.3f, Steer);
    }

    [Fact]
    public void An_arrow_let_go_does_not_drag_back_the_other_one_pressed_on_the_same_axis()
    {
        Arrow("Left", LeftAt, -1f, 0f);
        Arrow("Right", RightAt, 1f, 2f);
        ui.Press(RightAt);
        ui.Step(30);
        ui.Release();
        // The right arrow needs about 30 frames to return from 1 at speed 2, so it is still on its
        // way back when the left one takes the axis.
        ui.Press(LeftAt);
        ui.Step(10);
        Assert.Equal(-1f, Steer);
    }

    [Fact]
    public void Hiding_a_held_button_puts_its_axis_at_rest()
    {
        var right = Arrow("Right", RightAt, 1f, 0f);
        ui.Press(RightAt);
        ui.Step();
        Assert.Equal(1f, Steer);
        // The pointer stays down here, so the axis must come to rest through the hiding alone.
        right.SceneObject.SetActive(false);
        ui.Step();
        Assert.Equal(0f, Steer);
        ui.Release();
    }

    [Fact]
    public void A_hold_button_holds_its_virtual_button_until_released_or_hidden()
    {
        var image = ui.AddImage("Brake", size: new Vector2(200, 200));
        image.SceneObject.AddComponent<HoldButton>().ButtonName = "Brake";
        ui.Press(new Vector2(640, 360));
        // Read without a step in between, because Press has already run the frame in which the
        // button goes down.
        Assert.True(VirtualInput.GetButtonDown("Brake"));
        ui.Step(5);
        Assert.True(VirtualInput.GetButton("Brake"));
        ui.Release();
        Assert.False(VirtualInput.GetButton("Brake"));
        ui.Press(new Vector2(640, 360));
        image.SceneObject.SetActive(false);
        ui.Step();
        Assert.False(VirtualInput.GetButton("Brake"));
        ui.Release();
    }
}
