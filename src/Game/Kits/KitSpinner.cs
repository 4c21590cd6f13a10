using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Kits;

/// <summary>Turns its object steadily about one of its local axes (a windmill's sails).</summary>
public sealed class KitSpinner : Behaviour
{
    /// <summary>The local axis turned about.</summary>
    public Vector3 Axis { get; set; } = Vec3.Forward;

    /// <summary>Degrees a second.</summary>
    public float Speed { get; set; } = 30f;

    /// <inheritdoc/>
    protected override void OnFrame() => Transform.LocalRotation *= Rotation.AngleAxis(Speed * Time.DeltaTime, Axis);
}
