using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tweening;

/// <summary>Something with a colour the tweens can drive: a UI graphic, a sprite renderer, a material, a light.</summary>
public interface IColorTweenTarget
{
    /// <summary>The colour, alpha included.</summary>
    Color Color { get; set; }
}

/// <summary>Something with a single opacity the tweens can fade: a canvas group.</summary>
public interface IAlphaTweenTarget
{
    /// <summary>Opacity, 0..1.</summary>
    float Alpha { get; set; }
}

/// <summary>
/// The rect transform of a UI object, as the tweens see it. It is the object's transform, so the transform tweens and the rect
/// tweens of one object share a target and are killed together.
/// </summary>
public interface IRectTweenTarget
{
    /// <summary>Position of the pivot relative to the anchors.</summary>
    Vector2 AnchoredPosition { get; set; }

    /// <summary>The anchored position with the local z.</summary>
    Vector3 AnchoredPosition3D { get; set; }

    /// <summary>Size beyond the anchors' span.</summary>
    Vector2 SizeDelta { get; set; }
}
