using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>The tints a control lays over its graphic in each state.</summary>
[Serializable]
public sealed class ColorBlock
{
    /// <summary>Tint at rest.</summary>
    public Color normalColor = Color.White;
    /// <summary>Tint while the pointer is over the control.</summary>
    public Color highlightedColor = new(245f / 255f, 245f / 255f, 245f / 255f);
    /// <summary>Tint while pressed.</summary>
    public Color pressedColor = new(200f / 255f, 200f / 255f, 200f / 255f);
    /// <summary>Tint while not interactable.</summary>
    public Color disabledColor = new(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f);
    /// <summary>Factor on every tint.</summary>
    public float colorMultiplier = 1f;
    /// <summary>Seconds a change of tint takes.</summary>
    public float fadeDuration = 0.1f;
}

/// <summary>The sprites a control swaps onto its image in each state (none keeps the image's own).</summary>
[Serializable]
public sealed class SpriteState
{
    /// <summary>Sprite while the pointer is over the control.</summary>
    public Sprite? highlightedSprite;
    /// <summary>Sprite while pressed.</summary>
    public Sprite? pressedSprite;
    /// <summary>Sprite while not interactable.</summary>
    public Sprite? disabledSprite;
}
