using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Traffic;

/// <summary>
/// A spawn point on a lane: when the player's bubble reaches it and no traffic car stands in it, it asks the traffic
/// system for a car that starts here and drives to <see cref="target"/> first.
/// </summary>
public sealed class CreatCarTrigger : Behaviour
{
    /// <summary>The system that made it.</summary>
    public EasyTrafficSystem? rootSystem;
    /// <summary>The control point a car made here drives to first.</summary>
    public SplineControlPoint? target;
    /// <summary>The traffic cars' objects standing in the spawn point.</summary>
    [NonSerialized] public List<SceneObject?> occupyCars = [];

    /// <summary>Takes as target the first control point of <paramref name="road"/> at or past the fraction
    /// <paramref name="tf"/> of its length; none when there is none.</summary>
    public void GetTarget(Spline road, float tf)
    {
        target = null;
        float length = road.Length;
        foreach (var point in road.ControlPoints)
            if ((length > 0f ? point.Distance / length : 0f) >= tf)
            {
                target = point;
                return;
            }
    }

    /// <summary>Forgets the cars that are gone; a car removed inside the spawn point never reports leaving it.</summary>
    public void ClearEmpty() => occupyCars.RemoveAll(c => !c.IsAlive());

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == GameLayers.NpcCar)
        {
            if (!occupyCars.Contains(other.SceneObject)) occupyCars.Add(other.SceneObject);
            return;
        }
        if (other.SceneObject.Name != VehicleObjectNames.CarMainTrigger) return;
        ClearEmpty();
        if (occupyCars.Count == 0 && rootSystem.IsAlive()) rootSystem.CreatCar(this, other);
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer == GameLayers.NpcCar) occupyCars.Remove(other.SceneObject);
    }
}
