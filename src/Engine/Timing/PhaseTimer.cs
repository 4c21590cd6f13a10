using System.Diagnostics;

namespace Parkway.Engine;

/// <summary>Adds up the stopwatch ticks each timed phase of a frame takes: one timestamp where one phase ends and the next
/// begins, and one bucket increment per phase when the frame ends.</summary>
internal sealed class PhaseTimer
{
    static readonly int Count = Enum.GetValues<TimedPhase>().Length;

    readonly long[] current = new long[Count];
    readonly long[] last = new long[Count];
    readonly TickHistogram[] history = [.. Enumerable.Range(0, Count).Select(_ => new TickHistogram())];
    long mark;

    /// <summary>Frames recorded since the last reset.</summary>
    public long Frames => history[0].Count;

    /// <summary>Starts a frame: the next lap counts from now.</summary>
    public void Begin()
    {
        Array.Clear(current);
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last lap to <paramref name="phase"/>; a phase may be charged more than once a frame.</summary>
    public void Lap(TimedPhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        current[(int)phase] += now - mark;
        mark = now;
    }

    /// <summary>Ends the frame: its figures become the last frame's and join the history.</summary>
    public void End()
    {
        for (int i = 0; i < current.Length; i++)
        {
            last[i] = current[i];
            history[i].Add(current[i]);
        }
    }

    /// <summary>Ticks the phase took in the last frame.</summary>
    public long Last(TimedPhase phase) => last[(int)phase];

    /// <summary>The phase's figures since the last reset.</summary>
    public TickHistogram History(TimedPhase phase) => history[(int)phase];

    /// <summary>Forgets the history, so figures count from the next frame.</summary>
    public void Reset()
    {
        foreach (var h in history) h.Clear();
    }
}
