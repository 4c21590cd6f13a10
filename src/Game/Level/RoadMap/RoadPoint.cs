using Parkway.Engine;
using Parkway.Engine.Physics;

namespace Parkway.Game.Level;

/// <summary>A marker of a tile's driving line, linked to the next one. Markers live only in templates: each removes its
/// object when it starts, and a marker touching another while it has no <see cref="next"/> takes the other's and
/// removes the other.</summary>
public sealed class RoadPoint : Behaviour
{
    /// <summary>The marker after this one.</summary>
    public RoadPoint? next;

    /// <inheritdoc/>
    protected override void OnStart() => Destroy(SceneObject);

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (next is not null || other.GetComponent<RoadPoint>() is not { } touched || touched == this) return;
        next = touched.next;
        Destroy(touched.SceneObject);
    }

    /// <summary>Does nothing.</summary>
    public void LoadCar() { }
}
