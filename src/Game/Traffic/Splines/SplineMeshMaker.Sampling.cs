using System.Numerics;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

public partial class SplineMeshMaker
{
    const int MaxAngleSteps = 10000;
    const float AdaptiveStepSize = 0.005f;

    /// <summary>Refreshes the spline and samples it into <paramref name="meshSegmentPointTfs"/>; true, with an error
    /// line, when the spline has fewer than two points or the range and step give no sample.</summary>
    public static bool GetSegmentPointTfWithCheckError(Spline spline, out List<float> meshSegmentPointTfs, MeshSegmentExtrusion Extrusion,
        float ExtrusionParameter, float FromTF, float ToTF)
    {
        SplineAdapter.ForceRefresh(spline);
        bool error = false;
        if (spline.ControlPointCount < 2)
        {
            Log.Error("Point Count Limit Large Than 1");
            error = true;
        }
        meshSegmentPointTfs = GetSegmentPointTf(spline, Extrusion, ExtrusionParameter, FromTF, ToTF);
        if (meshSegmentPointTfs.Count == 0)
        {
            Log.Error("Error Tf Range Or ExtrusionParameter");
            error = true;
        }
        return error;
    }

    /// <summary>The samples of <paramref name="FromTF"/>..<paramref name="ToTF"/> (clamped to 0..1) by the rule, always
    /// ending on <paramref name="ToTF"/>; empty for an empty range, or for a step that is not positive where the rule
    /// uses one.</summary>
    public static List<float> GetSegmentPointTf(Spline spline, MeshSegmentExtrusion Extrusion, float ExtrusionParameter, float FromTF, float ToTF)
    {
        float from = MathX.Clamp01(FromTF), to = MathX.Clamp01(ToTF);
        var list = new List<float>();
        if (!(from < to)) return list;
        if (Extrusion == MeshSegmentExtrusion.SegmentPoint) SegmentStarts(spline, from, to, list);
        else if (ExtrusionParameter > 0f)
        {
            switch (Extrusion)
            {
                case MeshSegmentExtrusion.FixedF:
                    for (int k = 0; from + k * ExtrusionParameter < to; k++) list.Add(from + k * ExtrusionParameter);
                    break;
                case MeshSegmentExtrusion.FixedDistance:
                    FixedDistances(spline, from, to, ExtrusionParameter, list);
                    break;
                case MeshSegmentExtrusion.Adaptive:
                    AdaptiveSteps(spline, from, to, ExtrusionParameter, list);
                    break;
            }
        }
        if (list.Count > 0 && !MathX.Approximately(list[^1], to)) list.Add(to);
        return list;
    }

    static void SegmentStarts(Spline spline, float from, float to, List<float> list)
    {
        list.Add(from);
        float last = from, length = spline.Length;
        for (int i = 0; i < spline.SegmentCount; i++)
        {
            float f = length > 0f ? spline.GetSegment(i).Distance / length : 0f;
            if (f >= to) break;
            if (f <= last) continue;
            list.Add(f);
            last = f;
        }
    }

    static void FixedDistances(Spline spline, float from, float to, float step, List<float> list)
    {
        float d = spline.TFToDistance(from);
        float p = spline.DistanceToTF(d);
        while (p < to)
        {
            list.Add(p);
            d += step;
            float next = spline.DistanceToTF(d);
            // A spline of no length never moves on.
            if (next <= p) break;
            p = next;
        }
    }

    static void AdaptiveSteps(Spline spline, float from, float to, float degrees, List<float> list)
    {
        float t = from;
        int direction = 1;
        while (t < to)
        {
            list.Add(t);
            float before = t;
            MoveByAngle(spline, ref t, ref direction, degrees, SplineEndMode.Clamp, AdaptiveStepSize);
            if (t <= before) break;
        }
    }

    /// <summary>
    /// Walks <paramref name="tf"/> in steps of at least 0.0001 until the tangent has turned by <paramref name="angle"/>
    /// degrees from where it started, refining the last step on a curved spline, and gives the position there. Past an
    /// end the walk stops (clamp), wraps (loop) or turns back (ping-pong); zero when it runs out of steps.
    /// </summary>
    public static Vector3 MoveByAngle(Spline spline, ref float tf, ref int direction, float angle, SplineEndMode mode, float stepSize)
    {
        float step = MathF.Max(0.0001f, stepSize);
        var reference = GetTangent(spline, tf);
        float lastAngle = 0f;
        for (int i = 0; i < MaxAngleSteps; i++)
        {
            tf += step * direction;
            if (mode == SplineEndMode.Clamp && tf is > 1f or < 0f)
            {
                tf = MathX.Clamp01(tf);
                return SplineAdapter.WorldPosition(spline, tf);
            }
            if (mode == SplineEndMode.Loop) tf -= MathF.Floor(tf);
            else if (tf is > 1f or < 0f)
            {
                tf = tf > 1f ? 2f - tf : -tf;
                direction = -direction;
            }
            float turned = VectorX.Angle(reference, GetTangent(spline, tf));
            if (turned < angle)
            {
                lastAngle = turned;
                continue;
            }
            if (spline.Interpolation != SplineInterpolation.Linear)
                tf = MathX.LerpUnclamped(tf - step * direction, tf, (angle - lastAngle) / (turned - lastAngle));
            return SplineAdapter.WorldPosition(spline, tf);
        }
        return Vector3.Zero;
    }
}
