namespace Parkway.Engine;

/// <summary>A component that receives the engine's callbacks. Override only the hooks a behaviour needs.</summary>
public abstract partial class Behaviour : Component
{
    bool enabled = true;

    internal bool Started { get; set; }
    internal bool HookedIn { get; set; }

    /// <summary>Gates the frame, late-frame and physics-step hooks and the start hook; trigger and contact callbacks still arrive.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Runs once, when the object first becomes active, before Instantiate or AddComponent returns.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once before the first physics step, frame or late-frame hook.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs every fixed step of 0.02 s of game time, before the solver.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs once a frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs once a frame after every frame hook, timer and tween.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Runs when the behaviour stops being enabled and active, and before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs when the behaviour is torn down, if its creation hook ran.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Drawn after the scene and the canvases each frame, for immediate-mode overlays.</summary>
    protected internal virtual void OnOverlayGui() { }

    /// <summary>Application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    /// <summary>Application window gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnAppFocus(bool focused) { }

    /// <summary>Application is about to quit.</summary>
    protected internal virtual void OnAppQuit() { }

    /// <summary>The object's renderer entered the view of some camera.</summary>
    protected internal virtual void OnBecameVisible() { }

    /// <summary>The object's renderer left the view of every camera.</summary>
    protected internal virtual void OnBecameInvisible() { }
}
