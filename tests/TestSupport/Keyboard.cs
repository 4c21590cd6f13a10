using Parkway.Engine.Input;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Testing;

/// <summary>Keys and gamepad buttons, written into the input state before a frame as the window writes them, so they reach
/// the game through the real input snapshot. Each press and release runs one frame.</summary>
public sealed class Keyboard
{
    readonly TestWorld world;

    internal Keyboard(TestWorld world) => this.world = world;

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void Tap(Key key)
    {
        EngineInput.State.SetKey(key, true);
        world.Step();
        EngineInput.State.SetKey(key, false);
        world.Step();
    }

    /// <summary>Taps each key in turn.</summary>
    public void Tap(params Key[] keys)
    {
        foreach (var key in keys) Tap(key);
    }

    /// <summary>Taps a key while another is held (Shift-Tab).</summary>
    public void Chord(Key held, Key key)
    {
        EngineInput.State.SetKey(held, true);
        Tap(key);
        EngineInput.State.SetKey(held, false);
    }

    /// <summary>Presses and releases a button of a connected gamepad, a frame each.</summary>
    public void Tap(GamepadButton button)
    {
        EngineInput.State.GamepadConnected = true;
        EngineInput.State.SetGamepadButton(button, true);
        world.Step();
        EngineInput.State.SetGamepadButton(button, false);
        world.Step();
    }
}
