using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

public sealed partial class MotorcycleController
{
    /// <summary>Slips past which a wheel counts as skidding: the front's sideways slip, either wheel's forward slip.</summary>
    const float FrontSideSkid = 0.125f, ForwardSkid = 0.25f;

    /// <summary>Slips past which a wheel smokes.</summary>
    const float SideSmoke = 0.25f, ForwardSmoke = 0.5f;

    /// <summary>Whether a wheel's contact counts as a skid: for the front, past the sideways or forward limit; for the
    /// rear, past the forward limit only (a rear wheel always slides a little in a turn).</summary>
    public bool ISInSkid(WheelHit CorrespondingGroundHitF, bool isfront)
    {
        if (skidAnyWay) return true;
        float side = MathF.Abs(CorrespondingGroundHitF.SidewaysSlip), forward = MathF.Abs(CorrespondingGroundHitF.ForwardSlip);
        return isfront ? side > FrontSideSkid || forward > ForwardSkid : forward > ForwardSkid;
    }

    /// <summary>The skid loop's volume follows the slips while a wheel skids at speed, and fades out otherwise.</summary>
    void SkidAudio()
    {
        if (!skidAudio.IsAlive()) return;
        FrontWheelCollider!.GetGroundHit(out var front);
        RearWheelCollider!.GetGroundHit(out var rear);
        if ((ISInSkid(front, true) || ISInSkid(rear, false)) && rigid!.Velocity.Length() > 1f)
            skidAudio.Volume = MathF.Abs(front.SidewaysSlip) + (MathF.Abs(front.ForwardSlip) + MathF.Abs(rear.ForwardSlip)) * 0.25f;
        else
            skidAudio.Volume -= Time.DeltaTime;
    }

    /// <summary>Wheel smoke in a slide or a spin; light exhaust at low speed, heavy exhaust under hard throttle.</summary>
    void Smoke()
    {
        if (WheelParticles.Count > 0)
        {
            FrontWheelCollider!.GetGroundHit(out var front);
            RearWheelCollider!.GetGroundHit(out var rear);
            ToggleParticle(WheelParticles[0], Smokes(front));
            if (WheelParticles.Count > 1) ToggleParticle(WheelParticles[1], Smokes(rear));
        }
        if (normalExhaustGas.Length > 0) ToggleParticle(normalExhaustGas, Speed < 20f);
        if (heavyExhaustGas.Length > 0) ToggleParticle(heavyExhaustGas, Speed < 20f && motorInput > 0.5f);
    }

    /// <summary>Whether a wheel slides or spins enough to smoke.</summary>
    internal static bool Smokes(in WheelHit hit) => MathF.Abs(hit.SidewaysSlip) > SideSmoke || MathF.Abs(hit.ForwardSlip) > ForwardSmoke;

    /// <summary>A copy of the smoke template under each wheel collider, front first.</summary>
    void SmokeInit()
    {
        if (!useWheelSlip) return;
        foreach (var wheel in new[] { FrontWheelCollider, RearWheelCollider })
        {
            var copy = Instantiate(WheelSlipTemplate!, Transform.Position, Transform.Rotation);
            if (copy.GetComponentInChildren<ParticleSystem>() is { } smoke) WheelParticles.Add(smoke);
            if (wheel is null) continue;
            copy.Transform.Position = wheel.Transform.Position;
            copy.Transform.SetParent(wheel.Transform, true);
        }
    }

    /// <summary>Starts an emitter that should play and stops one that should not; a missing one is skipped.</summary>
    public static void ToggleParticle(ParticleSystem? particle, bool play)
    {
        if (!particle.IsAlive()) return;
        if (particle.IsPlaying && !play) particle.Stop();
        else if (!particle.IsPlaying && play) particle.Play();
    }

    /// <summary>Applies <see cref="ToggleParticle(ParticleSystem?, bool)"/> to every emitter.</summary>
    public static void ToggleParticle(ParticleSystem?[]? particles, bool play)
    {
        if (particles is null) return;
        foreach (var p in particles) ToggleParticle(p, play);
    }
}
