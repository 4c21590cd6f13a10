using System.Runtime.CompilerServices;
using Parkway.Engine;

namespace Parkway.Game.Core;

/// <summary>The layers the game puts its objects on, named as the game loads so scenes and templates may name them.</summary>
public static class GameLayers
{
    /// <summary>The player's vehicle.</summary>
    public const int Vehicle = 8;
    /// <summary>Buildings and walls: the follow camera pulls in front of them and draws them far.</summary>
    public const int Building = 9;
    /// <summary>Small roadside things the cameras stop drawing early.</summary>
    public const int Props = 10;
    /// <summary>Roads and terrain the wheels stand on.</summary>
    public const int Ground = 11;
    /// <summary>Computer-driven traffic.</summary>
    public const int NpcCar = 12;

    /// <summary>The layer names, by layer.</summary>
    public static IReadOnlyDictionary<int, string> Names { get; } = new Dictionary<int, string>
    {
        [Vehicle] = "Vehicle",
        [Building] = "Building",
        [Props] = "Props",
        [Ground] = "Ground",
        [NpcCar] = "NpcCar",
    };

    // Named as the game's assembly loads, so every scene file and template that names them resolves, whichever code
    // reads it first (the game, the content generators or a test).
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        foreach (var (layer, name) in Names) Layers.SetName(layer, name);
    }
}
