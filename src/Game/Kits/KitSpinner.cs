using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Kits;

/// <summary>Turns its object steadily about one of its local axes (a windmill's sails).</summary>
public sealed class KitSpinner : Behaviour
{
    [SerializeField] Vector3 axis = Vec3.Forward;
    [SerializeField] float speed = 30f;

    /// <summary>Degrees a second.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <inheritdoc/>
    protected override void OnFrame() => Transform.LocalRotation *= Rotation.AngleAxis(speed * Time.DeltaTime, axis);
}
