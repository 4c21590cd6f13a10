namespace Parkway.Engine.Input;

/// <summary>Analogue controls of a gamepad; sticks read -1..1 with up negative, triggers -1 (released) to 1.</summary>
public enum GamepadAxis { LeftStickX, LeftStickY, RightStickX, RightStickY, LeftTrigger, RightTrigger }

/// <summary>Buttons of a gamepad by position (South is A on most pads, East is B).</summary>
public enum GamepadButton
{
    None = 0,
    DPadUp, DPadRight, DPadDown, DPadLeft,
    North, East, South, West,
    LeftShoulder, LeftTrigger, RightShoulder, RightTrigger,
    Select, Home, Start,
    LeftStick, RightStick,
}
