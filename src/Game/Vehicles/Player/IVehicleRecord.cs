using Parkway.Game.Core.Data;

namespace Parkway.Game.Vehicles;

/// <summary>The game-data record of a player vehicle, as its look component holds it.</summary>
public interface IVehicleRecord
{
    /// <summary>The vehicle's record, or null before it is read.</summary>
    CarData? cardata { get; }
}
