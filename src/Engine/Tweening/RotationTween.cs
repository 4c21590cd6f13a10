/*
 * Captures the starting rotation in Begin, then has Apply compute every value from that capture
 * and the factor u, so rounding errors do not build up and a rewind lands on the start. A
 * quaternion target is slerped, while Euler angles become a per-axis change that the mode decides.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tweening;

/// <summary>Turns a rotation towards Euler angles in one of the <see cref="RotateMode"/>s, or towards a quaternion the short way.</summary>
internal sealed class RotationTween : Tween
{
    readonly Func<Quaternion> getter;
    readonly Action<Quaternion> setter;
    readonly Vector3 angles;
    readonly Quaternion? towards;
    readonly RotateMode mode;
    Quaternion startRotation, endRotation;
    Vector3 startAngles, change;

    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 angles, RotateMode mode, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.angles = angles;
        this.mode = mode;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>
    /// The zero angles and Fast mode go unread, because a set towards takes its own branch in Begin
    /// and Apply.
    /// </summary>
    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion towards, float duration)
        : this(getter, setter, Vector3.Zero, RotateMode.Fast, duration) => this.towards = towards;

    private protected override void Begin()
    {
        startRotation = getter();
        if (towards is { } q)
        {
            endRotation = Relative ? startRotation * q : q;
            return;
        }
        startAngles = Rotation.ToEuler(startRotation);
        Vector3 end = Relative ? startAngles + angles : angles;
        // From 350 to 10 degrees, Fast changes by 20 and FastBeyond360 by -340. The axis-add modes
        // ignore Relative.
        change = mode switch
        {
            RotateMode.Fast => new Vector3(
                MathX.DeltaAngle(startAngles.X, end.X), MathX.DeltaAngle(startAngles.Y, end.Y), MathX.DeltaAngle(startAngles.Z, end.Z)),
            RotateMode.FastBeyond360 => end - startAngles,
            _ => angles,
        };
    }

    /// <summary>
    /// Scaling the angles before building the quaternion keeps whole turns: 720 degrees passes 180
    /// at u = 0.25.
    /// </summary>
    private protected override void Apply(float u) => setter(towards is not null
        ? Quaternion.Slerp(startRotation, endRotation, u)
        : mode switch
        {
            RotateMode.LocalAxisAdd => startRotation * Rotation.Euler(change * u),
            RotateMode.WorldAxisAdd => Rotation.Euler(change * u) * startRotation,
            _ => Rotation.Euler(startAngles + change * u),
        });
}
