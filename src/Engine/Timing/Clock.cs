using System.Diagnostics;

namespace Parkway.Engine;

/// <summary>A source of real (wall) time in seconds since start-up.</summary>
public interface ITimeSource
{
    /// <summary>Seconds since the source started.</summary>
    double Now { get; }
}

/// <summary>Real time from a stopwatch: the desktop host's clock.</summary>
public sealed class StopwatchTimeSource : ITimeSource
{
    readonly Stopwatch watch = Stopwatch.StartNew();

    /// <inheritdoc/>
    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>Real time advanced by hand: the headless host and tests drive it.</summary>
public sealed class ManualTimeSource : ITimeSource
{
    /// <inheritdoc/>
    public double Now { get; set; }

    /// <summary>Moves the clock on.</summary>
    public void Advance(double seconds) => Now += seconds;
}
