using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tweening;

/// <summary>
/// A running animation: a value tween, a delayed call or a sequence. Every factory returns one, already playing;
/// its settings chain (<see cref="TweenSettings"/>) and are read when it starts, after its delay.
/// </summary>
/// <remarks>
/// Time counts from the frame after the one that made the tween, so a tween made during a frame starts from its start value
/// in that frame's tween update and a delayed call of zero length runs in it.
/// </remarks>
public abstract class Tween
{
    double position;
    bool begun, completed, killed, rewound;

    internal Sequence? Parent;
    internal int BornFrame;
    internal float? EaseShape, EasePeriod;
    internal Action? UpdateCallback, CompleteCallback;

    /// <summary>The identifier the tween was given (any object; strings compare by value).</summary>
    public object? Id { get; internal set; }

    /// <summary>The object the tween animates; a destroyed engine object drops it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>How many times it plays in all; -1 plays forever and never completes.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>What happens at the end of each loop.</summary>
    public LoopType LoopType { get; internal set; } = TweenDefaults.LoopType;

    /// <summary>The ease of each loop, unless <see cref="EaseCurve"/> is set.</summary>
    public Ease Ease { get; internal set; } = TweenDefaults.Ease;

    /// <summary>A custom ease: progress 0..1 in, eased progress out.</summary>
    public Curve? EaseCurve { get; internal set; }

    /// <summary>True when it counts real time and goes on while the game is paused.</summary>
    public bool Unscaled { get; internal set; } = TweenDefaults.Unscaled;

    /// <summary>True when the end value is an offset from the value at the start.</summary>
    public bool Relative { get; internal set; }

    /// <summary>True while held by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !killed && !completed;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once every loop has played.</summary>
    public bool IsComplete => completed;

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => (float)position;

    /// <summary>Loops played to their end.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Holds the tween where it is.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Lets a paused tween go on.</summary>
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        else killed = true;
    }

    /// <summary>
    /// Jumps to the end value and runs the completion callback. An endless tween ends at the end of its current loop.
    /// A tween inside a sequence is driven by the sequence and ignores this.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || Parent is not null) return;
        if (!begun && !TryBegin()) return;
        if (!TryApply(Loops < 0 ? CompletedLoops : Math.Max(0, Loops - 1), 1f)) return;
        Notify(UpdateCallback);
        Finish();
    }

    /// <summary>Reads the start values when the tween first moves, after its delay.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the animated value at interpolation factor u (0 = start, 1 = end; beyond 1 for incremental loops and overshooting eases).</summary>
    private protected abstract void Apply(float u);

    /// <summary>Sets the value for progress p of loop number <paramref name="loop"/>.</summary>
    private protected virtual void ApplyLoop(int loop, float p)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float eased = EaseAt(backwards ? 1f - p : p);
        Apply(LoopType == LoopType.Incremental ? loop + eased : eased);
    }

    /// <summary>Puts the value back at the start (a sequence rewinding its children).</summary>
    private protected virtual void RewindValues() => ApplyLoop(0, 0f);

    private protected float EaseAt(float p) => EaseCurve?.Evaluate(p) ?? Eases.Evaluate(Ease, p, EaseShape, EasePeriod);

    internal bool Begun => begun;
    internal double Position => position;
    internal void MarkKilled() => killed = true;

    /// <summary>Seconds from the start to the end of the last loop, delay included; infinite when endless.</summary>
    internal double Span => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>True when the target or the identifier is an engine object that has been destroyed.</summary>
    internal bool TargetGone => Target is EngineObject { IsDestroyed: true } || Id is EngineObject { IsDestroyed: true };

    internal void Advance(double seconds) => GoTo(position + seconds);

    /// <summary>Plays to <paramref name="time"/> seconds, delay included; sequences also move their children back.</summary>
    internal void GoTo(double time)
    {
        position = time;
        double t = time - Delay;
        if (t < 0)
        {
            Rewind();
            position = time;
            return;
        }
        if (!begun && !TryBegin()) return;
        bool done = Loops >= 0 && t >= (double)Duration * Loops;
        int loop;
        float p;
        if (done) { loop = Math.Max(0, Loops - 1); p = 1f; }
        else if (Duration <= 0f) { loop = 0; p = 1f; }
        else
        {
            double loops = t / Duration;
            loop = (int)loops;
            p = (float)(loops - loop);
        }
        if (!TryApply(loop, p)) return;
        CompletedLoops = done ? Loops : loop;
        if (!done) completed = false;
        Notify(UpdateCallback);
        if (done && !completed) Finish();
    }

    internal void Rewind()
    {
        if (!begun || rewound) return;
        rewound = true;
        try { RewindValues(); }
        catch (Exception e) { Fail(e); }
        completed = false;
        position = 0;
        CompletedLoops = 0;
    }

    bool TryBegin()
    {
        begun = true;
        try { Begin(); return true; }
        catch (Exception e) { Fail(e); return false; }
    }

    bool TryApply(int loop, float p)
    {
        rewound = false;
        try { ApplyLoop(loop, p); return true; }
        catch (Exception e) { Fail(e); return false; }
    }

    // A tween whose value cannot be read or written cannot progress: it is logged once and dropped.
    void Fail(Exception e)
    {
        Log.Exception(e, Target ?? Id);
        killed = true;
    }

    void Finish()
    {
        completed = true;
        Notify(CompleteCallback);
    }

    void Notify(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, Target ?? Id); }
    }
}
