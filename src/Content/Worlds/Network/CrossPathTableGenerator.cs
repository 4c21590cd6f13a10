using Parkway.Game.Traffic;

namespace Parkway.Content.Worlds;

/// <summary>
/// Fills a network's crossing-path table: for every ordered pair of crossings the shortest chain by road length,
/// following roads in their driving sense only, so every chain can be driven. A crossing to itself is a chain of that
/// one crossing; a pair with no way between them gets an empty chain.
/// </summary>
/// <remarks>Ties go to the lower crossing index, so the table comes out the same on every run.</remarks>
public static class CrossPathTableGenerator
{
    /// <summary>Replaces <see cref="TrafficNavigation.crossPathList"/> with the N × N table, source-major.</summary>
    public static void Fill(TrafficNavigation navigation)
    {
        var crosses = navigation.crossList;
        int n = crosses.Count;
        var edges = Edges(crosses);
        var table = new List<TrafficCrossPath>(n * n);
        for (int s = 0; s < n; s++)
        {
            var previous = ShortestFrom(s, edges);
            for (int t = 0; t < n; t++) table.Add(new TrafficCrossPath(Chain(crosses, previous, s, t)));
        }
        navigation.crossPathList = table;
    }

    // For each crossing, the crossings one road away in the driving sense with the length of the shortest such road.
    static List<(int To, float Length)>[] Edges(List<TrafficCross?> crosses)
    {
        var edges = new List<(int, float)>[crosses.Count];
        for (int a = 0; a < crosses.Count; a++)
        {
            edges[a] = [];
            if (crosses[a] is not { } from) continue;
            foreach (var next in from.nextCrossList)
            {
                if (next is null || next.crossIndex < 0) continue;
                var roads = from.ConnectedRoads(next, true);
                if (roads.Count > 0 && roads[0] is { } road) edges[a].Add((next.crossIndex, road.Length));
            }
        }
        return edges;
    }

    static int[] ShortestFrom(int source, List<(int To, float Length)>[] edges)
    {
        int n = edges.Length;
        var distance = Enumerable.Repeat(float.PositiveInfinity, n).ToArray();
        var previous = Enumerable.Repeat(-1, n).ToArray();
        var done = new bool[n];
        distance[source] = 0f;
        for (int step = 0; step < n; step++)
        {
            int u = -1;
            for (int i = 0; i < n; i++)
                if (!done[i] && !float.IsPositiveInfinity(distance[i]) && (u < 0 || distance[i] < distance[u])) u = i;
            if (u < 0) break;
            done[u] = true;
            foreach (var (to, length) in edges[u])
            {
                float d = distance[u] + length;
                if (d < distance[to] || (d == distance[to] && u < previous[to]))
                {
                    distance[to] = d;
                    previous[to] = u;
                }
            }
        }
        return previous;
    }

    static List<TrafficCross?> Chain(List<TrafficCross?> crosses, int[] previous, int source, int target)
    {
        var chain = new List<TrafficCross?>();
        if (source != target && previous[target] < 0) return chain;
        for (int at = target; at >= 0; at = at == source ? -1 : previous[at]) chain.Add(crosses[at]);
        chain.Reverse();
        return chain;
    }
}
