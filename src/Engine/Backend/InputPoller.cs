using System.Numerics;
using Parkway.Engine.Input;
using Raylib_cs;

namespace Parkway.Engine.Backend;

/// <summary>Copies the window's keyboard, mouse, wheel, gamepad and typed text into the input state each frame.</summary>
/// <remarks>Does nothing while no window is open, so headless worlds keep whatever tests inject.</remarks>
internal static class InputPoller
{
    /// <summary>Runs just before the input snapshot.</summary>
    public const int PollOrder = InputModule.SnapshotOrder - 100;

    static readonly Key[] polledKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public static void Attach(World world, InputModule input) => world.OnPhase(FramePhase.Input, () => Poll(input.State), PollOrder);

    static void Poll(InputState s)
    {
        if (!Raylib.IsWindowReady()) return;
        foreach (var k in polledKeys) s.SetKey(k, Raylib.IsKeyDown((KeyboardKey)(int)k));
        var p = Raylib.GetMousePosition();
        s.MousePosition = new Vector2(p.X, Raylib.GetScreenHeight() - p.Y);
        s.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        s.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        s.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        s.Wheel += Raylib.GetMouseWheelMoveV();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed()) s.Type(char.ConvertFromUtf32(c));
        s.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!s.GamepadConnected) return;
        for (int a = 0; a < InputState.GamepadAxes; a++) s.SetGamepadAxis((Input.GamepadAxis)a, Raylib.GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)a));
        for (int b = 1; b < InputState.GamepadButtons; b++) s.SetGamepadButton((Input.GamepadButton)b, Raylib.IsGamepadButtonDown(0, (Raylib_cs.GamepadButton)b));
    }
}
