using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Tools.Sandbox;

/// <summary>Follows a vehicle from behind and above, smoothing its drawn pose between physics steps.</summary>
public sealed class SandboxCamera : Behaviour
{
    /// <summary>The vehicle followed.</summary>
    public SandboxDriver? target;

    /// <summary>Distance behind the vehicle.</summary>
    public float distance = 14f;

    /// <summary>Height above it.</summary>
    public float height = 6f;

    protected override void OnLateFrame()
    {
        if (!target.IsAlive() || target.Body is not { } body) return;
        var at = body.InterpolatedPosition;
        var heading = Vector3.Transform(Vec3.Forward, body.InterpolatedRotation) with { Y = 0f };
        heading = heading.NormalizedSafe();
        var wanted = at - heading * distance + Vec3.Up * height;
        Transform.Position = VectorX.Lerp(Transform.Position, wanted, Time.DeltaTime * 4f);
        Transform.LookAt(at + Vec3.Up * 1.5f);
    }
}
