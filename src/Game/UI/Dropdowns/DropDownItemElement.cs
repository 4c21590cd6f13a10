using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>One choice of a <see cref="DropDownItem"/>, and also its selection box: a label and an optional check mark.</summary>
public sealed class DropDownItemElement : Behaviour
{
    /// <summary>The check mark, shown while on.</summary>
    public Image? checkImage;

    /// <summary>The label.</summary>
    public Text? elementText;

    /// <summary>The element's own rectangle, found on first use.</summary>
    public RectTransform? _elementRect;

    /// <summary>Raised when the element is switched by <see cref="isOn"/>, <see cref="Toggle()"/> or <see cref="ToggleEvent"/>.</summary>
    public SceneEvent toggleEvent = new();

    /// <summary>On or off.</summary>
    public bool _isOn = true;

    /// <summary>The label's text; writing it also names the element's object.</summary>
    public string text
    {
        get => elementText.IsAlive() ? elementText.Content : "";
        set
        {
            if (elementText.IsAlive()) elementText.Content = value;
            SceneObject.Name = value;
        }
    }

    /// <summary>On or off; a change raises <see cref="toggleEvent"/>.</summary>
    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ToggleEvent();
        }
    }

    /// <summary>The element's rectangle.</summary>
    public RectTransform elementRect => _elementRect ??= (RectTransform)Transform;

    /// <summary>Width and height of the element's rectangle.</summary>
    public Vector2 size => elementRect.Size;

    /// <summary>Sets the flag and the check mark without raising the event.</summary>
    public void SetToggleWithoutEvent(bool targetFlag)
    {
        _isOn = targetFlag;
        UpdateState();
    }

    /// <summary>Flips the flag and raises the event.</summary>
    public void Toggle()
    {
        _isOn = !_isOn;
        ToggleEvent();
    }

    /// <summary>As writing <see cref="isOn"/>.</summary>
    public void Toggle(bool flag) => isOn = flag;

    /// <summary>Raises the event and refreshes the check mark.</summary>
    public void ToggleEvent()
    {
        toggleEvent.Invoke();
        UpdateState();
    }

    /// <summary>Shows the check mark exactly while on.</summary>
    public void UpdateState()
    {
        if (checkImage.IsAlive()) checkImage.Enabled = _isOn;
    }

    /// <summary>True when the label is exactly <paramref name="value"/>.</summary>
    public bool Equals(string? value) => string.Equals(text, value, StringComparison.Ordinal);

    /// <summary>True when both labels are the same.</summary>
    public bool Equals(DropDownItemElement? value) => value.IsAlive() && Equals(value.text);
}
