using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Tweening;
using Parkway.Game.Core;
using Parkway.Game.Level;
using P = Parkway.Game.Animation.AnimatorParameters;

namespace Parkway.Game.Vehicles;

public sealed partial class MotorDriverAnimator
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, MessageNames.OutSide);
        animatorIKControl?.DisableRender();
        if (dollDriver.IsAlive())
        {
            if (dollDriver.ActiveSelf) dollDriver.SetActive(false);
            if (!useDollDriver) dollDriver = null;
        }
        BeginStart();
        RefreshSplineArray(footPositionSpline);
        RefreshSplineArray(passagerGetOnPath);
        RefreshSplineArray(passagerGetOffPath);
        ShapeFootLoops();
        if (targetMotorcycle.IsAlive())
        {
            maxHorizontalLean = targetMotorcycle.chassisHorizontalLeanLerpMax;
            fullStateSpeed = targetMotorcycle.fullStateSpeed;
        }
    }

    /// <summary>Holds the vehicle and starts the rider's walk on (or, without one, the start chain), as when the rider
    /// starts; a director calls it again to replay the walk on a vehicle that stands still.</summary>
    public void BeginStart()
    {
        if (targetMotorcycle.IsAlive()) targetMotorcycle.UpdateInputs(0f, 0f, false);
        if (!driverGetOnControl.IsAlive())
        {
            BeginStartGetOnCar();
            return;
        }
        driverGetOnControl.Init();
        starEnterDelay = 0f;
        driverGetOnControl.BeginGetOn(rotationCameraDuration + 0.5f, driverGetOnEndTargetTransform, BeginStartGetOnCar);
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.SetRotationCamera);
    }

    /// <summary>For a vehicle that should be ridden from the first frame (free driving, showcases): no walk-on and no
    /// waits, so the rider sits riding and the player drives at once. Call it before the rider starts.</summary>
    public void StartSeated()
    {
        driverGetOnControl = null;
        starEnterDelay = starEngineSoundDelay = starEngineLoopSoundDelay = 0f;
    }

    /// <summary>Each loop closes on its top point, running down to the ground forward of it and back behind it.</summary>
    void ShapeFootLoops()
    {
        foreach (var loop in footPositionSpline)
        {
            if (!loop.IsAlive() || loop.Transform.ChildCount < 4) continue;
            loop.Transform.GetChild(0).LocalPosition = new(0f, footHeight, 0f);
            loop.Transform.GetChild(1).LocalPosition = new(0f, 0f, footDistance);
            loop.Transform.GetChild(2).LocalPosition = new(0f, 0f, -footDistance);
            loop.Transform.GetChild(3).LocalPosition = new(0f, footHeight, 0f);
            loop.Refresh();
        }
    }

    /// <summary>First step of the start chain: the rider sits ready and the engine start waits in game time.</summary>
    public void BeginStartGetOnCar()
    {
        Log.Info("BeginStartGetOnCar", this);
        InitDriverStart();
        if (SoundSetting.MixerMuted) starEngineSoundDelay = starEngineLoopSoundDelay = 0f;
        Tweens.DelayedCall(starEnterDelay, StartEngine, unscaled: false, owner: this);
    }

    /// <summary>The engine starts: the rider leaves the idle pose; the start sound follows in real time.</summary>
    public void StartEngine()
    {
        driver?.SetBool(P.Idle, false);
        Tweens.DelayedCall(starEngineSoundDelay, PlayStartEngineSound, unscaled: true, owner: this);
    }

    /// <summary>The engine's start sound; the loop follows in real time.</summary>
    public void PlayStartEngineSound()
    {
        if (targetMotorcycle.IsAlive()) targetMotorcycle.PlayEngineSound(true);
        Tweens.DelayedCall(starEngineLoopSoundDelay, PlayEngineSound, unscaled: true, owner: this);
    }

    /// <summary>The engine loop, and the player takes control.</summary>
    public void PlayEngineSound()
    {
        if (!targetMotorcycle.IsAlive()) return;
        targetMotorcycle.PlayEngineSound(false);
        targetMotorcycle.controlByOther = false;
    }

    void InitDriverStart()
    {
        Log.Info("InitDriverStart", this);
        CheckRootIkconfigureIndex();
        if (Goal(leftFootIKconfigureIndex) is { } left) left.weight = 1f;
        UpdateHandWeight(0f, true);
        if (driverGetOnControl.IsAlive()) driver?.SetBool(P.Idle, true);
        if (bendDriverBody) driver?.SetLayerWeight(Animation.AnimatorStates.BodyBendLayer, 1f);
    }

    /// <summary>Finds the foot goals in the rider's goal list (the last of each kind wins).</summary>
    void CheckRootIkconfigureIndex()
    {
        if (animatorIKControl is not { } ik) return;
        for (int i = 0; i < ik.iKConfigures.Count; i++)
        {
            if (ik.iKConfigures[i].targetIk == Engine.Animation.AvatarIKGoal.LeftFoot) leftFootIKconfigureIndex = i;
            else if (ik.iKConfigures[i].targetIk == Engine.Animation.AvatarIKGoal.RightFoot) rightFootIKconfigureIndex = i;
        }
    }

    IKConfigure? Goal(int index) =>
        animatorIKControl is { } ik && (uint)index < (uint)ik.iKConfigures.Count ? ik.iKConfigures[index] : null;

    /// <summary>The hands' goal weights: entries 0 and 1 (0 left alone while cheering), at once or at the weight rate.</summary>
    public void UpdateHandWeight(float targetHandWeight, bool immediatly)
    {
        for (int i = inCheeringFlag ? 1 : 0; i < 2; i++)
        {
            if (Goal(i) is not { } hand) continue;
            hand.weight = immediatly ? targetHandWeight
                : Engine.Maths.MathX.MoveTowards(hand.weight, targetHandWeight, footIkControlWeightMoveTowardSpeed * Time.DeltaTime);
        }
    }
}
