using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Splines;

public sealed partial class Spline
{
    /// <summary>The segment holding the point at a distance from the start (clamped to the spline), with the distance
    /// within it; null when the spline has no segment.</summary>
    public SplineControlPoint? DistanceToSegment(float distance, out float localDistance)
    {
        EnsureCurrent();
        int i = SegmentAt(distance, out localDistance);
        return i < 0 ? null : points[i];
    }

    /// <summary>F at a distance from the start, clamped to 0..1; 0 on a spline of no length.</summary>
    public float DistanceToTF(float distance)
    {
        EnsureCurrent();
        return length > 0f ? MathX.Clamp01(distance / length) : 0f;
    }

    /// <summary>Distance from the start at F.</summary>
    public float TFToDistance(float f)
    {
        EnsureCurrent();
        return MathX.Clamp01(f) * length;
    }

    /// <summary>World position at F; this object's position when the spline has no point.</summary>
    public Vector3 Interpolate(float f) => Transform.TransformPoint(InterpolateLocal(f));

    /// <summary>Position at F in this object's space.</summary>
    public Vector3 InterpolateLocal(float f)
    {
        EnsureCurrent();
        if (curves.Length == 0) return builtPositions.Count > 0 ? builtPositions[0] : Vector3.Zero;
        int i = SegmentAtF(f, out float fraction);
        return curves[i].Position(fraction, interpolation);
    }

    /// <summary>Unit world direction of travel at F; zero without a segment of some length.</summary>
    public Vector3 GetTangent(float f) => WorldTangent(GetTangentLocal(f));

    /// <summary>Unit direction of travel at F in this object's space.</summary>
    public Vector3 GetTangentLocal(float f)
    {
        EnsureCurrent();
        if (curves.Length == 0) return Vector3.Zero;
        int i = SegmentAtF(f, out float fraction);
        return curves[i].Tangent(fraction, interpolation);
    }

    /// <summary>World up of the frame at F: this object's up axis turned square to the tangent.</summary>
    public Vector3 GetOrientationUpFast(float f) => WorldUp(GetTangent(f));

    /// <summary>Up of the frame at F in this object's space.</summary>
    public Vector3 GetUpLocal(float f) => SquareUp(Vec3.Up, Vec3.Forward, GetTangentLocal(f));

    /// <summary>World rotation of the frame at F: +Z along the tangent (against it when <paramref name="inverse"/>), +Y up.</summary>
    public Quaternion GetOrientationFast(float f, bool inverse = false) => Orientation(GetTangent(f), inverse);

    /// <summary>F of the point of the spline nearest to a world position (the first on equal distances); 0 without a segment.</summary>
    public float GetNearestPointF(Vector3 worldPosition)
    {
        EnsureCurrent();
        var local = Transform.InverseTransformPoint(worldPosition);
        float best = float.MaxValue, bestF = 0f;
        for (int i = 0; i < curves.Length; i++)
        {
            float fraction = curves[i].NearestFraction(local, interpolation);
            float d = Vector3.DistanceSquared(curves[i].Position(fraction, interpolation), local);
            if (d >= best) continue;
            best = d;
            bestF = length > 0f ? (distances[i] + fraction * curves[i].Length(interpolation)) / length : 0f;
        }
        return bestF;
    }

    /// <summary>Moves F by <paramref name="distanceF"/> in <paramref name="direction"/> (+1 or -1) and gives the world
    /// position there; past an end F stops, wraps or bounces back by <paramref name="mode"/>, and a bounce reverses
    /// <paramref name="direction"/>.</summary>
    public Vector3 MoveByFast(ref float f, ref int direction, float distanceF, SplineEndMode mode)
    {
        direction = direction < 0 ? -1 : 1;
        f += distanceF * direction;
        switch (mode)
        {
            case SplineEndMode.Clamp:
                f = MathX.Clamp01(f);
                break;
            case SplineEndMode.Loop:
                f -= MathF.Floor(f);
                break;
            case SplineEndMode.PingPong:
                // A step longer than the spline bounces more than once.
                while (f is > 1f or < 0f)
                {
                    f = f > 1f ? 2f - f : -f;
                    direction = -direction;
                }
                break;
        }
        return Interpolate(f);
    }

    /// <summary>The segment holding a distance from the start and the distance within it; -1 without segments.</summary>
    int SegmentAt(float distance, out float localDistance)
    {
        localDistance = 0f;
        if (curves.Length == 0) return -1;
        float d = float.IsNaN(distance) ? 0f : MathX.Clamp(distance, 0f, length);
        // The first segment that ends beyond d: a boundary belongs to the segment it starts, and pieces of no length
        // are passed over.
        int lo = 0, hi = curves.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (distances[mid + 1] > d) hi = mid; else lo = mid + 1;
        }
        if (lo == curves.Length)
        {
            // The very end belongs to the last segment that has some length.
            lo = curves.Length - 1;
            while (lo > 0 && curves[lo].Length(interpolation) == 0f) lo--;
        }
        localDistance = MathF.Min(d - distances[lo], curves[lo].Length(interpolation));
        return lo;
    }

    int SegmentAtF(float f, out float fraction)
    {
        int i = SegmentAt(MathX.Clamp01(f) * length, out float local);
        float segmentLength = curves[i].Length(interpolation);
        fraction = segmentLength > 0f ? local / segmentLength : 0f;
        return i;
    }

    internal Vector3 WorldTangent(Vector3 localTangent) => Transform.TransformVector(localTangent).NormalizedSafe();

    internal Vector3 WorldUp(Vector3 worldTangent) => SquareUp(Transform.Up, Transform.Forward, worldTangent);

    internal Quaternion Orientation(Vector3 worldTangent, bool inverse) => worldTangent == Vector3.Zero
        ? Quaternion.Identity
        : Rotation.LookRotation(inverse ? -worldTangent : worldTangent, WorldUp(worldTangent));

    // The up axis with its part along the tangent taken out; a tangent straight up or down leans on the forward axis.
    internal static Vector3 SquareUp(Vector3 up, Vector3 forward, Vector3 tangent)
    {
        var u = up - Vector3.Dot(up, tangent) * tangent;
        if (u.LengthSquared() < 1e-8f) u = forward - Vector3.Dot(forward, tangent) * tangent;
        return u.NormalizedSafe();
    }
}
