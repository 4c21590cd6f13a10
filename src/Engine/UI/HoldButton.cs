using Parkway.Engine.Input;

namespace Parkway.Engine.UI;

/// <summary>An on-screen button that holds a named virtual button while it is pressed (a brake pedal holding "Jump").</summary>
/// <remarks>Hiding or disabling it while held releases the virtual button, so a control scheme switched away never
/// leaves its button down.</remarks>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] string buttonName = "Jump";

    bool held;

    /// <summary>The virtual button held.</summary>
    public string ButtonName { get => buttonName; set => buttonName = value; }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        held = true;
        VirtualInput.SetButtonDown(buttonName);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Release();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Release();

    void Release()
    {
        if (!held) return;
        held = false;
        VirtualInput.SetButtonUp(buttonName);
    }
}
