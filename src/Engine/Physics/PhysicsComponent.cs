namespace Parkway.Engine.Physics;

/// <summary>A component that takes part in the physics world while it is enabled on an active object.</summary>
public abstract class PhysicsComponent : Behaviour
{
    /// <summary>The physics world this component is registered with, or null while it is not.</summary>
    private protected PhysicsWorld? Module { get; private set; }

    /// <summary>Registered with the physics world (enabled on an active object).</summary>
    internal bool IsRegistered => Module is not null;

    Action? onMoved;

    /// <summary>Set while the physics world has this component in its list of moved ones.</summary>
    internal bool PoseMoved { get; set; }

    /// <summary>Starts or stops telling the physics world when this object's transform moves.</summary>
    internal void WatchPose(bool watch)
    {
        if (watch == (onMoved is not null)) return;
        if (watch) Transform.Moved += onMoved = () => Module?.NoteMoved(this);
        else
        {
            Transform.Moved -= onMoved;
            onMoved = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Module = World.Current.Module<PhysicsWorld>();
        Join(Module);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (Module is not { } world) return;
        Leave(world);
        Module = null;
    }

    /// <summary>Enters the physics world.</summary>
    private protected abstract void Join(PhysicsWorld world);

    /// <summary>Leaves it; the component still reads as registered until this returns.</summary>
    private protected abstract void Leave(PhysicsWorld world);
}
