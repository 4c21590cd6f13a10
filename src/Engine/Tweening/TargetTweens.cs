using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tweening;

/// <summary>Colour, alpha and rect tweens; each is bound to the object it animates.</summary>
public static class TargetTweens
{
    /// <summary>Tweens the colour, alpha included.</summary>
    public static Tween ColorTo(this IColorTweenTarget target, Color to, float duration) =>
        Tweens.To(() => target.Color, c => target.Color = c, to, duration).SetTarget(target);

    /// <summary>Tweens only the alpha of the colour.</summary>
    public static Tween ColorFadeTo(this IColorTweenTarget target, float alpha, float duration) =>
        Tweens.To(() => target.Color.A, a => target.Color = target.Color with { A = a }, alpha, duration).SetTarget(target);

    /// <summary>Fades the opacity.</summary>
    public static Tween FadeTo(this IAlphaTweenTarget target, float alpha, float duration) =>
        Tweens.To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);

    /// <summary>Moves the anchored position.</summary>
    public static Tween AnchorMoveTo(this IRectTweenTarget rect, Vector2 to, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration).SetTarget(rect);

    /// <summary>Moves the anchored position with its z.</summary>
    public static Tween AnchorMoveTo3D(this IRectTweenTarget rect, Vector3 to, float duration) =>
        Tweens.To(() => rect.AnchoredPosition3D, p => rect.AnchoredPosition3D = p, to, duration).SetTarget(rect);

    /// <summary>Moves the anchored position along x only.</summary>
    public static Tween AnchorMoveXTo(this IRectTweenTarget rect, float x, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).SetTarget(rect);

    /// <summary>Moves the anchored position along y only.</summary>
    public static Tween AnchorMoveYTo(this IRectTweenTarget rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration).SetTarget(rect);

    /// <summary>Tweens the size delta.</summary>
    public static Tween SizeTo(this IRectTweenTarget rect, Vector2 to, float duration) =>
        Tweens.To(() => rect.SizeDelta, s => rect.SizeDelta = s, to, duration).SetTarget(rect);
}
