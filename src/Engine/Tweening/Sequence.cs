using Parkway.Engine.Logging;

namespace Parkway.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline that plays, loops and completes as a single tween.
/// Build it in the frame that makes it; once it has started it cannot take more.
/// </summary>
/// <remarks>
/// Each child reads its start value when the timeline first reaches it. A restarting loop rewinds the children to those values;
/// a yoyo loop plays them backwards. Callbacks run when the timeline passes them going forwards.
/// </remarks>
public sealed class Sequence : Tween
{
    readonly record struct Entry(double Start, Tween? Tween, Action? Callback);

    readonly List<Entry> entries = [];
    double lastPlaced;
    double lastTime = -1;
    int lastLoop = -1;

    internal Sequence() => Ease = TweenDefaults.TimelineEase;

    /// <summary>Places the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places the tween where the last appended, joined or inserted one starts, so they play together.</summary>
    public Sequence Join(Tween tween) => Place(lastPlaced, tween);

    /// <summary>Places the tween at a time of the timeline, however long it already is.</summary>
    public Sequence Insert(float at, Tween tween) => Place(Math.Max(0f, at), tween);

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!Locked()) Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs the action when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    /// <summary>Runs the action when the timeline reaches that time.</summary>
    public Sequence InsertCallback(float at, Action action)
    {
        if (Locked()) return this;
        at = Math.Max(0f, at);
        entries.Add(new Entry(at, null, action));
        Duration = Math.Max(Duration, at);
        return this;
    }

    Sequence Place(double start, Tween tween)
    {
        if (Locked()) return this;
        if (tween.Parent is not null || tween.Begun || !tween.IsActive || ReferenceEquals(tween, this))
        {
            Log.Warning("A tween can join only one sequence, before it has started", tween.Target);
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween inside a sequence plays a single loop", tween.Target);
            tween.Loops = 1;
        }
        tween.Parent = this;
        entries.Add(new Entry(start, tween, null));
        lastPlaced = start;
        Duration = (float)Math.Max(Duration, start + tween.Span);
        return this;
    }

    bool Locked()
    {
        if (!Begun) return false;
        Log.Warning("A sequence that has started cannot take more", Target);
        return true;
    }

    private protected override void Begin() { }

    private protected override void Apply(float u) { }

    private protected override void ApplyLoop(int loop, float p)
    {
        bool yoyo = LoopType == LoopType.Yoyo;
        if (loop != lastLoop)
        {
            // The loop that just ended is played to its end first, so its last children complete and its last callbacks run.
            if (lastLoop >= 0)
            {
                Seek(yoyo && (lastLoop & 1) == 1 ? 0 : Duration);
                if (!yoyo) RewindValues();
            }
            lastLoop = loop;
        }
        bool backwards = yoyo && (loop & 1) == 1;
        Seek(EaseAt(backwards ? 1f - p : p) * (double)Duration);
    }

    void Seek(double time)
    {
        bool forwards = time >= lastTime;
        for (int k = 0; k < entries.Count; k++)
        {
            var e = entries[forwards ? k : entries.Count - 1 - k];
            if (e.Tween is { } child) SeekChild(child, time - e.Start);
            else if (forwards && e.Start > lastTime && e.Start <= time) Run(e.Callback!);
        }
        lastTime = time;
    }

    void SeekChild(Tween child, double local)
    {
        if (!child.IsActive && !child.IsComplete) return;
        if (child.TargetGone)
        {
            child.MarkKilled();
            return;
        }
        if (local < 0)
        {
            child.Rewind();
            return;
        }
        double at = Math.Min(local, child.Span);
        if (child.Begun && at == child.Position) return;
        child.GoTo(at);
    }

    private protected override void RewindValues()
    {
        for (int k = entries.Count - 1; k >= 0; k--)
            entries[k].Tween?.Rewind();
        lastTime = -1;
        lastLoop = -1;
    }

    void Run(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(e, Target ?? Id); }
    }
}
