using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Parkway.Game.Vehicles;

/// <summary>A steering slider (-1..1 on its own object) that drives a virtual axis ("Horizontal") and springs back to
/// the middle when let go.</summary>
public sealed class SteerSlider : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The virtual axis written.</summary>
    public string axisName = InputNames.Horizontal;
    /// <summary>How fast the released slider comes back to the middle, in slider units per second of real time.</summary>
    public float returnSpeed = 4f;

    Slider? slider;
    bool held;

    /// <inheritdoc/>
    protected override void OnStart() => slider = GetComponent<Slider>();

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => held = eventData.Button == PointerButton.Left || held;

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) held = false;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!slider.IsAlive()) return;
        if (!held && slider.Value != 0f)
            slider.Value = returnSpeed > 0f ? MathX.MoveTowards(slider.Value, 0f, returnSpeed * Time.UnscaledDeltaTime) : 0f;
        VirtualInput.SetAxis(axisName, slider.Value);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        held = false;
        if (slider.IsAlive()) slider.SetValueWithoutNotify(0f);
        if (slider is not null) VirtualInput.SetAxisZero(axisName);
    }
}
