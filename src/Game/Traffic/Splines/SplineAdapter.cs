using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// Turns a road spline into positions, directions and one curve parameter, <c>tf</c>: the fraction of the spline's arc
/// length from its start. Converts between <c>tf</c> and a segment with its local fraction, finds the nearest point of a
/// spline to a position, and gives positions, tangent, up and right at a <c>tf</c>.
/// </summary>
/// <remarks>Stateless; a component only so that scene objects can carry it. A segment is the control point that starts
/// it.</remarks>
public class SplineAdapter : Component
{
    /// <summary>True: the spline's segment queries work in world space and positions pass through unchanged. False:
    /// positions are carried into the spline's local space for the segment queries and back out of it.</summary>
    /// <remarks>Both give the same answers, since the engine's splines offer either space.</remarks>
    public static bool isOldVersion = true;

    /// <summary>One of the direction operations, for <see cref="GetAverangeValue"/>.</summary>
    public delegate Vector3 GetValue(Spline spline, float tf);

    /// <summary>The segment holding the nearest point of <paramref name="road"/> to a world position; the nearest
    /// position and its <c>tf</c> come out.</summary>
    public static SplineControlPoint? GetNearestPoint(Spline road, Vector3 worldPosition, out Vector3 worldnearstPosition, out float tf)
    {
        tf = GetNearestPointTF(road, worldPosition, out worldnearstPosition);
        return TfToSegment(road, tf);
    }

    /// <summary><c>tf</c> of the nearest point of <paramref name="road"/> to a world position; -1 (and the nearest
    /// position zero) when the road has no segment.</summary>
    public static float GetNearestPointTF(Spline road, Vector3 worldPosition, out Vector3 nearest)
    {
        if (isOldVersion) return GetNearestLocalPointTF(road, worldPosition, out nearest);
        float tf = GetNearestLocalPointTF(road, road.Transform.InverseTransformPoint(worldPosition), out var local);
        nearest = road.Transform.TransformPoint(local);
        return tf;
    }

    /// <summary>
    /// <c>tf</c> of the nearest point among the segments <paramref name="startSegmentIndex"/> to
    /// <paramref name="stopSegmentIndex"/> (-1: the last), in the space <see cref="isOldVersion"/> picks; at least one
    /// segment is always examined, and on equal distances the later segment wins. -1 when the road has no segment.
    /// </summary>
    public static float GetNearestLocalPointTF(Spline road, Vector3 p, out Vector3 nearest, int startSegmentIndex = 0, int stopSegmentIndex = -1)
    {
        nearest = Vector3.Zero;
        int count = road.SegmentCount;
        if (count == 0) return -1f;
        if (stopSegmentIndex == -1) stopSegmentIndex = count - 1;
        int first = MathX.Clamp(startSegmentIndex, 0, count - 1);
        int end = MathX.Clamp(stopSegmentIndex + 1, first + 1, count);
        float best = float.MaxValue;
        SplineControlPoint taken = road.GetSegment(first);
        float takenF = 0f;
        for (int i = first; i < end; i++)
        {
            var segment = road.GetSegment(i);
            float localF = isOldVersion ? segment.GetNearestPointF(p) : segment.GetNearestPointFLocal(p);
            var candidate = isOldVersion ? segment.Interpolate(localF) : segment.InterpolateLocal(localF);
            float d = Vector3.DistanceSquared(candidate, p);
            if (d > best) continue;
            best = d;
            nearest = candidate;
            taken = segment;
            takenF = localF;
        }
        return SegmentToTF(taken, takenF);
    }

    /// <summary>The segment at <c>tf</c>.</summary>
    public static SplineControlPoint? TfToSegment(Spline road, float tf) => TfToSegment(road, tf, out _);

    /// <summary>The segment at <c>tf</c> and the fraction within it; none and <paramref name="localTf"/> -1, with an
    /// error line, when the road gives no segment there.</summary>
    public static SplineControlPoint? TfToSegment(Spline? road, float tf, out float localTf)
    {
        if (road.IsAlive() && road.DistanceToSegment(road.Length * tf, out float within) is { } segment)
        {
            // A segment of no length (a spline whose points coincide) is at its start everywhere.
            localTf = segment.Length > 0f ? within / segment.Length : 0f;
            return segment;
        }
        string failure = road.IsAlive() ? "the spline has no segment" : "the spline is missing";
        Log.Error("TfToSegment Error:" + failure + " --> " + (road?.Name ?? "") + " -> tf:" + MathX.FormatG7(tf)
            + " --> road Length " + MathX.FormatG7(road.IsAlive() ? road.Length : 0f));
        localTf = -1f;
        return null;
    }

