using System.Numerics;
using Parkway.Content.Levels;
using Parkway.Engine.Maths;
using Parkway.Game.Kits;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;
using Kind = Parkway.Game.Traffic.MiniMapShapeKind;

namespace Parkway.Content.Worlds.MiniMap;

/// <summary>The map pictures' plans, drawn from the worlds' plans: for the town, its blocks, lots, car parks and
/// carriageways in each skin's tints; for the farm, its fields, orchards, ponds, buildings, hedges, roads and tracks.
/// Roads are white with a dark rim, so they read on every ground.</summary>
static class MiniMapPictures
{
    static readonly Color Slate = Color.FromHex("#9AA5B1");
    static readonly Color RoadRim = Color.FromHex("#6F7B8A");
    static readonly Color Road = Color.FromHex("#FFFFFF");
    static readonly Color BayMark = Color.FromHex("#C9CED6");
    const float Rim = 2.5f;
    const float Border = 160f;

    /// <summary>The town in one skin's tints.</summary>
    public static MiniMapPicture City(CityPlan plan, SkinLook look)
    {
        var ground = Mix(look.GroundDark, Slate, 0.2f);
        var pavement = Mix(Color.FromHex("#CFC4B2"), ground, 0.12f);
        var building = Mix(Color.FromHex("#A89880"), ground, 0.1f);
        var park = Mix(Color.FromHex("#7DC063"), ground, 0.25f);
        var plaza = Color.FromHex("#E4D8BE");
        var carPark = Color.FromHex("#AEB5BF");
        // A band of the skin's rock round the drivable ground, so the window never looks past the picture's edge.
        var picture = new MiniMapPicture { area = Grow(plan.allowedArea, Border), ground = Mix(look.RockDark, Slate, 0.3f) };
        var shapes = picture.shapes;
        shapes.Add(Box(plan.allowedArea, ground, 12f));
        foreach (var block in plan.blocks)
        {
            shapes.Add(Box(block.kerb, pavement, block.cornerRadius));
            foreach (var lot in block.lots)
            {
                var color = lot.use switch
                {
                    CityLotUse.Park => park,
                    CityLotUse.CarPark => carPark,
                    CityLotUse.Plaza => plaza,
                    _ => building,
                };
                shapes.Add(Box(Shrink(lot.footprint, lot.use == CityLotUse.Building ? 2f : 0.5f), color, lot.use == CityLotUse.Park ? 4f : 1.5f));
            }
        }
        foreach (var lane in plan.carriageways) shapes.Add(Box(Grow(lane, Rim), RoadRim, Rim));
        foreach (var crossing in plan.crossings.Where(c => c.deadEnd))
            shapes.Add(Disc(crossing.centre, MathF.Max(crossing.halfSize.X, crossing.halfSize.Y) + Rim, RoadRim));
        foreach (var lane in plan.carriageways) shapes.Add(Box(lane, Road, 0f));
        foreach (var crossing in plan.crossings.Where(c => c.deadEnd))
            shapes.Add(Disc(crossing.centre, MathF.Max(crossing.halfSize.X, crossing.halfSize.Y), Road));
        // Car parks are drivable too, but read as car parks: grey with their bays marked.
        foreach (var lot in plan.carParks)
        {
            shapes.Add(Box(lot.area, carPark, 2f));
            foreach (var bay in lot.bays) shapes.Add(Box(Centred(bay.centre, bay.size - new Vector2(0.6f)), BayMark, 0.3f, bay.heading));
        }
        return picture;
    }

    /// <summary>The farm.</summary>
    public static MiniMapPicture Farm(FarmPlan plan)
    {
        float half = plan.size / 2f, farmed = plan.farmedSize / 2f;
        var picture = new MiniMapPicture { area = Grow(new Rect(-half, -half, plan.size, plan.size), Border), ground = Color.FromHex("#557A3C") };
        var shapes = picture.shapes;
        shapes.Add(Box(new Rect(-half, -half, plan.size, plan.size), Color.FromHex("#6E9A4C"), 60f));
        shapes.Add(Box(new Rect(-farmed, -farmed, plan.farmedSize, plan.farmedSize), Color.FromHex("#9CC46B"), 60f));
        foreach (var prop in plan.props.OrderBy(p => Layer(p.kind)))
            if (PropShape(prop) is { } shape) shapes.Add(shape);
        foreach (var hedge in plan.props.Where(p => p.kind == FarmPropKind.Hedge)) shapes.Add(Plot(hedge, Color.FromHex("#4F7A3A")));
        foreach (var fence in plan.fences) shapes.Add(Line(fence.points, 0.5f, Color.FromHex("#8A6F4D")));
        foreach (var road in plan.roads) shapes.Add(Line(road.points, road.width / 2f + Rim, road.paved ? RoadRim : Color.FromHex("#9C7F4E")));
        // Paved roads go over the tracks that meet them.
        foreach (var road in plan.roads.OrderBy(r => r.paved)) shapes.Add(Line(road.points, road.width / 2f, road.paved ? Road : Color.FromHex("#EBDDB5")));
        return picture;
    }

