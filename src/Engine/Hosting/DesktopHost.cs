using Parkway.Engine.Audio;
using Parkway.Engine.Backend;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;

namespace Parkway.Engine;

/// <summary>Runs the frame loop in a raylib window on the real clock: vsync, resizing, F11 full screen, focus and pause
/// events, quit on close or on a termination signal, and sound through the device when there is one.</summary>
public sealed class DesktopHost
{
    readonly RaylibWindow window;
    readonly QuitSignals signals;
    bool focused = true, minimized;

    /// <summary>Opens the window over a fresh world; check <see cref="IsOpen"/>. Benchmarks turn vsync off.</summary>
    public DesktopHost(int width = 1280, int height = 720, bool fullScreen = false, string title = "Parkway", bool vsync = true)
    {
        World = World.Reset(new StopwatchTimeSource());
        signals = QuitSignals.Listen(World);
        window = new RaylibWindow(width, height, title, fullScreen, vsync);
        if (!window.IsOpen)
        {
            Log.Error("The window could not be opened (no display?)");
            return;
        }
        Graphics.Window = window;
        Graphics.Backend = new RaylibRenderBackend();
        Draw2D.Canvas = new RaylibCanvas();
        var (w, h) = window.Size;
        Screen.SetSize(w, h);
        World.Module<RenderModule>();
        // A desktop has no tilt sensor; the pointer stands in for it.
        World.Module<Input.InputModule>().TiltFromPointer = true;
        AudioSystem.UseBackend(AudioDevice.Open());
    }

    /// <summary>The world this host drives.</summary>
    public World World { get; }

    /// <summary>Whether the window opened.</summary>
    public bool IsOpen => window.IsOpen;

    /// <summary>Called before each frame with its number (from 1): tools inject work here.</summary>
    public event Action<int>? BeforeFrame;

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> ran; returns how many ran.</summary>
    public int Run(int? maxFrames = null)
    {
        if (!IsOpen) return 0;
        int frames = 0;
        while (!World.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            if (window.CloseRequested)
            {
                World.Quit();
                break;
            }
            frames++;
            Step(frames);
        }
        return frames;
    }

    /// <summary>Runs one frame now, even after the player asked to close (a last frame to capture).</summary>
    public void Step() => Step(World.Time.FrameCount + 1);

    void Step(int frame)
    {
        if (!IsOpen) return;
        PollWindow();
        BeforeFrame?.Invoke(frame);
        World.Step();
    }

    void PollWindow()
    {
        if (window.FullScreenKeyPressed) window.ToggleFullScreen();
        var (w, h) = window.Size;
        Screen.SetSize(w, h);
        bool nowFocused = window.IsFocused;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            World.RaiseAppFocus(focused);
        }
        bool nowMinimized = window.IsMinimized;
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            World.RaiseAppPause(minimized);
        }
    }

    /// <summary>Ends the world and closes the window.</summary>
    public void Shutdown()
    {
        World.Shutdown();
        signals.Dispose();
        AudioSystem.CloseDevice();
        Graphics.Backend = null;
        Graphics.Window = null;
        Draw2D.Canvas = null;
        if (window.IsOpen) window.Close();
    }
}
