using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Game.Animation;

namespace Parkway.Showcases;

/// <summary>Walks its figure round a circle at walking pace, facing the way it goes.</summary>
public sealed class WalkInCircle : Behaviour
{
    public Vector3 centre;
    public float radius = 1.5f;
    public float speed = 1.1f;
    float angle;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        angle += speed / radius * Time.DeltaTime;
        Transform.Position = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
        Transform.Forward = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
    }
}

/// <summary>Has its figure wave every few seconds.</summary>
public sealed class WaveNow : Behaviour
{
    public float every = 3.5f;
    float next = 0.5f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        next -= Time.DeltaTime;
        if (next > 0f) return;
        next = every;
        GetComponent<Animator>()?.CrossFade(AnimatorStates.SayHello, 0.1f);
    }
}

/// <summary>Flies its object along a figure of eight.</summary>
public sealed class FigureEight : Behaviour
{
    public Vector3 centre;
    public Vector3 size = Vector3.One;
    public float turnsPerSecond = 0.2f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float a = Time.GameTime * turnsPerSecond * MathF.Tau;
        Transform.Position = centre + new Vector3(MathF.Sin(a) * size.X, MathF.Sin(2f * a) * size.Y, MathF.Cos(a) * size.Z);
    }
}

/// <summary>Puts its figure's right hand on a target in the IK pass.</summary>
public sealed class ReachFor : Behaviour, IAnimatorIK
{
    public Transform? target;

    /// <inheritdoc/>
    public void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || !target.IsAlive() || GetComponent<Animator>() is not { } a) return;
        a.SetIKPosition(AvatarIKGoal.RightHand, target.Position);
        a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
    }
}

/// <summary>Keeps its figure's hands and feet on the points given (grips, pegs, a wheel's rim) in the IK pass.</summary>
public sealed class HoldOn : Behaviour, IAnimatorIK
{
    public Transform? leftHand, rightHand, leftFoot, rightFoot;

    /// <inheritdoc/>
    public void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || GetComponent<Animator>() is not { } a) return;
        Goal(a, AvatarIKGoal.LeftHand, leftHand);
        Goal(a, AvatarIKGoal.RightHand, rightHand);
        Goal(a, AvatarIKGoal.LeftFoot, leftFoot);
        Goal(a, AvatarIKGoal.RightFoot, rightFoot);
    }

    static void Goal(Animator a, AvatarIKGoal goal, Transform? at)
    {
        if (!at.IsAlive()) return;
        a.SetIKPosition(goal, at.Position);
        a.SetIKPositionWeight(goal, 1f);
    }
}

/// <summary>Steers to and fro and speeds up and down: the rider's and passenger's "CtrlDir" and "Speed", the bike's lean
/// and handlebar, or a bus wheel's turn.</summary>
public sealed class SteerToAndFro : Behaviour
{
    public Transform? bike, handlebar, wheel;
    public Animator? passenger;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float t = Time.GameTime;
        float steer = MathF.Sin(t * 0.9f);
        float speed = 15f + 14f * MathF.Sin(t * 0.35f);
        Drive(GetComponent<Animator>(), steer, speed);
        Drive(passenger, steer, speed);
        if (bike.IsAlive()) bike.LocalEulerAngles = new Vector3(0f, 90f, -steer * 14f);
        if (handlebar.IsAlive()) handlebar.LocalEulerAngles = new Vector3(0f, steer * 12f, 0f);
        if (wheel.IsAlive()) wheel.LocalRotation = Rotation.Euler(-55f, 0f, 0f) * Rotation.AngleAxis(steer * 80f, Vector3.UnitY);
    }

    static void Drive(Animator? a, float steer, float speed)
    {
        if (!a.IsAlive()) return;
        a.SetFloat(AnimatorParameters.CtrlDir, 1f + steer);
        a.SetFloat(AnimatorParameters.Speed, speed);
    }
}

/// <summary>Drops its figure as a ragdoll on R, and by itself every few seconds; a while later it stands again where it was.</summary>
public sealed class FallOnKey : Behaviour
{
    public float standFor = 2f, lieFor = 4f;
    float clock;
    Vector3 home;
    Quaternion homeRotation;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        home = Transform.Position;
        homeRotation = Transform.Rotation;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (GetComponent<Ragdoll>() is not { } doll) return;
        clock += Time.DeltaTime;
        if (!doll.IsOn && (clock >= standFor || Input.GetKeyDown(Key.R)))
        {
            doll.SwitchOn(Transform.TransformDirection(new Vector3(0.4f, 0.6f, 1.6f)));
            clock = 0f;
        }
        else if (doll.IsOn && clock >= lieFor)
        {
            doll.SwitchOff();
            Transform.SetPositionAndRotation(home, homeRotation);
            clock = 0f;
        }
    }
}
