using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;

namespace Parkway.Game.UI;

public abstract partial class ShowHideTween
{
    /// <summary>The property one kind drives: the target its tweens are stopped by, how it is set and tweened, and its three value sets.</summary>
    private protected abstract class Channel
    {
        /// <summary>The object whose running tweens a jump stops.</summary>
        public abstract object Key { get; }

        /// <summary>Sets the property to a value set at once.</summary>
        public abstract void Jump(Stage stage);

        /// <summary>A library tween of the property to a value set.</summary>
        public abstract Tween To(Stage stage, float duration);
    }

    private protected sealed class Channel<T>(object key, Action<T> set, Func<T, float, Tween> to, T start, T shown, T hidden) : Channel
    {
        public override object Key => key;

        public override void Jump(Stage stage) => set(Value(stage));

        public override Tween To(Stage stage, float duration) => to(Value(stage), duration);

        T Value(Stage stage) => stage switch { Stage.Start => start, Stage.Shown => shown, _ => hidden };
    }

    /// <summary>The colour the colour kinds drive: the renderer's own material when <see cref="isSprite"/>, else the UI graphic.</summary>
    private protected IColorTweenTarget? ColorTarget => isSprite ? GetSpriteRender()?.Material : GetImage();

    /// <summary>The channel of a kind, or null (logged) when the object lacks what the kind drives.</summary>
    private protected virtual Channel? ChannelFor(UITweenType kind)
    {
        var t = Transform;
        switch (kind)
        {
            case UITweenType.uiPosition when isTransfromPosition:
                return new Channel<Vector3>(t, p => t.LocalPosition = p, t.LocalMoveTo, showStartPosition, showTargetPosition, hidePosition);
            case UITweenType.uiPosition:
                return GetRectTrandform() is { } r
                    ? new Channel<Vector3>(r, p => r.AnchoredPosition3D = p, r.AnchorMoveTo3D, showStartPosition, showTargetPosition, hidePosition)
                    : Missing("rect transform");
            case UITweenType.uiScale:
                return new Channel<Vector3>(t, s => t.LocalScale = s, t.ScaleTo, showStartScale, showTargetScale, hideScale);
            case UITweenType.uiRotate:
                return new Channel<Vector3>(t, e => t.LocalEulerAngles = e, (e, d) => t.LocalRotateTo(e, d, RotateMode.Fast),
                    showStartAngle, showTargetAngle, hideAngle);
            case UITweenType.uiRectTransfrom:
                return GetRectTrandform() is { } rect
                    ? new Channel<Vector2>(rect, s => rect.SizeDelta = s, rect.SizeTo, showStartSize, showTargetSize, hideSize)
                    : Missing("rect transform");
            case UITweenType.uiColor:
                return ColorTarget is { } c
                    ? new Channel<Color>(c, v => c.Color = v, (v, d) => c.ColorTo(v, d), showStartColor, showTargetColor, hideColor)
                    : Missing(isSprite ? "renderer" : "UI graphic");
            default:
                return null;
        }
    }

    /// <summary>Logs that the kind has nothing to drive on this object.</summary>
    private protected Channel? Missing(string what)
    {
        Log.Warning($"The show/hide tween \"{tweenName}\" has no {what} to animate", this);
        return null;
    }
}
