using System.Numerics;

namespace Parkway.Engine.Splines;

// What a control point answers as the segment it starts. The last point starts no segment: it answers as the end of
// the segment before it, with no length of its own.
public sealed partial class Spline
{
    internal float SegmentDistance(int index) => distances[index];

    internal float SegmentLength(int index) => index < curves.Length ? curves[index].Length(interpolation) : 0f;

    internal Vector3 SegmentPositionLocal(int index, float fraction, SplineInterpolation mode)
    {
        if (index < curves.Length) return curves[index].Position(fraction, mode);
        return curves.Length > 0 ? curves[^1].Position(1f, mode) : builtPositions[index];
    }

    internal Vector3 SegmentTangentLocal(int index, float fraction, SplineInterpolation mode)
    {
        if (index < curves.Length) return curves[index].Tangent(fraction, mode);
        return curves.Length > 0 ? curves[^1].Tangent(1f, mode) : Vector3.Zero;
    }

    internal float SegmentNearestFraction(int index, Vector3 localPosition) =>
        index < curves.Length ? curves[index].NearestFraction(localPosition, interpolation) : 0f;
}
