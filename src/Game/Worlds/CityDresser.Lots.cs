using System.Numerics;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Game.Core;
using Parkway.Game.Kits;

namespace Parkway.Game.Worlds;

public sealed partial class CityDresser
{
    /// <summary>The kind of building a lot's hint asks for.</summary>
    public static BuildingKind KindOf(string hint) => hint switch
    {
        "Shop" => BuildingKind.Shops,
        "Apartment" => BuildingKind.ApartmentBlock,
        "Office" => BuildingKind.GlassOffice,
        "School" => BuildingKind.School,
        "TownHall" => BuildingKind.TownHall,
        "PetrolStation" => BuildingKind.PetrolStation,
        "BusDepot" => BuildingKind.BusDepot,
        _ => BuildingKind.TerracedHouses,
    };

    // How deep a plot each kind is built on: its buildings stand at the front, so a deeper plot would only make another
    // cached model of the same building; the rest of the lot is its back garden.
    static float MaxDepth(BuildingKind kind) => kind switch
    {
        BuildingKind.TerracedHouses => 14f,
        BuildingKind.Shops => 16f,
        BuildingKind.ApartmentBlock => 18f,
        BuildingKind.GlassOffice => 28f,
        BuildingKind.School => 30f,
        BuildingKind.TownHall => 26f,
        BuildingKind.PetrolStation => 26f,
        _ => 40f,
    };

    /// <summary>The building a lot gets: its hint's kind where the lot is big enough, terraced houses otherwise.</summary>
    static BuildingKind Fitting(CityLot lot)
    {
        var plot = Plot(lot);
        var kind = KindOf(lot.hint);
        var min = BuildingKit.MinimumFootprint(kind);
        return plot.X >= min.X && plot.Y >= min.Y ? kind : BuildingKind.TerracedHouses;
    }

    /// <summary>The building at a lot's front: its kind and the width and depth it is built to; null when none fits.</summary>
    static (BuildingKind Kind, float Width, float Depth)? Front(CityLot lot)
    {
        var kind = Fitting(lot);
        var plot = Plot(lot);
        var min = BuildingKit.MinimumFootprint(kind);
        if (plot.X < min.X || plot.Y < min.Y) return null;
        return (kind, plot.X, MathF.Min(plot.Y, MaxDepth(kind)));
    }

    /// <summary>Builds the building and park models a town of <paramref name="plan"/> needs in <paramref name="skin"/>
    /// into the kit's cache, side by side on worker threads; a town dressed later finds them there. Touches no scene.</summary>
    public static void PrebuildModels(CityPlan plan, KitSkin skin) => new CityDresser(plan, skin).PrebuildModels();

    // A skin's first town needs some two hundred new building and park models. They are plain meshes, built side by
    // side here before the lots are dressed, which then find them in the kit's cache.
    void PrebuildModels()
    {
        var wanted = new HashSet<(BuildingKind?, float, float, int)>();
        var models = new List<Action>();
        void Want(BuildingKind? kind, float width, float depth, int seed, Action build)
        {
            if (wanted.Add((kind, KitCache.Snap(width), KitCache.Snap(depth), KitSeeds.Variant(seed)))) models.Add(build);
        }
        foreach (var block in plan.blocks)
            foreach (var lot in block.lots)
            {
                if (lot.use == CityLotUse.Building && Front(lot) is (var kind, var width, var depth))
                {
                    Want(kind, width, depth, lot.seed, () => BuildingKit.Model(kind, width, depth, lot.seed, skin));
                    if (kind is BuildingKind.TerracedHouses or BuildingKind.Shops or BuildingKind.ApartmentBlock
                        && BackBuilding(block, lot, depth) is (var backKind, var backWidth, var backDepth, _, _))
                        Want(backKind, backWidth, backDepth, lot.seed + BackSeed, () => BuildingKit.Model(backKind, backWidth, backDepth, lot.seed + BackSeed, skin));
                }
                var plot = Plot(lot);
                if (lot.use == CityLotUse.Park && FitsPark(plot))
                    Want(null, plot.X, plot.Y, lot.seed, () => ParkKit.ParkModel(plot.X, plot.Y, lot.seed, skin));
            }
        Parallel.ForEach(models, build =>
        {
            try { build(); }
            catch (Exception e) { Log.Exception(e); }
        });
    }

    static bool FitsPark(Vector2 plot) => plot.X >= ParkKit.MinimumPark.X && plot.Y >= ParkKit.MinimumPark.Y;

    void Building(CityBlock block, CityLot lot)
    {
        if (Front(lot) is not (var kind, var width, var depth)) return;
        var plot = Plot(lot);
        var model = BuildingKit.Model(kind, width, depth, lot.seed, skin);
        Place(model, buildings, OnLot(lot, 0f, 0f), FacingYaw(lot.frontage), GameLayers.Building);
        Buildings++;
        bool corner = kind is BuildingKind.TerracedHouses or BuildingKind.Shops or BuildingKind.ApartmentBlock && SideStreet(block, lot, depth);
        if (!corner && block.character is "Residential" or "Commercial") Garden(lot, plot, depth);
    }

    // On a corner lot, a second building on the back of the lot facing the side street, so the corner is not left an
    // open lawn; true when one was built.
    bool SideStreet(CityBlock block, CityLot lot, float built)
    {
        if (BackBuilding(block, lot, built) is not var (kind, width, depth, at, side)) return false;
        var model = BuildingKit.Model(kind, width, depth, lot.seed + BackSeed, skin);
        Place(model, buildings, at, FacingYaw(side), GameLayers.Building);
        Buildings++;
        return true;
    }

    const int BackSeed = 500;

