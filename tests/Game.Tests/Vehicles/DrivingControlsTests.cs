/*
 * Works the driving controls by simulated pointer, tilt, keyboard and gamepad, and reads the
 * outcome from the shared VirtualInput axes and the Jump button. Controls puts a copy of the
 * template on the canvas, Scheme then picks one of three layouts (0 arrows, 1 tilt, 2 slider), and
 * At turns a child's path into the screen point to press. Some inputs build up over several
 * frames, so those tests step the world before reading an axis, while others read it straight
 * after the press. The chosen layout is kept in Settings, which outlast a restart of the world.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The "UI/DriveControls" template on a 1280 x 720 screen, pressed through the real pointer.</summary>
public sealed class DrivingControlsTests : IDisposable
{
    /// <summary>
    /// The overlay canvas is required: Controls hangs the copy under it, and the pointer presses
    /// screen positions on it.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each call makes a new copy and gives it two steps before a caller reads or presses it.
    /// Anything the copy should find in Settings has to be stored before this call.
    /// </summary>
    CtrlChoose Controls()
    {
        var template = Resources.Load<SceneObject>(ResourcePaths.Templates.DriveControls)!;
        var copy = EngineObject.Instantiate(template, game.Canvas.Transform);
        game.Step(2);
        return copy.GetComponent<CtrlChoose>()!;
    }

    /// <summary>
    /// The scheme counts from zero but the Choose methods from one, so scheme 1 calls Choose2.
    /// Scheme 0 calls nothing and keeps the stored choice, which is the arrows on a first run.
    /// </summary>
    CtrlChoose Scheme(int scheme)
    {
        var controls = Controls();
        if (scheme == 1) controls.Choose2();
        if (scheme == 2) controls.Choose3();
        game.Step(2);
        return controls;
    }

    static Vector2 At(CtrlChoose controls, string path) => Pointer.ScreenCenter((RectTransform)controls.Transform.Find(path)!);

    static float Vertical => VirtualInput.GetAxis(InputNames.Vertical);

    static float Horizontal => VirtualInput.GetAxis(InputNames.Horizontal);

    [Fact]
    public void A_first_run_shows_the_arrows_and_a_chosen_scheme_survives_a_restart()
    {
        var controls = Controls();
        Assert.Equal([true, false, false], controls.yess.Select(s => s.ActiveSelf));
        controls.Choose3();
        Assert.Contains("nowChoose2", game.Lines(LogLevel.Info));
        // The second copy is built after the restart, so its active third entry can only come from
        // the stored choice. The log line above shows the same choice counted from zero: Choose3
        // writes 2.
        game.Restart();
        Assert.Equal([false, false, true], Controls().yess.Select(s => s.ActiveSelf));
    }

    /// <summary>
    /// The choice is held to the range 0 to 2: 7 becomes 2, -3 becomes 0, and 1 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    public void A_stored_choice_outside_the_schemes_is_brought_to_the_nearest(int stored, int shown)
    {
        Settings.SetInt(CtrlChoose.CtrlTypePrefs, stored);
        var controls = Controls();
        Assert.Equal(shown, controls.nowChoose);
        Assert.True(controls.yess[shown].ActiveSelf);
    }

    /// <summary>
    /// Steering by arrow gets 30 steps to reach full lock and 30 more to come back to exactly zero.
    /// The brake is a button, not an axis, and is checked right after the press and the release.
    /// </summary>
    [Fact]
    public void The_arrows_steer_and_the_brake_pedal_holds_the_brake_button()
    {
        var controls = Controls();
        game.Pointer.Press(At(controls, "Arrows/Left"));
        game.Step(30);
        Assert.Equal(-1f, Horizontal);
        game.Pointer.Release();
        game.Step(30);
        Assert.Equal(0f, Horizontal);
        game.Pointer.Press(At(controls, "Arrows/Brake"));
        Assert.True(VirtualInput.GetButton(InputNames.Jump));
        game.Pointer.Release();
        Assert.False(VirtualInput.GetButton(InputNames.Jump));
    }

    [Fact]
    public void The_selector_starts_on_drive_and_reverse_makes_the_gas_pedal_pull_back()
    {
        var controls = Controls();
        var selector = controls.yess[0].GetComponent<DirCtrl>()!;
        Assert.Equal(Color.White, selector.dButton!.Color);
        Assert.Equal(DirCtrl.Unchosen, selector.rButton!.Color);
        game.Pointer.Press(At(controls, "Arrows/Gas"));
        game.Step(20);
        Assert.Equal(1f, Vertical);
        game.Pointer.Release();
        // R is clicked only after the pedal is released. The same pedal held for the same 20 steps
        // then gives -1 instead of 1, so the selector alone turns the sign.
        game.Pointer.Click(At(controls, "Arrows/R"));
        Assert.Equal(Color.White, selector.rButton.Color);
        game.Pointer.Press(At(controls, "Arrows/Gas"));
        game.Step(20);
        Assert.Equal(-1f, Vertical);
        game.Pointer.Release();
    }

    /// <summary>
    /// One click on the gear toggle takes it from forward to reverse. Unlike the arrows' pedal,
    /// this one gives its full value without extra steps, and releasing it gives zero in either
    /// gear.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1f)]
    [InlineData(1, false, -1f)]
    [InlineData(2, false, -1f)]
    public void The_gas_pedal_with_the_gear_toggle_off_gives_minus_one_and_letting_go_always_zero(int scheme, bool forward, float throttle)
    {
        var controls = Scheme(scheme);
        string root = ControlsSchemeName(scheme);
        if (!forward) game.Pointer.Click(At(controls, root + "/Gear"));
        game.Pointer.Press(At(controls, root + "/Gas"));
        Assert.Equal(throttle, Vertical);
        game.Pointer.Release();
        Assert.Equal(0f, Vertical);
    }

    /// <summary>
    /// The names come from the generator's own list, so the paths the tests press follow a renamed
    /// scheme.
    /// </summary>
    static string ControlsSchemeName(int scheme) => Content.Vehicles.ControlsTemplatesGenerator.SchemeNames[scheme];

    /// <summary>
    /// Steering is twice the sideways acceleration, held between -1 and 1: 0.25 gives 0.5, 0.8
    /// would give 1.6 and is cut to 1, and -2 is cut to -1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.8f, 1f)]
    [InlineData(-2f, -1f)]
    public void Tilt_steers_in_proportion_up_to_full_lock_at_half_a_g(float g, float steer)
    {
        Scheme(1);
        EngineInput.State.Acceleration = new Vector3(g, 0f, 0f);
        game.Step();
        Assert.Equal(steer, Horizontal, 4);
    }

    /// <summary>
    /// The tilt stays at 0.4 g, which would steer 0.8, so a zero shows both that the old value is
    /// cleared and that tilt is no longer read. The axis itself must remain, because the arrows
    /// steer through it too.
    /// </summary>
    [Fact]
    public void Leaving_the_tilt_scheme_leaves_no_steering_behind()
    {
        var controls = Scheme(1);
        EngineInput.State.Acceleration = new Vector3(0.4f, 0f, 0f);
        game.Step();
        controls.Choose1();
        game.Step();
        Assert.Equal(0f, Horizontal);
        Assert.True(VirtualInput.AxisExists(InputNames.Horizontal));
    }

    [Fact]
    public void The_steering_slider_steers_while_held_and_springs_back_when_let_go()
    {
        var controls = Scheme(2);
        var track = ((RectTransform)controls.Transform.Find("Slider/Steer")!).WorldRect;
        // The press lands 5 units inside the right end, just short of full travel, so the value is
        // compared to one decimal only. After release the slider gets half a second to return to
        // exactly zero.
        game.Pointer.Press(new Vector2(track.XMax - 5f, track.Center.Y));
        game.Step(2);
        Assert.Equal(1f, Horizontal, 1);
        game.Pointer.Release();
        game.RunSeconds(0.5);
        Assert.Equal(0f, Horizontal);
    }

    [Theory]
    [InlineData(Key.W, InputNames.Vertical, 1f)]
    [InlineData(Key.UpArrow, InputNames.Vertical, 1f)]
    [InlineData(Key.S, InputNames.Vertical, -1f)]
    [InlineData(Key.A, InputNames.Horizontal, -1f)]
    [InlineData(Key.RightArrow, InputNames.Horizontal, 1f)]
    public void The_keyboard_feeds_the_same_axes_as_the_screen(Key key, string axis, float value)
    {
        Controls();
        EngineInput.State.SetKey(key, true);
        game.Step(30);
        Assert.Equal(value, VirtualInput.GetAxis(axis));
    }

    [Fact]
    public void Space_and_the_gamepad_feed_the_same_brake_and_axes()
    {
        Controls();
        EngineInput.State.SetKey(Key.Space, true);
        game.Step();
        Assert.True(VirtualInput.GetButton(InputNames.Jump));
        // Space is let go before the gamepad is used, so the second brake check rests on the South
        // button alone.
        EngineInput.State.SetKey(Key.Space, false);
        EngineInput.State.GamepadConnected = true;
        EngineInput.State.SetGamepadAxis(GamepadAxis.LeftStickX, -1f);
        // The stick's vertical reading has the opposite sign to the axis: -1 here must arrive as
        // full throttle, +1.
        EngineInput.State.SetGamepadAxis(GamepadAxis.LeftStickY, -1f);
        EngineInput.State.SetGamepadButton(GamepadButton.South, true);
        game.Step();
        Assert.Equal(-1f, Horizontal);
        Assert.Equal(1f, Vertical);
        Assert.True(VirtualInput.GetButton(InputNames.Jump));
    }
}