    /// <summary><c>tf</c> of a point of a segment; 0 on a spline of no length.</summary>
    public static float SegmentToTF(SplineControlPoint segment, float localF)
    {
        float length = segment.Spline?.Length ?? 0f;
        return length > 0f ? (segment.Distance + segment.Length * localF) / length : 0f;
    }

    /// <summary>The same as <see cref="SegmentToTF"/>.</summary>
    public static float LocalFToTF(SplineControlPoint segment, float localF) => SegmentToTF(segment, localF);

    /// <summary>The segment at a distance from the road's start, with the distance within it.</summary>
    public static SplineControlPoint? DistanceToSegment(Spline road, float distance, out float localDistance) =>
        road.DistanceToSegment(distance, out localDistance);

    /// <summary>World position at <c>tf</c>; zero when no segment is found.</summary>
    public static Vector3 WorldPosition(Spline road, float tf)
    {
        if (!isOldVersion) return road.Transform.TransformPoint(LocalPosition(road, tf));
        var segment = TfToSegment(road, tf, out float localTf);
        return segment?.Interpolate(localTf, road.Interpolation) ?? Vector3.Zero;
    }

    /// <summary>A position in the road's local space carried to world space.</summary>
    public static Vector3 WorldPosition(Spline road, Vector3 localPosition) => road.Transform.TransformPoint(localPosition);

    /// <summary>Position at <c>tf</c> in the road's local space.</summary>
    public static Vector3 LocalPosition(Spline road, float tf)
    {
        if (isOldVersion) return road.Transform.InverseTransformPoint(WorldPosition(road, tf));
        var segment = TfToSegment(road, tf, out float localTf);
        return segment?.InterpolateLocal(localTf, road.Interpolation) ?? Vector3.Zero;
    }

    /// <summary>A world position carried into the road's local space.</summary>
    public static Vector3 LocalPosition(Spline road, Vector3 worldPosition) => road.Transform.InverseTransformPoint(worldPosition);

    /// <summary>Tangent at <c>tf</c>; zero when no segment is found.</summary>
    public static Vector3 TfToForward(Spline road, float tf) =>
        TfToSegment(road, tf, out float localTf)?.GetTangent(localTf) ?? Vector3.Zero;

    /// <summary>The same as <see cref="GetOrientationUpFast"/>.</summary>
    public static Vector3 TfToUpward(Spline road, float tf) => GetOrientationUpFast(road, tf);

    /// <summary>Up of the orientation frame at <c>tf</c>; zero when no segment is found.</summary>
    public static Vector3 GetOrientationUpFast(Spline road, float tf) =>
        TfToSegment(road, tf, out float localTf)?.GetOrientationUpFast(localTf) ?? Vector3.Zero;

    /// <summary>Up × forward at <c>tf</c>, not normalised: +x on a flat road heading +z.</summary>
    public static Vector3 TfToRightward(Spline road, float tf) => Vector3.Cross(TfToUpward(road, tf), TfToForward(road, tf));

    /// <summary>The tangent averaged over <c>tf</c> ± <paramref name="caculateStepTf"/>, normalised.</summary>
    public static Vector3 TfToForwardAverage(Spline road, float tf, float caculateStepTf) =>
        GetAverangeValue(TfToForward, road, tf, caculateStepTf).NormalizedSafe();

    /// <summary>The up vector averaged over <c>tf</c> ± <paramref name="caculateStepTf"/>, normalised.</summary>
    public static Vector3 TfToUpwardAverage(Spline road, float tf, float caculateStepTf) =>
        GetAverangeValue(TfToUpward, road, tf, caculateStepTf).NormalizedSafe();

    /// <summary>The right vector averaged over <c>tf</c> ± <paramref name="caculateStepTf"/>, normalised.</summary>
    public static Vector3 TfToRightwardAverage(Spline road, float tf, float caculateStepTf) =>
        GetAverangeValue(TfToRightward, road, tf, caculateStepTf).NormalizedSafe();

    /// <summary>The mean of a direction at <c>tf</c> − <paramref name="step"/> and <c>tf</c> + <paramref name="step"/>,
    /// not normalised; the sample parameters are not clamped.</summary>
    public static Vector3 GetAverangeValue(GetValue value, Spline spline, float tf, float step) =>
        (value(spline, tf - step) + value(spline, tf + step)) / 2f;

    /// <summary>Orientation at <c>tf</c>, facing back along the road when <paramref name="inverse"/>; identity when no
    /// segment is found.</summary>
    public static Quaternion GetOrientationFast(Spline road, float tf, bool inverse = false) =>
        TfToSegment(road, tf, out float localTf)?.GetOrientationFast(localTf, inverse) ?? Quaternion.Identity;

    /// <summary>Rebuilds the spline from its control points now.</summary>
    public static void ForceRefresh(Spline spline) => spline.Refresh();
}
