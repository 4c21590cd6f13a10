using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;

namespace Parkway.Game.Tests.Traffic;

/// <summary>Splines built in code for the spline tests.</summary>
static class Roads
{
    /// <summary>A spline on a new object named "Road", its points at the given positions in the object's space.</summary>
    public static Spline Road(SplineInterpolation mode, params Vector3[] points)
    {
        var spline = new SceneObject("Road").AddComponent<Spline>();
        spline.Interpolation = mode;
        foreach (var p in points) spline.AddControlPoint(p);
        return spline;
    }

    /// <summary>A straight road of that many equal segments along +z, each <paramref name="step"/> long.</summary>
    public static Spline Straight(int segments, float step = 1f) =>
        Road(SplineInterpolation.Linear, [.. Enumerable.Range(0, segments + 1).Select(i => new Vector3(0f, 0f, i * step))]);

    /// <summary>A maker of type T on the spline's own object, holding its own mesh filter and no collider.</summary>
    public static T Maker<T>(Spline spline) where T : Parkway.Game.Traffic.SplineMeshMaker
    {
        var maker = spline.SceneObject.AddComponent<T>();
        maker.Reset();
        maker.meshColliderFlag = false;
        return maker;
    }

    /// <summary>The face direction of each triangle (clockwise seen from its front), unnormalised.</summary>
    public static IEnumerable<Vector3> FaceNormals(Parkway.Engine.Rendering.Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3) yield return Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
