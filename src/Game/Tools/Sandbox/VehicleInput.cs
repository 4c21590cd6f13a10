using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Game.Core;

namespace Parkway.Game.Tools.Sandbox;

/// <summary>What a sandbox vehicle reads each step: throttle and steering in -1..1 and the brake button. The keyboard
/// feeds it through the input axes; tests and the benchmark hand in their own.</summary>
public sealed class VehicleInput(Func<float> throttle, Func<float> steer, Func<bool> brake)
{
    /// <summary>"Vertical", "Horizontal" and "Jump" of the input settings (W/S, A/D or the arrows, and space).</summary>
    public static VehicleInput Keyboard { get; } = new(() => Input.GetAxis(InputNames.Vertical), () => Input.GetAxis(InputNames.Horizontal), () => Input.GetButton(InputNames.Jump));

    /// <summary>No input at all: the vehicle rolls to a stop.</summary>
    public static VehicleInput None { get; } = new(() => 0f, () => 0f, () => false);

    public float Throttle => Math.Clamp(throttle(), -1f, 1f);

    public float Steer => Math.Clamp(steer(), -1f, 1f);

    public bool Brake => brake();
}
