namespace Parkway.Game.Traffic;

/// <summary>Where a route is drawn: bit 1 on the map, bit 2 in the world.</summary>
public enum NavigationOption
{
    /// <summary>Nowhere.</summary>
    None = 0,

    /// <summary>On the map only.</summary>
    Map = 1,

    /// <summary>In the world only.</summary>
    World = 2,

    /// <summary>On the map and in the world.</summary>
    Both = 3,
}
