using System.Numerics;

namespace Parkway.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each has the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween MoveTo(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.Position, p => t.Position = p, to, duration).SetTarget(t);

    /// <summary>Moves the world height only.</summary>
    public static Tween MoveYTo(this Transform t, float y, float duration) =>
        Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration).SetTarget(t);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalPosition, p => t.LocalPosition = p, to, duration).SetTarget(t);

    /// <summary>Moves the local height only.</summary>
    public static Tween LocalMoveYTo(this Transform t, float y, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration).SetTarget(t);

    /// <summary>Tweens the local scale.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalScale, s => t.LocalScale = s, to, duration).SetTarget(t);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween ScaleTo(this Transform t, float to, float duration) => t.ScaleTo(new Vector3(to), duration);

    /// <summary>Turns the world rotation to Euler angles (degrees).</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Start(new RotationTween(() => t.Rotation, q => t.Rotation = q, euler, mode, duration)).SetTarget(t);

    /// <summary>Turns the world rotation to a quaternion, the short way.</summary>
    public static Tween RotateTo(this Transform t, Quaternion to, float duration) =>
        Tweens.Start(new RotationTween(() => t.Rotation, q => t.Rotation = q, to, duration)).SetTarget(t);

    /// <summary>Turns the local rotation to Euler angles (degrees).</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Start(new RotationTween(() => t.LocalRotation, q => t.LocalRotation = q, euler, mode, duration)).SetTarget(t);

    /// <summary>Turns the local rotation to a quaternion, the short way.</summary>
    public static Tween LocalRotateTo(this Transform t, Quaternion to, float duration) =>
        Tweens.Start(new RotationTween(() => t.LocalRotation, q => t.LocalRotation = q, to, duration)).SetTarget(t);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> and returns it to where it was.</summary>
    public static Tween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, () => t.LocalScale, s => t.LocalScale = s, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> and returns it to where it was.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, () => t.LocalPosition, p => t.LocalPosition = p, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees and returns them to where they were.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, () => t.LocalEulerAngles, e => t.LocalEulerAngles = e, duration, strength, vibrato, randomness, fadeOut);

    static Tween Shake(Transform t, Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato, float randomness, bool fadeOut) =>
        Tweens.Start(new ShakeTween(getter, setter, duration, new Vector3(strength), vibrato, randomness, fadeOut, Tweens.Random)).SetTarget(t);
}
