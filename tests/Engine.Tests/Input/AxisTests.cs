/*
 * Checks how keys, gamepad, mouse, wheel and tilt become axes, buttons and touches. A test sets
 * raw device values on State, calls world.Step so that they are taken in, and reads the result
 * through EngineInput or VirtualInput. VirtualInput adds values set from code to what the devices
 * give, and those show at once without a step. Each test starts its own world in a using
 * declaration, so no input carries over. Steps are 1/60 s, which the smoothing and drag numbers
 * depend on.
 */
using System.Numerics;
using Parkway.Engine.Input;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Engine.Tests.Input;

public class AxisTests
{
    /// <summary>
    /// Goes through the alias because Input alone would mean this test namespace.
    /// </summary>
    static InputState State => EngineInput.State;

    // Default keyboard axes move at 3 units a second towards the keys' target and fall back at 3 a second (60 frames a second).
    [Theory]
    [InlineData(Key.D, 10, 0.5f)]
    [InlineData(Key.D, 20, 1f)]
    [InlineData(Key.RightArrow, 30, 1f)]
    [InlineData(Key.A, 10, -0.5f)]
    [InlineData(Key.LeftArrow, 5, -0.25f)]
    public void Keys_drive_the_horizontal_axis_smoothly_up_to_full(Key key, int frames, float expected)
    {
        using var world = TestWorld.Start();
        State.SetKey(key, true);
        world.Step(frames);
        Assert.Equal(expected, EngineInput.GetAxis("Horizontal"), 3);
        // The raw value skips the smoothing and gives just the direction, 1 or -1.
        Assert.Equal(MathF.Sign(expected), EngineInput.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Release_falls_back_by_gravity_and_reversal_snaps_through_zero()
    {
        using var world = TestWorld.Start();
        State.SetKey(Key.W, true);
        world.Step(30);
        Assert.Equal(1f, EngineInput.GetAxis("Vertical"), 3);
        State.SetKey(Key.W, false);
        // Ten frames at 3 a second take off 0.5.
        world.Step(10);
        Assert.Equal(0.5f, EngineInput.GetAxis("Vertical"), 3);
        State.SetKey(Key.S, true);
        // The opposite key first drops the remaining 0.5 to zero and then moves one frame's worth,
        // 3/60 = 0.05. Without the snap the axis would read 0.45.
        world.Step(1);
        Assert.Equal(-0.05f, EngineInput.GetAxis("Vertical"), 3);
    }

    /// <summary>
    /// A value of 0.1 is swallowed by the dead zone, and the range beyond it is stretched so that 1
    /// still gives 1. The row of -0.595 fits a dead zone of 0.19: (0.595 - 0.19) / (1 - 0.19) =
    /// 0.5. Both Y sticks change sign on the way. One step is enough, so sticks are not smoothed
    /// like keys.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftStickX, 0.1f, "Horizontal", 0f)]
    [InlineData(GamepadAxis.LeftStickX, 1f, "Horizontal", 1f)]
    [InlineData(GamepadAxis.LeftStickX, -0.595f, "Horizontal", -0.5f)]
    [InlineData(GamepadAxis.LeftStickY, -1f, "Vertical", 1f)]
    [InlineData(GamepadAxis.RightStickY, 1f, "LeftVertical", -1f)]
    public void Gamepad_sticks_feed_the_axes_past_their_dead_zone(GamepadAxis stick, float value, string axis, float expected)
    {
        using var world = TestWorld.Start();
        State.GamepadConnected = true;
        State.SetGamepadAxis(stick, value);
        world.Step();
        Assert.Equal(expected, EngineInput.GetAxis(axis), 3);
        Assert.Equal(expected, VirtualInput.GetAxis(axis), 3);
    }

    [Fact]
    public void A_disconnected_gamepad_reads_as_rest()
    {
        using var world = TestWorld.Start();
        // GamepadConnected is left unset here, so the stick and button values are stored but must
        // not reach the axes or Jump.
        State.SetGamepadAxis(GamepadAxis.LeftStickX, 1f);
        State.SetGamepadButton(GamepadButton.South, true);
        world.Step();
        Assert.Equal(0f, EngineInput.GetAxis("Horizontal"));
        Assert.False(EngineInput.GetButton("Jump"));
    }

    [Fact]
    public void Buttons_report_down_held_and_up_on_the_right_frames()
    {
        using var world = TestWorld.Start();
        State.GamepadConnected = true;
        State.SetGamepadButton(GamepadButton.South, true);
        world.Step();
        Assert.True(EngineInput.GetButtonDown("Jump") && EngineInput.GetButton("Jump"));
        // Nothing changes before this step, so the press is no longer new, but the button is still
        // held.
        world.Step();
        Assert.False(EngineInput.GetButtonDown("Jump"));
        Assert.True(EngineInput.GetButton("Jump"));
        State.SetGamepadButton(GamepadButton.South, false);
        // Pressed in the same frame as the release, to show that Escape also drives the Cancel
        // button.
        State.SetKey(Key.Escape, true);
        world.Step();
        Assert.True(EngineInput.GetButtonUp("Jump"));
        Assert.True(EngineInput.GetKeyDown(Key.Escape) && EngineInput.GetButtonDown("Cancel"));
    }

    [Fact]
    public void The_larger_of_the_code_value_and_the_keyboard_wins()
    {
        using var world = TestWorld.Start();
        VirtualInput.SetAxis("Horizontal", 0.3f);
        world.Step();
        Assert.Equal(0.3f, VirtualInput.GetAxis("Horizontal"), 3);
        State.SetKey(Key.A, true);
        // Twenty frames bring the key to -1, which beats the 0.3 set from code because sizes are
        // compared without the sign.
        world.Step(20);
        Assert.Equal(-1f, VirtualInput.GetAxis("Horizontal"), 3);
        // Values from code are not limited to 1, and they can be read back before the next step.
        VirtualInput.SetAxis("Horizontal", 2.5f);
        Assert.Equal(2.5f, VirtualInput.GetAxis("Horizontal"), 3);
        VirtualInput.SetAxisNegative("Vertical");
        Assert.Equal(-1f, VirtualInput.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Virtual_buttons_press_and_release_by_name_and_join_the_keyboard()
    {
        using var world = TestWorld.Start();
        world.Step();
        // A virtual press is seen by VirtualInput alone; EngineInput goes on reporting just the
        // devices.
        VirtualInput.SetButtonDown("Jump");
        Assert.True(VirtualInput.GetButtonDown("Jump") && VirtualInput.GetButton("Jump"));
        Assert.False(EngineInput.GetButton("Jump"));
        // The down state lasts until the next step, while the button stays held until SetButtonUp.
        world.Step();
        Assert.False(VirtualInput.GetButtonDown("Jump"));
        VirtualInput.SetButtonUp("Jump");
        Assert.True(VirtualInput.GetButtonUp("Jump"));
        Assert.False(VirtualInput.GetButton("Jump"));
        State.SetKey(Key.Space, true);
        world.Step();
        Assert.True(VirtualInput.GetButtonDown("Jump"));
    }

    [Fact]
    public void Registering_a_second_axis_of_one_name_is_refused_and_unknown_names_log_once()
    {
        using var world = TestWorld.Start();
        Assert.False(VirtualInput.AxisExists("Tilt"));
        var tilt = new VirtualAxis("Tilt");
        VirtualInput.RegisterVirtualAxis(tilt);
        // The second registration is refused with a log line, and the name keeps pointing to the
        // first axis.
        VirtualInput.RegisterVirtualAxis(new VirtualAxis("Tilt"));
        Assert.Same(tilt, VirtualInput.VirtualAxisReference("Tilt"));
        Assert.Single(world.Log.Lines, l => l.Text.Contains("already a virtual axis named Tilt"));
        Assert.False(EngineInput.HasAxis("Throttle"));
        EngineInput.GetAxis("Throttle");
        // Asked twice on purpose: an unknown axis logs on the first read and stays quiet
        // afterwards.
        EngineInput.GetAxis("Throttle");
        Assert.Single(world.Log.Lines, l => l.Text == "Input axis Throttle is not set up");
    }

    [Fact]
    public void The_mouse_is_the_touch_pointer_and_drags_feed_the_touch_axes()
    {
        using var world = TestWorld.Start();
        State.MousePosition = new Vector2(100, 100);
        world.Step();
        // Moving the mouse without a button is no touch; pressing button 0 begins one.
        Assert.Equal(0, EngineInput.TouchCount);
        State.SetMouseButton(0, true);
        world.Step();
        Assert.Equal(TouchPhase.Began, EngineInput.GetTouch(0).Phase);
        State.MousePosition = new Vector2(130, 90);
        world.Step();
        var t = EngineInput.GetTouch(0);
        Assert.Equal((TouchPhase.Moved, new Vector2(30, -10)), (t.Phase, t.DeltaPosition));
        // The axis is the drag speed times 0.1: 30 pixels in a frame of 1/60 s is 1800 a second,
        // which gives 180. Vertically, -10 pixels give -60.
        Assert.Equal(30f * 60f * 0.1f, VirtualInput.GetAxis("TX"), 2);
        Assert.Equal(-10f * 60f * 0.1f, VirtualInput.GetAxis("TY"), 2);
        // Each held button counts as a touch. With two of them, and no movement in this frame, TX
        // reads 0.
        State.SetMouseButton(1, true);
        world.Step();
        Assert.Equal(2, EngineInput.TouchCount);
        Assert.Equal(0f, VirtualInput.GetAxis("TX"));
        State.SetMouseButton(0, false);
        State.SetMouseButton(1, false);
        // Ended touches stay listed for this one frame, so that code can see them finish, and are
        // gone after the next step.
        world.Step();
        Assert.Equal([TouchPhase.Ended, TouchPhase.Ended], EngineInput.Touches.Select(x => x.Phase));
        world.Step();
        Assert.Equal(0, EngineInput.TouchCount);
    }

    [Fact]
    public void Wheel_text_and_tilt_arrive_for_one_frame_or_as_set()
    {
        using var world = TestWorld.Start();
        State.Wheel = new Vector2(0, 2);
        State.Type("ab");
        State.Acceleration = new Vector3(0.5f, 0, 0);
        world.Step();
        // Two wheel notches read as 0.2, so the axis scales the wheel by 0.1.
        Assert.Equal(0.2f, EngineInput.GetAxis("Mouse ScrollWheel"), 3);
        Assert.Equal("ab", EngineInput.InputString);
        // Wheel and text are used up by the step that delivers them, while acceleration is a state
        // and keeps its last value.
        world.Step();
        Assert.Equal(0f, EngineInput.GetAxis("Mouse ScrollWheel"));
        Assert.Equal("", EngineInput.InputString);
        Assert.Equal(0.5f, EngineInput.Acceleration.X);
    }
}
