namespace Parkway.Engine;

/// <summary>Points in the frame where engine modules (input, physics, tweens, rendering ...) do their work.</summary>
public enum FramePhase
{
    /// <summary>Poll the platform's events and input.</summary>
    Input,
    /// <summary>Inside each physics step, after the physics-step hooks: bodies are simulated and their events raised.</summary>
    PhysicsSimulate,
    /// <summary>After the scheduler: tweens and delayed calls.</summary>
    Tweens,
    /// <summary>After tweens: animation and inverse kinematics.</summary>
    Animation,
    /// <summary>After deferred destroys: UI layout and visibility tests.</summary>
    Layout,
    /// <summary>Draw cameras and canvases.</summary>
    Render,
    /// <summary>After the overlay pass and end-of-frame routines: screen capture.</summary>
    EndOfFrame,
    /// <summary>Show the frame.</summary>
    Present,
    /// <summary>After scene changes and the settings flush: the frame is over.</summary>
    FrameEnd,
}

/// <summary>An engine subsystem that keeps state per world and hooks into the frame phases.</summary>
public interface IWorldModule
{
    /// <summary>Called once when the module is first asked for in a world.</summary>
    void Attach(World world);
}
