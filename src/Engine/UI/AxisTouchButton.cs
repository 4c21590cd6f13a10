using Parkway.Engine.Input;
using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>An on-screen button that drives a named virtual axis while it is held: the axis moves towards
/// <see cref="AxisValue"/> while pressed and back to rest after the release (arrows, pedals).</summary>
/// <remarks>Several buttons may share one axis (a left and a right arrow): a released button lets go of the axis as soon
/// as another one writes it, so it never drags the pressed one back to rest. Hiding or disabling a held button releases
/// it. Speeds are in axis units per second of real time, so the controls answer the same in slow motion; 0 jumps.</remarks>
public sealed class AxisTouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] string axisName = "Horizontal";
    [SerializeField] float axisValue = 1f;
    [SerializeField] float responseSpeed = 3f;
    [SerializeField] float returnToCentreSpeed = 3f;

    bool held, returning;
    float value, written;

    /// <summary>The virtual axis written.</summary>
    public string AxisName { get => axisName; set => axisName = value; }

    /// <summary>The value the axis moves to while the button is held.</summary>
    public float AxisValue { get => axisValue; set => axisValue = value; }

    /// <summary>How fast the axis moves to <see cref="AxisValue"/> while held.</summary>
    public float ResponseSpeed { get => responseSpeed; set => responseSpeed = value; }

    /// <summary>How fast the axis comes back to 0 after the release.</summary>
    public float ReturnToCentreSpeed { get => returnToCentreSpeed; set => returnToCentreSpeed = value; }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // Starting from where the axis stands makes a switch from the other arrow ease through the middle.
        value = VirtualInput.VirtualAxisReference(axisName)?.Value ?? 0f;
        held = true;
        returning = false;
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !held) return;
        held = false;
        returning = true;
    }

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        if (held) Write(Step(axisValue, responseSpeed));
        else if (returning) Return();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (!held && !returning) return;
        held = returning = false;
        if (TakenByOther()) return;
        value = 0f;
        Write(0f);
    }

    void Return()
    {
        if (TakenByOther())
        {
            returning = false;
            value = 0f;
            return;
        }
        Write(Step(0f, returnToCentreSpeed));
        if (value == 0f) returning = false;
    }

    bool TakenByOther() => (VirtualInput.VirtualAxisReference(axisName)?.Value ?? 0f) != written;

    float Step(float target, float speed) =>
        value = speed > 0f ? MathX.MoveTowards(value, target, speed * Time.UnscaledDeltaTime) : target;

    void Write(float v)
    {
        written = v;
        VirtualInput.SetAxis(axisName, v);
    }
}
