using Parkway.Engine;

namespace Parkway.Game.Kits;

/// <summary>The layer kit colliders go on.</summary>
public static class KitLayers
{
    /// <summary>The name of the layer that buildings, walls and cliffs collide on (the follow camera's wall test).</summary>
    public const string BuildingName = "Building";

    /// <summary>The layer number behind <see cref="BuildingName"/>.</summary>
    public const int Building = 12;

    /// <summary>The building layer, named on first use so masks built from its name find it.</summary>
    public static int BuildingLayer
    {
        get
        {
            if (Layers.LayerToName(Building) != BuildingName) Layers.SetName(Building, BuildingName);
            return Building;
        }
    }
}
