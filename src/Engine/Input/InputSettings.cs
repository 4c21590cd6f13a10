namespace Parkway.Engine.Input;

/// <summary>The named axes and buttons the engine's input manager knows; the game validates its axis names against them.</summary>
public sealed class InputSettings
{
    readonly List<InputAxis> axes;

    /// <summary>Settings over the given entries.</summary>
    public InputSettings(IEnumerable<InputAxis> entries) => axes = [.. entries];

    /// <summary>Every entry, in order.</summary>
    public IReadOnlyList<InputAxis> Axes => axes;

    /// <summary>True when some entry has that name.</summary>
    public bool Has(string name)
    {
        foreach (var a in axes)
            if (a.name == name) return true;
        return false;
    }

    /// <summary>Adds an entry (a second one with the same name adds another source to that axis).</summary>
    public void Add(InputAxis axis) => axes.Add(axis);

    /// <summary>The desktop defaults: keyboard and gamepad feed the axes the game reads.</summary>
    /// <remarks>"Horizontal" and "Vertical" take A/D, W/S, the arrows and the left stick; "LeftHorizontal" and
    /// "LeftVertical" (a second on-screen stick) take J/L, K/I and the right stick; "Jump" is Space or the pad's South
    /// button; "Cancel" is Escape, the phone's back key. "Mouse ScrollWheel" reads a tenth per notch.</remarks>
    public static InputSettings Default() => new(
    [
        InputAxis.Keys("Horizontal", Key.LeftArrow, Key.RightArrow, Key.A, Key.D),
        InputAxis.Stick("Horizontal", GamepadAxis.LeftStickX),
        InputAxis.Keys("Vertical", Key.DownArrow, Key.UpArrow, Key.S, Key.W),
        InputAxis.Stick("Vertical", GamepadAxis.LeftStickY, invert: true),
        InputAxis.Keys("LeftHorizontal", Key.J, Key.L),
        InputAxis.Stick("LeftHorizontal", GamepadAxis.RightStickX),
        InputAxis.Keys("LeftVertical", Key.K, Key.I),
        InputAxis.Stick("LeftVertical", GamepadAxis.RightStickY, invert: true),
        InputAxis.Button("Jump", Key.Space, pad: GamepadButton.South),
        InputAxis.Button("Fire1", Key.LeftControl, mouseButton: 0, pad: GamepadButton.RightTrigger),
        InputAxis.Button("Fire2", Key.LeftAlt, mouseButton: 1, pad: GamepadButton.LeftTrigger),
        InputAxis.Button("Fire3", Key.LeftShift, mouseButton: 2, pad: GamepadButton.West),
        InputAxis.Button("Submit", Key.Enter, Key.KeypadEnter, pad: GamepadButton.South),
        InputAxis.Button("Cancel", Key.Escape, pad: GamepadButton.East),
        InputAxis.Mouse("Mouse X", AxisSource.MouseMovement, 0, 0.1f),
        InputAxis.Mouse("Mouse Y", AxisSource.MouseMovement, 1, 0.1f),
        InputAxis.Mouse("Mouse ScrollWheel", AxisSource.MouseWheel, 1, 0.1f),
    ]);
}
