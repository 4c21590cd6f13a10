using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectableTransition { None, ColorTint, SpriteSwap }

/// <summary>Base of the controls: interactable or not (with the canvas groups above), and a transition of the target
/// graphic between normal, highlighted, pressed and disabled.</summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The states a control shows.</summary>
    protected enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    [SerializeField] bool interactable = true;
    [SerializeField] SelectableTransition transition = SelectableTransition.ColorTint;
    [SerializeField] ColorBlock colors = new();
    [SerializeField] SpriteState spriteState = new();
    [SerializeField] Graphic? targetGraphic;

    bool hovered, pressed, snapNext = true;

    /// <summary>Whether the control reacts; the canvas groups above must allow it too.</summary>
    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>How the state shows.</summary>
    public SelectableTransition Transition { get => transition; set => transition = value; }

    /// <summary>Tints per state.</summary>
    public ColorBlock Colors { get => colors; set => colors = value ?? new(); }

    /// <summary>Sprites per state.</summary>
    public SpriteState SpriteState { get => spriteState; set => spriteState = value ?? new(); }

    /// <summary>The graphic the transition acts on.</summary>
    public Graphic? TargetGraphic { get => targetGraphic; set => targetGraphic = value; }

    /// <summary>The control's image, when its target graphic is one.</summary>
    public Image? Image => targetGraphic as Image;

    /// <summary>The control's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Interactable, and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.StateAt(Transform).Interactable;

    /// <summary>The pointer is held down on the control.</summary>
    protected bool IsPressed => pressed && IsInteractable();

    /// <summary>The state shown now; the control the keyboard has reached shows as highlighted.</summary>
    protected SelectionState CurrentState => !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed : hovered || HasKeyboardFocus ? SelectionState.Highlighted : SelectionState.Normal;

    bool HasKeyboardFocus => EventSystem.Current is { Navigation.FocusVisible: true } events && events.Selected == SceneObject && events.Navigation.Focused == this;

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) pressed = true;
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) pressed = false;
    }

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        if (Transform is not UI.RectTransform) SceneObject.AddComponent<UI.RectTransform>();
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => snapNext = true;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        if (targetGraphic.IsAlive())
        {
            targetGraphic.TransitionTint = Color.White;
            if (targetGraphic is Image image) image.OverrideSprite = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnLateFrame() => ShowState(Time.UnscaledDeltaTime);

    void ShowState(float dt)
    {
        if (!targetGraphic.IsAlive()) return;
        var state = CurrentState;
        if (transition == SelectableTransition.ColorTint)
        {
            var target = state switch
            {
                SelectionState.Highlighted => colors.highlightedColor,
                SelectionState.Pressed => colors.pressedColor,
                SelectionState.Disabled => colors.disabledColor,
                _ => colors.normalColor,
            } * colors.colorMultiplier;
            float step = snapNext || colors.fadeDuration <= 0f ? float.PositiveInfinity : dt / colors.fadeDuration;
            var now = targetGraphic.TransitionTint;
            targetGraphic.TransitionTint = new Color(MathX.MoveTowards(now.R, target.R, step), MathX.MoveTowards(now.G, target.G, step),
                MathX.MoveTowards(now.B, target.B, step), MathX.MoveTowards(now.A, target.A, step));
        }
        else if (transition == SelectableTransition.SpriteSwap && targetGraphic is Image image)
        {
            image.OverrideSprite = state switch
            {
                SelectionState.Highlighted => spriteState.highlightedSprite,
                SelectionState.Pressed => spriteState.pressedSprite,
                SelectionState.Disabled => spriteState.disabledSprite,
                _ => null,
            };
        }
        snapNext = false;
    }
}
