using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds;

/// <summary>
/// The sidewalk round the outside of the ring road, broken where a dead end leaves the town: its paving, the kerb
/// along the ring that turns out along each dead end and round its turning circle, the low edging on its outer side,
/// and its furniture strips.
/// </summary>
sealed class OuterSidewalk(CityGrid grid, StreetGeometry geometry, CityPlan plan)
{
    const float GapRadius = 3f, StripInset = 0.8f, StripWidth = 0.6f;
    static readonly float Width = CityGrid.Sidewalk, StubHalf = CityGrid.LaneWidth;

    // The ring kerb walked clockwise seen from above (the town on the right): west side northwards, north side
    // eastwards, east side southwards, south side westwards; each side's start corner and direction.
    (Vector2 Start, Vector2 Dir, float Length, int Outward)[] Sides()
    {
        var (w, e, s, n) = grid.RingKerbs;
        return
        [
            (new(w, s), Vector2.UnitY, n - s, CityGrid.West),
            (new(w, n), Vector2.UnitX, e - w, CityGrid.North),
            (new(e, n), -Vector2.UnitY, n - s, CityGrid.East),
            (new(e, s), -Vector2.UnitX, e - w, CityGrid.South),
        ];
    }

    // Distances along a side where dead ends leave it, with their runs.
    IEnumerable<(float At, StreetRun Run)> Mouths((Vector2 Start, Vector2 Dir, float Length, int Outward) side) =>
        grid.Runs.Where(r => r.Kind == RunKind.DeadEnd && r.FromArm == side.Outward)
            .Select(r => (Vector2.Dot(r.From.Position - side.Start, side.Dir), r)).OrderBy(m => m.Item1);

    public void Build()
    {
        var kerb = new List<Vector2>();
        foreach (var side in Sides())
        {
            var outward = CityGrid.Direction(side.Outward);
            float from = -Width;
            kerb.Add(side.Start);
            foreach (var (at, run) in Mouths(side))
            {
                Paving(side, outward, from, at - StubHalf, roundEnd: true, roundStart: from > -Width);
                Edging(side, outward, from, at - StubHalf);
                Strip(side, outward, from + Width + 8f, at - StubHalf - GapRadius - 2f);
                Detour(kerb, side.Start + side.Dir * at, side.Dir, outward, run);
                from = at + StubHalf;
            }
            // Along the side to the next corner; the sides meet square, each paving piece reaching past its corner.
            bool last = side.Outward == CityGrid.South;
            Paving(side, outward, from, side.Length + (last ? 0f : Width), roundEnd: false, roundStart: from > -Width);
            Edging(side, outward, from, side.Length + Width);
            Strip(side, outward, MathF.Max(from, 0f) + 8f, side.Length - 8f);
        }
        kerb.Add(kerb[0]);
        geometry.kerbs.Add(new CityKerb { points = [.. kerb] });
    }

    // A paving piece from one distance to another along a side, its corners beside a dead end rounded.
    void Paving((Vector2 Start, Vector2 Dir, float Length, int Outward) side, Vector2 outward, float from, float to, bool roundEnd, bool roundStart)
    {
        if (to - from < 0.1f) return;
        Vector2 P(float along, float across) => side.Start + side.Dir * along + outward * across;
        var outline = new List<Vector2> { P(from, Width), P(to, Width) };
        if (roundEnd) outline.AddRange(Shapes.QuarterArc(P(to - GapRadius, GapRadius), P(to, GapRadius), P(to - GapRadius, 0f)));
        else outline.Add(P(to, 0f));
        if (roundStart) outline.AddRange(Shapes.QuarterArc(P(from + GapRadius, GapRadius), P(from + GapRadius, 0f), P(from, GapRadius)));
        else outline.Add(P(from, 0f));
        geometry.surfaces.Add(new CitySurface { kind = CitySurfaceKind.Paving, height = plan.kerbHeight, outline = [.. outline] });
        var a = P(from, 0f);
        var b = P(to, Width);
        var rect = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        plan.sidewalks.Add(rect);
        var rounded = Solids.Corners.None;
        if (roundEnd) rounded |= CornerOf(rect, P(to, 0f));
        if (roundStart) rounded |= CornerOf(rect, P(from, 0f));
        Solids.RoundedRect(geometry.solids, rect, GapRadius, rounded, plan.kerbHeight);
    }

    static Solids.Corners CornerOf(Rect r, Vector2 p)
    {
        bool west = MathF.Abs(p.X - r.XMin) < MathF.Abs(p.X - r.XMax), south = MathF.Abs(p.Y - r.YMin) < MathF.Abs(p.Y - r.YMax);
        return west ? (south ? Solids.Corners.SouthWest : Solids.Corners.NorthWest) : (south ? Solids.Corners.SouthEast : Solids.Corners.NorthEast);
    }

    void Edging((Vector2 Start, Vector2 Dir, float Length, int Outward) side, Vector2 outward, float from, float to)
    {
        if (to - from < 0.1f) return;
        var o = side.Start + outward * Width;
        geometry.kerbs.Add(new CityKerb { points = [o + side.Dir * from, o + side.Dir * to] });
    }

    void Strip((Vector2 Start, Vector2 Dir, float Length, int Outward) side, Vector2 outward, float from, float to)
    {
        // Leave the zebras at every crossing of the ring free.
        float cut = from;
        foreach (float at in CrossingsAlong(side).Append(to + 100f))
        {
            float end = MathF.Min(at - 12f, to);
            if (end - cut > 4f)
                plan.furnitureStrips.Add(new CityFurnitureStrip
                {
                    from = side.Start + side.Dir * cut + outward * StripInset,
                    to = side.Start + side.Dir * end + outward * StripInset,
                    width = StripWidth,
                    towardStreet = -outward,
                });
            cut = MathF.Max(cut, at + 12f);
            if (cut >= to) break;
        }
    }

    IEnumerable<float> CrossingsAlong((Vector2 Start, Vector2 Dir, float Length, int Outward) side) =>
        grid.Sites.Where(s => !s.IsDeadEnd)
            .Select(s => (Along: Vector2.Dot(s.Position - side.Start, side.Dir), Off: MathF.Abs(Vector2.Dot(s.Position - side.Start, CityGrid.Right(side.Dir)))))
            .Where(s => s.Off < 10f).Select(s => s.Along).Order();

    // Out along a dead end's right-hand edge, round its turning circle and back along the other edge.
    void Detour(List<Vector2> kerb, Vector2 mouth, Vector2 along, Vector2 outward, StreetRun run)
    {
        var near = mouth - along * StubHalf;
        var far = mouth + along * StubHalf;
        kerb.AddRange(Shapes.QuarterArc(near - along * GapRadius + outward * GapRadius, near - along * GapRadius, near + outward * GapRadius));
        float radius = CityGrid.TurningCircleRadius;
        var centre = run.To.Position;
        float reach = MathF.Sqrt(radius * radius - StubHalf * StubHalf);
        var enter = centre - outward * reach - along * StubHalf;
        var leave = centre - outward * reach + along * StubHalf;
        float small = Shapes.SweepBetween(centre, enter, leave);
        kerb.AddRange(Shapes.Arc(centre, enter, small - 360f * MathF.Sign(small)));
        kerb.AddRange(Shapes.QuarterArc(far + along * GapRadius + outward * GapRadius, far + outward * GapRadius, far + along * GapRadius));
        plan.carriageways.Add(Shapes.Band(mouth, centre, StubHalf));
    }
}
