using System.Runtime.InteropServices;

namespace Parkway.Benchmarks;

/// <summary>The processor time the calling thread has used. On a machine busy with other work a frame's wall time
/// counts the time the thread waited for a core; this clock counts only the time it ran.</summary>
internal static partial class ThreadClock
{
    const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>Milliseconds of processor time this thread has used, or NaN where the clock cannot be read.</summary>
    public static double Milliseconds()
    {
        if (OperatingSystem.IsWindows() || ClockGetTime(ThreadCpuTime, out var t) != 0) return double.NaN;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
