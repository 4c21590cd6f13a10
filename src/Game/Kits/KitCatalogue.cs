using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.Kits;

/// <summary>The families kit pieces are listed in.</summary>
public enum KitGroup { Buildings, Trees, StreetFurniture, Park, Farm, Harbour, Rocks }

/// <summary>Where a piece's origin sits on its footprint.</summary>
public enum KitAnchor
{
    /// <summary>The middle of the front edge: x from -width/2 to width/2, z from 0 (the street side) to depth.</summary>
    FrontCentre,
    /// <summary>The middle: x from -width/2 to width/2, z from -depth/2 to depth/2.</summary>
    Centre,
}

/// <summary>One kit piece as the world builder and the showcase see it.</summary>
/// <param name="Name">A readable name, also the label in the showcase.</param>
/// <param name="Group">Its family.</param>
/// <param name="Anchor">Where its origin sits on its footprint.</param>
/// <param name="Footprint">For sized pieces the smallest plot (width, depth); for the others the ground it covers.</param>
/// <param name="Typical">A plot a sized piece looks its best on (the footprint for the others).</param>
/// <param name="Sized">True when <see cref="Build"/> fits the piece to the width and depth it is given.</param>
/// <param name="Collides">True when the piece carries box colliders.</param>
/// <param name="Build">Makes the piece: (width, depth, seed, skin); unsized pieces ignore width and depth.</param>
public sealed record KitPiece(string Name, KitGroup Group, KitAnchor Anchor, Vector2 Footprint, Vector2 Typical, bool Sized, bool Collides,
    Func<float, float, int, KitSkin, SceneObject> Build);

/// <summary>Every kit piece, for the world builder's tables, the showcase and the tests.</summary>
public static class KitCatalogue
{
    static KitPiece Building(BuildingKind kind) =>
        new(Label(kind.ToString()), KitGroup.Buildings, KitAnchor.FrontCentre, BuildingKit.MinimumFootprint(kind), BuildingKit.TypicalFootprint(kind),
            true, true, (w, d, seed, skin) => BuildingKit.Build(kind, w, d, seed, skin));

    static KitPiece Tree(TreeKind kind) =>
        new(Label(kind.ToString()) + (kind == TreeKind.Bush ? "" : " tree"), KitGroup.Trees, KitAnchor.Centre, TreeKit.Footprint(kind), TreeKit.Footprint(kind),
            false, kind != TreeKind.Bush, (_, _, seed, skin) => TreeKit.Build(kind, seed, skin));

    static KitPiece Furniture(FurnitureKind kind) =>
        new(Label(kind.ToString()), KitGroup.StreetFurniture, FurnitureKit.Anchor(kind), FurnitureKit.Footprint(kind), FurnitureKit.Footprint(kind),
            false, kind == FurnitureKind.BusShelter, (_, _, seed, skin) => FurnitureKit.Build(kind, seed, skin));

    static KitPiece Sized(string name, KitGroup group, Vector2 min, Vector2 typical, bool collides, Func<float, float, int, KitSkin, SceneObject> build) =>
        new(name, group, KitAnchor.FrontCentre, min, typical, true, collides, build);

    static KitPiece Standing(string name, KitGroup group, Vector2 footprint, bool collides, Func<int, KitSkin, SceneObject> build) =>
        new(name, group, KitAnchor.Centre, footprint, footprint, false, collides, (_, _, seed, skin) => build(seed, skin));

    /// <summary>"TerracedHouses" as "Terraced houses".</summary>
    static string Label(string name)
    {
        var s = new System.Text.StringBuilder();
        foreach (char c in name)
        {
            if (char.IsUpper(c) && s.Length > 0) s.Append(' ').Append(char.ToLowerInvariant(c));
            else s.Append(c);
        }
        return s.ToString();
    }

