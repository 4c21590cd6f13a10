using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Game.Core;
using P = Parkway.Game.Animation.AnimatorParameters;
using S = Parkway.Game.Animation.AnimatorStates;

namespace Parkway.Game.Vehicles;

public sealed partial class MotorDriverAnimator
{
    /// <summary>The foot position that sends a foot to its peg.</summary>
    const float OnPeg = -10f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        TrackFigure(dt);
        if (driverGetOnControl.IsAlive() && driverGetOnControl.isGettingOn && !driverGetOnControl.hasGetOn) return;
        if (startHandWeightDelayTime > 0f) startHandWeightDelayTime -= dt;
        inDrivingState = GetDrivingState();
        inGettingState = GetGettingIn();
        var car = targetMotorcycle.OrNull();
        ctrl = car?.GetSteerInput ?? 0f;
        currentSpeed = inDeathState ? MathX.MoveTowards(currentSpeed, 0f, 20f * dt) : car?.Speed ?? 0f;
        float rate = footIkControlWeightMoveTowardSpeed * dt;

        if (driver is null || car is null || driver.GetBool(P.Idle))
        {
            MoveBend(0f, rate);
            UpdateHandWeight(inDrivingState || inGettingState ? 1f : 0f, false);
            UpdateFootPosition(OnPeg, OnPeg);
            return;
        }

        localSpeed = car.GetRigid is { } body ? car.Transform.InverseTransformDirection(body.Velocity) : Vector3.Zero;
        isReveing = localSpeed.Z <= reversingMinSpeed;
        if (inDrivingState || inGettingState) UpdateHandWeight(1f, false);
        float steer = car.Speed < footmoveMinSpeed && localSpeed.Z <= reversingMinSpeed ? 1f : ctrl + 1f;
        driver.SetFloat(P.CtrlDir, SmoothCtrl(driver, steer, rate, driverTurnnActionScale));
        driver.SetBool(P.Reversing, isReveing);
        driver.SetBool(P.Driving, !isReveing);

        if (isReveing)
        {
            driver.SetFloat(P.Speed, -currentSpeed);
            Push(car, dt);
            car.chassisHorizontalLeanLerpMax = minHorizontalLean;
        }
        else
        {
            car.chassisHorizontalLeanLerpMax = maxHorizontalLean;
            driver.SetFloat(P.Speed, moveDriverBodyInHightSpeed ? currentSpeed : Math.Clamp(currentSpeed, 0f, animatorHighSpeedValue));
            UpdateFootPosition(OnPeg, OnPeg);
            if (car.Speed >= fullStateSpeed && bendDriverBody)
            {
                MoveBend(0f, rate);
                SetPassagerDrivingIn(driver.GetLayerWeight(S.BodyBendLayer) < 0.5f);
                return;
            }
        }
        MoveBend(1f, rate);
        SetPassagerDrivingIn(false);
    }

    /// <summary>Moves the body-bend layer toward a weight; with bending off it stays at 0.</summary>
    void MoveBend(float target, float rate)
    {
        if (driver is null) return;
        float now = driver.GetLayerWeight(S.BodyBendLayer);
        driver.SetLayerWeight(S.BodyBendLayer, bendDriverBody ? MathX.MoveTowards(now, target, rate) : 0f);
    }

    /// <summary>Reversing: the feet walk the vehicle back round their loops, the one on the side steered to alone, or
    /// both half a loop apart when going straight.</summary>
    void Push(MotorcycleController car, float dt)
    {
        float step = footSplineTfMoveSpeed * MathF.Min(dt, 0.02f);
        float left = 0.5f, right = 0.5f;
        if (car.Speed > footmoveMinSpeed)
        {
            float h = VirtualInput.GetAxis(InputNames.Horizontal);
            if (h < -0.1f) leftFootTargetTfPosition = MathX.Repeat(leftFootCurrentTfPosition - step, 1f);
            else if (h > 0.1f) rightFootTargetTfPosition = MathX.Repeat(rightFootCurrentTfPosition - step, 1f);
            else
            {
                leftFootTargetTfPosition = MathX.Repeat(leftFootCurrentTfPosition - step, 1f);
                rightFootTargetTfPosition = MathX.Repeat(leftFootTargetTfPosition - step - leftAndRightFootPercentOffset, 1f);
            }
            (left, right) = (leftFootTargetTfPosition, rightFootTargetTfPosition);
        }
        UpdateFootPosition(left, right);
    }

    /// <summary>Seated in a riding state (now or fading into it), or past the start's hand delay.</summary>
    public bool GetDrivingState()
    {
        if (startHandWeightDelayTime < 0f) return true;
        if (driver is null) return false;
        var (now, next) = (driver.GetCurrentState(0), driver.GetNextState(0));
        return IsRiding(now) || IsRiding(next);
    }

    static bool IsRiding(AnimatorStateInfo s) => s.IsName(S.MotorBikeStand) || s.IsName(S.Reversing) || s.IsName(S.Driving);

    /// <summary>Mounting (now or fading into it).</summary>
    public bool GetGettingIn() =>
        driver is not null && (driver.GetCurrentState(0).IsName(S.MotorbikeEnterFromLeft) || driver.GetNextState(0).IsName(S.MotorbikeEnterFromLeft));

    /// <summary>Moves a steering value toward <paramref name="target"/> by at most <paramref name="maxDelta"/>, within
    /// <paramref name="maxOffset"/> of straight (1). The rider's animator moves the rider's value, any other the passenger's.</summary>
    public float SmoothCtrl(Animator? animator, float target, float maxDelta, float maxOffset)
    {
        ref float value = ref animator is not null && animator == driver ? ref tempDriverCtrlDir : ref tempPassagerCtrlDir;
        value = Math.Clamp(MathX.MoveTowards(value, target, maxDelta), 1f - maxOffset, 1f + maxOffset);
        return value;
    }

    /// <summary>Feeds a seated passenger the ride: speed and steering forward, or straight and backwards; its body
    /// bends with the rider's.</summary>
    void SetPassagerDrivingIn(bool drivingForward)
    {
        if (_currentPassager is not { isGetOn: true } passenger || passenger.passagerAnimator is not { } a) return;
        float target;
        if (drivingForward)
        {
            a.SetFloat(P.Speed, movePassagerBodyInHightSpeed ? currentSpeed : Math.Clamp(currentSpeed, 0f, animatorHighSpeedValue));
            target = ctrl + 1f;
        }
        else
        {
            a.SetFloat(P.Speed, -currentSpeed);
            target = 1f;
        }
        a.SetFloat(P.CtrlDir, SmoothCtrl(a, target, passagerActionSpeedScale * Time.DeltaTime, passagerTurnnActionScale));
        a.SetLayerWeight(S.BodyBendLayer, driver?.GetLayerWeight(S.BodyBendLayer) ?? 0f);
    }
}
