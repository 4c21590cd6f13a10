using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;

namespace Parkway.Game.Level;

/// <summary>Drops its object from a random height over a random spot of a rectangle, at start and whenever it touches
/// <see cref="RespawnCollider"/>.</summary>
public sealed class RespawnController : Behaviour
{
    /// <summary>The lowest drop height.</summary>
    public float StartingMinHeight = 20f;
    /// <summary>The highest drop height.</summary>
    public float StartingMaxHeight = 40f;
    /// <summary>The drop area: x is the world x range, y the world z range.</summary>
    public Rect StartingRange = new(-5f, -5f, 10f, 10f);
    /// <summary>The collider that sends the object back up.</summary>
    public Collider? RespawnCollider;

    /// <inheritdoc/>
    protected override void OnStart() => Spawn();

    /// <inheritdoc/>
    protected override void OnContactEnter(Contact contact)
    {
        if (RespawnCollider.IsAlive() && contact.OtherCollider == RespawnCollider) Spawn();
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (RespawnCollider.IsAlive() && other == RespawnCollider) Spawn();
    }

    /// <summary>Moves the object to a fresh drop point.</summary>
    public void Spawn()
    {
        var random = Rng.Shared;
        Transform.Position = new Vector3(
            random.Range(StartingRange.X, StartingRange.X + StartingRange.Width),
            random.Range(StartingMinHeight, StartingMaxHeight),
            random.Range(StartingRange.Y, StartingRange.Y + StartingRange.Height));
    }
}
