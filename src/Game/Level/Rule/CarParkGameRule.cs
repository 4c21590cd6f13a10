using Parkway.Engine;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

/// <summary>The rule of a level: the one object of the level scene that runs it. Other parts reach the running rule
/// through <see cref="single"/>.</summary>
/// <remarks>So far it holds only the player's vehicle, which the stop zones take control from.</remarks>
public sealed class CarParkGameRule : Behaviour
{
    static CarParkGameRule? _single;

    /// <summary>The player's vehicle.</summary>
    [NonSerialized] public IMotorState? userCar;
    /// <summary>Set once the level is won.</summary>
    [NonSerialized] public bool isWin;
    /// <summary>Set once the level is lost.</summary>
    [NonSerialized] public bool isFail;
    /// <summary>The name of the passenger template last drawn, to seat the same passenger again after a continue.</summary>
    [NonSerialized] public string passagerName = "";

    /// <summary>The running rule, or null outside a level.</summary>
    public static CarParkGameRule? single => _single.OrNull();

    /// <inheritdoc/>
    protected override void OnCreate() => _single = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_single == this) _single = null;
    }
}
