using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Showcases;

/// <summary>Shows a texture in the top-right corner of the screen with a thin frame (the showcase's mini-map).</summary>
public sealed class TextureInset : Behaviour
{
    /// <summary>What to show.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Side of the inset in pixels.</summary>
    public float Size { get; set; } = 220f;

    /// <inheritdoc/>
    protected override void OnOverlayGui()
    {
        if (Texture is null) return;
        var rect = new Rect(Screen.Width - Size - 16f, 16f, Size, Size);
        Draw2D.FillRect(new Rect(rect.X - 3f, rect.Y - 3f, rect.Width + 6f, rect.Height + 6f), new Color(1f, 1f, 1f, 0.9f));
        Draw2D.DrawTexture(Texture, rect, Color.White);
    }
}
