using System.Diagnostics;

namespace Parkway.Engine;

/// <summary>How long each part of the frame takes in the current world, in milliseconds: the last frame, and the mean and
/// percentiles over every frame since start-up or the last <see cref="Reset"/>.</summary>
/// <remarks>The engine always records; reading costs nothing until asked. Percentiles are exact to about 2 %.</remarks>
public static class FrameTimings
{
    static PhaseTimer Timer => World.Current.Timings;

    static double Milliseconds(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The timed phases in the order they run.</summary>
    public static IReadOnlyList<TimedPhase> Phases { get; } = Enum.GetValues<TimedPhase>();

    /// <summary>Frames recorded since start-up or the last reset.</summary>
    public static long Frames => Timer.Frames;

    /// <summary>What the phase took in the last frame.</summary>
    public static double Last(TimedPhase phase) => Milliseconds(Timer.Last(phase));

    /// <summary>The phase's mean over the recorded frames.</summary>
    public static double Mean(TimedPhase phase)
    {
        var h = Timer.History(phase);
        return h.Count == 0 ? 0 : Milliseconds((double)h.Sum / h.Count);
    }

    /// <summary>The time below which the fraction <paramref name="q"/> (0..1) of the recorded frames spent in the phase.</summary>
    public static double Percentile(TimedPhase phase, double q) => Milliseconds(Timer.History(phase).Percentile(q));

    /// <summary>The phase's longest recorded frame.</summary>
    public static double Max(TimedPhase phase) => Milliseconds(Timer.History(phase).Max);

    /// <summary>Starts the figures afresh from the next frame (benchmarks call it after their warm-up).</summary>
    public static void Reset() => Timer.Reset();
}
