using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>One glyph of a sprite font with its least size.</summary>
[Serializable]
public sealed class ImageNumberFontChar
{
    /// <summary>The glyph.</summary>
    public Sprite? source;
    /// <summary>Least width.</summary>
    public int minWidth;
    /// <summary>Least height.</summary>
    public int minHeight;
}
