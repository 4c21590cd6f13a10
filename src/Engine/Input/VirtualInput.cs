namespace Parkway.Engine.Input;

/// <summary>The named axes and buttons the game reads: the virtual values written by on-screen controls, tilt and code,
/// combined with the keyboard and gamepad axes of the same name (the one of larger magnitude wins).</summary>
public static class VirtualInput
{
    static InputModule M => World.Current.Module<InputModule>();

    /// <summary>True when a virtual axis of that name is registered.</summary>
    public static bool AxisExists(string name) => M.Virtual.AxisExists(name);

    /// <summary>True when a virtual button of that name is registered.</summary>
    public static bool ButtonExists(string name) => M.Virtual.ButtonExists(name);

    /// <summary>Registers an axis for the rest of the run.</summary>
    public static void RegisterVirtualAxis(VirtualAxis axis) => M.Virtual.Register(axis);

    /// <summary>Registers a button for the rest of the run.</summary>
    public static void RegisterVirtualButton(VirtualButton button) => M.Virtual.Register(button);

    /// <summary>Forgets an axis.</summary>
    public static void UnregisterVirtualAxis(string name) => M.Virtual.UnregisterAxis(name);

    /// <summary>Forgets a button.</summary>
    public static void UnregisterVirtualButton(string name) => M.Virtual.UnregisterButton(name);

    /// <summary>The registered axis of that name, or null.</summary>
    public static VirtualAxis? VirtualAxisReference(string name) => M.Virtual.Axis(name);

    /// <summary>The combined value of the named axis.</summary>
    public static float GetAxis(string name) => Combined(name, raw: false);

    /// <summary>The combined value without keyboard smoothing (virtual values keep their size).</summary>
    public static float GetAxisRaw(string name) => Combined(name, raw: true);

    static float Combined(string name, bool raw)
    {
        var m = M;
        float v = m.Virtual.Axis(name)?.Value ?? 0f;
        if (m.Settings.Has(name))
        {
            float device = m.Axis(name, raw);
            if (MathF.Abs(device) > MathF.Abs(v)) v = device;
        }
        return v;
    }

    /// <summary>The named button is held on screen or on a device.</summary>
    public static bool GetButton(string name)
    {
        var m = M;
        return m.Virtual.Button(name)?.Held == true || (m.Settings.Has(name) && m.Button(name));
    }

    /// <summary>The named button went down this frame.</summary>
    public static bool GetButtonDown(string name)
    {
        var m = M;
        return m.Virtual.Button(name)?.Down == true || (m.Settings.Has(name) && m.ButtonDown(name));
    }

    /// <summary>The named button went up this frame.</summary>
    public static bool GetButtonUp(string name)
    {
        var m = M;
        return m.Virtual.Button(name)?.Up == true || (m.Settings.Has(name) && m.ButtonUp(name));
    }

    /// <summary>Writes a virtual axis, registering it when missing.</summary>
    public static void SetAxis(string name, float value) => M.Virtual.AxisOrNew(name).Update(value);

    /// <summary>Sets a virtual axis to 1.</summary>
    public static void SetAxisPositive(string name) => SetAxis(name, 1f);

    /// <summary>Sets a virtual axis to -1.</summary>
    public static void SetAxisNegative(string name) => SetAxis(name, -1f);

    /// <summary>Sets a virtual axis to 0.</summary>
    public static void SetAxisZero(string name) => SetAxis(name, 0f);

    /// <summary>Presses a virtual button, registering it when missing.</summary>
    public static void SetButtonDown(string name) => M.Virtual.ButtonOrNew(name).Pressed();

    /// <summary>Releases a virtual button, registering it when missing.</summary>
    public static void SetButtonUp(string name) => M.Virtual.ButtonOrNew(name).Released();
}
