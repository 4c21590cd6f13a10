namespace Parkway.Engine.UI;

/// <summary>A control that raises its click event when clicked with the left button, or pressed from the keyboard or a
/// pad while selected, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] SceneEvent onClick = new();

    /// <summary>Raised on each click.</summary>
    public SceneEvent OnClick { get => onClick; set => onClick = value ?? new(); }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    /// <inheritdoc/>
    public void OnSubmit(PointerEventData? eventData) => Press();

    /// <summary>Clicks the button from code (ignored while it is not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
