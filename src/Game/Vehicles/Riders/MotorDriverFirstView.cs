using Parkway.Engine;

namespace Parkway.Game.Vehicles;

/// <summary>The mount of the first-person camera: it looks where the whole vehicle looks, not where the leaning chassis
/// it hangs from tips, turned by a fixed offset.</summary>
public sealed class MotorDriverFirstView : Behaviour
{
    /// <summary>The turn about the mount's own axes after it is squared to the vehicle, Euler degrees.</summary>
    public System.Numerics.Vector3 targetRotationOffset;
    /// <summary>The vehicle's top object.</summary>
    public Transform? rootTransform;
    /// <summary>The mount.</summary>
    public Transform? currentTransform;

    /// <summary>Finds the vehicle's top object and the mount.</summary>
    public void Init()
    {
        rootTransform = Transform.Root;
        currentTransform = Transform;
    }

    /// <inheritdoc/>
    protected override void OnStart() => Init();

    /// <inheritdoc/>
    protected override void OnFrame() => FreshRotation();

    /// <summary>Squares the mount to the vehicle's heading and turns it by the offset.</summary>
    public void FreshRotation()
    {
        if (!rootTransform.IsAlive() || !currentTransform.IsAlive()) return;
        currentTransform.Forward = rootTransform.Forward;
        currentTransform.Rotate(targetRotationOffset);
    }
}