    /// <summary>The building on the back of a corner lot behind a front building <paramref name="built"/> deep: its kind,
    /// the width and depth it is built to, the middle of its front and the side street it faces; null when none fits.</summary>
    static (BuildingKind Kind, float Width, float Depth, Vector2 At, CitySide Side)? BackBuilding(CityBlock block, CityLot lot, float built)
    {
        const float gap = 3f;
        var f = lot.footprint;
        var inner = block.inner;
        foreach (var side in Enum.GetValues<CitySide>())
        {
            if (side == lot.frontage || side == Opposite(lot.frontage) || !OnEdge(f, inner, side)) continue;
            // The part of the lot behind the front building, from its back to the lot's back edge.
            var back = lot.frontage switch
            {
                CitySide.South => Rect.MinMax(f.XMin, f.YMin + built + gap, f.XMax, f.YMax),
                CitySide.North => Rect.MinMax(f.XMin, f.YMin, f.XMax, f.YMax - built - gap),
                CitySide.West => Rect.MinMax(f.XMin + built + gap, f.YMin, f.XMax, f.YMax),
                _ => Rect.MinMax(f.XMin, f.YMin, f.XMax - built - gap, f.YMax),
            };
            if (back.Width <= 0f || back.Height <= 0f) return null;
            var plot = side is CitySide.North or CitySide.South ? back.Size : new Vector2(back.Height, back.Width);
            var kind = KindOf(lot.hint);
            var min = BuildingKit.MinimumFootprint(kind);
            if (plot.X < min.X || plot.Y < min.Y) return null;
            var at = side switch
            {
                CitySide.South => new Vector2(back.Center.X, back.YMin),
                CitySide.North => new Vector2(back.Center.X, back.YMax),
                CitySide.West => new Vector2(back.XMin, back.Center.Y),
                _ => new Vector2(back.XMax, back.Center.Y),
            };
            return (kind, plot.X, MathF.Min(plot.Y, MaxDepth(kind)), at, side);
        }
        return null;
    }

    static CitySide Opposite(CitySide side) => (CitySide)(((int)side + 2) % 4);

    static bool OnEdge(Rect piece, Rect inner, CitySide side) => side switch
    {
        CitySide.South => piece.YMin <= inner.YMin + 0.01f,
        CitySide.North => piece.YMax >= inner.YMax - 0.01f,
        CitySide.West => piece.XMin <= inner.XMin + 0.01f,
        _ => piece.XMax >= inner.XMax - 0.01f,
    };

    // A tree or two in the back garden, behind the house and clear of the lot's edges.
    void Garden(CityLot lot, Vector2 plot, float built)
    {
        const float margin = 3f;
        float room = plot.Y - built;
        if (room < 2f * margin) return;
        int trees = plot.X >= 20f ? 2 : 1, rows = room >= 24f ? 2 : 1;
        for (int i = 0; i < trees * rows; i++)
        {
            int seed = lot.seed * 7 + i;
            float across = (i % trees + 0.5f) / trees * plot.X - plot.X * 0.5f + (KitSeeds.Variant(seed, 1000) / 1000f - 0.5f) * 2f;
            // The first row halfway down the garden, the second near its end.
            float inward = i < trees ? built + MathF.Min(room * 0.5f, margin + 2f) : plot.Y - margin - 1f;
            var kind = TreeKit.ForSkin(skin, seed);
            float radius = MathF.Min(margin, TreeKit.Footprint(kind).X * 0.5f);
            across = Math.Clamp(across, -plot.X * 0.5f + radius, plot.X * 0.5f - radius);
            Place(TreeKit.Model(kind, seed, skin), parks, OnLot(lot, across, inward), seed % 360, GameLayers.Props);
            Props++;
        }
    }

    void Park(CityLot lot)
    {
        var plot = Plot(lot);
        if (!FitsPark(plot)) return;
        Place(ParkKit.Park(plot.X, plot.Y, lot.seed, skin), parks, OnLot(lot, 0f, 0f), FacingYaw(lot.frontage), GameLayers.Props);
        Props++;
    }

    // A paved square: a fountain in its middle, benches facing it, trees at its corners and a bin by each bench.
    void Plaza(CityLot lot)
    {
        var plot = Plot(lot);
        var centre = OnLot(lot, 0f, plot.Y * 0.5f);
        Place(ParkKit.Fountain(lot.seed, skin), parks, centre, 0f, GameLayers.Props);
        Props++;
        float yaw = FacingYaw(lot.frontage);
        float reach = MathF.Min(plot.X, plot.Y) * 0.5f - 4f;
        foreach (float side in new[] { -1f, 1f })
        {
            // A bench each side of the fountain, its back to the lot's edge.
            var bench = OnLot(lot, side * MathF.Min(7f, plot.X * 0.5f - 2f), plot.Y * 0.5f);
            Place(FurnitureKit.Model(FurnitureKind.Bench, lot.seed, skin), parks, bench, yaw + side * 90f, GameLayers.Props);
            Place(FurnitureKit.Model(FurnitureKind.Bin, lot.seed, skin), parks, OnLot(lot, side * MathF.Min(7f, plot.X * 0.5f - 2f), plot.Y * 0.5f + 2f), 0f, GameLayers.Props);
            Props += 2;
            for (int k = 0; k < 2; k++)
            {
                int seed = lot.seed + (int)side * 3 + k;
                var tree = TreeKit.ForSkin(skin, seed);
                Place(TreeKit.Model(tree, seed, skin), parks, OnLot(lot, side * reach, k == 0 ? 4f : plot.Y - 4f), seed * 37 % 360, GameLayers.Props);
                Props++;
            }
        }
    }
}
