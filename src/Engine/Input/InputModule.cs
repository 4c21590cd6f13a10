using System.Numerics;

namespace Parkway.Engine.Input;

/// <summary>The input of one world: the raw state the host fills, this frame's and last frame's snapshots for
/// pressed/released edges, the named axes and the virtual-axis registry.</summary>
/// <remarks>It takes its snapshot at the start of the input phase (order 0); the window poller writes the state just
/// before it and the UI's event system reads the result just after. Each snapshot takes at most one edge of each button
/// from the state, so a press and release that came between two frames give a down this frame and an up the next:
/// every frame's view is one a held button could give, and a click reaches the UI as a down and then an up.</remarks>
public sealed partial class InputModule : IWorldModule
{
    /// <summary>Phase order of the snapshot inside <see cref="FramePhase.Input"/>.</summary>
    public const int SnapshotOrder = 0;

    readonly bool[] keys = new bool[InputState.KeySlots], keysBefore = new bool[InputState.KeySlots];
    readonly bool[] mouse = new bool[InputState.MouseButtons], mouseBefore = new bool[InputState.MouseButtons];
    readonly bool[] pad = new bool[InputState.GamepadButtons], padBefore = new bool[InputState.GamepadButtons];
    readonly float[] padAxes = new float[InputState.GamepadAxes];
    readonly List<Touch> touches = [];
    Vector2 mousePosition, mouseBeforePosition;
    bool snapped;

    /// <summary>The raw devices; the host and tests write it.</summary>
    public InputState State { get; } = new();

    /// <summary>The named axes of the input manager.</summary>
    public InputSettings Settings { get; set; } = InputSettings.Default();

    /// <summary>The virtual axes and buttons that on-screen controls write.</summary>
    public VirtualInputRegistry Virtual { get; } = new();

    /// <summary>Pointer position this frame, screen pixels with y up.</summary>
    public Vector2 MousePosition => mousePosition;

    /// <summary>Pointer movement since last frame.</summary>
    public Vector2 MouseDelta => snapped ? mousePosition - mouseBeforePosition : Vector2.Zero;

    /// <summary>Wheel notches this frame.</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Whether a gamepad is connected this frame.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>True while the left button is held after a press that landed on the UI; the UI's event system sets it,
    /// and touch-drag axes stay at rest meanwhile so dragging a list does not also turn the camera.</summary>
    public bool PressCapturedByUi { get; internal set; }

    /// <summary>The desktop's stand-in for a tilt sensor: the pointer's horizontal position sets the sideways
    /// acceleration of <see cref="InputState.Acceleration"/> (see <see cref="PointerTilt"/>). The desktop host turns it on;
    /// headless worlds keep whatever tests write.</summary>
    public bool TiltFromPointer { get; set; }

    /// <summary>The mouse as touches: one per button held, or released this frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <inheritdoc/>
    public void Attach(World world)
    {
        Backend.InputPoller.Attach(world, this);
        world.OnPhase(FramePhase.Input, Snapshot, SnapshotOrder);
    }

    void Snapshot()
    {
        TakeEdges(State.Keys, keys, keysBefore);
        TakeEdges(State.Mouse, mouse, mouseBefore);
        GamepadConnected = State.GamepadConnected;
        if (GamepadConnected)
        {
            TakeEdges(State.Buttons, pad, padBefore);
            Array.Copy(State.Axes, padAxes, padAxes.Length);
        }
        else
        {
            Array.Copy(pad, padBefore, pad.Length);
            Array.Clear(pad);
            Array.Clear(padAxes);
        }
        mouseBeforePosition = snapped ? mousePosition : State.MousePosition;
        mousePosition = State.MousePosition;
        snapped = true;
        Wheel = State.Wheel;
        State.Wheel = Vector2.Zero;
        TypedText = State.Typed.ToString();
        State.Typed.Clear();
        BuildTouches();
        if (TiltFromPointer) TiltWithPointer();
        UpdateAxes(Time.UnscaledDeltaTime);
        Virtual.FeedTouchDrag(this, Time.UnscaledDeltaTime);
    }

    // While a press rests on the UI (a pedal) the tilt holds, so reaching for a pedal does not steer.
    void TiltWithPointer()
    {
        if (PressCapturedByUi) return;
        State.Acceleration = State.Acceleration with { X = PointerTilt.Sideways(mousePosition.X, Rendering.Screen.Width) };
    }

    static void TakeEdges(ButtonEdges device, bool[] now, bool[] before)
    {
        Array.Copy(now, before, now.Length);
        for (int i = 0; i < now.Length; i++) now[i] = device.Advance(i, now[i]);
    }

    void BuildTouches()
    {
        touches.Clear();
        float dt = Time.UnscaledDeltaTime;
        for (int b = 0; b < mouse.Length; b++)
        {
            bool now = mouse[b], before = mouseBefore[b];
            if (!now && !before) continue;
            var delta = MouseDelta;
            var phase = !before ? TouchPhase.Began : !now ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(b, mousePosition, before ? delta : Vector2.Zero, dt, phase));
        }
    }

    /// <summary>Key held this frame.</summary>
    public bool Key(Key key) => (uint)key < keys.Length && keys[(int)key];

    /// <summary>Key went down this frame.</summary>
    public bool KeyDown(Key key) => (uint)key < keys.Length && keys[(int)key] && !keysBefore[(int)key];

    /// <summary>Key went up this frame.</summary>
    public bool KeyUp(Key key) => (uint)key < keys.Length && !keys[(int)key] && keysBefore[(int)key];

    /// <summary>Some key is held.</summary>
    public bool AnyKey => Array.IndexOf(keys, true) >= 0 || Array.IndexOf(mouse, true) >= 0;

    /// <summary>Some key or mouse button went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < keys.Length; i++) if (keys[i] && !keysBefore[i]) return true;
            for (int i = 0; i < mouse.Length; i++) if (mouse[i] && !mouseBefore[i]) return true;
            return false;
        }
    }

    /// <summary>Mouse button held this frame.</summary>
    public bool MouseButton(int b) => (uint)b < mouse.Length && mouse[b];

    /// <summary>Mouse button went down this frame.</summary>
    public bool MouseButtonDown(int b) => (uint)b < mouse.Length && mouse[b] && !mouseBefore[b];

    /// <summary>Mouse button went up this frame.</summary>
    public bool MouseButtonUp(int b) => (uint)b < mouse.Length && !mouse[b] && mouseBefore[b];

    /// <summary>Gamepad axis this frame (0 without a gamepad).</summary>
    public float PadAxis(GamepadAxis a) => (uint)a < padAxes.Length ? padAxes[(int)a] : 0f;

    /// <summary>Gamepad button held this frame.</summary>
    public bool PadButton(GamepadButton b) => b != GamepadButton.None && (uint)b < pad.Length && pad[(int)b];

    /// <summary>Gamepad button went down this frame.</summary>
    public bool PadButtonDown(GamepadButton b) => PadButton(b) && !padBefore[(int)b];

    /// <summary>Gamepad button went up this frame.</summary>
    public bool PadButtonUp(GamepadButton b) => b != GamepadButton.None && (uint)b < pad.Length && !pad[(int)b] && padBefore[(int)b];
}
