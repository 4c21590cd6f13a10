using System.Numerics;
using Parkway.Engine.Splines;

namespace Parkway.Engine.Tests.Splines;

static class SplineFixture
{
    /// <summary>A spline on a new object, its control points at the given positions in the object's space.</summary>
    public static Spline Make(SplineInterpolation mode, params Vector3[] points)
    {
        var spline = new SceneObject("Spline").AddComponent<Spline>();
        spline.Interpolation = mode;
        foreach (var p in points) spline.AddControlPoint(p);
        return spline;
    }

    /// <summary>Arc length from F = <paramref name="from"/> to <paramref name="to"/>, measured along a dense polyline of
    /// curve points; it only assumes that F runs along the curve in order.</summary>
    public static float MeasuredArc(Spline spline, float from, float to, int steps = 4000)
    {
        float sum = 0f;
        var previous = spline.Interpolate(from);
        for (int i = 1; i <= steps; i++)
        {
            var p = spline.Interpolate(from + (to - from) * i / steps);
            sum += Vector3.Distance(previous, p);
            previous = p;
        }
        return sum;
    }
}
