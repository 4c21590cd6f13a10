namespace Parkway.Engine;

/// <summary>The clocks of the current world.</summary>
public static class Time
{
    static TimeState S => World.Current.Time;

    /// <summary>Scaled seconds of this frame (the fixed step inside physics-step hooks).</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;

    /// <summary>Length of a physics step in game seconds.</summary>
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = Math.Max(0.001f, value); }

    /// <summary>Game seconds since start-up (the fixed clock inside physics-step hooks).</summary>
    public static float GameTime => (float)(S.InFixedStep ? S.FixedTime : S.GameTime);

    /// <summary>Frame seconds since start-up, unaffected by the time scale.</summary>
    public static float UnscaledTime => (float)S.UnscaledTime;

    /// <summary>Wall-clock seconds since start-up.</summary>
    public static double RealtimeSinceStartup => S.Real.Now;

    /// <summary>Frames since start-up, counting the current one.</summary>
    public static int FrameCount => S.FrameCount;

    /// <summary>Game speed: 0 stops game time and physics, 0.5 halves both. The game changes it only through its time manager.</summary>
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = Math.Max(0f, value); }

    /// <summary>True while physics-step hooks run.</summary>
    public static bool InFixedStep => S.InFixedStep;
}
