using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Animation;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;

namespace Parkway.Showcases;

/// <summary>A showcase vehicle the director drives in a straight line: it speeds up, cruises and brakes to stop exactly
/// where it is sent, reports its speed as a vehicle does, and feeds its rider's and seated passenger's animators, which
/// would otherwise read the driving physics the director has taken off.</summary>
public sealed class ShowcaseRide : Behaviour, IMotorState
{
    /// <summary>The vehicle's own rider.</summary>
    public MotorDriverAnimator? rider;
    /// <summary>The walk into the bus's door.</summary>
    public Transform[] doorPath = [];

    /// <summary>Speeding up and braking, metres a second squared.</summary>
    public const float Acceleration = 3f, Braking = 3.5f;

    float speed, cruise, stopAt;
    bool driving;

    /// <summary>True once the ride has stopped where it was sent.</summary>
    public bool Arrived => !driving;

    /// <summary>Sets off toward a point along the way it faces, at up to <paramref name="kmh"/>.</summary>
    public void DriveTo(Vector3 point, float kmh)
    {
        stopAt = Vector3.Dot(point - Transform.Position, Transform.Forward);
        cruise = kmh / 3.6f;
        driving = stopAt > 0f;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (driving)
        {
            // The fastest speed that still stops in the distance left.
            float room = MathF.Sqrt(2f * Braking * MathF.Max(0f, stopAt));
            speed = MathF.Min(MathF.Min(cruise, speed + Acceleration * dt), room);
            float step = MathF.Min(speed * dt, stopAt);
            Transform.Position += Transform.Forward * step;
            stopAt -= step;
            if (stopAt <= 1e-3f)
            {
                driving = false;
                speed = 0f;
            }
        }
        if (!rider.IsAlive()) return;
        Feed(rider.driver, true);
        if (rider.currentPassager is { isGetOn: true } seated) Feed(seated.passagerAnimator, false);
    }

    void Feed(Animator? a, bool isRider)
    {
        if (!a.IsAlive()) return;
        a.SetFloat(AnimatorParameters.Speed, Speed);
        a.SetFloat(AnimatorParameters.CtrlDir, 1f);
        if (!isRider) return;
        a.SetBool(AnimatorParameters.Driving, true);
        a.SetBool(AnimatorParameters.Reversing, false);
    }

    /// <inheritdoc/>
    public bool brakingNow => driving && speed * speed >= 2f * Braking * stopAt - 0.01f;

    /// <inheritdoc/>
    public bool controlByOther => true;

    /// <inheritdoc/>
    public float Speed => speed * 3.6f;

    /// <inheritdoc/>
    public WheelCollider? RearWheelCollider => null;

    /// <inheritdoc/>
    public bool canControl { get => false; set { } }
}
