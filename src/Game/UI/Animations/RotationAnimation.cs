using System.Numerics;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>Turns a rect transform's local Euler angles from the start to the end value.</summary>
public sealed class RotationAnimation : StartToEndAnimation<RectTransform, Vector3>
{
    /// <summary>How the turn travels to the end angles.</summary>
    public RotateMode rotateMode = RotateMode.Fast;

    private protected override void Apply(RectTransform target, Vector3 value) => target.LocalEulerAngles = value;

    private protected override Tween TweenTo(RectTransform target, Vector3 value, float seconds) => target.LocalRotateTo(value, seconds, rotateMode);
}
