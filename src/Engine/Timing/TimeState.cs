namespace Parkway.Engine;

/// <summary>The clocks of one world, advanced by the frame loop.</summary>
internal sealed class TimeState(ITimeSource real)
{
    /// <summary>A frame longer than this counts as this long for game time, so a hitch cannot spiral.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaximumStepsPerFrame = 8;

    public ITimeSource Real { get; set; } = real;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public double GameTime;
    public double FixedTime;
    public double UnscaledTime;
    public int FrameCount;
    public bool InFixedStep;
    public float Accumulator;
    double lastReal;

    public void BeginFrame(float? frameTime)
    {
        double now = Real.Now;
        float raw = frameTime ?? (float)Math.Max(0, now - lastReal);
        lastReal = now;
        FrameCount++;
        UnscaledDeltaTime = raw;
        UnscaledTime += raw;
        DeltaTime = Math.Min(raw, MaximumDeltaTime) * TimeScale;
        GameTime += DeltaTime;
        Accumulator += DeltaTime;
    }
}
