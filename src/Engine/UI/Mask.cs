namespace Parkway.Engine.UI;

/// <summary>Clips the object's children to the rectangle of its graphic (the screen-aligned box around it), for drawing
/// and for pointer hits. Only rectangular clipping is supported: make round windows with a frame drawn on top.</summary>
public sealed class Mask : Behaviour, IClipper
{
    [SerializeField] bool showMaskGraphic = true;

    /// <summary>Whether the object's own graphic is drawn as well.</summary>
    public bool ShowMaskGraphic { get => showMaskGraphic; set => showMaskGraphic = value; }

    bool IClipper.HidesOwnGraphic => !showMaskGraphic;
}

/// <summary>Clips the object's children to its rectangle without needing a graphic.</summary>
public sealed class RectMask : Behaviour, IClipper
{
    bool IClipper.HidesOwnGraphic => false;
}

/// <summary>A component that clips the children of its object to the object's rectangle.</summary>
internal interface IClipper
{
    /// <summary>True when the object's own graphics are not drawn.</summary>
    bool HidesOwnGraphic { get; }
}
