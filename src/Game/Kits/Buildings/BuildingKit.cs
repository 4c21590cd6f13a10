using Parkway.Game.Core;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Game.Kits;

/// <summary>The buildings a town block is filled with.</summary>
public enum BuildingKind { TerracedHouses, Shops, ApartmentBlock, GlassOffice, School, TownHall, PetrolStation, BusDepot }

/// <summary>Builds town buildings on a plot: origin at the middle of the plot's front edge on the ground, the front
/// facing -Z (the street), everything inside width x depth (x from -width/2 to width/2, z from 0 to depth). Each
/// building collides on the "Building" layer. Colours, heights and names come from the seed; equal requests share one
/// cached model.</summary>
public static partial class BuildingKit
{
    /// <summary>The smallest plot each kind is built on (width, depth), in metres.</summary>
    public static Vector2 MinimumFootprint(BuildingKind kind) => kind switch
    {
        BuildingKind.TerracedHouses => new(6f, 9f),
        BuildingKind.Shops => new(7f, 9f),
        BuildingKind.ApartmentBlock => new(14f, 12f),
        BuildingKind.GlassOffice => new(14f, 14f),
        BuildingKind.School => new(30f, 22f),
        BuildingKind.TownHall => new(26f, 22f),
        BuildingKind.PetrolStation => new(22f, 20f),
        _ => new(30f, 28f),
    };

    /// <summary>A plot each kind looks its best on (width, depth): a row of three houses, two shops, and so on.</summary>
    public static Vector2 TypicalFootprint(BuildingKind kind) => kind switch
    {
        BuildingKind.TerracedHouses => new(17f, 12f),
        BuildingKind.Shops => new(15f, 12f),
        BuildingKind.ApartmentBlock => new(24f, 15f),
        BuildingKind.GlassOffice => new(20f, 18f),
        BuildingKind.School => new(42f, 28f),
        BuildingKind.TownHall => new(34f, 24f),
        BuildingKind.PetrolStation => new(26f, 22f),
        _ => new(44f, 32f),
    };

    /// <summary>A new building of that kind on a plot of width x depth.</summary>
    public static SceneObject Build(BuildingKind kind, float width, float depth, int seed, KitSkin skin = KitSkin.Green) =>
        Model(kind, width, depth, seed, skin).Instantiate();

    /// <summary>The shared model of a building of that kind on a plot of width x depth.</summary>
    /// <remarks>A plot smaller than <see cref="MinimumFootprint"/> is logged and built at the minimum size.</remarks>
    public static KitModel Model(BuildingKind kind, float width, float depth, int seed, KitSkin skin = KitSkin.Green)
    {
        var min = MinimumFootprint(kind);
        if (width < min.X - 1e-3f || depth < min.Y - 1e-3f)
        {
            Log.Warning($"Plot {width:0.#} x {depth:0.#} m is too small for {kind} (needs {min.X} x {min.Y}); building it at that size");
            width = MathF.Max(width, min.X);
            depth = MathF.Max(depth, min.Y);
        }
        float w = KitCache.Snap(width), d = KitCache.Snap(depth);
        int variant = KitSeeds.Variant(seed);
        string name = kind.ToString();
        return KitCache.Get(name, w, d, variant, skin, () =>
        {
            var plot = new Plot(w, d, KitSeeds.Random(name, variant), skin, new KitMeshBuilder(building: true));
            Draw(kind, plot);
            return plot.Kit.ToModel(name, GameLayers.Building);
        });
    }

    static void Draw(BuildingKind kind, Plot p)
    {
        switch (kind)
        {
            case BuildingKind.TerracedHouses: TerracedHouses(p); break;
            case BuildingKind.Shops: Shops(p); break;
            case BuildingKind.ApartmentBlock: ApartmentBlock(p); break;
            case BuildingKind.GlassOffice: GlassOffice(p); break;
            case BuildingKind.School: School(p); break;
            case BuildingKind.TownHall: TownHall(p); break;
            case BuildingKind.PetrolStation: PetrolStation(p); break;
            default: BusDepot(p); break;
        }
    }

    /// <summary>What a building is drawn on: the plot's size, the variant's draws, the skin and the model being built.</summary>
    sealed record Plot(float Width, float Depth, Rng Random, KitSkin Skin, KitMeshBuilder Kit)
    {
        public float Left => -Width * 0.5f;
        public float Right => Width * 0.5f;

        /// <summary>A wall colour for the skin.</summary>
        public Color Plaster() => Random.Pick(Skin == KitSkin.Desert ? KitPalette.DesertPlaster : KitPalette.Plaster);
    }
}
