using System.Runtime.CompilerServices;
using Parkway.Engine;

namespace Parkway.Game.Core;

/// <summary>The game's named layers, set up as the game's assembly loads so every template that names one reads it.</summary>
public static class LayerNames
{
    /// <summary>Roads and terrain the wheels stand on.</summary>
    public const string Ground = "Ground";
    /// <summary>The player's vehicle: its body, wheels and the box the bays count.</summary>
    public const string Vehicle = "Vehicle";
    /// <summary>Computer-driven traffic.</summary>
    public const string NpcCar = "NpcCar";
    /// <summary>Walls that keep the follow camera out.</summary>
    public const string Building = "Building";

    /// <summary>Every name above, by its layer number.</summary>
    public static IReadOnlyList<(int Layer, string Name)> All { get; } = [(8, Ground), (9, Vehicle), (10, NpcCar), (11, Building)];

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        foreach (var (layer, name) in All) Layers.SetName(layer, name);
    }
}
