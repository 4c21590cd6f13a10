using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>The GPU side of rendering: the desktop backend implements it over raylib.</summary>
public interface IRenderBackend
{
    /// <summary>Starts the frame on the screen.</summary>
    void BeginFrame();

    /// <summary>Draws the sun's shadow map.</summary>
    void RenderShadows(ShadowPass shadow);

    /// <summary>Draws one camera's pass into its target.</summary>
    void RenderCamera(RenderPass pass);

    /// <summary>Covers the whole screen with a colour (fades).</summary>
    void DrawOverlay(Color color);

    /// <summary>The screen as drawn so far, rows from the bottom.</summary>
    Texture2D? CaptureScreen();

    /// <summary>A render texture's contents, rows from the bottom.</summary>
    Texture2D? ReadBack(RenderTexture texture);

    /// <summary>Shows the frame.</summary>
    void Present();

    /// <summary>Frees a texture's GPU copy.</summary>
    void Release(Texture texture);
}
