namespace Parkway.Engine;

/// <summary>Runs the frame loop with no window, audio or GPU, on a fixed frame time and a manual clock.</summary>
public sealed class HeadlessHost
{
    readonly ManualTimeSource clock;

    /// <summary>A host over a fresh world whose real clock advances by <paramref name="frameTime"/> each frame.</summary>
    public HeadlessHost(float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        clock = new ManualTimeSource();
        World = World.Reset(clock);
    }

    /// <summary>The world this host drives.</summary>
    public World World { get; }

    /// <summary>Seconds each frame lasts.</summary>
    public float FrameTime { get; set; }

    /// <summary>Called at the start of each frame before the engine polls input: tests and tools inject input here.</summary>
    public event Action<int>? BeforeFrame;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        clock.Advance(FrameTime);
        BeforeFrame?.Invoke(World.Time.FrameCount + 1);
        World.Step(FrameTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game quits; returns how many ran.</summary>
    public int Run(int frames)
    {
        int ran = 0;
        while (ran < frames && !World.QuitRequested)
        {
            Step();
            ran++;
        }
        return ran;
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames && !World.QuitRequested; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Ends the world as a quit does.</summary>
    public void Shutdown() => World.Shutdown();
}
