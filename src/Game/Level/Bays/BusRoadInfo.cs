using Parkway.Engine;

namespace Parkway.Game.Level;

/// <summary>The walk from the kerb into a vehicle, carried by its "ParkCube": the stop's people follow it on board.</summary>
public sealed class BusRoadInfo : Behaviour
{
    /// <summary>The points of the walk, in order.</summary>
    public Transform[] list = [];
}
