using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Worlds;

/// <summary>
/// The town's shared materials, registered under resource paths so that skins and scenes can name them
/// ("@World/Materials/Road"). A texture is drawn when a town is built with a material that has none; a texture a
/// skin has put on a material first is kept.
/// </summary>
public static class CityMaterials
{
    public const string RoadPath = "World/Materials/Road", AsphaltPath = "World/Materials/Asphalt", PavingPath = "World/Materials/Paving",
        GrassPath = "World/Materials/Grass", KerbPath = "World/Materials/Kerb", CliffPath = "World/Materials/Cliff";

    /// <summary>Asphalt with its markings: road strips and painted markings.</summary>
    public static readonly Material Road = new(ShaderKind.Lit, "Road");

    /// <summary>Plain asphalt: crossing boxes, car parks, turning circles.</summary>
    public static readonly Material Asphalt = new(ShaderKind.Lit, "Asphalt");

    /// <summary>Sidewalks and squares.</summary>
    public static readonly Material Paving = new(ShaderKind.Lit, "Paving");

    /// <summary>Lawns, medians and the open ground.</summary>
    public static readonly Material Grass = new(ShaderKind.Lit, "Grass");

    /// <summary>Kerb stones.</summary>
    public static readonly Material Kerb = new(ShaderKind.Lit, "Kerb");

    /// <summary>The cliffs round the allowed area.</summary>
    public static readonly Material Cliff = new(ShaderKind.Lit, "Cliff");

    /// <summary>Metres of surface one texture repeat covers, by material.</summary>
    public static float TextureSize(Material m) =>
        m == Paving ? 4f : m == Grass ? 12f : m == Asphalt ? 10f : m == Cliff ? 16f : 1f;

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        Resources.Register(RoadPath, Road);
        Resources.Register(AsphaltPath, Asphalt);
        Resources.Register(PavingPath, Paving);
        Resources.Register(GrassPath, Grass);
        Resources.Register(KerbPath, Kerb);
        Resources.Register(CliffPath, Cliff);
    }

    // Painted once, by whichever thread asks first (the level warm-up paints them on workers); only the main thread
    // puts them on the materials.
    static readonly (Material Material, Lazy<Texture2D> Texture)[] Painted =
    [
        (Road, new(RoadMarkingAtlas.Draw)),
        (Asphalt, new(CityTextures.AsphaltTexture)),
        (Paving, new(CityTextures.Paving)),
        (Grass, new(CityTextures.Grass)),
        (Kerb, new(CityTextures.Kerb)),
        (Cliff, new(CityTextures.Rock)),
    ];

    /// <summary>Paints the town's ground textures ahead, side by side, without putting them on the materials: for a
    /// worker thread, so the first town's ground finds them painted.</summary>
    public static void PaintTextures() => Parallel.ForEach(Painted, p => _ = p.Texture.Value);

    /// <summary>Gives the materials that lack a texture their painted one; a material that already has a texture keeps it.</summary>
    public static void EnsureTextures()
    {
        foreach (var (material, texture) in Painted) material.MainTexture ??= texture.Value;
    }
}
