using Parkway.Engine;

namespace Parkway.Game.Vehicles;

/// <summary>What a passenger's greeting reads of the rider it waits for or rides with: where the rider is and whom it
/// carries. The rider's vehicle object carries the vehicle's controller and look beside it.</summary>
public interface IPassengerCarrier
{
    /// <summary>The passenger bound to the rider, or null.</summary>
    IRiderPassenger? currentPassager { get; }

    /// <summary>The rider's transform.</summary>
    Transform Transform { get; }

    /// <summary>The rider's object, the vehicle's root.</summary>
    SceneObject SceneObject { get; }
}
