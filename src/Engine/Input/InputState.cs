using System.Numerics;
using System.Text;

namespace Parkway.Engine.Input;

/// <summary>The raw devices as they stand this frame. The desktop host fills it from the window in the input phase;
/// headless tests write it before a frame (the host's BeforeFrame event) to press keys, move the mouse or tilt.</summary>
/// <remarks>Held keys and buttons stay held until released. A press and a release written before the same frame are
/// both kept: that frame sees the button go down and the next one sees it go up, so a quick click or tap always counts.
/// The wheel and typed text are per frame: the input module takes them at the start of each frame and clears them here.</remarks>
public sealed class InputState
{
    internal const int KeySlots = 512;
    internal const int MouseButtons = 3;
    internal const int GamepadAxes = 6;
    internal const int GamepadButtons = 18;

    internal readonly ButtonEdges Keys = new(KeySlots);
    internal readonly ButtonEdges Mouse = new(MouseButtons);
    internal readonly float[] Axes = new float[GamepadAxes];
    internal readonly ButtonEdges Buttons = new(GamepadButtons);
    internal readonly StringBuilder Typed = new();

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame in notches (y: away from the user is positive).</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>Whether a gamepad is plugged in; its axes and buttons read as rest otherwise.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The tilt stand-in: acceleration in g along the device axes. The desktop has no sensor: with <see cref="InputModule.TiltFromPointer"/> the pointer sets its sideways part; otherwise code and tests set it.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Presses or releases a key.</summary>
    public void SetKey(Key key, bool held)
    {
        if ((uint)key < KeySlots) Keys.Set((int)key, held);
    }

    /// <summary>Whether the key is down.</summary>
    public bool IsKeyHeld(Key key) => (uint)key < KeySlots && Keys.IsHeld((int)key);

    /// <summary>Presses or releases a mouse button (0 left, 1 right, 2 middle).</summary>
    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button < MouseButtons) Mouse.Set(button, held);
    }

    /// <summary>Whether the mouse button is down.</summary>
    public bool IsMouseButtonHeld(int button) => (uint)button < MouseButtons && Mouse.IsHeld(button);

    /// <summary>Sets a gamepad axis (-1..1).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < GamepadAxes) Axes[(int)axis] = value;
    }

    /// <summary>Presses or releases a gamepad button.</summary>
    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if ((uint)button < GamepadButtons) Buttons.Set((int)button, held);
    }

    /// <summary>Adds characters typed this frame (text entry).</summary>
    public void Type(string text) => Typed.Append(text);
}
