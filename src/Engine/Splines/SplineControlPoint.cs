using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Splines;

/// <summary>A control point of the <see cref="Spline"/> on its parent object, and the segment that starts at it and
/// runs to the next point. Segment queries take localF, the fraction of the segment's length, and answer in world space
/// (the <c>Local</c> variants in the spline object's space).</summary>
/// <remarks>Other components on the point's object (markers, links) travel with it. A point that is not a child of a
/// spline, or that its spline has not picked up yet, answers with its own position and no direction.</remarks>
public sealed class SplineControlPoint : Component
{
    Spline? owner;
    int index = -1;

    internal void Attach(Spline spline, int at)
    {
        owner = spline;
        index = at;
    }

    internal void Detach(Spline spline)
    {
        if (owner != spline) return;
        owner = null;
        index = -1;
    }

    /// <summary>The spline this point belongs to: the one on its parent.</summary>
    public Spline? Spline => Transform.Parent?.SceneObject.GetComponent<Spline>();

    /// <summary>Index among the spline's control points; -1 when it belongs to none.</summary>
    public int ControlPointIndex
    {
        get
        {
            if (Spline is not { } s) return -1;
            s.EnsureCurrent();
            return owner == s ? index : -1;
        }
    }

    /// <summary>True for the spline's first point.</summary>
    public bool IsFirstControlPoint => ControlPointIndex == 0;

    /// <summary>True for the spline's last point.</summary>
    public bool IsLastControlPoint => Current(out int i) is { } s && i == s.ControlPointCount - 1;

    /// <summary>The point after this one, or null at the end.</summary>
    public SplineControlPoint? NextControlPoint =>
        Current(out int i) is { } s && i + 1 < s.ControlPointCount ? s.ControlPoints[i + 1] : null;

    /// <summary>The point's world position.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The point object's forward axis.</summary>
    public Vector3 Forward => Transform.Forward;

    /// <summary>The point object's up axis.</summary>
    public Vector3 Up => Transform.Up;

    /// <summary>The point object's right axis.</summary>
    public Vector3 Right => Transform.Right;

    /// <summary>Arc length from the spline's start to this point.</summary>
    public float Distance => Current(out int i) is { } s ? s.SegmentDistance(i) : 0f;

    /// <summary>Arc length of the segment this point starts; 0 for the last point.</summary>
    public float Length => Current(out int i) is { } s ? s.SegmentLength(i) : 0f;

    /// <summary>World position at localF, under the spline's interpolation.</summary>
    public Vector3 Interpolate(float localF) =>
        Current(out int i) is { } s ? s.Transform.TransformPoint(s.SegmentPositionLocal(i, localF, s.Interpolation)) : Position;

    /// <summary>World position at localF under a given interpolation; localF is then a fraction of that curve's length.</summary>
    public Vector3 Interpolate(float localF, SplineInterpolation mode) =>
        Current(out int i) is { } s ? s.Transform.TransformPoint(s.SegmentPositionLocal(i, localF, mode)) : Position;

    /// <summary>Position at localF in the spline object's space.</summary>
    public Vector3 InterpolateLocal(float localF) => InterpolateLocal(localF, Spline?.Interpolation ?? SplineInterpolation.Linear);

    /// <summary>Position at localF under a given interpolation, in the spline object's space.</summary>
    public Vector3 InterpolateLocal(float localF, SplineInterpolation mode) =>
        Current(out int i) is { } s ? s.SegmentPositionLocal(i, localF, mode) : Transform.LocalPosition;

    /// <summary>Unit world direction of travel at localF.</summary>
    public Vector3 GetTangent(float localF) =>
        Current(out int i) is { } s ? s.WorldTangent(s.SegmentTangentLocal(i, localF, s.Interpolation)) : Vector3.Zero;

    /// <summary>Unit direction of travel at localF in the spline object's space.</summary>
    public Vector3 GetTangentLocal(float localF) =>
        Current(out int i) is { } s ? s.SegmentTangentLocal(i, localF, s.Interpolation) : Vector3.Zero;

    /// <summary>World up of the frame at localF.</summary>
    public Vector3 GetOrientationUpFast(float localF) => Current(out _) is { } s ? s.WorldUp(GetTangent(localF)) : Vector3.Zero;

    /// <summary>Up of the frame at localF in the spline object's space.</summary>
    public Vector3 GetUpLocal(float localF) =>
        Current(out _) is not null ? Spline.SquareUp(Vec3.Up, Vec3.Forward, GetTangentLocal(localF)) : Vector3.Zero;

    /// <summary>World rotation of the frame at localF: +Z along the tangent (against it when <paramref name="inverse"/>).</summary>
    public Quaternion GetOrientationFast(float localF, bool inverse = false) =>
        Current(out _) is { } s ? s.Orientation(GetTangent(localF), inverse) : Quaternion.Identity;

    /// <summary>localF of this segment's point nearest to a world position.</summary>
    public float GetNearestPointF(Vector3 worldPosition) =>
        Current(out int i) is { } s ? s.SegmentNearestFraction(i, s.Transform.InverseTransformPoint(worldPosition)) : 0f;

    /// <summary>localF of this segment's point nearest to a position in the spline object's space.</summary>
    public float GetNearestPointFLocal(Vector3 localPosition) =>
        Current(out int i) is { } s ? s.SegmentNearestFraction(i, localPosition) : 0f;

    // The up-to-date spline this point belongs to, with the point's index there.
    Spline? Current(out int at)
    {
        at = ControlPointIndex;
        return at >= 0 ? owner : null;
    }
}
