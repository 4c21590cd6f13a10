using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds;

/// <summary>
/// The carriageways of the town: crossing boxes with the asphalt behind their rounded corners, marked strips along
/// every street (a plain zone at each end where the kerb curves away, solid lines before a crossing, dashes between),
/// the avenue's medians, the dead ends with their turning circles, and the painted zebras, stop lines, turn arrows
/// and bus bays.
/// </summary>
sealed class StreetSurfaces(CityGrid grid, CityLanes lanes, StreetGeometry geometry, CityPlan plan)
{
    const float SolidApproach = 25f, GapRadius = 3f, ArrowLength = 5f, ArrowWidth = 1.5f, BayLength = 15f, BayWidth = 2.8f;

    public void Build()
    {
        foreach (var site in grid.Sites)
            if (!site.IsDeadEnd) Crossing(site);
        foreach (var run in grid.Runs) Street(run);
        foreach (var run in grid.Runs)
            if (run.Kind == RunKind.DeadEnd) TurningCircle(run);
        BusStops();
    }

    void Surface(CitySurfaceKind kind, float height, params Vector2[] outline) =>
        geometry.surfaces.Add(new CitySurface { kind = kind, height = height, outline = outline });

    void Mark(MarkingKind kind, Vector2 centre, Vector2 heading, float width, float length) =>
        geometry.markings.Add(new CityMarking { kind = kind, centre = centre, heading = CityGrid.Heading(heading), size = new Vector2(width, length) });

