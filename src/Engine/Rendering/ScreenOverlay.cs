using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>A colour laid over the whole screen after everything else (fades to and from black).</summary>
public static class ScreenOverlay
{
    /// <summary>The overlay colour; an alpha of 0 draws nothing.</summary>
    public static Color Color
    {
        get => World.Current.Module<RenderModule>().OverlayColor;
        set => World.Current.Module<RenderModule>().OverlayColor = value;
    }

    /// <summary>Sets a black overlay of the given opacity.</summary>
    public static void Fade(float alpha) => Color = new Color(0f, 0f, 0f, MathX.Clamp01(alpha));
}