    /// <summary>A tile level's own road, every laid tile's carriageway at its width, to be painted over the town's
    /// picture <paramref name="town"/>: the plan covers the same area, and holds the road alone.</summary>
    public static MiniMapPicture TileRoad(TileRoad road, MiniMapPicture town)
    {
        var lines = TileLevelTemplate.Laid(road).Select(t =>
        {
            var turn = Rotation.Euler(t.Angles);
            return (Points: t.Kind.CentreLine().Select(p => t.At + Vector3.Transform(p, turn)).ToArray(), Half: t.Kind.RoadWidth / 2f);
        }).ToList();
        var picture = new MiniMapPicture { area = town.area, ground = town.ground };
        // Every rim goes down first, so where two tiles meet the road runs on unbroken.
        foreach (var (points, half) in lines) picture.shapes.Add(Line(points, half + Rim, RoadRim));
        foreach (var (points, half) in lines) picture.shapes.Add(Line(points, half, Road));
        return picture;
    }

    static int Layer(FarmPropKind kind) => kind switch
    {
        FarmPropKind.Field => 0,
        FarmPropKind.Orchard => 1,
        FarmPropKind.Pond => 2,
        _ => 3,
    };

    static MiniMapShape? PropShape(FarmProp p) => p.kind switch
    {
        FarmPropKind.Field => Plot(p, p.crop switch
        {
            CropKind.Wheat => Color.FromHex("#E9D27A"),
            CropKind.Corn => Color.FromHex("#C6D86A"),
            CropKind.Sunflower => Color.FromHex("#F2C744"),
            _ => Color.FromHex("#B5D884"),
        }),
        FarmPropKind.Orchard => Plot(p, Color.FromHex("#5F9A48")),
        FarmPropKind.Pond => Disc(new Vector2(p.position.X, p.position.Z), MathF.Max(6f, MathF.Max(p.size.X, p.size.Y) / 2f), Color.FromHex("#5DA9E9")),
        FarmPropKind.Barn => Plot(p, Color.FromHex("#C2453A")),
        FarmPropKind.Farmhouse => Plot(p, Color.FromHex("#E2D3BA")),
        FarmPropKind.Silo => Disc(new Vector2(p.position.X, p.position.Z), 4f, Color.FromHex("#B8BEC6")),
        FarmPropKind.Windmill => Disc(new Vector2(p.position.X, p.position.Z), 3f, Color.FromHex("#F4F6F8")),
        _ => null,
    };

    // A plot has its origin at the middle of its front edge, the front towards its -z.
    static MiniMapShape Plot(FarmProp p, Color color)
    {
        float yaw = p.yaw * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var centre = new Vector2(p.position.X, p.position.Z) + forward * (p.size.Y / 2f);
        var size = new Vector2(MathF.Max(p.size.X, 1f), MathF.Max(p.size.Y, 1f));
        return Box(Centred(centre, size), color, 1f, p.yaw);
    }

    static MiniMapShape Box(Rect r, Color color, float radius, float angle = 0f) => new() { kind = Kind.Box, color = color, rect = r, radius = radius, angle = angle };

    static Rect Centred(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    static MiniMapShape Disc(Vector2 centre, float radius, Color color) => new() { kind = Kind.Disc, color = color, radius = radius, points = [centre] };

    static MiniMapShape Line(Vector3[] points, float halfWidth, Color color) =>
        new() { kind = Kind.Line, color = color, radius = halfWidth, points = [.. points.Select(p => new Vector2(p.X, p.Z))] };

    static Rect Grow(Rect r, float by) => Rect.MinMax(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    static Rect Shrink(Rect r, float by) => Grow(r, -by);

    static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
}
