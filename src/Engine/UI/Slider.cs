using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>A value between a minimum and a maximum set by dragging a handle; a fill rectangle shows it.</summary>
public sealed class Slider : ValueControl, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] RectTransform? fillRect;
    [SerializeField] RectTransform? handleRect;
    [SerializeField] float minValue;
    [SerializeField] float maxValue = 1f;
    [SerializeField] bool wholeNumbers;

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>The handle placed at the value.</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    /// <summary>The value at the start.</summary>
    public float MinValue { get => minValue; set { minValue = value; Set(StoredValue, true); } }

    /// <summary>The value at the end.</summary>
    public float MaxValue { get => maxValue; set { maxValue = value; Set(StoredValue, true); } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(StoredValue, true); } }

    /// <summary>The value, kept within the limits; setting it raises the change event when it changes.</summary>
    public float Value { get => Constrain(StoredValue); set => Set(value, true); }

    /// <summary>The value as 0..1 between the limits.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = float.Lerp(minValue, maxValue, Math.Clamp(value, 0f, 1f));
    }

    /// <inheritdoc/>
    protected override float Constrain(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    /// <inheritdoc/>
    protected override void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect.IsAlive())
        {
            var min = fillRect.AnchorMin;
            var max = fillRect.AnchorMax;
            if (Reversed) { min = With(min, axis, 1f - n); max = With(max, axis, 1f); }
            else { min = With(min, axis, 0f); max = With(max, axis, n); }
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect.IsAlive())
        {
            float at = Reversed ? 1f - n : n;
            handleRect.AnchorMin = With(handleRect.AnchorMin, axis, at);
            handleRect.AnchorMax = With(handleRect.AnchorMax, axis, at);
        }
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    void UpdateDrag(PointerEventData eventData)
    {
        var track = (handleRect.IsAlive() ? handleRect.ParentRectTransform : null) ?? (fillRect.IsAlive() ? fillRect.ParentRectTransform : null);
        if (track is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, out var local)) return;
        var r = track.Rect;
        float length = r.Size[Axis];
        if (length <= 0f) return;
        float t = Math.Clamp((local[Axis] - r.Position[Axis]) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
