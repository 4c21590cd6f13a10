using System.Numerics;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>Moves a rect transform's anchored position (with its z) from the start to the end value.</summary>
public sealed class AnchorPositionAnimation : StartToEndAnimation<RectTransform, Vector3>
{
    private protected override void Apply(RectTransform target, Vector3 value) => target.AnchoredPosition3D = value;

    private protected override Tween TweenTo(RectTransform target, Vector3 value, float seconds) => target.AnchorMoveTo3D(value, seconds);
}
