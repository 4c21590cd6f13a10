namespace Parkway.Engine.Rendering;

/// <summary>The window's drawable size in pixels (1280 x 720 without a window) and full-screen state.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width { get; private set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public static int Height { get; private set; } = 720;

    /// <summary>Raised after the size changed (the window was resized or went full screen).</summary>
    public static event Action? Resized;

    /// <summary>Whether the window covers the screen; setting it toggles the window when there is one.</summary>
    public static bool FullScreen
    {
        get => Graphics.Window?.IsFullScreen ?? false;
        set { if (Graphics.Window is { } w && w.IsFullScreen != value) w.ToggleFullScreen(); }
    }

    /// <summary>Sets the size the engine lays out and projects for; the host calls it when the window changes.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
