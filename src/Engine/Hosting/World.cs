using Parkway.Engine.Storage;

namespace Parkway.Engine;

/// <summary>Everything the engine runs: scenes, objects, clocks, schedules and the modules hooked into the frame.</summary>
/// <remarks>One world is current per process, as in a game; tests start each case with <see cref="Reset"/>.</remarks>
public sealed class World
{
    static World? current;
    long sequence;
    // Handlers per phase, kept as a sorted array that is replaced (never changed) when one is added, so a frame can walk it
    // without copying while a handler adds another.
    readonly Dictionary<FramePhase, (int Order, Action Handler)[]> phases = [];
    readonly Dictionary<Type, IWorldModule> modules = [];
    readonly List<Action> shutdownHandlers = [];
    readonly SettingsAutosave autosave;
    // Set from a signal handler's thread, read by the frame loop.
    volatile bool quitRequested;

    World(ITimeSource clock)
    {
        Time = new TimeState(clock);
        Scenes = new SceneManager();
        Scheduler = new Scheduler(Time);
        Destroys = new DestroyQueue(Time);
        autosave = new SettingsAutosave(() => Time.Real.Now);
        Scenes.SceneLoaded += (_, _) => autosave.Request();
    }

    /// <summary>The world the facades (Time, Scenes, finds) speak to.</summary>
    public static World Current => current ??= new World(new StopwatchTimeSource());

    /// <summary>Replaces the current world with a fresh one, tearing the old one down first.</summary>
    public static World Reset(ITimeSource? clock = null)
    {
        current?.Shutdown(raiseQuit: false);
        current = new World(clock ?? new ManualTimeSource());
        return current;
    }

    internal TimeState Time { get; }
    internal SceneManager Scenes { get; }
    internal Scheduler Scheduler { get; }
    internal DestroyQueue Destroys { get; }
    internal Hooks Hooks { get; } = new();
    internal PhaseTimer Timings { get; } = new();
    internal ComponentIndex Index { get; } = new();
    internal List<Behaviour> StartQueue { get; } = [];

    // Templates may be built on a worker while the main thread makes objects of its own.
    internal long NextSequence() => Interlocked.Increment(ref sequence);

    /// <summary>The real-time clock of this world.</summary>
    public ITimeSource Clock => Time.Real;

    /// <summary>True once <see cref="Quit"/> was asked for; the host ends the loop.</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>False while tools run design-time code outside the loop.</summary>
    public bool IsPlaying { get; set; } = true;

    /// <summary>Asks the host to end the loop after this frame. Safe to call from any thread.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>The module of that type for this world, created and attached on first use.</summary>
    public T Module<T>() where T : class, IWorldModule, new()
    {
        if (modules.TryGetValue(typeof(T), out var m)) return (T)m;
        var created = new T();
        modules[typeof(T)] = created;
        created.Attach(this);
        return created;
    }

    /// <summary>The module of that type if it was created, else null.</summary>
    public T? FindModule<T>() where T : class, IWorldModule => modules.TryGetValue(typeof(T), out var m) ? (T)m : null;

    /// <summary>Runs <paramref name="handler"/> in that phase every frame; lower orders run first.</summary>
    public void OnPhase(FramePhase phase, Action handler, int order = 0)
    {
        var list = phases.TryGetValue(phase, out var existing) ? existing.ToList() : [];
        list.Add((order, handler));
        phases[phase] = [.. list.OrderBy(h => h.Order)];
    }

    /// <summary>Runs when the world is torn down (quit or reset), after the quit hooks and the unload.</summary>
    public void OnShutdown(Action handler) => shutdownHandlers.Add(handler);

    void RunPhase(FramePhase phase)
    {
        if (!phases.TryGetValue(phase, out var handlers)) return;
        foreach (var (_, handler) in handlers) Engine.Hooks.Guard(handler, null);
    }

    /// <summary>Runs one frame. <paramref name="frameTime"/> fixes its length (headless); null measures it from the clock.</summary>
    public void Step(float? frameTime = null)
    {
        Timings.Begin();
        Time.BeginFrame(frameTime);
        RunPhase(FramePhase.Input);
        Timings.Lap(TimedPhase.Input);
        Scenes.UpdateAsync();
        Lifecycle.DrainStarts(this);
        Timings.Lap(TimedPhase.Frame);
        StepPhysics();
        Timings.Lap(TimedPhase.Physics);
        Lifecycle.DrainStarts(this);
        Engine.Hooks.RunAll(Hooks.Frame, Hook.Frame);
        Timings.Lap(TimedPhase.Frame);
        Scheduler.Tick();
        Timings.Lap(TimedPhase.Routines);
        RunPhase(FramePhase.Tweens);
        Timings.Lap(TimedPhase.Tweens);
        RunPhase(FramePhase.Animation);
        Timings.Lap(TimedPhase.Animation);
        Engine.Hooks.RunAll(Hooks.LateFrame, Hook.LateFrame);
        Destroys.ProcessDue();
        Timings.Lap(TimedPhase.Late);
        RunPhase(FramePhase.Layout);
        Timings.Lap(TimedPhase.Layout);
        RunPhase(FramePhase.Render);
        Engine.Hooks.RunAll(Hooks.OverlayGui, Hook.OverlayGui);
        Timings.Lap(TimedPhase.Render);
        Scheduler.EndOfFrame();
        RunPhase(FramePhase.EndOfFrame);
        Timings.Lap(TimedPhase.EndOfFrame);
        RunPhase(FramePhase.Present);
        Timings.Lap(TimedPhase.Render);
        Destroys.ProcessDue();
        Scenes.ApplyPendingLoad();
        autosave.EndFrame();
        RunPhase(FramePhase.FrameEnd);
        Timings.Lap(TimedPhase.EndOfFrame);
        Timings.End();
    }

    void StepPhysics()
    {
        int steps = 0;
        while (Time.Accumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            if (steps == TimeState.MaximumStepsPerFrame)
            {
                Time.Accumulator = 0f;
                break;
            }
            Time.Accumulator -= Time.FixedDeltaTime;
            Time.FixedTime += Time.FixedDeltaTime;
            Time.InFixedStep = true;
            try
            {
                Engine.Hooks.RunAll(Hooks.PhysicsStep, Hook.PhysicsStep);
                RunPhase(FramePhase.PhysicsSimulate);
            }
            finally { Time.InFixedStep = false; }
            Lifecycle.DrainStarts(this);
            steps++;
        }
    }

    /// <summary>Tells every active behaviour that the application paused (true) or resumed; a pause then writes the settings.</summary>
    public void RaiseAppPause(bool paused)
    {
        Broadcast(b => b.OnAppPause(paused));
        if (paused) autosave.WriteNow();
    }

    /// <summary>Tells every active behaviour that the window gained (true) or lost the focus; a loss then writes the settings.</summary>
    public void RaiseAppFocus(bool focused)
    {
        Broadcast(b => b.OnAppFocus(focused));
        if (!focused) autosave.WriteNow();
    }

    void Broadcast(Action<Behaviour> call)
    {
        foreach (var b in Index.All<Behaviour>(c => c is Behaviour { IsActiveAndEnabled: true }))
            Engine.Hooks.Guard(() => call(b), b);
    }

    /// <summary>Ends the world: quit hooks, every scene torn down, settings written.</summary>
    public void Shutdown(bool raiseQuit = true)
    {
        if (raiseQuit) Broadcast(b => b.OnAppQuit());
        Scenes.UnloadAll();
        foreach (var h in shutdownHandlers) Engine.Hooks.Guard(h, null);
        shutdownHandlers.Clear();
        autosave.WriteAtQuit();
    }
}
