namespace Parkway.Game.Kits;

/// <summary>The look a kit piece is dressed in: one per map skin of the city, and the farm's.</summary>
public enum KitSkin
{
    /// <summary>"scene1": lawns, leafy trees, grey rock.</summary>
    Green,
    /// <summary>"scene2": sand, palms and cacti, sandstone.</summary>
    Desert,
    /// <summary>"scene3": snow, pines, icy rock, snow on the roofs.</summary>
    Snow,
    /// <summary>"scene4": autumn trees, brick and dark rock by the harbour.</summary>
    Harbour,
    /// <summary>"FarmWorld": meadows, leafy trees and orchards.</summary>
    Farm,
}

/// <summary>Maps the scene names the skins are known by onto <see cref="KitSkin"/>.</summary>
public static class KitSkins
{
    /// <summary>Every skin, in scene order.</summary>
    public static IReadOnlyList<KitSkin> All { get; } = Enum.GetValues<KitSkin>();

    /// <summary>The scene name of a skin ("scene1".."scene4", "FarmWorld").</summary>
    public static string SceneName(this KitSkin skin) => skin switch
    {
        KitSkin.Green => "scene1",
        KitSkin.Desert => "scene2",
        KitSkin.Snow => "scene3",
        KitSkin.Harbour => "scene4",
        _ => "FarmWorld",
    };

    /// <summary>The skin of a scene name; <see cref="KitSkin.Green"/> for a name no skin has.</summary>
    public static KitSkin FromSceneName(string? name) =>
        All.FirstOrDefault(s => string.Equals(s.SceneName(), name, StringComparison.Ordinal), KitSkin.Green);
}
