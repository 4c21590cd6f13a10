namespace Parkway.Engine.Input;

/// <summary>What feeds a named axis.</summary>
public enum AxisSource
{
    /// <summary>Keys, mouse buttons and gamepad buttons, smoothed by sensitivity and gravity.</summary>
    Buttons,
    /// <summary>A gamepad stick or trigger, with a dead zone.</summary>
    GamepadAxis,
    /// <summary>Mouse movement along x or y in pixels this frame, times the sensitivity.</summary>
    MouseMovement,
    /// <summary>The wheel along x or y in notches this frame, times the sensitivity.</summary>
    MouseWheel,
}

/// <summary>One entry of the input settings: a named axis or button and what drives it. Several entries may share a name;
/// the axis then reads the value of larger magnitude.</summary>
[Serializable]
public sealed class InputAxis
{
    /// <summary>Name the game reads ("Horizontal", "Jump" ...).</summary>
    public string name = "";
    /// <summary>What feeds the axis.</summary>
    public AxisSource source;
    /// <summary>Keys that push the value towards +1 (the button keys for a button).</summary>
    public Key positiveKey, altPositiveKey;
    /// <summary>Keys that push the value towards -1.</summary>
    public Key negativeKey, altNegativeKey;
    /// <summary>Mouse button (0 left, 1 right, 2 middle) that counts as the positive key; -1 for none.</summary>
    public int mouseButton = -1;
    /// <summary>Gamepad button that counts as the positive key.</summary>
    public GamepadButton gamepadButton;
    /// <summary>The stick or trigger of a gamepad axis.</summary>
    public GamepadAxis gamepadAxis;
    /// <summary>For mouse movement and the wheel: 0 reads x, 1 reads y.</summary>
    public int mouseAxis;
    /// <summary>Units per second the value falls back to 0 when nothing is held.</summary>
    public float gravity = 3f;
    /// <summary>Units per second the value moves towards its target while a key is held; the multiplier for the mouse.</summary>
    public float sensitivity = 3f;
    /// <summary>Stick readings below this size count as 0.</summary>
    public float dead = 0.001f;
    /// <summary>Pressing the opposite direction jumps to 0 first instead of sliding through it.</summary>
    public bool snap;
    /// <summary>Flips the sign.</summary>
    public bool invert;

    /// <summary>A button-driven axis: keys and optional alternatives, smoothed.</summary>
    public static InputAxis Keys(string name, Key negative, Key positive, Key altNegative = Key.None, Key altPositive = Key.None) => new()
    {
        name = name, negativeKey = negative, positiveKey = positive, altNegativeKey = altNegative, altPositiveKey = altPositive, snap = true,
    };

    /// <summary>A button: keys, a mouse button and a gamepad button that all read as held.</summary>
    public static InputAxis Button(string name, Key key, Key altKey = Key.None, int mouseButton = -1, GamepadButton pad = GamepadButton.None) => new()
    {
        name = name, positiveKey = key, altPositiveKey = altKey, mouseButton = mouseButton, gamepadButton = pad, gravity = 1000f, sensitivity = 1000f,
    };

    /// <summary>A gamepad stick or trigger.</summary>
    public static InputAxis Stick(string name, GamepadAxis axis, bool invert = false) => new()
    {
        name = name, source = AxisSource.GamepadAxis, gamepadAxis = axis, invert = invert, dead = 0.19f, sensitivity = 1f,
    };

    /// <summary>Mouse movement (0 for x, 1 for y) or the wheel, scaled.</summary>
    public static InputAxis Mouse(string name, AxisSource source, int axis, float sensitivity) => new()
    {
        name = name, source = source, mouseAxis = axis, sensitivity = sensitivity, gravity = 0f, dead = 0f,
    };
}
