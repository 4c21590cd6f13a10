using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners kept, edges stretched one way, the centre both ways.</summary>
    Sliced,
    /// <summary>Only a part shown, by the fill amount.</summary>
    Filled,
}

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A sweep round the centre starting at the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}

/// <summary>A sprite (or a plain colour) drawn over the rectangle: simple, nine-sliced or filled.</summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    [SerializeField] Sprite? sprite;
    [SerializeField] ImageType imageType;
    [SerializeField] bool preserveAspect;
    [SerializeField] bool fillCenter = true;
    [SerializeField] FillMethod fillMethod = FillMethod.Radial360;
    [SerializeField] float fillAmount = 1f;
    [SerializeField] bool fillClockwise = true;
    [SerializeField] int fillOrigin;
    [SerializeField] float pixelsPerUnitMultiplier = 1f;

    /// <summary>The sprite shown; none draws the colour as a filled rectangle.</summary>
    public Sprite? Sprite { get => sprite; set { if (sprite == value) return; sprite = value; SetLayoutDirty(); } }

    /// <summary>A sprite drawn instead of <see cref="Sprite"/> while set (a button's sprite swap); not saved.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite actually drawn.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? sprite;

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get => imageType; set { imageType = value; SetLayoutDirty(); } }

    /// <summary>Simple images keep the sprite's aspect, centred on the pivot.</summary>
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }

    /// <summary>Sliced images draw their centre.</summary>
    public bool FillCenter { get => fillCenter; set => fillCenter = value; }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get => fillMethod; set => fillMethod = value; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Radial fills sweep clockwise.</summary>
    public bool FillClockwise { get => fillClockwise; set => fillClockwise = value; }

    /// <summary>Where a fill starts (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get => fillOrigin; set => fillOrigin = value; }

    /// <summary>Divides the sprite's texel sizes (borders and native size) to get canvas units.</summary>
    public float PixelsPerUnitMultiplier { get => pixelsPerUnitMultiplier; set { pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetLayoutDirty(); } }

    /// <summary>The sprite's size in canvas units, or zero without a sprite.</summary>
    public Vector2 NativeSize => sprite is null ? Vector2.Zero : sprite.Size / pixelsPerUnitMultiplier;

    /// <summary>Makes the rectangle the sprite's size (the anchors close up).</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = NativeSize;
    }

    Vector2 MinimalSize => sprite is null ? Vector2.Zero
        : new Vector2(sprite.Border.X + sprite.Border.Z, sprite.Border.Y + sprite.Border.W) / pixelsPerUnitMultiplier;

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal() { }
    /// <inheritdoc/>
    public void CalculateLayoutInputVertical() { }
    /// <inheritdoc/>
    public float MinWidth => 0f;
    /// <inheritdoc/>
    public float PreferredWidth => imageType == ImageType.Sliced ? MinimalSize.X : NativeSize.X;
    /// <inheritdoc/>
    public float FlexibleWidth => -1f;
    /// <inheritdoc/>
    public float MinHeight => 0f;
    /// <inheritdoc/>
    public float PreferredHeight => imageType == ImageType.Sliced ? MinimalSize.Y : NativeSize.Y;
    /// <inheritdoc/>
    public float FlexibleHeight => -1f;
    /// <inheritdoc/>
    public int LayoutPriority => 0;
}
