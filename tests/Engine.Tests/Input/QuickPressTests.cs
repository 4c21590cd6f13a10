/*
 * Checks that button changes written to InputState between frames are handed out one edge per
 * frame, so a press and release inside one gap still shows as down and then up. Set writes a
 * change, Frames steps the world, and Seen turns each frame's answers into one letter, so a whole
 * sequence compares as a string. The tests start their world before they write to the state.
 */
using System.Numerics;
using Parkway.Engine.Input;
using Parkway.Engine.Tests.UI;
using Parkway.Engine.UI;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Engine.Tests.Input;

/// <summary>Presses and releases that arrive between two frames, as a fast click or tap does.</summary>
public class QuickPressTests
{
    /// <summary>
    /// Looked up again on each use, so a test writes to the state in place after its world has
    /// started.
    /// </summary>
    static InputState State => EngineInput.State;

    public enum Control { Key, MouseButton, GamepadButton }

    static void Set(Control control, bool held)
    {
        switch (control)
        {
            case Control.Key: State.SetKey(Key.Space, held); break;
            case Control.MouseButton: State.SetMouseButton(0, held); break;
            default: State.SetGamepadButton(GamepadButton.South, held); break;
        }
    }

    /// <summary>This frame's view of the control as "D" (went down), "U" (went up), "H" (held) or "-" (up).</summary>
    static string Seen(Control control)
    {
        // The gamepad's up edge is asked of the current world's InputModule; the other answers
        // come from EngineInput.
        var (held, down, up) = control switch
        {
            Control.Key => (EngineInput.GetKey(Key.Space), EngineInput.GetKeyDown(Key.Space), EngineInput.GetKeyUp(Key.Space)),
            Control.MouseButton => (EngineInput.GetMouseButton(0), EngineInput.GetMouseButtonDown(0), EngineInput.GetMouseButtonUp(0)),
            _ => (EngineInput.GetGamepadButton(GamepadButton.South), EngineInput.GetGamepadButtonDown(GamepadButton.South),
                World.Current.Module<InputModule>().PadButtonUp(GamepadButton.South)),
        };
        // Contradictory answers, such as down and up in one frame, come out as "?" with the three
        // values, so a failed comparison shows them.
        return (held, down, up) switch
        {
            (true, true, false) => "D",
            (true, false, false) => "H",
            (false, false, true) => "U",
            (false, false, false) => "-",
            _ => $"?{held}{down}{up}",
        };
    }

    /// <summary>
    /// Steps before it reads, so the first letter belongs to the first frame after the writes.
    /// </summary>
    static string Frames(TestWorld world, Control control, int frames)
    {
        var seen = "";
        for (int i = 0; i < frames; i++)
        {
            world.Step();
            seen += Seen(control);
        }
        return seen;
    }

    [Theory]
    // Between two frames: a tap; two taps; a hold that is let go and taken again; a press that stays held.
    [InlineData(Control.Key, "false true false", "DU-")]
    [InlineData(Control.MouseButton, "false true false", "DU-")]
    [InlineData(Control.GamepadButton, "false true false", "DU-")]
    [InlineData(Control.Key, "false true false true false", "DUDU-")]
    [InlineData(Control.MouseButton, "true false true", "UDH")]
    [InlineData(Control.Key, "false true", "DHH")]
    public void Every_edge_between_two_frames_is_seen_one_a_frame(Control control, string writes, string expected)
    {
        using var world = TestWorld.Start();
        var states = writes.Split(' ').Select(bool.Parse).ToArray();
        // The first state gets a frame of its own, which uses up its edge and makes it the
        // baseline. With "true false true" the button is therefore already held, and the first
        // letter compared is the release.
        Set(control, states[0]);
        State.GamepadConnected = true;
        world.Step();
        foreach (var held in states[1..]) Set(control, held);
        Assert.Equal(expected, Frames(world, control, expected.Length));
    }

    /// <summary>
    /// Ten taps make twenty edges, but only down, up, down, up come through. The cap stops input
    /// from trailing far behind the player, and because an even number of edges is dropped, the key
    /// still ends up, as last written.
    /// </summary>
    [Fact]
    public void A_burst_of_taps_between_two_frames_lags_at_most_two_taps_and_ends_up()
    {
        using var world = TestWorld.Start();
        for (int i = 0; i < 10; i++)
        {
            State.SetKey(Key.Space, true);
            State.SetKey(Key.Space, false);
        }
        Assert.Equal("DUDU--", Frames(world, Control.Key, 6));
    }

    [Fact]
    public void A_tap_between_two_frames_moves_a_key_axis_for_its_frame()
    {
        using var world = TestWorld.Start();
        State.SetKey(Key.D, true);
        State.SetKey(Key.D, false);
        world.Step();
        // The key was already released before the frame ran, so the axis has to follow the edge
        // shown in this frame and not the latest write.
        Assert.Equal(1f, EngineInput.GetAxisRaw("Horizontal"));
        Assert.True(EngineInput.GetButtonDown("Horizontal"));
        world.Step();
        Assert.Equal(0f, EngineInput.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_clicks_the_button_under_it_once()
    {
        using var ui = new UiWorld();
        var button = DefaultControls.Button(ui.Root, "Go");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.MoveTo(new Vector2(640, 360));
        State.SetMouseButton(0, true);
        State.SetMouseButton(0, false);
        // This frame shows the press and the next one the release, which is when the click counts.
        // The five further frames prove that it does not repeat.
        ui.Step();
        Assert.Equal(0, clicks);
        ui.Step();
        Assert.Equal(1, clicks);
        ui.Step(5);
        Assert.Equal(1, clicks);
    }
}
