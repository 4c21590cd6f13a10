using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Logging;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

/// <summary>Brings a motorbike passenger to life around its rider: while waiting it turns once toward the approaching
/// rider and waves and calls out when the rider comes close; while carried it cheers each time the ride gets fast.</summary>
/// <remarks>Inert until the level rule binds the rider (<see cref="SetFaceToMotorDriver"/>), which it does in answer to
/// the "SetPassagerDirection" this posts at start.</remarks>
public sealed class PassagerSoundEffectTrigger : Behaviour
{
    /// <summary>The waiting passenger turns once the rider is closer than this, on the level.</summary>
    public float turnBodyInDistance = 100f;
    /// <summary>The bound rider.</summary>
    [NonSerialized] public IPassengerCarrier? targetMotorDriver;
    /// <summary>The look of the rider's vehicle, whose record holds the cheering speed.</summary>
    [NonSerialized] public PartyBus? targetMotorDriverPartybus;
    /// <summary>The rider's transform.</summary>
    [NonSerialized] public Transform? driverTransform;
    /// <summary>The passenger this belongs to.</summary>
    public MotorPassagerAnimator? motorPassager;
    /// <summary>From the passenger to the rider, on the level.</summary>
    [NonSerialized] public Vector3 currentDistanceVector;
    /// <summary>The turn toward the rider has been made (or is not wanted).</summary>
    [NonSerialized] public bool hasTurnDirection;
    /// <summary>How far the passenger turns, degrees.</summary>
    public float turndegree = 45f;
    /// <summary>The angle between the way to the rider and the passenger's right side, degrees.</summary>
    [NonSerialized] public float currentAngle;
    /// <summary>The passenger's animator.</summary>
    public Animator? targetAnimator;
    /// <summary>The passenger's rotation at start, Euler degrees.</summary>
    [NonSerialized] public Vector3 oldRotation;
    /// <summary>The fade into the wave, as a share of the wave's length.</summary>
    public float sayHelloHandUpCrossFadeTime = 0.1f;
    /// <summary>The passenger waves once the rider is closer than this.</summary>
    public float sayHelloMinDistance = 5.5f;
    /// <summary>The passenger has waved.</summary>
    [NonSerialized] public bool hasSayHello;
    /// <summary>Leaving the waving distance lets the passenger wave again.</summary>
    public bool sayHelloWhenComebackAgain;
    /// <summary>The passenger has cheered and waits for the ride to slow down.</summary>
    [NonSerialized] public bool hasSayYahoo;
    /// <summary>The vehicle's speed last frame, km/h.</summary>
    [NonSerialized] public float preSpeed;
    /// <summary>The carried passenger cheers above this speed, km/h; the vehicle's record has the last word.</summary>
    public float sayYahooTargetSpeed = 40f;

    /// <summary>Below the cheering speed by more than this, the next cheer is armed.</summary>
    const float CheerRearm = 2f;

    IMotorState? vehicle;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.SetPassagerDirection);
        oldRotation = Transform.EulerAngles;
    }

    /// <summary>Binds the rider: from now on the passenger watches it.</summary>
    public void SetFaceToMotorDriver(IPassengerCarrier targetDriver)
    {
        targetMotorDriver = targetDriver;
        driverTransform = targetDriver.Transform;
        targetMotorDriverPartybus = targetDriver.SceneObject.GetComponent<PartyBus>();
        vehicle = targetDriver.SceneObject.GetComponent<IMotorState>();
        if (targetMotorDriverPartybus?.cardata is { } record) sayYahooTargetSpeed = record.sayYahooTargetSpeed;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (targetMotorDriver is not Component rider || !rider.IsAlive() || !driverTransform.IsAlive()) return;
        if (targetMotorDriver.currentPassager != motorPassager || motorPassager is null) Wait();
        else Ride();
    }

    void Wait()
    {
        var d = driverTransform!.Position - Transform.Position;
        currentDistanceVector = new Vector3(d.X, 0f, d.Z);
        float distance = currentDistanceVector.Length();
        if (!hasTurnDirection && distance < turnBodyInDistance)
        {
            currentAngle = AngleBetween(currentDistanceVector, Transform.Right);
            Transform.EulerAngles = oldRotation;
            Transform.Rotate(Vector3.UnitY, currentAngle > 90f ? turndegree : -turndegree);
            Log.Info(MotorPassagerAnimator.InfoLine(Transform), this);
            hasTurnDirection = true;
        }
        if (distance < sayHelloMinDistance && !hasSayHello)
        {
            hasSayHello = true;
            if (targetAnimator.IsAlive()) targetAnimator.CrossFade(AnimatorStates.SayHello, sayHelloHandUpCrossFadeTime);
            GameSounds.Play(SoundNames.FemaleHey, 1f);
        }
        else if (distance >= sayHelloMinDistance && sayHelloWhenComebackAgain) hasSayHello = false;
    }

    void Ride()
    {
        float speed = vehicle?.Speed ?? 0f;
        preSpeed = speed;
        if (speed < sayYahooTargetSpeed - CheerRearm) hasSayYahoo = false;
        else if (!hasSayYahoo && speed > sayYahooTargetSpeed)
        {
            GameSounds.Play(SoundNames.FemaleYahoo, 1f);
            hasSayYahoo = true;
        }
    }

    static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-6f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }
}
