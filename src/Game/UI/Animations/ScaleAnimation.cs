using System.Numerics;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>Scales a rect transform from the start to the end value.</summary>
public sealed class ScaleAnimation : StartToEndAnimation<RectTransform, Vector3>
{
    private protected override void Apply(RectTransform target, Vector3 value) => target.LocalScale = value;

    private protected override Tween TweenTo(RectTransform target, Vector3 value, float seconds) => target.ScaleTo(value, seconds);
}
