using Parkway.Engine.Input;

namespace Parkway.Engine.UI;

/// <summary>Turns the mouse into pointer events on the UI: enter, exit, down, up, click, drag and scroll, delivered to the
/// topmost raycast target (or the nearest ancestor that handles the event), then lets the keyboard and a gamepad move the
/// selection (<see cref="Navigation"/>). Runs in the input phase, after the input snapshot.</summary>
/// <remarks>A press that moves further than <see cref="PixelDragThreshold"/> becomes a drag and is no longer a click.
/// While the pointer is over a raycast target, world code should leave the click alone (<see cref="IsPointerOverUi"/>);
/// a press that lands on the UI keeps the touch-drag axes at rest until it is released.</remarks>
public sealed class EventSystem
{
    const float DoubleClickSeconds = 0.3f;

    readonly UiModule ui;
    readonly PointerEventData[] pointers = [new(PointerButton.Left), new(PointerButton.Right), new(PointerButton.Middle)];

    internal EventSystem(UiModule ui)
    {
        this.ui = ui;
        Navigation = new Navigator(this);
    }

    /// <summary>Keyboard and gamepad navigation between the controls of the open screens.</summary>
    public Navigator Navigation { get; }

    /// <summary>The event system of the current world.</summary>
    public static EventSystem Current => World.Current.Module<UiModule>().Events;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>The selected object: the control the keyboard navigates from, or a text field being edited; null for none.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>True when the pointer is over a UI raycast target this frame.</summary>
    public bool IsPointerOverUi() => pointers[0].PointerCurrentRaycast.IsAlive();

    /// <summary>The pointer state of a mouse button.</summary>
    public PointerEventData Pointer(PointerButton button) => pointers[(int)button];

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? RaycastAt(System.Numerics.Vector2 screenPoint) => UiRaycaster.Raycast(ui, screenPoint);

    /// <summary>Selects an object (null clears the selection), telling the old and new ones.</summary>
    public void SetSelected(SceneObject? obj, PointerEventData? data = null)
    {
        if (Selected == obj) return;
        var old = Selected;
        Selected = obj;
        ExecuteEvents.Execute<IDeselectHandler>(old, data, static (h, d) => h.OnDeselect(d));
        ExecuteEvents.Execute<ISelectHandler>(obj, data, static (h, d) => h.OnSelect(d));
    }

    internal void Process()
    {
        var input = World.Current.Module<InputModule>();
        var position = input.MousePosition;
        var hit = UiRaycaster.Raycast(ui, position);
        var current = hit?.SceneObject;
        for (int b = 0; b < pointers.Length; b++)
        {
            var data = pointers[b];
            data.Reset();
            data.Delta = position - data.Position;
            data.Position = position;
            data.ScrollDelta = b == 0 ? input.Wheel : default;
            data.PointerCurrentRaycast = current;
            data.PointerCurrentGraphic = hit;
            // The mouse stands in for a finger, which arrives where it presses: enter comes before down.
            if (b == 0) Hover(data, current);
            Press(data, input.MouseButtonDown(b), input.MouseButtonUp(b), current);
            if (b == 0 && input.MouseButtonDown(0)) input.PressCapturedByUi = current is not null;
            Drag(data);
        }
        if (!input.MouseButton(0)) input.PressCapturedByUi = false;
        var left = pointers[0];
        if (left.ScrollDelta != default) ExecuteEvents.ExecuteHierarchy<IScrollHandler>(current, left, static (h, d) => h.OnScroll(d!));
        bool pointerUsed = input.MouseButtonDown(0) || input.MouseButtonDown(1) || input.MouseDelta.LengthSquared() > 4f;
        Navigation.Process(input, pointerUsed);
    }

    void Press(PointerEventData data, bool pressed, bool released, SceneObject? current)
    {
        if (pressed)
        {
            data.EligibleForClick = true;
            data.Delta = default;
            data.Dragging = false;
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PointerPressRaycast = current;
            if (ExecuteEvents.GetEventHandler<ISelectHandler>(current) != Selected) SetSelected(null, data);
            var pressedObject = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(current, data, static (h, d) => h.OnPointerDown(d!))
                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            // A pressed control becomes the selection, so the keyboard goes on from it; a text field selects itself on its click.
            if (data.Button == PointerButton.Left && Selected is null && pressedObject?.GetComponent<Selectable>() is { } control && !ExecuteEvents.CanHandle<ISelectHandler>(pressedObject))
                SetSelected(control.SceneObject, data);
            float now = Time.UnscaledTime;
            data.ClickCount = pressedObject is not null && pressedObject == data.LastPress && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
            data.ClickTime = now;
            data.LastPress = pressedObject;
            data.PointerPress = pressedObject;
            data.RawPointerPress = current;
            data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
            if (data.PointerDrag is not null)
                ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d!));
        }
        if (!released) return;
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d!));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d!));
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d!));
        data.Dragging = false;
        data.PointerDrag = null;
    }

    void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null || !data.IsPointerMoving) return;
        if (!data.Dragging && (!data.UseDragThreshold
            || (data.PressPosition - data.Position).LengthSquared() >= PixelDragThreshold * PixelDragThreshold))
        {
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d!));
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        // Once a drag began, the press is no longer a click; a pressed control that is not the one dragged is let go.
        data.EligibleForClick = false;
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d!));
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d!));
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it reached, up to their common ancestor.</summary>
    static void Hover(PointerEventData data, SceneObject? target)
    {
        if (data.PointerEnter is { } stale && !stale.IsAlive()) data.PointerEnter = null;
        data.Hovered.RemoveAll(h => !h.IsAlive());
        if (target is null || data.PointerEnter is null)
        {
            foreach (var h in data.Hovered.ToArray()) ExecuteEvents.Execute<IPointerExitHandler>(h, data, static (x, d) => x.OnPointerExit(d!));
            data.Hovered.Clear();
            if (target is null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (data.PointerEnter == target) return;
        var common = CommonRoot(data.PointerEnter, target);
        for (var t = data.PointerEnter?.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerExitHandler>(t.SceneObject, data, static (x, d) => x.OnPointerExit(d!));
            data.Hovered.Remove(t.SceneObject);
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(t.SceneObject, data, static (x, d) => x.OnPointerEnter(d!));
            data.Hovered.Add(t.SceneObject);
        }
    }

    static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }
}
