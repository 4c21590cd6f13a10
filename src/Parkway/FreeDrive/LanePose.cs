using System.Numerics;
using Parkway.Game.Traffic;

namespace Parkway.FreeDrive;

/// <summary>A place on a lane of the road network and the way traffic runs there.</summary>
/// <param name="Position">A point on the lane's centre line.</param>
/// <param name="Heading">Degrees about the vertical, 0 along +Z, the way the lane runs.</param>
public readonly record struct LanePose(Vector3 Position, float Heading)
{
    /// <summary>The first control point of the network's first lane that has a second one, facing it; null when no lane has
    /// two points.</summary>
    public static LanePose? Start(TrafficNetworkData network)
    {
        foreach (var road in network.roads)
            if (road.points.Length >= 2) return Along(road.points[0], road.points[0], road.points[1]);
        return null;
    }

    /// <summary>The point of any lane nearest to <paramref name="at"/> (measured flat), facing along that lane's segment;
    /// null when no lane has two points.</summary>
    public static LanePose? Nearest(TrafficNetworkData network, Vector3 at)
    {
        LanePose? best = null;
        float bestDistance = float.PositiveInfinity;
        var flat = at with { Y = 0f };
        foreach (var road in network.roads)
            for (int i = 0; i + 1 < road.points.Length; i++)
            {
                var (a, b) = (road.points[i], road.points[i + 1]);
                var ab = (b - a) with { Y = 0f };
                float length2 = ab.LengthSquared();
                if (length2 < 1e-6f) continue;
                float t = Math.Clamp(Vector3.Dot(flat - (a with { Y = 0f }), ab) / length2, 0f, 1f);
                var on = Vector3.Lerp(a, b, t);
                float d = Vector3.DistanceSquared(on with { Y = 0f }, flat);
                if (d < bestDistance) (bestDistance, best) = (d, Along(on, a, b));
            }
        return best;
    }

    static LanePose Along(Vector3 at, Vector3 from, Vector3 to) =>
        new(at, MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI);
}
