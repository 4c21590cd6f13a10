using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds;

/// <summary>
/// One block of the town: its rounded kerb, the sidewalk ring inside it, and the land inside the sidewalks divided into
/// lots, a park, a plaza or a car park reached by a driveway through the sidewalk. It writes the block's paving, lot
/// ground, car park asphalt and painted bays, its kerb line round the raised part, its furniture strips and its plan.
/// </summary>
sealed class BlockLayout(CityGrid grid, StreetGeometry geometry, CityPlan plan)
{
    const float StripInset = 0.8f, StripWidth = 0.6f, DrivewayWidth = 8f;
    const float BayWidth = 2.6f, BayLength = 5f, AisleWidth = 7f, LineWidth = 0.12f;

    /// <summary>A car park in a block: the side its driveway crosses and how much of the block it takes (1 all of it).</summary>
    public readonly record struct CarParkSpec(string Name, int Side, float Share);

    public void Build(int i, int j, string character, CarParkSpec? carPark, Func<Rect, CitySide, int, List<CityLot>> lots)
    {
        float r = CityGrid.CornerRadius;
        var kerb = Rect.MinMax(grid.X[i] + CityGrid.HalfWidthNS(i), grid.Z[j] + CityGrid.LaneWidth,
            grid.X[i + 1] - CityGrid.HalfWidthNS(i + 1), grid.Z[j + 1] - CityGrid.LaneWidth);
        // Sidewalk widths: west, east, south, north.
        float ww = CityGrid.SidewalkNS(i), we = CityGrid.SidewalkNS(i + 1), ws = CityGrid.Sidewalk, wn = CityGrid.Sidewalk;
        var inner = Rect.MinMax(kerb.XMin + ww, kerb.YMin + ws, kerb.XMax - we, kerb.YMax - wn);
        var block = new CityBlock { column = i, row = j, character = character, kerb = kerb, cornerRadius = r, inner = inner };
        plan.blocks.Add(block);

        Rect? yard = null, driveway = null;
        if (carPark is { } wanted) (yard, driveway) = CarPark(wanted, kerb, inner, block);

        Solids.RoundedRect(geometry.solids, kerb, r, Solids.Corners.All, plan.kerbHeight,
            [.. new[] { yard, driveway }.Where(c => c is not null).Select(c => c!.Value)]);
        Corners(kerb, inner, r);
        Sides(kerb, inner, r, driveway);
        Kerb(kerb, r, yard, driveway);
        FurnitureStrips(kerb, r, driveway);
        plan.sidewalks.Add(Rect.MinMax(kerb.XMin, kerb.YMin, kerb.XMax, inner.YMin));
        plan.sidewalks.Add(Rect.MinMax(kerb.XMin, inner.YMax, kerb.XMax, kerb.YMax));
        plan.sidewalks.Add(Rect.MinMax(kerb.XMin, inner.YMin, inner.XMin, inner.YMax));
        plan.sidewalks.Add(Rect.MinMax(inner.XMax, inner.YMin, kerb.XMax, inner.YMax));

        var land = yard is { } y ? Shapes.Subtract(inner, y).ToList() : [inner];
        int seed = 1000 * i + 10 * j;
        foreach (var piece in land)
        {
            foreach (var lot in lots(piece, FacingSide(piece, inner, carPark), seed++))
            {
                block.lots.Add(lot);
                // Lots are lawns round what gets built on them; a square is paved.
                var kind = lot.use is CityLotUse.Plaza ? CitySurfaceKind.Paving : CitySurfaceKind.Grass;
                geometry.surfaces.Add(new CitySurface { kind = kind, height = plan.kerbHeight, outline = Shapes.Rectangle(lot.footprint) });
            }
        }
    }

    // The street side a piece of a block's land faces: a side it shares with the sidewalk, the one away from a car
    // park first, the longer way round first.
    static CitySide FacingSide(Rect piece, Rect inner, CarParkSpec? carPark)
    {
        bool wide = piece.Width >= piece.Height;
        CitySide[] order = wide ? [CitySide.South, CitySide.North, CitySide.West, CitySide.East] : [CitySide.West, CitySide.East, CitySide.South, CitySide.North];
        foreach (var side in order)
            if (Touches(piece, inner, side) && (carPark is not { } c || (int)side != c.Side)) return side;
        return order[0];
    }

    static bool Touches(Rect piece, Rect inner, CitySide side) => side switch
    {
        CitySide.South => piece.YMin <= inner.YMin + 0.01f,
        CitySide.North => piece.YMax >= inner.YMax - 0.01f,
        CitySide.West => piece.XMin <= inner.XMin + 0.01f,
        _ => piece.XMax >= inner.XMax - 0.01f,
    };

