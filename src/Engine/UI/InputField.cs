using Parkway.Engine.Input;

namespace Parkway.Engine.UI;

/// <summary>A one-line text entry: click to edit, type, Backspace deletes, Enter or a click elsewhere ends the edit.</summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    const float CaretBlinkSeconds = 0.5f;

    [SerializeField] string text = "";
    [SerializeField] Text? textComponent;
    [SerializeField] Graphic? placeholder;
    [SerializeField] int characterLimit;
    [SerializeField] SceneEvent<string> onValueChanged = new();
    [SerializeField] SceneEvent<string> onEndEdit = new();

    float blink;
    bool caretShown;

    /// <summary>The entered text.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
            if (text == value) return;
            text = value;
            Show();
            onValueChanged.Invoke(text);
        }
    }

    /// <summary>The text component that shows the entry.</summary>
    public Text? TextComponent { get => textComponent; set { textComponent = value; Show(); } }

    /// <summary>Shown while the field is empty and not being edited.</summary>
    public Graphic? Placeholder { get => placeholder; set { placeholder = value; Show(); } }

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit { get => characterLimit; set => characterLimit = Math.Max(0, value); }

    /// <summary>Raised with the text on every change.</summary>
    public SceneEvent<string> OnValueChanged { get => onValueChanged; set => onValueChanged = value ?? new(); }

    /// <summary>Raised with the text when editing ends.</summary>
    public SceneEvent<string> OnEndEdit { get => onEndEdit; set => onEndEdit = value ?? new(); }

    /// <summary>The field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) EventSystem.Current.SetSelected(SceneObject, eventData);
    }

    /// <inheritdoc/>
    public void OnSelect(PointerEventData? eventData)
    {
        IsFocused = true;
        blink = 0f;
        Show();
    }

    /// <inheritdoc/>
    public void OnDeselect(PointerEventData? eventData)
    {
        if (!IsFocused) return;
        IsFocused = false;
        Show();
        onEndEdit.Invoke(text);
    }

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        if (!IsFocused) return;
        blink += Time.UnscaledDeltaTime;
        if (Input.Input.GetKeyDown(Key.Enter) || Input.Input.GetKeyDown(Key.KeypadEnter) || Input.Input.GetKeyDown(Key.Escape))
        {
            EventSystem.Current.SetSelected(null);
            return;
        }
        var typed = text;
        if (Input.Input.GetKeyDown(Key.Backspace) && typed.Length > 0) typed = typed[..^1];
        foreach (char c in Input.Input.InputString)
            if (!char.IsControl(c)) typed += c;
        Text = typed;
        // A change of text has shown itself; otherwise only a blink of the caret needs a new string.
        if (CaretVisible != caretShown) Show();
    }

    bool CaretVisible => IsFocused && (int)(blink / CaretBlinkSeconds) % 2 == 0;

    void Show()
    {
        caretShown = CaretVisible;
        if (textComponent.IsAlive())
        {
            textComponent.SupportRichText = false;
            textComponent.Content = caretShown ? text + "|" : text;
        }
        if (placeholder.IsAlive()) placeholder.Enabled = text.Length == 0 && !IsFocused;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) EventSystem.Current.SetSelected(null);
    }
}
