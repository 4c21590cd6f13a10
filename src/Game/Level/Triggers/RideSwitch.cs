using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Level;

/// <summary>
/// The switch beside a walk-and-ride vehicle: while the player is inside, V fades to black and gets in ("RideCar"),
/// C fades and gets out ("UnRideCar"). Where switches overlap, one press serves only one of them.
/// </summary>
public abstract class RideSwitch : Behaviour
{
    /// <summary>Seconds of the fade to black.</summary>
    public const float FadeSeconds = 1f;
    /// <summary>The key of the message's table naming the switch.</summary>
    public const string RideCarKey = "RideCar";

    static int servedFrame = -1;

    /// <summary>The vehicle the switch belongs to.</summary>
    public SceneObject? car;
    /// <summary>Set while anything is inside.</summary>
    public bool havePeople;

    readonly List<Collider> inside = [];
    readonly List<Collider> players = [];

    /// <summary>True while the player is inside.</summary>
    public bool PlayerInside => players.Count > 0;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        inside.RemoveAll(static c => !c.IsAlive() || !c.IsActiveAndEnabled);
        players.RemoveAll(static c => !c.IsAlive() || !c.IsActiveAndEnabled);
        havePeople = inside.Count > 0;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!PlayerInside || servedFrame == Time.FrameCount) return;
        string? method = Input.GetKeyDown(Key.V) ? nameof(DoRide) : Input.GetKeyDown(Key.C) ? nameof(DoUnRide) : null;
        if (method is null) return;
        servedFrame = Time.FrameCount;
        FadeEffect.DoFade(FadeSeconds, SceneObject, method, 0f);
        GameSounds.Play(SoundNames.Ride, 1f);
    }

    /// <summary>At the black of the fade: the vehicle becomes drivable and "RideCar" is posted.</summary>
    public void DoRide()
    {
        if (Vehicle() is { } vehicle) vehicle.isCanUse = true;
        Post(MessageNames.RideCar);
    }

    /// <summary>At the black of the fade: the vehicle is left and "UnRideCar" is posted.</summary>
    public void DoUnRide()
    {
        if (Vehicle() is { } vehicle) vehicle.isCanUse = false;
        Post(MessageNames.UnRideCar);
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!inside.Contains(other)) inside.Add(other);
        if (PlayerColliders.IsPlayerCollider(other) && !players.Contains(other)) players.Add(other);
        havePeople = true;
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        inside.Remove(other);
        players.Remove(other);
        havePeople = inside.Count > 0;
    }

    IRideVehicle? Vehicle() => car.IsAlive() ? car.GetComponent<IRideVehicle>() : null;

    void Post(string message) =>
        NotificationCenter.DefaultCenter.PostNotification(this, message, new Dictionary<string, object?> { [RideCarKey] = this });
}
