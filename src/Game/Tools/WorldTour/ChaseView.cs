using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;

namespace Parkway.Game.Tools.WorldTour;

/// <summary>Follows a vehicle from behind and above, smoothing its drawn pose between physics steps.</summary>
public sealed class ChaseView : Behaviour
{
    /// <summary>The vehicle's body.</summary>
    public RigidBody? target;
    /// <summary>Distance behind and height above the vehicle.</summary>
    public float distance = 16f, height = 6.5f;

    /// <summary>Jumps straight to the place behind the vehicle.</summary>
    public void Snap() => Follow(1f);

    /// <inheritdoc/>
    protected override void OnLateFrame() => Follow(Time.DeltaTime * 4f);

    void Follow(float blend)
    {
        if (!target.IsAlive()) return;
        var at = target.InterpolatedPosition;
        var heading = (Vector3.Transform(Vec3.Forward, target.InterpolatedRotation) with { Y = 0f }).NormalizedSafe();
        Transform.Position = VectorX.Lerp(Transform.Position, at - heading * distance + Vec3.Up * height, blend);
        Transform.LookAt(at + Vec3.Up * 2f);
    }
}
