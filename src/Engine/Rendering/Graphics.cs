namespace Parkway.Engine.Rendering;

/// <summary>The window the desktop host opened.</summary>
public interface IWindow
{
    /// <summary>Whether the window covers the screen.</summary>
    bool IsFullScreen { get; }

    /// <summary>Switches between windowed and full screen.</summary>
    void ToggleFullScreen();
}

/// <summary>Where the engine draws: set by the desktop host, null when headless (then nothing is drawn).</summary>
public static class Graphics
{
    /// <summary>The GPU drawing the frames, or null.</summary>
    public static IRenderBackend? Backend { get; set; }

    /// <summary>The window, or null.</summary>
    public static IWindow? Window { get; set; }
}
