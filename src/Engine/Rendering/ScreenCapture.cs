using Parkway.Engine.Logging;

namespace Parkway.Engine.Rendering;

/// <summary>Screen capture: the frame as drawn, read back before it is shown.</summary>
public static class ScreenCapture
{
    /// <summary>Saves this frame to a PNG or JPG file (by extension) at the end of the frame, once everything is drawn.</summary>
    public static void CaptureScreenshot(string path) => World.Current.Module<RenderModule>().RequestCapture(path);

    /// <summary>The screen as drawn so far (call it from an end-of-frame routine for the whole frame); null without a window.</summary>
    public static Texture2D? CaptureScreenshotAsTexture()
    {
        var shot = Graphics.Backend?.CaptureScreen();
        if (shot is null) Log.Warning("Screen capture needs a window; nothing was captured");
        return shot;
    }
}
