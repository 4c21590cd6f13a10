using Parkway.Engine.Physics;

namespace Parkway.Game.Vehicles;

/// <summary>What the lights, the wheel dust and the level rule read of a player vehicle's controller, and the one
/// thing they write: whether the player has control.</summary>
/// <remarks>The vehicle controller implements it; tests drive the readers with a stand-in.</remarks>
public interface IMotorState
{
    /// <summary>True while the brakes are applied by input; the brake lamp follows it.</summary>
    bool brakingNow { get; }

    /// <summary>True while a scripted sequence, not the player, gives the inputs.</summary>
    bool controlByOther { get; }

    /// <summary>Speed in km/h.</summary>
    float Speed { get; }

    /// <summary>The driven rear wheel.</summary>
    WheelCollider? RearWheelCollider { get; }

    /// <summary>False while the inputs come from elsewhere; setting it false takes control from the player.</summary>
    bool canControl { get; set; }
}
