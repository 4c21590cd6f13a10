using Parkway.Game.Core;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Kits;

/// <summary>What a field grows.</summary>
public enum CropKind { Wheat, Corn, Sunflower, Pasture }

/// <summary>Builds the farm's pieces. Sized pieces (barns, farmhouses, orchards, fields, hedges and fences) fill a plot with
/// their origin at the middle of its front edge, the front towards -Z; hedges and fences run along X. The others stand
/// on their centre, facing -Z (a tractor's bonnet, an animal's head, a windmill's sails). Farm buildings collide on the
/// "Building" layer.</summary>
public static partial class FarmKit
{
    /// <summary>The smallest plots.</summary>
    public static readonly Vector2 MinimumBarn = new(10f, 12f), MinimumFarmhouse = new(10f, 9f), MinimumOrchard = new(10f, 10f),
        MinimumField = new(8f, 8f), MinimumHedge = new(2f, 1.2f), MinimumFence = new(2f, 0.3f);

    /// <summary>The ground the unsized pieces cover, centred on them.</summary>
    public static readonly Vector2 SiloFootprint = new(5.2f, 5.2f), WindmillFootprint = new(14f, 8f), HayBaleFootprint = new(2.6f, 2.6f),
        TractorFootprint = new(2.6f, 4.4f), CowFootprint = new(1.4f, 3f), SheepFootprint = new(1f, 1.8f);

    public static SceneObject Barn(float width, float depth, int seed) =>
        Sized("Barn", width, depth, MinimumBarn, seed, GameLayers.Building, (k, w, d, r) => DrawBarn(k, w, d, r)).Instantiate();

    public static SceneObject Farmhouse(float width, float depth, int seed) =>
        Sized("Farmhouse", width, depth, MinimumFarmhouse, seed, GameLayers.Building, (k, w, d, r) => DrawFarmhouse(k, w, d, r)).Instantiate();

    public static SceneObject Orchard(float width, float depth, int seed) =>
        Sized("Orchard", width, depth, MinimumOrchard, seed, 0, (k, w, d, r) => DrawOrchard(k, w, d, r)).Instantiate();

    public static SceneObject Field(float width, float depth, CropKind crop, int seed = 0) =>
        Sized(crop + " Field", width, depth, MinimumField, seed, 0, (k, w, d, r) => DrawField(k, w, d, crop, r)).Instantiate();

    /// <summary>A hedge <paramref name="length"/> long along X and <paramref name="depth"/> thick.</summary>
    public static SceneObject Hedge(float length, float depth, int seed) =>
        Sized("Hedge", length, depth, MinimumHedge, seed, 0, (k, w, d, r) => DrawHedge(k, w, d, r)).Instantiate();

    /// <summary>A post-and-rail fence <paramref name="length"/> long along X.</summary>
    public static SceneObject Fence(float length, int seed) =>
        Sized("Fence", length, MinimumFence.Y, MinimumFence, seed, 0, (k, w, _, r) => DrawFence(k, w, r)).Instantiate();

    public static SceneObject Silo(int seed) => Fixed("Silo", seed, GameLayers.Building, DrawSilo).Instantiate();

    public static SceneObject HayBale(int seed) => Fixed("Hay Bale", seed, 0, DrawHay).Instantiate();

    public static SceneObject Tractor(int seed) => Fixed("Tractor", seed, 0, DrawTractor).Instantiate();

    public static SceneObject Cow(int seed) => Fixed("Cow", seed, 0, DrawCow).Instantiate();

    public static SceneObject Sheep(int seed) => Fixed("Sheep", seed, 0, DrawSheep).Instantiate();

    /// <summary>A windmill; its sails are a child that turns slowly.</summary>
    public static SceneObject Windmill(int seed)
    {
        var obj = Fixed("Windmill", seed, GameLayers.Building, DrawWindmill).Instantiate();
        var sails = Fixed("Windmill Sails", seed, 0, (k, _) => DrawSails(k)).Instantiate();
        sails.Transform.SetParent(obj.Transform, false);
        sails.Transform.LocalPosition = SailHub;
        sails.AddComponent<KitSpinner>().Speed = 24f;
        return obj;
    }

    static KitModel Sized(string name, float width, float depth, Vector2 min, int seed, int layer, Action<KitMeshBuilder, float, float, Rng> draw)
    {
        float w = KitCache.Snap(MathF.Max(width, min.X)), d = KitCache.Snap(MathF.Max(depth, min.Y));
        int variant = KitSeeds.Variant(seed);
        return KitCache.Get(name, w, d, variant, KitSkin.Farm, () =>
        {
            var k = new KitMeshBuilder(building: layer == GameLayers.Building);
            draw(k, w, d, KitSeeds.Random(name, variant));
            return k.ToModel(name, layer);
        });
    }

    static KitModel Fixed(string name, int seed, int layer, Action<KitMeshBuilder, Rng> draw)
    {
        int variant = KitSeeds.Variant(seed, 6);
        return KitCache.Get(name, 0f, 0f, variant, KitSkin.Farm, () =>
        {
            var k = new KitMeshBuilder(building: layer == GameLayers.Building);
            draw(k, KitSeeds.Random(name, variant));
            return k.ToModel(name, layer);
        });
    }
}