    void Surface(CitySurfaceKind kind, float height, Vector2[] outline) =>
        geometry.surfaces.Add(new CitySurface { kind = kind, height = height, outline = outline });

    // The sidewalk at each corner, round the kerb's arc: the paving inside the corner square not taken by the lots.
    void Corners(Rect kerb, Rect inner, float r)
    {
        foreach (var (corner, ux, uz, w1, w2) in new[]
        {
            (new Vector2(kerb.XMin, kerb.YMin), Vector2.UnitX, Vector2.UnitY, inner.XMin - kerb.XMin, inner.YMin - kerb.YMin),
            (new Vector2(kerb.XMax, kerb.YMin), -Vector2.UnitX, Vector2.UnitY, kerb.XMax - inner.XMax, inner.YMin - kerb.YMin),
            (new Vector2(kerb.XMax, kerb.YMax), -Vector2.UnitX, -Vector2.UnitY, kerb.XMax - inner.XMax, kerb.YMax - inner.YMax),
            (new Vector2(kerb.XMin, kerb.YMax), Vector2.UnitX, -Vector2.UnitY, inner.XMin - kerb.XMin, kerb.YMax - inner.YMax),
        })
        {
            Vector2 P(float a, float b) => corner + ux * a + uz * b;
            Surface(CitySurfaceKind.Paving, plan.kerbHeight,
                [P(w1, w2), P(r, w2), .. Shapes.QuarterArc(P(r, r), P(r, 0f), P(0f, r)), P(w1, r)]);
        }
    }

    // The four straight stretches of sidewalk between the corners, cut where a driveway crosses.
    void Sides(Rect kerb, Rect inner, float r, Rect? driveway)
    {
        Rect[] sides =
        [
            Rect.MinMax(kerb.XMin + r, kerb.YMin, kerb.XMax - r, inner.YMin),
            Rect.MinMax(kerb.XMin + r, inner.YMax, kerb.XMax - r, kerb.YMax),
            Rect.MinMax(kerb.XMin, kerb.YMin + r, inner.XMin, kerb.YMax - r),
            Rect.MinMax(inner.XMax, kerb.YMin + r, kerb.XMax, kerb.YMax - r),
        ];
        foreach (var side in sides)
            foreach (var piece in driveway is { } d ? Shapes.Subtract(side, d) : [side])
                Surface(CitySurfaceKind.Paving, plan.kerbHeight, Shapes.Rectangle(piece));
    }

    (Rect Yard, Rect Driveway) CarPark(CarParkSpec wanted, Rect kerb, Rect inner, CityBlock block)
    {
        // The yard takes a share of the land on its side, and the driveway meets it in the middle.
        bool alongX = wanted.Side is CityGrid.North or CityGrid.South;
        float depth = (alongX ? inner.Height : inner.Width) * wanted.Share;
        var yard = wanted.Side switch
        {
            CityGrid.South => Rect.MinMax(inner.XMin, inner.YMin, inner.XMax, inner.YMin + depth),
            CityGrid.North => Rect.MinMax(inner.XMin, inner.YMax - depth, inner.XMax, inner.YMax),
            CityGrid.West => Rect.MinMax(inner.XMin, inner.YMin, inner.XMin + depth, inner.YMax),
            _ => Rect.MinMax(inner.XMax - depth, inner.YMin, inner.XMax, inner.YMax),
        };
        var mid = yard.Center;
        float h = DrivewayWidth / 2f;
        var driveway = wanted.Side switch
        {
            CityGrid.South => Rect.MinMax(mid.X - h, kerb.YMin, mid.X + h, inner.YMin),
            CityGrid.North => Rect.MinMax(mid.X - h, inner.YMax, mid.X + h, kerb.YMax),
            CityGrid.West => Rect.MinMax(kerb.XMin, mid.Y - h, inner.XMin, mid.Y + h),
            _ => Rect.MinMax(inner.XMax, mid.Y - h, kerb.XMax, mid.Y + h),
        };
        Surface(CitySurfaceKind.Asphalt, plan.roadHeight, Shapes.Rectangle(yard));
        Surface(CitySurfaceKind.Asphalt, plan.roadHeight, Shapes.Rectangle(driveway));
        plan.carriageways.Add(driveway);
        plan.carriageways.Add(yard);
        var park = new CityCarPark { name = wanted.Name, area = yard, entrance = (CitySide)wanted.Side, driveway = driveway };
        Bays(park, wanted.Side);
        plan.carParks.Add(park);
        block.lots.Add(new CityLot { use = CityLotUse.CarPark, footprint = yard, frontage = (CitySide)wanted.Side });
        return (yard, driveway);
    }

