using System.Numerics;

namespace Parkway.Engine.Animation;

/// <summary>How much each motion of a blend tree plays for the parameters' values; the weights add up to 1.</summary>
internal static class BlendTreeWeights
{
    /// <summary>Along one parameter: the two motions either side of <paramref name="x"/> share it by distance; past
    /// the ends the nearest end plays alone.</summary>
    public static void OneD(List<BlendMotion> motions, float x, Span<float> weights)
    {
        int below = -1, above = -1;
        for (int i = 0; i < motions.Count; i++)
        {
            weights[i] = 0f;
            float t = motions[i].threshold;
            if (t <= x && (below < 0 || t > motions[below].threshold)) below = i;
            if (t > x && (above < 0 || t < motions[above].threshold)) above = i;
        }
        if (below < 0) { weights[above] = 1f; return; }
        if (above < 0) { weights[below] = 1f; return; }
        float a = motions[below].threshold, b = motions[above].threshold;
        float share = (x - a) / (b - a);
        weights[below] = 1f - share;
        weights[above] = share;
    }

    /// <summary>On two parameters, by gradient bands: each motion's weight falls off toward every other motion's position,
    /// so a point on a motion plays it alone and points between neighbours share smoothly.</summary>
    public static void TwoD(List<BlendMotion> motions, Vector2 p, Span<float> weights)
    {
        float total = 0f;
        for (int i = 0; i < motions.Count; i++)
        {
            var pi = motions[i].position;
            float w = 1f;
            for (int j = 0; j < motions.Count && w > 0f; j++)
            {
                if (j == i) continue;
                var edge = motions[j].position - pi;
                float lengthSquared = edge.LengthSquared();
                if (lengthSquared < 1e-12f) continue;
                w = MathF.Min(w, 1f - Vector2.Dot(p - pi, edge) / lengthSquared);
            }
            weights[i] = MathF.Max(w, 0f);
            total += weights[i];
        }
        if (total <= 0f)
        {
            // Outside every band: the nearest motion plays.
            int nearest = 0;
            for (int i = 1; i < motions.Count; i++)
                if (Vector2.DistanceSquared(p, motions[i].position) < Vector2.DistanceSquared(p, motions[nearest].position)) nearest = i;
            weights[nearest] = total = 1f;
        }
        for (int i = 0; i < motions.Count; i++) weights[i] /= total;
    }
}
