using System.Diagnostics;

namespace Parkway.Benchmarks;

/// <summary>Processor time spent since it was started: by every thread, and by the main thread alone, which submits the
/// frame and, under a software rasteriser, shades its vertices and sets up its triangles while the other threads fill
/// pixels. Both hold still on a busy machine where frame rates do not.</summary>
public sealed class ProcessorClock
{
    readonly Process process = Process.GetCurrentProcess();
    readonly TimeSpan total, main;

    ProcessorClock()
    {
        total = process.TotalProcessorTime;
        main = MainThreadTime();
    }

    /// <summary>Starts counting now.</summary>
    public static ProcessorClock Start() => new();

    /// <summary>Milliseconds a frame since the start, over <paramref name="frames"/> frames: every thread, the main thread.</summary>
    public (double Total, double Main) PerFrame(int frames)
    {
        process.Refresh();
        double n = Math.Max(1, frames);
        return ((process.TotalProcessorTime - total).TotalMilliseconds / n, (MainThreadTime() - main).TotalMilliseconds / n);
    }

    // On Linux the main thread's id is the process's own.
    TimeSpan MainThreadTime()
    {
        foreach (ProcessThread t in process.Threads)
            if (t.Id == process.Id) return t.TotalProcessorTime;
        return TimeSpan.Zero;
    }
}
