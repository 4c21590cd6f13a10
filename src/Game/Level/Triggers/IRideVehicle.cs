namespace Parkway.Game.Level;

/// <summary>A walk-and-ride vehicle of the free-ride world, as its ride switch sees it.</summary>
public interface IRideVehicle
{
    /// <summary>True while the walker may drive it.</summary>
    bool isCanUse { get; set; }
}
