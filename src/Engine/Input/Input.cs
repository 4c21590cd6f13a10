using System.Numerics;

namespace Parkway.Engine.Input;

/// <summary>The engine's input manager for the current world: keys, the mouse (also as the touch pointer), the wheel,
/// a gamepad, the tilt stand-in and the named axes of <see cref="InputSettings"/>.</summary>
/// <remarks>Screen positions are pixels with the origin at the bottom left and y up, like the UI's canvas space.</remarks>
public static class Input
{
    static InputModule M => World.Current.Module<InputModule>();

    /// <summary>The raw device state the host fills and tests write.</summary>
    public static InputState State => M.State;

    /// <summary>The named axes.</summary>
    public static InputSettings Settings { get => M.Settings; set => M.Settings = value; }

    /// <summary>Key held.</summary>
    public static bool GetKey(Key key) => M.Key(key);

    /// <summary>Key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => M.KeyDown(key);

    /// <summary>Key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => M.KeyUp(key);

    /// <summary>Some key or mouse button is held.</summary>
    public static bool AnyKey => M.AnyKey;

    /// <summary>Some key or mouse button went down this frame.</summary>
    public static bool AnyKeyDown => M.AnyKeyDown;

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => M.TypedText;

    /// <summary>Pointer position in screen pixels.</summary>
    public static Vector2 MousePosition => M.MousePosition;

    /// <summary>Pointer movement since last frame in pixels.</summary>
    public static Vector2 MouseDelta => M.MouseDelta;

    /// <summary>Wheel notches this frame (y positive away from the user).</summary>
    public static Vector2 MouseScrollDelta => M.Wheel;

    /// <summary>Mouse button held (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButton(int button) => M.MouseButton(button);

    /// <summary>Mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => M.MouseButtonDown(button);

    /// <summary>Mouse button went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => M.MouseButtonUp(button);

    /// <summary>Touches on the screen: one per mouse button held, plus one ending on its release frame.</summary>
    public static int TouchCount => M.Touches.Count;

    /// <summary>The touch at an index below <see cref="TouchCount"/>.</summary>
    public static Touch GetTouch(int index) => M.Touches[index];

    /// <summary>All touches of this frame.</summary>
    public static IReadOnlyList<Touch> Touches => M.Touches;

    /// <summary>The tilt stand-in in g; from the pointer at the desktop (<see cref="TiltFromPointer"/>), else zero unless code or a test sets it through <see cref="InputState.Acceleration"/>.</summary>
    public static Vector3 Acceleration => M.State.Acceleration;

    /// <summary>Whether the pointer's horizontal position stands in for tilting (on at the desktop).</summary>
    public static bool TiltFromPointer { get => M.TiltFromPointer; set => M.TiltFromPointer = value; }

    /// <summary>A gamepad is connected.</summary>
    public static bool IsGamepadConnected => M.GamepadConnected;

    /// <summary>Gamepad stick or trigger this frame.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => M.PadAxis(axis);

    /// <summary>Gamepad button held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => M.PadButton(button);

    /// <summary>Gamepad button went down this frame.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => M.PadButtonDown(button);

    /// <summary>True when the settings know an axis or button of that name.</summary>
    public static bool HasAxis(string name) => M.Settings.Has(name);

    /// <summary>The named axis, smoothed (keys) and dead-zoned (sticks); unknown names log an error once and read 0.</summary>
    public static float GetAxis(string name) => M.Axis(name);

    /// <summary>The named axis without smoothing: -1, 0 or 1 for keys.</summary>
    public static float GetAxisRaw(string name) => M.Axis(name, raw: true);

    /// <summary>The named button is held.</summary>
    public static bool GetButton(string name) => M.Button(name);

    /// <summary>The named button went down this frame.</summary>
    public static bool GetButtonDown(string name) => M.ButtonDown(name);

    /// <summary>The named button went up this frame.</summary>
    public static bool GetButtonUp(string name) => M.ButtonUp(name);
}
