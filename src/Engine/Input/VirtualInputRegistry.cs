using Parkway.Engine.Logging;

namespace Parkway.Engine.Input;

/// <summary>The virtual axes and buttons of a world. Once registered they stay for the rest of the run.</summary>
public sealed class VirtualInputRegistry
{
    /// <summary>Name of the axis fed with horizontal touch-drag speed.</summary>
    public const string TouchX = "TX";
    /// <summary>Name of the axis fed with vertical touch-drag speed.</summary>
    public const string TouchY = "TY";

    readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);

    /// <summary>Factor from drag speed in pixels per second to the "TX"/"TY" values: a tenth, so a swipe across
    /// 1280 pixels sums to 128 axis-seconds whatever the frame rate.</summary>
    public float TouchDragScale { get; set; } = 0.1f;

    /// <summary>True when an axis of that name is registered.</summary>
    public bool AxisExists(string name) => axes.ContainsKey(name);

    /// <summary>True when a button of that name is registered.</summary>
    public bool ButtonExists(string name) => buttons.ContainsKey(name);

    /// <summary>Registers an axis; a second axis of the same name is refused with an error.</summary>
    public void Register(VirtualAxis axis)
    {
        if (!axes.TryAdd(axis.Name, axis)) Log.Error($"There is already a virtual axis named {axis.Name} registered.");
    }

    /// <summary>Registers a button; a second button of the same name is refused with an error.</summary>
    public void Register(VirtualButton button)
    {
        if (!buttons.TryAdd(button.Name, button)) Log.Error($"There is already a virtual button named {button.Name} registered.");
    }

    /// <summary>Forgets an axis.</summary>
    public void UnregisterAxis(string name) => axes.Remove(name);

    /// <summary>Forgets a button.</summary>
    public void UnregisterButton(string name) => buttons.Remove(name);

    /// <summary>The registered axis of that name, or null.</summary>
    public VirtualAxis? Axis(string name) => axes.GetValueOrDefault(name);

    /// <summary>The registered button of that name, or null.</summary>
    public VirtualButton? Button(string name) => buttons.GetValueOrDefault(name);

    /// <summary>The axis of that name, registered now when missing.</summary>
    public VirtualAxis AxisOrNew(string name)
    {
        if (!axes.TryGetValue(name, out var a)) axes[name] = a = new VirtualAxis(name);
        return a;
    }

    /// <summary>The button of that name, registered now when missing.</summary>
    public VirtualButton ButtonOrNew(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) buttons[name] = b = new VirtualButton(name);
        return b;
    }

    internal void FeedTouchDrag(InputModule input, float dt)
    {
        bool dragging = input.MouseButton(0) && !input.MouseButtonDown(0) && !input.PressCapturedByUi && dt > 0f;
        var speed = dragging ? input.MouseDelta / dt * TouchDragScale : default;
        AxisOrNew(TouchX).Update(speed.X);
        AxisOrNew(TouchY).Update(speed.Y);
    }
}
