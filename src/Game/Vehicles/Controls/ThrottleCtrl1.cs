using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Parkway.Game.Vehicles;

/// <summary>A gas pedal with a gear toggle: pressed, it drives its axis ("Vertical") to +1 in the forward gear and to -1
/// (brake, then reverse) with the toggle off; released, to 0.</summary>
/// <remarks>It sits on the pedal's own object and hears the pedal's press and release; hidden while pressed, it lets go.</remarks>
public sealed class ThrottleCtrl1 : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>On: forward gear; off: reverse.</summary>
    public Toggle? gears;
    /// <summary>The virtual axis the pedal drives (it hides the object name only on this type).</summary>
    public new string Name = InputNames.Vertical;

    bool pressed;

    /// <summary>The pedal went down.</summary>
    public void OnThrottleDown()
    {
        pressed = true;
        VirtualInput.SetAxis(Name, gears.IsAlive() && !gears.IsOn ? -1f : 1f);
    }

    /// <summary>The pedal came up.</summary>
    public void OnThrottleUp()
    {
        pressed = false;
        VirtualInput.SetAxisZero(Name);
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) OnThrottleDown();
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) OnThrottleUp();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (pressed) OnThrottleUp();
    }
}
