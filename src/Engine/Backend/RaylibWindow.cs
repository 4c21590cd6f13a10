using Parkway.Engine.Rendering;
using Raylib_cs;

namespace Parkway.Engine.Backend;

/// <summary>The game's raylib window: resizable, vsynced unless asked otherwise, with full screen on request.</summary>
internal sealed class RaylibWindow : IWindow
{
    int windowedWidth, windowedHeight;

    /// <summary>Opens the window and the GL context.</summary>
    public RaylibWindow(int width, int height, string title, bool fullScreen, bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(vsync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(320, width), Math.Max(200, height), title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        windowedWidth = width;
        windowedHeight = height;
        IsOpen = Raylib.IsWindowReady();
        if (IsOpen && fullScreen) ToggleFullScreen();
    }

    /// <summary>Whether the window came up.</summary>
    public bool IsOpen { get; }

    public bool IsFullScreen => Raylib.IsWindowFullscreen();

    /// <summary>True when the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether the window has the keyboard focus.</summary>
    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>Whether the window is minimised.</summary>
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>True in the frame F11 went down.</summary>
    public bool FullScreenKeyPressed => Raylib.IsKeyPressed(KeyboardKey.F11);

    /// <summary>The drawable size in pixels.</summary>
    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            (windowedWidth, windowedHeight) = Size;
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    /// <summary>Closes the window and the GL context.</summary>
    public void Close() => Raylib.CloseWindow();
}
