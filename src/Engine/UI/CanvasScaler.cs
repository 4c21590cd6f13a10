using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>How a canvas scaler picks the scale.</summary>
public enum CanvasScaleMode
{
    /// <summary>The canvas's own scale factor, whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Scale so the reference resolution fits the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>Which way a screen of another shape is matched.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width and matching the height, in log space.</summary>
    MatchWidthOrHeight,
    /// <summary>Grow the canvas so the whole reference area stays visible.</summary>
    Expand,
    /// <summary>Shrink the canvas so it fills the screen, cropping the reference area.</summary>
    Shrink,
}

/// <summary>Sets the scale of the root canvas on the same object from the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    [SerializeField] CanvasScaleMode uiScaleMode = CanvasScaleMode.ConstantPixelSize;
    [SerializeField] Vector2 referenceResolution = new(800f, 600f);
    [SerializeField] ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] float matchWidthOrHeight;
    [SerializeField] float scaleFactor = 1f;

    /// <summary>How the scale is chosen.</summary>
    public CanvasScaleMode UiScaleMode { get => uiScaleMode; set => uiScaleMode = value; }

    /// <summary>The design resolution of the canvas.</summary>
    public Vector2 ReferenceResolution { get => referenceResolution; set => referenceResolution = value; }

    /// <summary>How a screen of another aspect is matched.</summary>
    public ScreenMatchMode ScreenMatchMode { get => screenMatchMode; set => screenMatchMode = value; }

    /// <summary>0 matches the width, 1 the height, between blends.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    /// <summary>The scale in constant-pixel mode.</summary>
    public float ScaleFactor { get => scaleFactor; set => scaleFactor = value; }

    /// <summary>Screen pixels per canvas unit for a screen of that size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize) return scaleFactor;
        var reference = Vector2.Max(referenceResolution, new Vector2(1f));
        float w = screen.X / reference.X, h = screen.Y / reference.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }
}