    // Rows of bays across the yard from the entrance side: an aisle along the entrance, then back-to-back rows with an
    // aisle after each pair, and room to drive round both ends of the rows.
    void Bays(CityCarPark park, int side)
    {
        var yard = park.area;
        bool alongX = side is CityGrid.North or CityGrid.South;
        // u runs along the rows, v away from the entrance.
        var into = -CityGrid.Direction(side);
        var along = alongX ? Vector2.UnitX : Vector2.UnitY;
        var start = side switch
        {
            CityGrid.South => new Vector2(yard.XMin, yard.YMin),
            CityGrid.North => new Vector2(yard.XMin, yard.YMax),
            CityGrid.West => new Vector2(yard.XMin, yard.YMin),
            _ => new Vector2(yard.XMax, yard.YMin),
        };
        float rowLength = alongX ? yard.Width : yard.Height, depth = alongX ? yard.Height : yard.Width;
        float margin = AisleWidth, usable = rowLength - 2f * margin;
        int count = (int)(usable / BayWidth);
        float u0 = margin + (usable - count * BayWidth) / 2f;
        // Each row facing in is reached from the aisle before it; the row behind it faces out to an aisle after it.
        for (float v = AisleWidth; v + BayLength <= depth - 0.5f;)
        {
            Row(park, start, along, into, u0, count, v, facingIn: true);
            v += BayLength;
            if (v + BayLength + AisleWidth > depth - 0.5f) break;
            Row(park, start, along, into, u0, count, v, facingIn: false);
            v += BayLength + AisleWidth;
        }
    }

    void Row(CityCarPark park, Vector2 start, Vector2 along, Vector2 into, float u0, int count, float v, bool facingIn)
    {
        var heading = facingIn ? into : -into;
        for (int k = 0; k < count; k++)
        {
            var centre = start + along * (u0 + (k + 0.5f) * BayWidth) + into * (v + BayLength / 2f);
            park.bays.Add(new CityBay { centre = centre, heading = CityGrid.Heading(heading), size = new Vector2(BayWidth - LineWidth, BayLength) });
        }
        for (int k = 0; k <= count; k++)
            Line(start + along * (u0 + k * BayWidth) + into * (v + BayLength / 2f), into, BayLength);
        // The line at the back of a pair of rows.
        if (facingIn) Line(start + along * (u0 + count * BayWidth / 2f) + into * (v + BayLength), along, count * BayWidth);
    }

    void Line(Vector2 centre, Vector2 direction, float length) =>
        geometry.markings.Add(new CityMarking { kind = MarkingKind.Line, centre = centre, heading = CityGrid.Heading(direction), size = new Vector2(LineWidth, length) });

    // The kerb round the raised part of the block, walked clockwise seen from above (the block on the right), going
    // in along a driveway and round the car park's yard where there is one.
    void Kerb(Rect kerb, float r, Rect? yard, Rect? driveway)
    {
        var points = new List<Vector2>();
        float cx = kerb.Center.X;
        // Start in the middle of the north side, heading east.
        points.Add(new Vector2(cx, kerb.YMax));
        var ne = new Vector2(kerb.XMax - r, kerb.YMax - r);
        var se = new Vector2(kerb.XMax - r, kerb.YMin + r);
        var sw = new Vector2(kerb.XMin + r, kerb.YMin + r);
        var nw = new Vector2(kerb.XMin + r, kerb.YMax - r);
        Notch(points, CityGrid.North, kerb, yard, driveway);
        points.AddRange(Shapes.QuarterArc(ne, ne + new Vector2(0f, r), ne + new Vector2(r, 0f)));
        Notch(points, CityGrid.East, kerb, yard, driveway);
        points.AddRange(Shapes.QuarterArc(se, se + new Vector2(r, 0f), se + new Vector2(0f, -r)));
        Notch(points, CityGrid.South, kerb, yard, driveway);
        points.AddRange(Shapes.QuarterArc(sw, sw + new Vector2(0f, -r), sw + new Vector2(-r, 0f)));
        Notch(points, CityGrid.West, kerb, yard, driveway);
        points.AddRange(Shapes.QuarterArc(nw, nw + new Vector2(-r, 0f), nw + new Vector2(0f, r)));
        Notch(points, CityGrid.North, kerb, yard, driveway, secondHalf: true);
        points.Add(points[0]);
        geometry.kerbs.Add(new CityKerb { points = [.. points] });
    }

