using System.Numerics;
using Parkway.Game.Traffic;

namespace Parkway.Content.Levels;

/// <summary>A place on a lane: the road's index and the distance along it from its first point.</summary>
public readonly record struct LanePlace(int Road, float Along);

/// <summary>
/// A world's lanes as the level generator drives them: each road a polyline through its points, joined to the roads a
/// car may take next. Distances are measured along the polylines, the way the route is recorded and checked.
/// </summary>
public sealed class RoadGraph
{
    readonly TrafficNetworkData network;
    readonly float[][] marks;

    /// <summary>The graph of a saved network.</summary>
    public RoadGraph(TrafficNetworkData network)
    {
        this.network = network;
        marks = [.. network.roads.Select(r => Marks(r.points))];
    }

    /// <summary>Number of roads.</summary>
    public int Count => marks.Length;

    /// <summary>Length of a road.</summary>
    public float Length(int road) => marks[road][^1];

    /// <summary>The point and unit direction of travel at a place.</summary>
    public (Vector3 At, Vector3 Forward) Pose(LanePlace place)
    {
        var p = network.roads[place.Road].points;
        var m = marks[place.Road];
        int i = 1;
        while (i < m.Length - 1 && m[i] < place.Along) i++;
        float span = MathF.Max(m[i] - m[i - 1], 1e-4f);
        float t = Math.Clamp((place.Along - m[i - 1]) / span, 0f, 1f);
        var forward = p[i] - p[i - 1];
        return (Vector3.Lerp(p[i - 1], p[i], t), forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.UnitZ);
    }

    /// <summary>The place on a road nearest a point.</summary>
    public LanePlace Nearest(int road, Vector3 point)
    {
        var p = network.roads[road].points;
        var m = marks[road];
        float best = float.MaxValue, along = 0f;
        for (int i = 1; i < p.Length; i++)
        {
            var d = p[i] - p[i - 1];
            float t = d.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(point - p[i - 1], d) / d.LengthSquared(), 0f, 1f) : 0f;
            float dist = Vector3.DistanceSquared(point, p[i - 1] + d * t);
            if (dist < best) (best, along) = (dist, m[i - 1] + t * (m[i] - m[i - 1]));
        }
        return new LanePlace(road, along);
    }

    /// <summary>The place on any road nearest a point.</summary>
    public LanePlace Nearest(Vector3 point)
    {
        var best = new LanePlace(0, 0f);
        float bestDistance = float.MaxValue;
        for (int r = 0; r < Count; r++)
        {
            var place = Nearest(r, point);
            float d = Vector3.DistanceSquared(Pose(place).At, point);
            if (d < bestDistance) (bestDistance, best) = (d, place);
        }
        return best;
    }

    /// <summary>The shortest drive from a place to the first point of every road, and the road each is reached from
    /// (-1 for none, or for the roads reached straight from the start).</summary>
    public (float[] Distance, int[] Previous) From(LanePlace start)
    {
        var distance = Enumerable.Repeat(float.PositiveInfinity, Count).ToArray();
        var previous = Enumerable.Repeat(-1, Count).ToArray();
        var queue = new PriorityQueue<int, float>();
        foreach (int next in network.roads[start.Road].nextRoads) Relax(next, Length(start.Road) - start.Along, -1);
        while (queue.TryDequeue(out int road, out float d))
        {
            if (d > distance[road]) continue;
            foreach (int next in network.roads[road].nextRoads) Relax(next, d + Length(road), road);
        }
        return (distance, previous);

        void Relax(int road, float d, int from)
        {
            if (d >= distance[road]) return;
            distance[road] = d;
            previous[road] = from;
            queue.Enqueue(road, d);
        }
    }

    /// <summary>The shortest drive from one place to another, and the roads it passes in order (both ends' roads
    /// included); infinite with no roads when there is none.</summary>
    public (float Length, int[] Roads) Drive(LanePlace from, LanePlace to)
    {
        if (from.Road == to.Road && to.Along >= from.Along) return (to.Along - from.Along, [from.Road]);
        var (distance, previous) = From(from);
        if (float.IsPositiveInfinity(distance[to.Road])) return (float.PositiveInfinity, []);
        var chain = new List<int>();
        for (int r = to.Road; r >= 0; r = previous[r]) chain.Add(r);
        chain.Add(from.Road);
        chain.Reverse();
        return (distance[to.Road] + to.Along, [.. chain]);
    }

    /// <summary>The points of a road.</summary>
    public Vector3[] Points(int road) => network.roads[road].points;

    static float[] Marks(Vector3[] points)
    {
        var m = new float[Math.Max(points.Length, 1)];
        for (int i = 1; i < points.Length; i++) m[i] = m[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return m;
    }
}
