using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Game.Level;

// Putting a vehicle or a pose back on the road: the nearest lane of the route service's network, facing along it.
public sealed partial class CarParkGameRule
{
    /// <summary>How far above the lane a snapped pose stands, so wheels do not start inside the road.</summary>
    public const float RoadLift = 0.5f;

    /// <summary>The road button: the vehicle back on the nearest lane, facing along it, while the player drives.</summary>
    public void ResetCarToRoad() => ResetCarToRoad(false, false);

    /// <inheritdoc cref="ResetCarToRoad(bool, bool)"/>
    public void ResetCarToRoad(bool setRotation) => ResetCarToRoad(setRotation, false);

    /// <summary>Puts the vehicle on the nearest lane when it is controllable or <paramref name="forceReset"/> is
    /// set, turned along the lane with <paramref name="setRotation"/>.</summary>
    public void ResetCarToRoad(bool setRotation, bool forceReset)
    {
        if (CarObject is not { } car || userCar is null || (!userCar.canControl && !forceReset)) return;
        SetToNavigationPosition(car.Transform.Position, car.Transform, setRotation);
    }

    /// <summary>Moves <paramref name="targetTransform"/> onto the lane point nearest <paramref name="worldPosition"/>,
    /// a little above it, stops its rigid body and, with <paramref name="setRotation"/>, turns it to look along the
    /// lane with no pitch or roll. Without a road network nothing moves.</summary>
    public void SetToNavigationPosition(Vector3 worldPosition, Transform targetTransform, bool setRotation)
    {
        if (GetNearstPoint(worldPosition, out var at, out float tf) is not { Spline: { } road }) return;
        targetTransform.Position = at + Vec3.Up * RoadLift;
        if (targetTransform.SceneObject.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (!setRotation) return;
        var along = TrafficNavigation.TfToForward(road, tf) with { Y = 0f };
        if (along.LengthSquared() > 1e-8f) targetTransform.Rotation = Rotation.LookRotation(Vector3.Normalize(along));
    }

    /// <summary>The lane segment nearest <paramref name="sourceposition"/> among the route service's crossings, with
    /// the point and its spline parameter; none without a route service or a road.</summary>
    public static SplineControlPoint? GetNearstPoint(Vector3 sourceposition, out Vector3 worldnearstPosition, out float tf)
    {
        worldnearstPosition = Vector3.Zero;
        tf = 0f;
        if (TrafficNavigation.GetInstance() is not { } service) return null;
        if (TrafficNavigation.GetNearstRoad(service.crossList, sourceposition, out _, ref tf) is not { } road) return null;
        return TrafficNavigation.GetNearestPoint(road, sourceposition, out worldnearstPosition, out tf);
    }
}
