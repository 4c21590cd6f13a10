using Parkway.Engine;

namespace Parkway.Game.Level;

/// <summary>The route a bus-stop level was laid along: the lanes from the start via each stop to the gate, in order,
/// and its length as the level generator measured it (the level's time limit comes from that length).</summary>
public sealed class LevelRoute : Behaviour
{
    /// <summary>The roads of the route, by the world network's index.</summary>
    public int[] roads = [];
    /// <summary>Metres from the start to the gate.</summary>
    public float routeLength;
}
