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
    static readonly MouseButton[] mouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    static readonly byte[] presses = new byte[InputState.KeySlots];

    public static void Attach(World world, InputModule input) => world.OnPhase(FramePhase.Input, () => Poll(input.State), PollOrder);

    static void Poll(InputState s)
    {
        if (!Raylib.IsWindowReady()) return;
        PollKeys(s);
        var p = Raylib.GetMousePosition();
        s.MousePosition = new Vector2(p.X, Raylib.GetScreenHeight() - p.Y);
        PollMouseButtons(s);
        s.Wheel += Raylib.GetMouseWheelMoveV();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed()) s.Type(char.ConvertFromUtf32(c));
        s.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!s.GamepadConnected) return;
        for (int a = 0; a < InputState.GamepadAxes; a++) s.SetGamepadAxis((Input.GamepadAxis)a, Raylib.GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)a));
        for (int b = 1; b < InputState.GamepadButtons; b++) s.SetGamepadButton((Input.GamepadButton)b, Raylib.IsGamepadButtonDown(0, (Raylib_cs.GamepadButton)b));
    }

    // raylib keeps no queue of mouse presses (its pressed and released tests compare two polls' states), so the hook's
    // log of the window's own edges is replayed first; the held state then settles whatever the log could not hear.
    static void PollMouseButtons(InputState s)
    {
        GlfwMouseHook.Attach();
        Span<bool> held = stackalloc bool[mouseButtons.Length];
        for (int b = 0; b < held.Length; b++) held[b] = Raylib.IsMouseButtonDown(mouseButtons[b]);
        GlfwMouseHook.Log.ReplayInto(s, held);
    }

    // The held state alone misses a key pressed and released between two polls; the queue of presses keeps it, so each
    // queued press is replayed (after a release when the key was still held) before the key settles to its state now.
    static void PollKeys(InputState s)
    {
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
            if (k < presses.Length && presses[k] < byte.MaxValue) presses[k]++;
        foreach (var key in polledKeys)
        {
            int k = (int)key;
            for (int n = presses[k]; n > 0; n--)
            {
                s.SetKey(key, false);
                s.SetKey(key, true);
            }
            s.SetKey(key, Raylib.IsKeyDown((KeyboardKey)k));
        }
        Array.Clear(presses);
    }
}
