using System.Numerics;

namespace Parkway.Content.Levels;

/// <summary>One passenger of the career map: where they wait and where they are carried to, and the drive between.</summary>
public sealed record CareerTrip(LanePlace PickUp, LanePlace DropOff, float Drive);

/// <summary>
/// Lays the career map's passengers over the farm's lanes. Places are marked along every lane, kept apart from one
/// another; the pick-ups are taken evenly through them, and each pick-up's drop-off is the free place whose drive from
/// it comes nearest <see cref="IdealDrive"/>, within <see cref="ShortestDrive"/> to <see cref="LongestDrive"/> and
/// well away in a straight line, so that every trip is a real ride.
/// </summary>
public static class CareerLevelPlanner
{
    /// <summary>Passengers the career map holds.</summary>
    public const int Trips = 18;
    /// <summary>Bounds and aim of a trip's drive, metres along the lanes.</summary>
    public const float ShortestDrive = 180f, IdealDrive = 320f, LongestDrive = 600f;
    /// <summary>Least straight-line distance between any two places, and between a trip's two ends.</summary>
    public const float Apart = 35f, TripApart = 90f;
    const float EndRoom = 30f, Step = 60f;

    /// <summary>The trips, pick-ups in an even spread over the map.</summary>
    public static IReadOnlyList<CareerTrip> Lay(RoadGraph graph)
    {
        var places = Places(graph);
        var taken = new HashSet<int>();
        var trips = new List<CareerTrip>();
        int stride = Math.Max(1, places.Count / Trips);
        for (int start = 0; trips.Count < Trips && start < stride; start++)
            for (int i = start; i < places.Count && trips.Count < Trips; i += stride)
            {
                if (taken.Contains(i) || DropOff(graph, places, taken, i) is not var (j, drive)) continue;
                taken.Add(i);
                taken.Add(j);
                trips.Add(new CareerTrip(places[i], places[j], drive));
            }
        return trips;
    }

    /// <summary>Marked places along every lane long enough to hold one, none nearer another than <see cref="Apart"/>.</summary>
    public static List<LanePlace> Places(RoadGraph graph)
    {
        var places = new List<LanePlace>();
        for (int r = 0; r < graph.Count; r++)
            for (float along = EndRoom; along <= graph.Length(r) - EndRoom; along += Step)
            {
                var place = new LanePlace(r, along);
                var at = graph.Pose(place).At;
                if (places.All(p => Vector3.Distance(graph.Pose(p).At, at) >= Apart)) places.Add(place);
            }
        return places;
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
