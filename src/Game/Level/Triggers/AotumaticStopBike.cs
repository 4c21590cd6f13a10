using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Tweening;

namespace Parkway.Game.Level;

/// <summary>A level trigger that glides the player's vehicle to a stop point and takes control from the player. It
/// never gives control back; the level rule does.</summary>
/// <remarks>The glide runs on real time, so it ends even while the game is paused, and the vehicle's body is kinematic
/// for it, so the physics does not fight the move. It fires at every entry of the vehicle.</remarks>
public sealed class AotumaticStopBike : Behaviour
{
    /// <summary>Seconds of the glide.</summary>
    public const float GlideSeconds = 1f;

    /// <summary>Where the vehicle comes to rest.</summary>
    public Transform? StopPosition;
    /// <summary>Set once the zone has stopped the vehicle.</summary>
    public bool canStop;

    Tween? glide;
    RigidBody? gliding;
    bool wasKinematic;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerColliders.IsOnPlayerVehicle(other)) return;
        var root = other.Transform.Root;
        var body = root.SceneObject.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        if (StopPosition.IsAlive()) Glide(root, body);
        if (CarParkGameRule.single?.userCar is { } car) car.canControl = false;
        canStop = true;
    }

    void Glide(Transform root, RigidBody? body)
    {
        // A second collider of the same vehicle entering restarts the glide but keeps the body's state from before the first.
        if (glide is { IsActive: true } && gliding == body) glide.Kill();
        else if (body is not null) wasKinematic = body.IsKinematic;
        gliding = body;
        if (body is not null) body.IsKinematic = true;
        glide = root.MoveTo(StopPosition!.Position, GlideSeconds).SetUnscaled().OnComplete(EndGlide);
    }

    void EndGlide()
    {
        if (gliding.IsAlive()) gliding.IsKinematic = wasKinematic;
        gliding = null;
        glide = null;
    }
}
