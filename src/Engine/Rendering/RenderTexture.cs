namespace Parkway.Engine.Rendering;

/// <summary>A GPU image a camera draws into (the mini-map), with a 24-bit depth buffer; it can then be drawn like any texture.</summary>
public sealed class RenderTexture(int width, int height) : Texture
{
    /// <inheritdoc/>
    public override int Width { get; } = Math.Max(1, width);

    /// <inheritdoc/>
    public override int Height { get; } = Math.Max(1, height);

    /// <summary>Reads the current contents back (rows from the bottom); null without a GPU.</summary>
    public Texture2D? ReadPixels() => Graphics.Backend?.ReadBack(this);
}
