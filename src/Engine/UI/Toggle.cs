namespace Parkway.Engine.UI;

/// <summary>A control that flips between on and off when clicked; its checkmark graphic shows only while on.</summary>
/// <remarks>The change event fires whenever the value changes, also when code sets it.</remarks>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] bool isOn = true;
    [SerializeField] Graphic? graphic;
    [SerializeField] ToggleGroup? group;
    [SerializeField] SceneEvent<bool> onValueChanged = new();

    /// <summary>Raised with the new value whenever it changes.</summary>
    public SceneEvent<bool> OnValueChanged { get => onValueChanged; set => onValueChanged = value ?? new(); }

    /// <summary>The checkmark shown while on.</summary>
    public Graphic? Graphic { get => graphic; set { graphic = value; ShowGraphic(); } }

    /// <summary>The group that keeps one toggle on.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn) group.NotifyToggleOn(this);
            }
        }
    }

    /// <summary>On or off; setting it raises the change event when the value changes.</summary>
    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // The last toggle on in a group that needs one stays on.
        if (!value && group is { AllowSwitchOff: false } g && IsActiveAndEnabled && !g.ActiveToggles().Any(t => t != this)) return;
        isOn = value;
        if (value && group is not null && IsActiveAndEnabled) group.NotifyToggleOn(this);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (graphic.IsAlive()) graphic.ControlAlpha = isOn ? 1f : 0f;
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        IsOn = !isOn;
    }

    /// <inheritdoc/>
    public void OnSubmit(PointerEventData? eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !isOn;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (group is not null)
        {
            group.Register(this);
            if (isOn) group.NotifyToggleOn(this);
        }
        ShowGraphic();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }
}
