using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;

namespace Parkway.Game.Tools.Sandbox;

/// <summary>Puts a wheel mesh where its wheel collider says the wheel is, turned by steering and spin.</summary>
public sealed class WheelMeshFollower : Behaviour
{
    /// <summary>The wheel to follow.</summary>
    public WheelCollider? wheel;

    /// <summary>Sideways shift along the axle, for the twin wheels drawn either side of a single collider.</summary>
    public float axleOffset;

    protected override void OnLateFrame()
    {
        if (!wheel.IsAlive()) return;
        wheel.GetWorldPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position + Vector3.Transform(Vector3.UnitX * axleOffset, rotation), rotation);
    }
}
