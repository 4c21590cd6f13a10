using Parkway.Engine;

namespace Parkway.Game.Vehicles;

/// <summary>The scene's skid-mark mesh, as far as a vehicle's set-up sizes it: the width of a mark strip.</summary>
public sealed class MotorcycleSkidmarks : Behaviour
{
    /// <summary>Width of a mark strip in metres; each vehicle sets its wheel width.</summary>
    public float markWidth = 0.275f;
}
