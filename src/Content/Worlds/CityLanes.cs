using System.Numerics;
using Parkway.Engine.Splines;

namespace Parkway.Content.Worlds;

/// <summary>Which ways a lane arriving at a crossing may go on.</summary>
[Flags]
enum Turns { None = 0, Straight = 1, Left = 2, Right = 4 }

/// <summary>
/// Lays the town's lanes as roads of the network: one spline per lane and sense on every street stretch, ending a
/// little short of each crossing's box, round the turning circle at a dead end, and the turns allowed at every
/// crossing: the right-hand lane of the avenue goes straight on or right, its inner lane straight on or left, a
/// street lane any way but back.
/// </summary>
sealed class CityLanes
{
    // A dead end's lanes swing out round the circle, keeping the circle's centre on their left, in the street's frame
    // (along it from the crossing, to the right of it); the arriving lane ends where the leaving lane begins.
    static readonly Vector2[] LoopOut = [new(-24f, 1.75f), new(-14f, 1.75f), new(-5f, 5.6f), new(0f, 7.4f), new(5f, 5.6f), new(7.2f, 2.1f)];

    readonly CityGrid grid;

    public readonly RoadNetworkBuilder Builder = new();

    /// <summary>The ways each road may go on at its far end.</summary>
    public readonly Dictionary<int, Turns> Allowed = [];

    public CityLanes(CityGrid grid)
    {
        this.grid = grid;
        foreach (var site in grid.Sites) Builder.AddCrossing(CityGrid.At(site.Position));
        foreach (var run in grid.Runs) Lay(run);
        foreach (var site in grid.Sites)
            if (site.IsDeadEnd) Builder.MarkDeadEnd(site.Index);
            else LinkTurns(site);
    }

    void Lay(StreetRun run)
    {
        var d = run.Dir;
        var right = CityGrid.Right(d);
        float start = run.From.BoxEdge(run.FromArm) + CityGrid.LaneSetback;
        var forward = new int[run.LanesEachWay];
        var backward = new int[run.LanesEachWay];
        for (int k = 0; k < run.LanesEachWay; k++)
        {
            float o = run.LaneOffset(k);
            var a = run.From.Position + d * start;
            if (run.Kind == RunKind.DeadEnd)
            {
                var centre = run.To.Position;
                Vector3 Loop(Vector2 p) => CityGrid.At(centre + d * p.X + right * p.Y);
                Vector3[] outward = [CityGrid.At(a + right * o), .. LoopOut.Select(Loop)];
                Vector3[] back = [.. LoopOut.Reverse().Select(p => Loop(new Vector2(p.X, -p.Y))), CityGrid.At(a - right * o)];
                forward[k] = Builder.AddRoad(outward, SplineInterpolation.Curved, run.From.Index, run.FromArm, run.To.Index, run.ToArm);
                backward[k] = Builder.AddRoad(back, SplineInterpolation.Curved, run.To.Index, run.ToArm, run.From.Index, run.FromArm);
                continue;
            }
            var b = run.To.Position - d * (run.To.BoxEdge(run.ToArm) + CityGrid.LaneSetback);
            forward[k] = Builder.AddRoad([CityGrid.At(a + right * o), CityGrid.At(b + right * o)], SplineInterpolation.Curved,
                run.From.Index, run.FromArm, run.To.Index, run.ToArm);
            backward[k] = Builder.AddRoad([CityGrid.At(b - right * o), CityGrid.At(a - right * o)], SplineInterpolation.Curved,
                run.To.Index, run.ToArm, run.From.Index, run.FromArm);
        }
        run.ForwardRoads = forward;
        run.BackwardRoads = backward;
    }

    /// <summary>The roads arriving at a site along one of its arms, right-hand lane first.</summary>
    public static int[] Arriving(CrossSite site, int arm) =>
        site.Arms[arm] is { } run ? (run.To == site && run.ToArm == arm ? run.ForwardRoads : run.BackwardRoads) : [];

    /// <summary>The roads leaving a site along one of its arms, right-hand lane first.</summary>
    public static int[] Leaving(CrossSite site, int arm) =>
        site.Arms[arm] is { } run ? (run.From == site && run.FromArm == arm ? run.ForwardRoads : run.BackwardRoads) : [];

    void LinkTurns(CrossSite site)
    {
        for (int a = 0; a < 4; a++)
        {
            var arriving = Arriving(site, a);
            int heading = CityGrid.Opposite(a);
            for (int k = 0; k < arriving.Length; k++)
            {
                var turns = Turns.None;
                for (int b = 0; b < 4; b++)
                {
                    if (b == a) continue;
                    var leaving = Leaving(site, b);
                    if (leaving.Length == 0) continue;
                    var turn = b == heading ? Turns.Straight : b == CityGrid.RightOf(heading) ? Turns.Right : Turns.Left;
                    foreach (int m in Targets(turn, k, arriving.Length, leaving.Length))
                    {
                        Builder.Link(arriving[k], leaving[m]);
                        turns |= turn;
                    }
                }
                Allowed[arriving[k]] = turns;
            }
        }
    }

    // Which leaving lanes (right-hand lane 0) a lane k of n may turn into, out of m.
    static IEnumerable<int> Targets(Turns turn, int k, int n, int m)
    {
        bool outer = k == 0, inner = k == n - 1;
        switch (turn)
        {
            case Turns.Right when outer: return [0];
            case Turns.Left when inner: return [m - 1];
            case Turns.Straight when n == 1: return Enumerable.Range(0, m);
            case Turns.Straight: return [Math.Min(k, m - 1)];
            default: return [];
        }
    }
}
