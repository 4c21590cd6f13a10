using System.Diagnostics;
using Parkway.Engine;

namespace Parkway.Benchmarks;

/// <summary>Times the engine's fixed steps (and what they allocate) from the first and last hooks of the phase.</summary>
internal sealed class StepTimer
{
    readonly Stopwatch watch = new();
    long allocatedAtStart;

    public StepTimer(World world, int capacity)
    {
        Times = new List<double>(capacity);
        world.OnPhase(FramePhase.PhysicsSimulate, () =>
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
        }, int.MinValue);
        world.OnPhase(FramePhase.PhysicsSimulate, () =>
        {
            Times.Add(watch.Elapsed.TotalMilliseconds);
            Allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        }, int.MaxValue);
    }

    public List<double> Times { get; }

    public long Allocated { get; private set; }
}
