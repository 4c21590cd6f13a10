using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Game.Core;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Game.Vehicles;

/// <summary>Steering by tilting: the device's sideways acceleration, scaled, drives a virtual axis ("Horizontal"). Half
/// a g gives full lock; stronger tilts hold it there. At the desktop the pointer stands in for the tilt.</summary>
/// <remarks>The axis stays registered when this is disabled, and goes back to rest, so a scheme switched away leaves no
/// steering behind.</remarks>
public sealed class AccelerometerAxis : Behaviour
{
    /// <summary>The virtual axis written.</summary>
    public string axisName = InputNames.Horizontal;
    /// <summary>Axis value per g of sideways acceleration.</summary>
    public float gyroTiltMultiplier = 2f;

    VirtualAxis? valueAxis;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        valueAxis = VirtualInput.VirtualAxisReference(axisName);
        if (valueAxis is not null) return;
        valueAxis = new VirtualAxis(axisName);
        VirtualInput.RegisterVirtualAxis(valueAxis);
    }

    /// <inheritdoc/>
    protected override void OnFrame() => valueAxis?.Update(Math.Clamp(EngineInput.Acceleration.X * gyroTiltMultiplier, -1f, 1f));

    /// <inheritdoc/>
    protected override void OnDisable() => valueAxis?.Update(0f);
}
