using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Where the sun's shadow map has to reach for a camera: the slice of its view that holds something to shadow.</summary>
/// <remarks>The slice starts where the view first meets the receivers, not at the lens, so a camera high above the
/// ground spends the shadow distance on the ground rather than on the air below it; and it is cut to the receivers' box,
/// so the map covers only what can be seen darkened.</remarks>
internal sealed class ShadowFit
{
    /// <summary>The corner pairs of a box or view volume whose corners are numbered by bits: x (1), y (2), far (4).</summary>
    static readonly (int A, int B)[] Edges =
        [(0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7)];

    readonly List<Vector3> points = new(48);

    /// <summary>The box in the sun's space (looking down +Z) around what <paramref name="camera"/> sees of
    /// <paramref name="receivers"/> within <paramref name="distance"/> of where its view meets them; the plain view slice
    /// of that depth when it sees none.</summary>
    public (Vector3 Min, Vector3 Max) Slice(Camera camera, float distance, Quaternion sunRotation, in Bounds receivers)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var forward = camera.Transform.Forward;
        var eye = camera.Transform.Position;
        float near = camera.NearClipPlane, far = MathF.Max(near + 0.01f, camera.FarClipPlane);
        points.Clear();
        if (!receivers.IsEmpty)
        {
            Corners(camera, near, far, corners);
            Intersection(corners, Volume(camera, near, far), receivers, points);
            float first = far;
            foreach (var p in points) first = MathF.Min(first, Vector3.Dot(p - eye, forward));
            near = Math.Clamp(first, near, far);
        }
        far = MathF.Min(far, near + MathF.Max(distance, 0.01f));
        Corners(camera, near, far, corners);
        points.Clear();
        if (!receivers.IsEmpty) Intersection(corners, Volume(camera, near, far), receivers, points);
        if (points.Count == 0) points.AddRange(corners);
        var toSun = Quaternion.Inverse(sunRotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            var s = Vector3.Transform(p, toSun);
            min = Vector3.Min(min, s);
            max = Vector3.Max(max, s);
        }
        return (min, max);
    }

    /// <summary>The corners of the camera's view between two depths.</summary>
    static void Corners(Camera camera, float near, float far, Span<Vector3> corners)
    {
        var t = camera.Transform;
        float aspect = camera.Aspect;
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), tanX = tanY * aspect;
        for (int i = 0; i < 8; i++)
        {
            float d = (i & 4) != 0 ? far : near;
            float hx = camera.Orthographic ? camera.OrthographicSize * aspect : d * tanX;
            float hy = camera.Orthographic ? camera.OrthographicSize : d * tanY;
            var local = new Vector3((i & 1) != 0 ? hx : -hx, (i & 2) != 0 ? hy : -hy, d);
            corners[i] = t.Position + Vector3.Transform(local, t.Rotation);
        }
    }

    /// <summary>The camera's view volume between two depths.</summary>
    static Frustum Volume(Camera camera, float near, float far)
    {
        var projection = camera.Orthographic
            ? ClipSpace.Orthographic(camera.OrthographicSize, camera.Aspect, near, far)
            : ClipSpace.Perspective(camera.FieldOfView, camera.Aspect, near, far);
        return new Frustum(camera.ViewMatrix * projection);
    }

    /// <summary>The corners of the common part of a view volume and a box: each edge of one, cut to the other.</summary>
    static void Intersection(ReadOnlySpan<Vector3> corners, in Frustum volume, in Bounds box, List<Vector3> points)
    {
        // A hair of slack keeps a flat box (a ground plane) from being lost to rounding.
        var min = box.Min - new Vector3(1e-3f);
        var max = box.Max + new Vector3(1e-3f);
        Span<Vector3> boxCorners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            boxCorners[i] = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
        foreach (var (i, j) in Edges)
        {
            var a = corners[i];
            var b = corners[j];
            if (ClipToBox(ref a, ref b, min, max))
            {
                points.Add(a);
                points.Add(b);
            }
            a = boxCorners[i];
            b = boxCorners[j];
            if (volume.Clip(ref a, ref b))
            {
                points.Add(a);
                points.Add(b);
            }
        }
    }

    /// <summary>Cuts the segment to the box; false when none of it is inside.</summary>
    static bool ClipToBox(ref Vector3 a, ref Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], v = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float ta = (lo - o) / v, tb = (hi - o) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        var start = a;
        a = start + d * t0;
        b = start + d * t1;
        return true;
    }
}
