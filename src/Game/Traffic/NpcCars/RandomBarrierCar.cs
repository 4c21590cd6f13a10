using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.Traffic;

/// <summary>A parked car standing in a parking area as a barrier, moved along itself to fit the area's length.</summary>
public sealed class RandomBarrierCar : Behaviour
{
    /// <summary>The car's own length at scale 1.</summary>
    public float currentLength;
    /// <summary>The parking area's length.</summary>
    public float targetParkAreaLength;

    /// <summary>Stores the area's length and moves the car to fit it.</summary>
    public void AdjustParkingAreaBarrierCarPosition(float busParkingAreaLength)
    {
        targetParkAreaLength = busParkingAreaLength;
        AdjustParkingAreaBarrierCarPosition();
    }

    /// <summary>Moves the car back along its own axis by half of what the area is longer than the car, so it stands at
    /// the area's far end; nothing while either length is unset.</summary>
    public void AdjustParkingAreaBarrierCarPosition()
    {
        if (currentLength <= 0f || targetParkAreaLength <= 0f) return;
        float along = (targetParkAreaLength - currentLength * Transform.LocalScale.Z) * -0.5f;
        Transform.LocalPosition += Vector3.Transform(new Vector3(0f, 0f, along), Transform.LocalRotation);
    }
}
