using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>A mouse button as a pointer.</summary>
public enum PointerButton { Left, Right, Middle }

/// <summary>The state of one pointer (a mouse button) as the event system hands it to handlers.
/// Positions are screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(PointerButton button) => Button = button;

    /// <summary>-1 left, -2 right, -3 middle.</summary>
    public int PointerId => -1 - (int)Button;

    /// <summary>The button of this pointer.</summary>
    public PointerButton Button { get; }

    /// <summary>Where the pointer is.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>A drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Releasing now would still be a click (no drag began).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the drag waits for the threshold; a handler may clear it on press to drag at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clicks in quick succession on the same object.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>The object the pointer is over (the topmost raycast target), or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The graphic the pointer is over, or null.</summary>
    public Graphic? PointerCurrentGraphic { get; internal set; }

    /// <summary>The object that was under the pointer when the button went down.</summary>
    public SceneObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object that received enter and is hovered.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the press landed on, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object being dragged (a drag handler), or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    internal SceneObject? LastPress { get; set; }

    /// <summary>Every object that received enter and not yet exit.</summary>
    public List<SceneObject> Hovered { get; } = [];

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event consumed.</summary>
    public void Use() => Used = true;

    internal void Reset() => Used = false;

    /// <summary>The pointer moved this frame.</summary>
    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
