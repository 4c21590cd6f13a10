using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Animation;

/// <summary>One kind of figure: its shape, the skins it may wear and the controller it plays.</summary>
/// <param name="Key">The name its assets are registered under ("Rider", "Passenger1").</param>
/// <param name="Look">The shape.</param>
/// <param name="Skins">The skin textures it may wear, by path; the first is its material's at start.</param>
/// <param name="MaterialPath">Its material: the passengers share one, so a skin put on it dresses them all.</param>
/// <param name="ControllerPath">Its animator controller.</param>
public sealed record HumanoidCast(string Key, HumanoidLook Look, string[] Skins, string MaterialPath, string ControllerPath)
{
    /// <summary>Where its mesh is registered.</summary>
    public string MeshPath => HumanoidAssets.Folder + "Mesh/" + Key;
}

/// <summary>The humanoid kit's assets, made by code the first time they are loaded and registered under paths so that
/// templates and scenes can name them: one mesh per figure kind ("Characters/Mesh/Rider"), skin atlases
/// ("Characters/Skin/Passenger3") and lit materials ("Characters/Material/Passenger", shared by every passenger).</summary>
public static class HumanoidAssets
{
    /// <summary>The folder of every kit asset.</summary>
    public const string Folder = "Characters/";

    /// <summary>How many skins the passengers share.</summary>
    public const int PassengerSkinCount = 6;

    static string Skin(string key) => Folder + "Skin/" + key;

    static string MaterialAt(string key) => Folder + "Material/" + key;

    static readonly string[] PassengerSkins = [.. Enumerable.Range(0, PassengerSkinCount).Select(i => Skin("Passenger" + i))];

    /// <summary>The motorbike rider in riding gear and a helmet.</summary>
    public static HumanoidCast Rider { get; } = new("Rider", HumanoidLook.Rider, [Skin("Rider")], MaterialAt("Rider"), AnimationPaths.Rider);

    /// <summary>The bus driver, in a cap.</summary>
    public static HumanoidCast BusDriver { get; } = new("BusDriver",
        HumanoidLook.FromSeed(11) with { Hat = HatStyle.Cap, LongSleeves = true, Shorts = false },
        [Skin("BusDriver")], MaterialAt("BusDriver"), AnimationPaths.BusDriver);

    /// <summary>Three passengers of distinct shapes sharing one material and six skins.</summary>
    public static IReadOnlyList<HumanoidCast> Passengers { get; } =
    [
        new("Passenger0", HumanoidLook.FromSeed(3) with { Hair = HairStyle.Long, Hat = HatStyle.None }, PassengerSkins, MaterialAt("Passenger"), AnimationPaths.Passenger),
        new("Passenger1", HumanoidLook.FromSeed(8) with { Hair = HairStyle.Ponytail, Hat = HatStyle.None }, PassengerSkins, MaterialAt("Passenger"), AnimationPaths.Passenger),
        new("Passenger2", HumanoidLook.FromSeed(21) with { Hair = HairStyle.Short, Hat = HatStyle.Cap }, PassengerSkins, MaterialAt("Passenger"), AnimationPaths.Passenger),
    ];

    /// <summary>The bus-stop dancers: three shapes, each with its own skin and dance style.</summary>
    public static IReadOnlyList<HumanoidCast> Crowd { get; } =
    [
        new("Crowd0", HumanoidLook.FromSeed(31) with { Hat = HatStyle.Beanie }, [Skin("Crowd0")], MaterialAt("Crowd0"), AnimationPaths.Crowd[0]),
        new("Crowd1", HumanoidLook.FromSeed(44) with { Hair = HairStyle.Bun, Hat = HatStyle.None }, [Skin("Crowd1")], MaterialAt("Crowd1"), AnimationPaths.Crowd[1]),
        new("Crowd2", HumanoidLook.FromSeed(57) with { Hair = HairStyle.Short, Hat = HatStyle.None }, [Skin("Crowd2")], MaterialAt("Crowd2"), AnimationPaths.Crowd[2]),
    ];

    /// <summary>Every cast.</summary>
    public static IEnumerable<HumanoidCast> All => [Rider, BusDriver, .. Passengers, .. Crowd];

    /// <summary>The palette each skin is painted from.</summary>
    static IEnumerable<(string Path, HumanoidPalette Palette)> Palettes() =>
    [
        (Skin("Rider"), HumanoidPalette.Rider),
        (Skin("BusDriver"), HumanoidPalette.FromSeed(5) with { Shirt = Color.FromHex("#3F6FB5"), ShirtStripe = Color.FromHex("#3F6FB5"), Hat = Color.FromHex("#22304A") }),
        .. PassengerSkins.Select((path, i) => (path, HumanoidPalette.FromSeed(100 + i))),
        .. Enumerable.Range(0, 3).Select(i => (Skin("Crowd" + i), HumanoidPalette.FromSeed(200 + i))),
    ];

    /// <summary>The mesh of a cast.</summary>
    public static Mesh Mesh(HumanoidCast cast) => Resources.Load<Mesh>(cast.MeshPath) ?? HumanoidMesh.Build(cast.Look, cast.Key);

    /// <summary>The material of a cast.</summary>
    public static Material Material(HumanoidCast cast)
    {
        if (Resources.Load<Material>(cast.MaterialPath) is { } m) return m;
        Log.Error($"No humanoid material at \"{cast.MaterialPath}\"");
        return Engine.Rendering.Material.DefaultLit;
    }

    // Registered as the game's assembly loads, so every template that names these paths resolves, whoever reads it first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        foreach (var cast in All)
        {
            var c = cast;
            Resources.Register(c.MeshPath, () => HumanoidMesh.Build(c.Look, c.Key));
        }
        foreach (var (path, palette) in Palettes())
        {
            var (p, colours) = (path, palette);
            Resources.Register(p, () => HumanoidSkin.Paint(colours, p[(p.LastIndexOf('/') + 1)..]));
        }
        foreach (var materialPath in All.Select(c => c.MaterialPath).Distinct())
        {
            var first = All.First(c => c.MaterialPath == materialPath).Skins[0];
            var name = materialPath[(materialPath.LastIndexOf('/') + 1)..];
            Resources.Register(materialPath, () => new Material(ShaderKind.Lit, name) { MainTexture = Resources.Load<Texture2D>(first) });
        }
    }
}
