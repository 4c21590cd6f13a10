using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>Which way a slider or scrollbar grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>Base of the slider and the scrollbar: a value along a direction and the event raised when it changes.</summary>
public abstract class ValueControl : Selectable
{
    [SerializeField] SliderDirection direction;
    [SerializeField] float value;
    [SerializeField] SceneEvent<float> onValueChanged = new();

    /// <summary>Raised with the new value whenever it changes.</summary>
    public SceneEvent<float> OnValueChanged { get => onValueChanged; set => onValueChanged = value ?? new(); }

    /// <summary>Which way the value grows (left to right 0, right to left 1, bottom to top 2, top to bottom 3).</summary>
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>The stored value, before <see cref="Constrain"/>.</summary>
    protected float StoredValue => value;

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>0 when the control runs along x, 1 along y.</summary>
    protected int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>True when the value grows leftwards or downwards.</summary>
    protected bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The value kept within the control's limits and steps.</summary>
    protected abstract float Constrain(float v);

    /// <summary>Places the fill and the handle for the value.</summary>
    protected abstract void UpdateVisuals();

    /// <summary>Stores a value (constrained), shows it and, when asked and it changed, raises the change event.</summary>
    protected void Set(float v, bool notify)
    {
        v = Constrain(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    /// <summary>A vector with one axis replaced.</summary>
    protected static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(value, false);
    }
}
