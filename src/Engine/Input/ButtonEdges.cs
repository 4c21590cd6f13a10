namespace Parkway.Engine.Input;

/// <summary>Buttons as a device reports them: whether each is held now, and the presses and releases that no frame
/// has taken yet.</summary>
/// <remarks>A press and a release between two frames leave the button up with two edges pending, so the frames still
/// see it go down and then up, one edge a frame.</remarks>
internal sealed class ButtonEdges(int count)
{
    // More than two taps between two frames are dropped in pairs, so the frames never lag far behind the device.
    const int MaxPending = 4;

    readonly bool[] held = new bool[count];
    readonly byte[] pending = new byte[count];

    public bool IsHeld(int button) => held[button];

    public void Set(int button, bool down)
    {
        if (held[button] == down) return;
        held[button] = down;
        pending[button] = (byte)(pending[button] < MaxPending ? pending[button] + 1 : pending[button] - 1);
    }

    /// <summary>What the next frame sees of a button the last frame saw as <paramref name="seen"/>: the oldest
    /// pending edge, or the held state when none is pending.</summary>
    public bool Advance(int button, bool seen)
    {
        if (pending[button] == 0) return held[button];
        pending[button]--;
        return !seen;
    }
}