    /// <summary>Every piece, grouped in <see cref="KitGroup"/> order.</summary>
    public static IReadOnlyList<KitPiece> All { get; } =
    [
        .. Enum.GetValues<BuildingKind>().Select(Building),
        .. Enum.GetValues<TreeKind>().Select(Tree),
        .. Enum.GetValues<FurnitureKind>().Select(Furniture),
        Sized("Lawn", KitGroup.Park, new(2f, 2f), new(12f, 8f), false, (w, d, _, skin) => ParkKit.Lawn(w, d, skin)),
        Sized("Path", KitGroup.Park, new(1.5f, 2f), new(2.6f, 12f), false, (w, d, _, skin) => ParkKit.Path(w, d, skin)),
        Standing("Fountain", KitGroup.Park, ParkKit.FountainFootprint, true, ParkKit.Fountain),
        Sized("Pond", KitGroup.Park, ParkKit.MinimumPond, new(14f, 10f), false, ParkKit.Pond),
        Sized("Park", KitGroup.Park, ParkKit.MinimumPark, new(40f, 36f), true, ParkKit.Park),
        Sized("Barn", KitGroup.Farm, FarmKit.MinimumBarn, new(12f, 16f), true, (w, d, seed, _) => FarmKit.Barn(w, d, seed)),
        Sized("Farmhouse", KitGroup.Farm, FarmKit.MinimumFarmhouse, new(12f, 11f), true, (w, d, seed, _) => FarmKit.Farmhouse(w, d, seed)),
        Standing("Silo", KitGroup.Farm, FarmKit.SiloFootprint, true, (seed, _) => FarmKit.Silo(seed)),
        Standing("Windmill", KitGroup.Farm, FarmKit.WindmillFootprint, true, (seed, _) => FarmKit.Windmill(seed)),
        Standing("Hay bale", KitGroup.Farm, FarmKit.HayBaleFootprint, false, (seed, _) => FarmKit.HayBale(seed)),
        Standing("Tractor", KitGroup.Farm, FarmKit.TractorFootprint, true, (seed, _) => FarmKit.Tractor(seed)),
        Standing("Cow", KitGroup.Farm, FarmKit.CowFootprint, false, (seed, _) => FarmKit.Cow(seed)),
        Standing("Sheep", KitGroup.Farm, FarmKit.SheepFootprint, false, (seed, _) => FarmKit.Sheep(seed)),
        Sized("Orchard", KitGroup.Farm, FarmKit.MinimumOrchard, new(20f, 16f), true, (w, d, seed, _) => FarmKit.Orchard(w, d, seed)),
        Sized("Hedge", KitGroup.Farm, FarmKit.MinimumHedge, new(12f, 1.2f), false, (w, d, seed, _) => FarmKit.Hedge(w, d, seed)),
        Sized("Wooden fence", KitGroup.Farm, FarmKit.MinimumFence, new(12f, 0.3f), false, (w, _, seed, _) => FarmKit.Fence(w, seed)),
        .. Enum.GetValues<CropKind>().Select(crop => Sized(crop == CropKind.Pasture ? "Pasture" : crop + " field", KitGroup.Farm, FarmKit.MinimumField,
            new(16f, 14f), false, (w, d, seed, _) => FarmKit.Field(w, d, crop, seed))),
        Sized("Quay", KitGroup.Harbour, HarbourKit.MinimumQuay, new(48f, 36f), true, (w, d, seed, _) => HarbourKit.Quay(w, d, seed)),
        Standing("Boat", KitGroup.Harbour, HarbourKit.BoatFootprint, false, (seed, _) => HarbourKit.Boat(seed)),
        Standing("Crane", KitGroup.Harbour, HarbourKit.CraneFootprint, true, (seed, _) => HarbourKit.Crane(seed)),
        Sized("Cliff", KitGroup.Rocks, RockKit.MinimumCliff, new(28f, 8f), true, RockKit.Cliff),
        Standing("Boulder", KitGroup.Rocks, RockKit.BoulderFootprint, true, RockKit.Boulder),
    ];
}
