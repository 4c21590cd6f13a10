using System.Numerics;
using Parkway.Engine.UI;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Testing;

/// <summary>The left mouse button and the pointer position, written into the input state before a frame as the window
/// writes them, so presses reach the UI through the real input snapshot and event system. Each move, press and release
/// runs one frame.</summary>
/// <remarks>Positions are screen pixels, origin bottom left, y up.</remarks>
public sealed class Pointer
{
    readonly TestWorld world;

    internal Pointer(TestWorld world) => this.world = world;

    /// <summary>Moves the pointer there and runs a frame.</summary>
    public void MoveTo(Vector2 position)
    {
        EngineInput.State.MousePosition = position;
        world.Step();
    }

    /// <summary>Moves there, presses the left button and runs a frame.</summary>
    public void Press(Vector2 position)
    {
        EngineInput.State.MousePosition = position;
        EngineInput.State.SetMouseButton(0, true);
        world.Step();
    }

    /// <summary>Releases the left button where the pointer is and runs a frame.</summary>
    public void Release()
    {
        EngineInput.State.SetMouseButton(0, false);
        world.Step();
    }

    /// <summary>Presses and releases at one point, a frame each.</summary>
    public void Click(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Clicks the middle of a UI object where it is on screen now.</summary>
    public void Click(RectTransform target) => Click(ScreenCenter(target));

    /// <summary>Presses at one point, moves in even steps to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    /// <summary>The middle of a UI object on screen, as the last layout placed it (an overlay canvas's world space is the screen).</summary>
    public static Vector2 ScreenCenter(RectTransform target) => target.WorldRect.Center;
}
