/*
 * Keeps a 0..1 value, optionally snapped to steps, and draws it by anchoring the handle to a
 * stretch of its parent, the track. Pointer input runs the other way: a press beside the handle
 * pages the value, and a drag turns the pointer's place on the track into a value. Both assign
 * Value, so listeners hear of the change, and OnDrag relies on the grab offset OnBeginDrag stored.
 */
using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>A bar whose handle shows and sets a 0..1 position; the handle's length shows how much is in view.</summary>
public sealed class Scrollbar : ValueControl, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] RectTransform? handleRect;
    [SerializeField] float size = 0.2f;
    [SerializeField] int numberOfSteps;

    /// <summary>
    /// From the handle's centre to the press, in the handle's local space; zero centres the handle
    /// on the pointer.
    /// </summary>
    Vector2 grabOffset;

    /// <summary>The handle.</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    /// <summary>The position, 0..1; setting it raises the change event when it changes.</summary>
    public float Value { get => Constrain(StoredValue); set => Set(value, true); }

    /// <summary>The handle's length as a fraction of the bar, 0..1.</summary>
    public float Size { get => size; set { size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }

    /// <summary>Distinct positions the value snaps to (0 or 1: no snapping).</summary>
    public int NumberOfSteps { get => numberOfSteps; set { numberOfSteps = value; Set(StoredValue, true); } }

    /// <inheritdoc/>
    protected override float Constrain(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        // Five steps turn 0.6 into round(2.4) / 4 = 0.5; the guard also avoids dividing by zero
        // for one step.
        return numberOfSteps > 1 ? MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1) : v;
    }

    /// <inheritdoc/>
    protected override void UpdateVisuals()
    {
        if (!handleRect.IsAlive()) return;
        int axis = Axis;
        // The handle travels only the part it does not cover: size 0.25 and value 0.4 give 0.3 to
        // 0.55, or 0.45 to 0.7 when reversed.
        float movement = Value * (1f - size);
        float start = Reversed ? 1f - movement - size : movement;
        handleRect.AnchorMin = With(handleRect.AnchorMin, axis, start);
        handleRect.AnchorMax = With(handleRect.AnchorMax, axis, start + size);
    }

    RectTransform? Track => handleRect.IsAlive() ? handleRect.ParentRectTransform : null;

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable() || !handleRect.IsAlive()) return;
        if (RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.Position)) return;
        // A press on the bar beside the handle pages towards the press.
        if (Track is not { } track || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, out var local)) return;
        var r = track.Rect;
        float along = (local[Axis] - r.Position[Axis]) / MathF.Max(1e-5f, r.Size[Axis]);
        float handleStart = handleRect.AnchorMin[Axis];
        // Presses on the handle have already returned, so its start edge is enough to tell the two
        // sides apart.
        bool beyond = along > handleStart;
        // The floor of 0.1 keeps a tiny handle paging by a useful amount.
        Value += (beyond != Reversed ? 1f : -1f) * MathF.Max(size, 0.1f);
    }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        grabOffset = Vector2.Zero;
        if (eventData.Button != PointerButton.Left || !handleRect.IsAlive()) return;
        // Tests the handle where it is now, which may be after the press has paged it.
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.PressPosition, out var local)
            && handleRect.Rect.Contains(local))
            grabOffset = local - handleRect.Rect.Center;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable() || Track is not { } track || !handleRect.IsAlive()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, out var local)) return;
        var r = track.Rect;
        int axis = Axis;
        float remaining = r.Size[axis] * (1f - size);
        // A handle as long as the track cannot move, and its zero travel would be a divisor below.
        if (remaining <= 0f) return;
        // On a track from 0 to 200 with size 0.25, a 50 long handle, pointer at 95 and grab offset
        // 10 give 60 / 150 = 0.4, or 0.6 reversed.
        float handleStart = local[axis] - grabOffset[axis] - r.Position[axis] - handleRect.Size[axis] * 0.5f;
        float t = handleStart / remaining;
        Value = Reversed ? 1f - t : t;
    }
}
