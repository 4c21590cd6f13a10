namespace Parkway.Engine.UI;

/// <summary>A control that raises its click event when clicked with the left button while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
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

    /// <summary>Clicks the button from code (ignored while it is not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