    // Where the walk along a side passes a driveway: in along one edge of the driveway, round the yard (raised land on
    // the right) and out along the other edge. The north side is walked in two halves either side of the start.
    static void Notch(List<Vector2> points, int side, Rect kerb, Rect? yard, Rect? driveway, bool secondHalf = false)
    {
        if (yard is not { } y || driveway is not { } d || Side(d, kerb) != side) return;
        if (side == CityGrid.North && (d.Center.X < kerb.Center.X) != secondHalf) return;
        // Corners of the yard and driveway in walking order, for a walk along the side in its clockwise direction.
        Vector2[] path = side switch
        {
            CityGrid.North => [new(d.XMin, d.YMax), new(d.XMin, y.YMax), new(y.XMin, y.YMax), new(y.XMin, y.YMin), new(y.XMax, y.YMin), new(y.XMax, y.YMax), new(d.XMax, y.YMax), new(d.XMax, d.YMax)],
            CityGrid.East => [new(d.XMax, d.YMax), new(y.XMax, d.YMax), new(y.XMax, y.YMax), new(y.XMin, y.YMax), new(y.XMin, y.YMin), new(y.XMax, y.YMin), new(y.XMax, d.YMin), new(d.XMax, d.YMin)],
            CityGrid.South => [new(d.XMax, d.YMin), new(d.XMax, y.YMin), new(y.XMax, y.YMin), new(y.XMax, y.YMax), new(y.XMin, y.YMax), new(y.XMin, y.YMin), new(d.XMin, y.YMin), new(d.XMin, d.YMin)],
            _ => [new(d.XMin, d.YMin), new(y.XMin, d.YMin), new(y.XMin, y.YMin), new(y.XMax, y.YMin), new(y.XMax, y.YMax), new(y.XMin, y.YMax), new(y.XMin, d.YMax), new(d.XMin, d.YMax)],
        };
        foreach (var p in path)
            if (points.Count == 0 || Vector2.Distance(points[^1], p) > 0.01f) points.Add(p);
    }

    static int Side(Rect driveway, Rect kerb) =>
        driveway.YMax >= kerb.YMax - 0.01f ? CityGrid.North : driveway.YMin <= kerb.YMin + 0.01f ? CityGrid.South
        : driveway.XMax >= kerb.XMax - 0.01f ? CityGrid.East : CityGrid.West;

    void FurnitureStrips(Rect kerb, float r, Rect? driveway)
    {
        float gap = r + 1.5f;
        Strips(new Vector2(kerb.XMin + gap, kerb.YMax - StripInset), new Vector2(kerb.XMax - gap, kerb.YMax - StripInset), Vector2.UnitY, driveway);
        Strips(new Vector2(kerb.XMin + gap, kerb.YMin + StripInset), new Vector2(kerb.XMax - gap, kerb.YMin + StripInset), -Vector2.UnitY, driveway);
        Strips(new Vector2(kerb.XMin + StripInset, kerb.YMin + gap), new Vector2(kerb.XMin + StripInset, kerb.YMax - gap), -Vector2.UnitX, driveway);
        Strips(new Vector2(kerb.XMax - StripInset, kerb.YMin + gap), new Vector2(kerb.XMax - StripInset, kerb.YMax - gap), Vector2.UnitX, driveway);
    }

    // One strip along a sidewalk, in two where a driveway crosses it.
    void Strips(Vector2 from, Vector2 to, Vector2 towardStreet, Rect? driveway)
    {
        var dir = Vector2.Normalize(to - from);
        float length = Vector2.Distance(from, to);
        var cuts = new List<(float From, float To)> { (0f, length) };
        if (driveway is { } d && Shapes.Grow(d, 1.5f).Contains(Nearest(d, from, dir, length)))
        {
            float a = Vector2.Dot(new Vector2(d.XMin, d.YMin) - from, dir), b = Vector2.Dot(new Vector2(d.XMax, d.YMax) - from, dir);
            (a, b) = (MathF.Min(a, b) - 1.5f, MathF.Max(a, b) + 1.5f);
            cuts = [(0f, a), (b, length)];
        }
        foreach (var (s, e) in cuts)
            if (e - s > 3f)
                plan.furnitureStrips.Add(new CityFurnitureStrip { from = from + dir * s, to = from + dir * e, width = StripWidth, towardStreet = towardStreet });
    }

    // The point of a strip's line nearest a driveway's centre.
    static Vector2 Nearest(Rect d, Vector2 from, Vector2 dir, float length) =>
        from + dir * Math.Clamp(Vector2.Dot(d.Center - from, dir), 0f, length);
}
