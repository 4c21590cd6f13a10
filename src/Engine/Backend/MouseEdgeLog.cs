using Parkway.Engine.Input;

namespace Parkway.Engine.Backend;

/// <summary>Mouse presses and releases in the order the window reported them, kept for the next poll.</summary>
/// <remarks>raylib answers only where each button stands after a poll, so a click that begins and ends between two
/// polls leaves no trace there; the log keeps both edges of it.</remarks>
internal sealed class MouseEdgeLog
{
    // Far more than a poll ever sees; past it the newest are dropped, and the held state read after them still leaves
    // every button where the device holds it.
    const int Capacity = 32;

    readonly byte[] buttons = new byte[Capacity];
    readonly bool[] downs = new bool[Capacity];
    int count;

    /// <summary>Notes a press or a release of a mouse button (0 left, 1 right, 2 middle; others are not tracked).</summary>
    public void Record(int button, bool down)
    {
        if ((uint)button >= InputState.MouseButtons || count == Capacity) return;
        buttons[count] = (byte)button;
        downs[count] = down;
        count++;
    }

    /// <summary>Replays the noted edges into <paramref name="state"/> in order, then settles each button to
    /// <paramref name="heldNow"/>, and forgets them.</summary>
    /// <remarks>The held state only adds an edge the log missed (nothing is noted where the window cannot be heard), so a
    /// click the log and the held state both saw counts once.</remarks>
    public void ReplayInto(InputState state, ReadOnlySpan<bool> heldNow)
    {
        for (int i = 0; i < count; i++) state.SetMouseButton(buttons[i], downs[i]);
        count = 0;
        for (int b = 0; b < heldNow.Length; b++) state.SetMouseButton(b, heldNow[b]);
    }
}
