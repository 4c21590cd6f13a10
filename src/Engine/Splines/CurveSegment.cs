using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Splines;

/// <summary>The piece of a spline between two control points, in the spline's local space: a straight chord and a
/// centripetal Catmull-Rom cubic, each addressed by the fraction of its own length.</summary>
/// <remarks>The cubic's polynomial parameter stays in here; a table of arc length against it, built once, turns length
/// fractions into parameters and back, so callers never see a parameter that is not proportional to distance.</remarks>
internal sealed class CurveSegment
{
    const int Samples = 32;
    const float DegenerateLength = 1e-6f;
    const int RefineSteps = 32;
    static readonly float GoldenRatio = (MathF.Sqrt(5f) - 1f) / 2f;

    readonly Vector3 start, end;
    // The cubic is ((a u + b) u + c) u + start for u in 0..1.
    readonly Vector3 a, b, c;
    readonly float[] arc = new float[Samples + 1];

    /// <summary>The piece from <paramref name="start"/> to <paramref name="end"/>, shaped by the points on either side.</summary>
    public CurveSegment(Vector3 before, Vector3 start, Vector3 end, Vector3 after)
    {
        this.start = start;
        this.end = end;
        float chord = Vector3.Distance(start, end);
        // Two coincident points make a piece of no length that stays put, rather than a tiny loop.
        if (chord < DegenerateLength) return;
        LinearLength = chord;
        var (m1, m2) = CentripetalTangents(before, start, end, after);
        a = 2f * start - 2f * end + m1 + m2;
        b = -3f * start + 3f * end - 2f * m1 - m2;
        c = m1;
        var previous = start;
        for (int i = 1; i <= Samples; i++)
        {
            var p = Cubic((float)i / Samples);
            arc[i] = arc[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        CurvedLength = arc[Samples];
    }

    /// <summary>Length of the straight chord.</summary>
    public float LinearLength { get; }

    /// <summary>Arc length of the curve.</summary>
    public float CurvedLength { get; }

    /// <summary>Length under an interpolation mode.</summary>
    public float Length(SplineInterpolation mode) => mode == SplineInterpolation.Linear ? LinearLength : CurvedLength;

    /// <summary>The point at a fraction (0..1) of the length.</summary>
    public Vector3 Position(float fraction, SplineInterpolation mode) =>
        mode == SplineInterpolation.Linear ? Vector3.Lerp(start, end, MathX.Clamp01(fraction)) : Cubic(ParameterAt(fraction));

    /// <summary>The unit direction of travel at a fraction of the length; zero on a piece of no length.</summary>
    public Vector3 Tangent(float fraction, SplineInterpolation mode)
    {
        var chord = (end - start).NormalizedSafe();
        if (mode == SplineInterpolation.Linear || CurvedLength == 0f) return chord;
        var d = Derivative(ParameterAt(fraction)).NormalizedSafe();
        return d == Vector3.Zero ? chord : d;
    }

    /// <summary>The fraction of the length at which the piece comes nearest to a point.</summary>
    public float NearestFraction(Vector3 point, SplineInterpolation mode)
    {
        if (LinearLength == 0f) return 0f;
        if (mode == SplineInterpolation.Linear)
            return MathX.Clamp01(Vector3.Dot(point - start, end - start) / (LinearLength * LinearLength));
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= Samples; i++)
        {
            float d = Vector3.DistanceSquared(Cubic((float)i / Samples), point);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        float u = Refine(point, Math.Max(0, best - 1) / (float)Samples, Math.Min(Samples, best + 1) / (float)Samples);
        return FractionAt(u);
    }

    // Golden-section search: the sampled minimum brackets the true one closely enough that the distance is unimodal.
    float Refine(Vector3 point, float lo, float hi)
    {
        float x1 = hi - GoldenRatio * (hi - lo), x2 = lo + GoldenRatio * (hi - lo);
        float f1 = Vector3.DistanceSquared(Cubic(x1), point), f2 = Vector3.DistanceSquared(Cubic(x2), point);
        for (int i = 0; i < RefineSteps; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - GoldenRatio * (hi - lo);
                f1 = Vector3.DistanceSquared(Cubic(x1), point);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + GoldenRatio * (hi - lo);
                f2 = Vector3.DistanceSquared(Cubic(x2), point);
            }
        }
        return (lo + hi) / 2f;
    }

    float ParameterAt(float fraction)
    {
        if (CurvedLength == 0f) return 0f;
        float target = MathX.Clamp01(fraction) * CurvedLength;
        int lo = 0, hi = Samples;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (arc[mid] <= target) lo = mid; else hi = mid;
        }
        float span = arc[hi] - arc[lo];
        float within = span > 0f ? (target - arc[lo]) / span : 0f;
        return (lo + within) / Samples;
    }

    float FractionAt(float u)
    {
        float s = MathX.Clamp01(u) * Samples;
        int i = Math.Min((int)s, Samples - 1);
        return MathX.LerpUnclamped(arc[i], arc[i + 1], s - i) / CurvedLength;
    }

    Vector3 Cubic(float u) => ((a * u + b) * u + c) * u + start;

    Vector3 Derivative(float u) => (3f * a * u + 2f * b) * u + c;

    // Hermite tangents of the centripetal curve (knots spaced by the square root of the chord lengths), scaled to the
    // middle interval. A neighbour that coincides with its point borrows the middle spacing instead of dividing by zero.
    static (Vector3, Vector3) CentripetalTangents(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float d1 = MathF.Sqrt(Vector3.Distance(p1, p2));
        float d0 = MathF.Sqrt(Vector3.Distance(p0, p1));
        float d2 = MathF.Sqrt(Vector3.Distance(p2, p3));
        if (d0 < DegenerateLength) d0 = d1;
        if (d2 < DegenerateLength) d2 = d1;
        var m1 = ((p1 - p0) / d0 - (p2 - p0) / (d0 + d1) + (p2 - p1) / d1) * d1;
        var m2 = ((p2 - p1) / d1 - (p3 - p1) / (d1 + d2) + (p3 - p2) / d2) * d1;
        return (m1, m2);
    }
}
