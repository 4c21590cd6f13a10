using System.Numerics;

namespace Parkway.Content.Levels;

/// <summary>One passenger of the career map: where they wait and where they are carried to, and the drive between.</summary>
public sealed record CareerTrip(LanePlace PickUp, LanePlace DropOff, float Drive);

/// <summary>
/// Lays the career map's passengers over the farm's lanes. Places are marked along every lane, kept apart from one
/// another. The trips follow on from one another as a driver would find them: from the place nearest the middle of
/// the farm (where the vehicle starts), the next pick-up is the free place reached soonest by road, and its drop-off
/// the free place whose drive from it comes nearest <see cref="IdealDrive"/>, within <see cref="ShortestDrive"/> to
/// <see cref="LongestDrive"/> and well away in a straight line, so that every trip is a real ride and another
/// passenger waits a short drive on from where the last got off. Places lie only where the lane runs level: a vehicle
/// stands out of the driver's hands while a passenger walks on or off, and on a slope it rolls away.
/// </summary>
public static class CareerLevelPlanner
{
    /// <summary>Passengers the career map holds.</summary>
    public const int Trips = 18;
    /// <summary>Bounds and aim of a trip's drive, metres along the lanes.</summary>
    public const float ShortestDrive = 180f, IdealDrive = 320f, LongestDrive = 600f;
    /// <summary>Least straight-line distance between any two places, and between a trip's two ends.</summary>
    public const float Apart = 35f, TripApart = 90f;
    /// <summary>Steepest rise or fall of the lane, as a share of the run, over <see cref="SlopeSpan"/> metres either
    /// side of a place.</summary>
    public const float SteepestGrade = 0.03f, SlopeSpan = 15f;
    const float EndRoom = 30f, Step = 60f;

    /// <summary>The trips, each pick-up a short drive on from the drop-off before it.</summary>
    public static IReadOnlyList<CareerTrip> Lay(RoadGraph graph)
    {
        var places = Places(graph);
        var trips = new List<CareerTrip>();
        if (places.Count == 0) return trips;
        // The start's place is kept free of trips.
        int start = Enumerable.Range(0, places.Count).MinBy(i => graph.Pose(places[i]).At.LengthSquared());
        var taken = new HashSet<int> { start };
        var from = places[start];
        while (trips.Count < Trips)
        {
            var next = Enumerable.Range(0, places.Count).Where(i => !taken.Contains(i))
                .Select(i => (Index: i, Drive: graph.Drive(from, places[i]).Length))
                .Where(c => !float.IsPositiveInfinity(c.Drive))
                .OrderBy(c => c.Drive)
                .Select(c => (c.Index, DropOff: DropOff(graph, places, taken, c.Index)))
                .FirstOrDefault(c => c.DropOff is not null);
            if (next.DropOff is not var (j, drive)) break;
            taken.Add(next.Index);
            taken.Add(j);
            trips.Add(new CareerTrip(places[next.Index], places[j], drive));
            from = places[j];
        }
        return trips;
    }

    /// <summary>Marked places along every lane long enough to hold one, on level ground, none nearer another than
    /// <see cref="Apart"/>.</summary>
    public static List<LanePlace> Places(RoadGraph graph)
    {
        var places = new List<LanePlace>();
        for (int r = 0; r < graph.Count; r++)
            for (float along = EndRoom; along <= graph.Length(r) - EndRoom; along += Step)
            {
                var place = new LanePlace(r, along);
                var at = graph.Pose(place).At;
                if (MathF.Abs(Grade(graph, place)) <= SteepestGrade && places.All(p => Vector3.Distance(graph.Pose(p).At, at) >= Apart)) places.Add(place);
            }
        return places;
    }

    /// <summary>The lane's rise over its run across <see cref="SlopeSpan"/> metres either side of a place.</summary>
    public static float Grade(RoadGraph graph, LanePlace place)
    {
        var before = graph.Pose(place with { Along = MathF.Max(0f, place.Along - SlopeSpan) }).At;
        var after = graph.Pose(place with { Along = MathF.Min(graph.Length(place.Road), place.Along + SlopeSpan) }).At;
        float run = Vector3.Distance(before with { Y = 0f }, after with { Y = 0f });
        return run > 0f ? (after.Y - before.Y) / run : 0f;
    }

    static (int Index, float Drive)? DropOff(RoadGraph graph, List<LanePlace> places, HashSet<int> taken, int from)
    {
        var at = graph.Pose(places[from]).At;
        (int Index, float Drive)? best = null;
        for (int j = 0; j < places.Count; j++)
        {
            if (j == from || taken.Contains(j) || Vector3.Distance(graph.Pose(places[j]).At, at) < TripApart) continue;
            float drive = graph.Drive(places[from], places[j]).Length;
            if (drive is < ShortestDrive or > LongestDrive) continue;
            if (best is not { } b || MathF.Abs(drive - IdealDrive) < MathF.Abs(b.Drive - IdealDrive)) best = (j, drive);
        }
        return best;
    }
}
