using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.UI;

/// <summary>A whole texture (a render target such as the mini-map, or video frames) drawn over the rectangle through a
/// UV window.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] Texture? texture;
    [SerializeField] Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The texture shown; none draws the colour.</summary>
    public Texture? Texture { get => texture; set => texture = value; }

    /// <summary>The part of the texture shown, in texture coordinates from its bottom-left corner.</summary>
    public Rect UvRect { get => uvRect; set => uvRect = value; }

    /// <summary>Makes the rectangle the texture's size (the anchors close up).</summary>
    public void SetNativeSize()
    {
        if (texture is null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
    }

    /// <inheritdoc/>
    protected internal override void Draw(UiDrawContext context) => context.Quad(texture, RectTransform.Rect, uvRect, DrawColor);
}
