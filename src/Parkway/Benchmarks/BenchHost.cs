using System.Diagnostics;
using System.Text.RegularExpressions;
using Parkway.Engine;

namespace Parkway.Benchmarks;

/// <summary>The host a benchmark runs on: a window with vsync off, or the headless host with --headless; and its timing.</summary>
public sealed class BenchHost
{
    readonly DesktopHost? desktop;
    readonly HeadlessHost? headless;

    BenchHost(DesktopHost? desktop, HeadlessHost? headless)
    {
        this.desktop = desktop;
        this.headless = headless;
    }

    /// <summary>True without a window.</summary>
    public bool Headless => headless is not null;

    /// <summary>Opens the host the options ask for; null (and a message) when no window could be opened.</summary>
    public static BenchHost? Open(CommandLine options, string bench)
    {
        if (options.Headless) return new BenchHost(null, new HeadlessHost());
        var desktop = new DesktopHost(options.Width, options.Height, options.Fullscreen, vsync: false);
        if (desktop.IsOpen) return new BenchHost(desktop, null);
        desktop.Shutdown();
        Console.Error.WriteLine($"bench {bench} needs a window (run it through ./run.sh, which uses xvfb-run without a display), or pass --headless");
        return null;
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        if (desktop is not null) desktop.Step();
        else headless!.Step();
    }

    /// <summary>Runs <paramref name="warmUp"/> frames, then times <paramref name="frames"/> frames (each followed by <paramref name="after"/>); milliseconds per frame.
    /// The engine's phase timings count from the first timed frame.</summary>
    public List<double> Time(int warmUp, int frames, Action? after = null)
    {
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        ThreadTimes = new List<double>(frames);
        for (int i = 0; i < warmUp + frames; i++)
        {
            if (i == warmUp) FrameTimings.Reset();
            double cpu = ThreadClock.Milliseconds();
            watch.Restart();
            Step();
            after?.Invoke();
            if (i < warmUp) continue;
            times.Add(watch.Elapsed.TotalMilliseconds);
            ThreadTimes.Add(ThreadClock.Milliseconds() - cpu);
        }
        return times;
    }

    /// <summary>The processor time of the frames the last <see cref="Time"/> timed, on the frame's own thread (NaN where
    /// that clock cannot be read), in milliseconds.</summary>
    public List<double> ThreadTimes { get; private set; } = [];

    /// <summary>Prints frames per second, frame-time percentiles, the process's peak memory and the phase timings.</summary>
    public static void PrintTimes(List<double> times)
    {
        var t = new Timings(times);
        Console.WriteLine($"  frames {times.Count}, {times.Count / (times.Sum() / 1000.0):F1} fps");
        Console.WriteLine($"  frame time ms: p50 {t.Percentile(0.5):F2}, p90 {t.Percentile(0.9):F2}, p99 {t.Percentile(0.99):F2}, max {t.Max:F2}");
        Console.WriteLine($"  peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        PrintPhases();
    }

    /// <summary>Prints the mean and 99th percentile of each frame phase the engine timed since the last <see cref="FrameTimings.Reset"/>.</summary>
    public static void PrintPhases()
    {
        Console.WriteLine($"  phase ms over {FrameTimings.Frames} frames:");
        foreach (var phase in FrameTimings.Phases)
            Console.WriteLine($"    {PhaseName(phase),-13} mean {FrameTimings.Mean(phase):F3}, p99 {FrameTimings.Percentile(phase, 0.99):F3}");
        Console.WriteLine($"    {"all phases",-13} mean {FrameTimings.Phases.Sum(FrameTimings.Mean):F3}");
    }

    static string PhaseName(TimedPhase phase) => Regex.Replace(phase.ToString(), "(?<!^)([A-Z])", " $1").ToLowerInvariant();

    /// <summary>Ends the world and closes the window.</summary>
    public void Shutdown()
    {
        desktop?.Shutdown();
        headless?.Shutdown();
    }
}
