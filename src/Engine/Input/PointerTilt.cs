namespace Parkway.Engine.Input;

/// <summary>How the pointer stands in for tilting the device on the desktop: the middle of the screen is level, and
/// the pointer at either edge tilts the device by <see cref="EdgeTilt"/> g to that side.</summary>
public static class PointerTilt
{
    /// <summary>Sideways acceleration in g with the pointer at an edge; a little more than the half g that steers to the
    /// full lock, so full lock is reached just inside the window.</summary>
    public const float EdgeTilt = 0.6f;

    /// <summary>The sideways acceleration for a pointer at <paramref name="x"/> pixels on a screen <paramref name="width"/>
    /// pixels wide; a pointer outside the window counts as at its edge.</summary>
    public static float Sideways(float x, int width)
    {
        if (width <= 0) return 0f;
        float fromMiddle = x / width * 2f - 1f;
        return Math.Clamp(fromMiddle, -1f, 1f) * EdgeTilt;
    }
}
