namespace Parkway.Engine;

/// <summary>The parts of a frame the engine times, in the order they run; <see cref="FrameTimings"/> reads them.</summary>
public enum TimedPhase
{
    /// <summary>Starting the frame's clocks and polling input and UI events.</summary>
    Input,
    /// <summary>Every fixed step of the frame: physics-step hooks, the simulation and the starts they cause.</summary>
    Physics,
    /// <summary>Scene loading, start hooks and the per-frame update hooks.</summary>
    Frame,
    /// <summary>Routines and delayed calls resumed by the scheduler.</summary>
    Routines,
    /// <summary>The tween modules.</summary>
    Tweens,
    /// <summary>Modules hooked into the animation phase (animators, inverse kinematics).</summary>
    Animation,
    /// <summary>The late update hooks and the destroys they leave due.</summary>
    Late,
    /// <summary>UI layout and visibility tests.</summary>
    Layout,
    /// <summary>Cameras, canvases, the overlay pass and showing the frame (with the sound update that runs beside it).</summary>
    Render,
    /// <summary>End-of-frame routines, screen capture, the last destroys, scene changes and the settings flush.</summary>
    EndOfFrame,
}