    void Crossing(CrossSite site)
    {
        var box = Rect.MinMax(site.Position.X - site.HalfX, site.Position.Y - site.HalfZ, site.Position.X + site.HalfX, site.Position.Y + site.HalfZ);
        Surface(CitySurfaceKind.Asphalt, plan.roadHeight, Shapes.Rectangle(box));
        plan.carriageways.Add(box);
        foreach (var (qx, qz) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
            if (CornerRadius(site, qx, qz) is float r and > 0f) Fillet(site, qx, qz, r);
        for (int arm = 0; arm < 4; arm++)
            if (site.Arms[arm] is { } run) ArmMarkings(site, arm, run);
    }

    /// <summary>The radius of the kerb behind a quadrant of a crossing: a block's corner, the outer sidewalk's corner
    /// beside a dead end's mouth, or none where a straight sidewalk passes.</summary>
    float? CornerRadius(CrossSite site, int qx, int qz)
    {
        int i = site.Column + (qx > 0 ? 0 : -1), j = site.Row + (qz > 0 ? 0 : -1);
        if (i is >= 0 and < CityGrid.Lines - 1 && j is >= 0 and < CityGrid.Lines - 1) return CityGrid.CornerRadius;
        int armX = qx > 0 ? CityGrid.East : CityGrid.West, armZ = qz > 0 ? CityGrid.North : CityGrid.South;
        bool streetX = site.Arms[armX] is not null, streetZ = site.Arms[armZ] is not null;
        return streetX && streetZ ? GapRadius : null;
    }

    // The asphalt between a box corner and the rounded kerb behind it.
    void Fillet(CrossSite site, int qx, int qz, float r)
    {
        var corner = site.Position + new Vector2(qx * site.HalfX, qz * site.HalfZ);
        var centre = corner + new Vector2(qx * r, qz * r);
        Surface(CitySurfaceKind.Asphalt, plan.roadHeight,
            [corner, .. Shapes.QuarterArc(centre, corner + new Vector2(qx * r, 0f), corner + new Vector2(0f, qz * r))]);
    }

    void ArmMarkings(CrossSite site, int arm, StreetRun run)
    {
        var d = CityGrid.Direction(arm);
        var right = CityGrid.Right(d);
        float edge = site.BoxEdge(arm);
        float width = 2f * run.HalfWidth;
        Mark(MarkingKind.Zebra, site.Position + d * (edge + (CityGrid.ZebraFrom + CityGrid.ZebraTo) / 2f), d, width - 0.4f,
            CityGrid.ZebraTo - CityGrid.ZebraFrom);
        // The arriving half lies to the left of the arm's direction, to the right of the traffic coming in.
        float inner = run.Kind == RunKind.Avenue ? CityGrid.MedianWidth / 2f : 0f;
        float outer = run.HalfWidth;
        Mark(MarkingKind.StopLine, site.Position + d * (edge + CityGrid.StopLine) - right * ((inner + outer) / 2f), d, outer - inner - 0.3f, 0.4f);

        var arriving = CityLanes.Arriving(site, arm);
        if (run.Length - edge - run.Other(site).BoxEdge(CityGrid.Opposite(arm)) < 40f) return;
        for (int k = 0; k < arriving.Length; k++)
        {
            if (!lanes.Allowed.TryGetValue(arriving[k], out var turns) || Arrow(turns) is not { } kind) continue;
            var centre = site.Position + d * (edge + CityGrid.StopLine + 3f + ArrowLength / 2f) - right * run.LaneOffset(k);
            Mark(kind, centre, -d, ArrowWidth, ArrowLength);
        }
    }

    static MarkingKind? Arrow(Turns turns) => turns switch
    {
        Turns.Straight => MarkingKind.ArrowStraight,
        Turns.Left => MarkingKind.ArrowLeft,
        Turns.Right => MarkingKind.ArrowRight,
        Turns.Straight | Turns.Left => MarkingKind.ArrowStraightLeft,
        Turns.Straight | Turns.Right => MarkingKind.ArrowStraightRight,
        Turns.Left | Turns.Right => MarkingKind.ArrowLeftRight,
        _ => null,
    };

    void Street(StreetRun run)
    {
        var d = run.Dir;
        float start = run.From.BoxEdge(run.FromArm);
        float end = run.Kind == RunKind.DeadEnd
            ? run.Length - MathF.Sqrt(CityGrid.TurningCircleRadius * CityGrid.TurningCircleRadius - CityGrid.LaneWidth * CityGrid.LaneWidth) - 0.5f
            : run.Length - run.To.BoxEdge(run.ToArm);
        var a = run.From.Position;
        float startCorner = run.Kind == RunKind.DeadEnd ? GapRadius : CityGrid.CornerRadius;
        float endCorner = run.Kind == RunKind.DeadEnd ? 0f : CityGrid.CornerRadius;
        if (run.Kind == RunKind.Avenue)
        {
            Avenue(run, start, end);
            return;
        }
        Strips(a, d, Vector2.Zero, 2f * run.HalfWidth, start, end, startCorner, endCorner);
        plan.carriageways.Add(Shapes.Band(a + d * start, a + d * end, run.HalfWidth));
    }

    // One two-lane strip along a centre line, split into its zones.
    void Strips(Vector2 origin, Vector2 d, Vector2 shift, float width, float start, float end, float startCorner, float endCorner)
    {
        var cuts = new List<(float At, RoadBand Band)> { (start, RoadBand.CentreOnly) };
        float solidFrom = start + startCorner, solidTo = end - endCorner;
        if (solidFrom > start) cuts.Add((solidFrom, RoadBand.CentreSolid));
        else cuts[0] = (start, RoadBand.CentreSolid);
        if (solidTo - solidFrom > 2f * SolidApproach + 10f)
        {
            cuts.Add((solidFrom + SolidApproach, RoadBand.CentreDashed));
            cuts.Add((solidTo - SolidApproach, RoadBand.CentreSolid));
        }
        if (solidTo < end) cuts.Add((solidTo, RoadBand.CentreOnly));
        for (int k = 0; k < cuts.Count; k++)
        {
            float from = cuts[k].At, to = k + 1 < cuts.Count ? cuts[k + 1].At : end;
            if (to - from < 0.01f) continue;
            geometry.strips.Add(new CityRoadStrip
            {
                from = origin + shift + d * from,
                to = origin + shift + d * to,
                width = width,
                band = cuts[k].Band,
                offset = from,
            });
        }
    }

    // The avenue: full-width asphalt where the median stops short of a crossing, a carriageway each way and the
    // raised median between them.
    void Avenue(StreetRun run, float start, float end)
    {
        var d = run.Dir;
        var right = CityGrid.Right(d);
        var a = run.From.Position;
        float r = CityGrid.CornerRadius, half = run.HalfWidth, median = CityGrid.MedianWidth / 2f;
        float noseFrom = start + r, noseTo = end - r;
        Surface(CitySurfaceKind.Asphalt, plan.roadHeight, Shapes.Rectangle(Shapes.Band(a + d * start, a + d * noseFrom, half)));
        Surface(CitySurfaceKind.Asphalt, plan.roadHeight, Shapes.Rectangle(Shapes.Band(a + d * noseTo, a + d * end, half)));
        // Under the rounded median noses.
        Surface(CitySurfaceKind.Asphalt, plan.roadHeight, Shapes.Rectangle(Shapes.Band(a + d * noseFrom, a + d * (noseFrom + median), median)));
        Surface(CitySurfaceKind.Asphalt, plan.roadHeight, Shapes.Rectangle(Shapes.Band(a + d * (noseTo - median), a + d * noseTo, median)));
        float carriage = half - median, centre = median + carriage / 2f;
        // Each carriageway's strip runs in its own sense, so its centre line is the line between its two lanes.
        Strips(a, d, right * centre, carriage, noseFrom, noseTo, 0f, 0f);
        Strips(a + d * run.Length, -d, -right * centre, carriage, run.Length - noseTo, run.Length - noseFrom, 0f, 0f);
        var outline = Shapes.Capsule(a + d * (noseFrom + median), a + d * (noseTo - median), median);
        Solids.RoundedRect(geometry.solids, Shapes.Band(a + d * noseFrom, a + d * noseTo, median), median, Solids.Corners.All, plan.kerbHeight);
        Surface(CitySurfaceKind.Grass, plan.kerbHeight, outline);
        geometry.kerbs.Add(new CityKerb { points = [.. outline, outline[0]] });
        plan.carriageways.Add(Shapes.Band(a + d * start + right * centre, a + d * end + right * centre, carriage / 2f));
        plan.carriageways.Add(Shapes.Band(a + d * start - right * centre, a + d * end - right * centre, carriage / 2f));
        plan.carriageways.Add(Shapes.Band(a + d * start, a + d * noseFrom, half));
        plan.carriageways.Add(Shapes.Band(a + d * noseTo, a + d * end, half));
    }

    void TurningCircle(StreetRun run)
    {
        var d = run.Dir;
        var right = CityGrid.Right(d);
        var c = run.To.Position;
        float radius = CityGrid.TurningCircleRadius, w = CityGrid.LaneWidth;
        float mouth = MathF.Sqrt(radius * radius - w * w) + 0.5f;
        float mouthAngle = MathF.Asin(w / radius) * 180f / MathF.PI;
        // Round from the mouth's right-hand edge the long way to its left-hand edge, in the street's own frame.
        var rim = Shapes.Arc(Vector2.Zero, new Vector2(-MathF.Sqrt(radius * radius - w * w), w), -(360f - 2f * mouthAngle))
            .Select(p => c + d * p.X + right * p.Y).ToList();
        // Fanned from the centre, the rim closed by its first point again.
        Surface(CitySurfaceKind.Asphalt, plan.roadHeight, [c, .. rim, c - d * mouth - right * w, c - d * mouth + right * w, rim[0]]);
        plan.carriageways.Add(Shapes.Grow(new Rect(c.X, c.Y, 0f, 0f), radius));
    }

    void BusStops()
    {
        foreach (var run in grid.Runs)
        {
            if (run.Kind == RunKind.DeadEnd || run.Index % 5 != 2 || run.Length < 110f) continue;
            var d = run.Dir;
            var right = CityGrid.Right(d);
            float o = run.LaneOffset(0) + 0.25f;
            var centre = run.From.Position + d * (run.Length / 2f) + right * o;
            Mark(MarkingKind.BusBay, centre, d, BayWidth, BayLength);
            plan.busStops.Add(new CityBusStop
            {
                name = run.Name,
                road = run.ForwardRoads[0],
                bayCentre = centre,
                heading = CityGrid.Heading(d),
                length = BayLength,
                shelter = run.From.Position + d * (run.Length / 2f) + right * (run.HalfWidth + 2.3f),
            });
        }
    }
}
