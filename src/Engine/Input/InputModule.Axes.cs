using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Input;

public sealed partial class InputModule
{
    readonly Dictionary<InputAxis, float> smoothed = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<string> reportedUnknown = [];

    // The axes are walked by index here and below: a foreach over the read-only list would box its enumerator on every poll.
    void UpdateAxes(float dt)
    {
        var axes = Settings.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            if (a.source != AxisSource.Buttons) continue;
            smoothed.TryGetValue(a, out float v);
            float target = ButtonTarget(a);
            if (target != 0f)
            {
                if (a.snap && v != 0f && MathF.Sign(v) != MathF.Sign(target)) v = 0f;
                v = MathX.MoveTowards(v, target, a.sensitivity * dt);
            }
            else v = MathX.MoveTowards(v, 0f, a.gravity * dt);
            smoothed[a] = v;
        }
    }

    float ButtonTarget(InputAxis a) => (Positive(a) ? 1f : 0f) - (Negative(a) ? 1f : 0f);

    bool Positive(InputAxis a) => Key(a.positiveKey) || Key(a.altPositiveKey) || MouseButton(a.mouseButton) || PadButton(a.gamepadButton);

    bool Negative(InputAxis a) => Key(a.negativeKey) || Key(a.altNegativeKey);

    float Read(InputAxis a, bool raw)
    {
        float v = a.source switch
        {
            AxisSource.Buttons => raw ? ButtonTarget(a) : smoothed.GetValueOrDefault(a),
            AxisSource.GamepadAxis => DeadZone(PadAxis(a.gamepadAxis), a.dead),
            AxisSource.MouseMovement => (a.mouseAxis == 0 ? MouseDelta.X : MouseDelta.Y) * a.sensitivity,
            _ => (a.mouseAxis == 0 ? Wheel.X : Wheel.Y) * a.sensitivity,
        };
        return a.invert ? -v : v;
    }

    static float DeadZone(float v, float dead)
    {
        float size = MathF.Abs(v);
        if (size < dead) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (size - dead) / (1f - dead));
    }

    /// <summary>The named axis: smoothed for keys, dead-zoned for sticks; the entry of larger magnitude wins. Unknown names log once and read 0.</summary>
    public float Axis(string name, bool raw = false)
    {
        bool found = false;
        float best = 0f;
        var axes = Settings.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            if (a.name != name) continue;
            found = true;
            float v = Read(a, raw);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        if (!found) ReportUnknown(name);
        return best;
    }

    /// <summary>Some control of the named button is held.</summary>
    public bool Button(string name) => AnyEntry(name, static (m, a) => m.Positive(a));

    /// <summary>Some control of the named button went down this frame.</summary>
    public bool ButtonDown(string name) => AnyEntry(name, static (m, a) =>
        m.KeyDown(a.positiveKey) || m.KeyDown(a.altPositiveKey) || m.MouseButtonDown(a.mouseButton) || m.PadButtonDown(a.gamepadButton));

    /// <summary>Some control of the named button went up this frame.</summary>
    public bool ButtonUp(string name) => AnyEntry(name, static (m, a) =>
        m.KeyUp(a.positiveKey) || m.KeyUp(a.altPositiveKey) || m.MouseButtonUp(a.mouseButton) || m.PadButtonUp(a.gamepadButton));

    // The test takes the module rather than capturing it, so buttons polled every frame allocate no delegate.
    bool AnyEntry(string name, Func<InputModule, InputAxis, bool> test)
    {
        bool found = false;
        var axes = Settings.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            if (a.name != name) continue;
            found = true;
            if (test(this, a)) return true;
        }
        if (!found) ReportUnknown(name);
        return false;
    }

    void ReportUnknown(string name)
    {
        if (reportedUnknown.Add(name)) Log.Error($"Input axis {name} is not set up");
    }
}
