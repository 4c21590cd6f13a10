using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;

namespace Parkway.Game.Vehicles;

public sealed partial class MotorcycleController
{
    /// <summary>Puts each wheel mesh on the ground under its collider and spins and steers it; turns the handlebar and
    /// fender with the front wheel.</summary>
    /// <remarks>Wheels, handlebar and fender share the chassis's roll, turned about the tyre's contact line, so a leaning
    /// bike does not stand on upright wheels (the chassis pivots at ground level).</remarks>
    void WheelAlign()
    {
        float dt = Time.DeltaTime;
        float s = Transform.LocalScale.Y;
        var lean = Rotation.Euler(0f, 0f, horizontalLean);
        if (FrontWheelCollider is { } front)
        {
            RotationValue1 = Align(front, FrontWheelTransform, Fender, RotationValue1, lean, s, dt);
            var turned = front.Transform.Rotation * lean * Rotation.Euler(0f, front.SteerAngle, 0f);
            if (SteeringHandlebar is not null) SteeringHandlebar.Rotation = turned;
            if (Fender is not null) Fender.Rotation = turned;
        }
        if (RearWheelCollider is { } rear) RotationValue2 = Align(rear, RearWheelTransform, null, RotationValue2, lean, s, dt);
    }

    /// <summary>Places one wheel mesh (and the fender over the front one); returns its new spin angle.</summary>
    float Align(WheelCollider wheel, Transform? mesh, Transform? fender, float spin, Quaternion lean, float s, float dt)
    {
        var t = wheel.Transform;
        var rotation = t.Rotation * lean;
        var up = Vector3.Transform(Vec3.Up, rotation);
        var center = t.TransformPoint(wheel.Center);
        float radius = wheel.Radius * s, travel = wheel.SuspensionDistance * s;
        if (PhysicsCast.Raycast(center, -t.Up, out var hit, radius + travel, raycastLayerMask, PhysicsCast.ColliderType.OnlyCollider))
        {
            // Only the vehicle's own colliders are hit when the mask lets them through: the mesh stays where it was.
            if (hit.Collider.SceneObject.Layer != SceneObject.Layer)
            {
                if (mesh is not null) mesh.Position = hit.Point + up * radius;
                if (fender is not null) fender.Position = hit.Point + up * (radius + travel);
            }
        }
        else
        {
            if (mesh is not null) mesh.Position = center - up * travel;
            if (fender is not null && mesh is not null) fender.Position = mesh.Position;
        }
        spin = (spin + wheel.Rpm * 6f * dt) % 360f;
        if (mesh is not null) mesh.Rotation = rotation * Rotation.Euler(spin, wheel.SteerAngle, 0f);
        return spin;
    }

    /// <summary>Pitches the chassis with the body's pitching and rolls it into the turn; the body keeps its centre of mass.</summary>
    void Lean()
    {
        float dt = Time.DeltaTime;
        var spin = rigid!.AngularVelocity;
        float pitchTarget = verticalLeanWithVelocity ? Vector3.Dot(spin, Transform.Right) * chassisVerticalLean : chassisVerticalLean;
        verticalLean = Math.Clamp(MathX.Lerp(verticalLean, pitchTarget, dt * chassisverticalLeanLerpSpeed), -chassisverticalLeanMax, chassisverticalLeanMax);

        float sign = Vector3.Dot(rigid.Velocity, Transform.Forward) > 0f ? -1f : 1f;
        if (horizontalLeanWithVelocity)
        {
            float target = chassisHorizontalLean * sign * Vector3.Dot(spin, Transform.Up);
            horizontalLean = Math.Clamp(MathX.Lerp(horizontalLean, target, dt * 3f), -50f, 50f);
        }
        else
        {
            float target = steerInput * chassisHorizontalLean;
            horizontalLean = Math.Clamp(MathX.Lerp(horizontalLean, target, dt * chassisHorizontalLeanLerpSpeed),
                -chassisHorizontalLeanLerpMax, chassisHorizontalLeanLerpMax);
        }
        // The chassis keeps the heading it has in the template; only its pitch and roll follow the ride.
        if (chassis is not null) chassis.Transform.LocalRotation = Rotation.Euler(verticalLean, chassisYaw, horizontalLean);
        ApplyCenterOfMass();
    }
}
