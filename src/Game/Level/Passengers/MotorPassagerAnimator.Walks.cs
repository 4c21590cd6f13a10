using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;
using Parkway.Engine.Tweening;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

// The two walks: set-up, the step along the path, the end states and the skips.
public sealed partial class MotorPassagerAnimator
{
    /// <summary>Starts the walk onto the vehicle: the path is pulled to start where the passenger stands, and the walk
    /// moves after <paramref name="delayTime"/> of game time.</summary>
    public void BeginGetOn(Spline path, Transform? endTargetTransform, float delayTime)
    {
        getOnTargetEndPosition = endTargetTransform;
        if (path.FirstVisibleControlPoint is { } first) first.Transform.Position = Transform.Position;
        path.Refresh();
        getOnPath = path;
        Measure(path);
        isGettingOn = true;
        isGettingOff = false;
        skipGettingOn = false;
        Begin(delayTime);
        Post(MessageNames.MotorBikeBeginGetOn);
    }

    /// <summary>Starts the walk off the vehicle: the path is pulled to end at <paramref name="endTargetTransform"/>, and
    /// the walk moves after <paramref name="delayTime"/> of game time.</summary>
    public void BeginGetOff(Spline path, Transform? endTargetTransform, float delayTime)
    {
        getOffTargetEndPosition = endTargetTransform;
        if (endTargetTransform.IsAlive() && path.LastVisibleControlPoint is { } last) last.Transform.Position = endTargetTransform.Position;
        path.Refresh();
        getOffPath = path;
        Measure(path);
        isGettingOff = true;
        isGettingOn = false;
        skipGettingOff = false;
        Begin(delayTime);
        Post(MessageNames.MotorBikeBeginGetOff);
    }

    void Measure(Spline path)
    {
        percentMoveSpeed = path.DistanceToTF(moveSpeed);
        // Through the arc length, so the walk stops the full distance short of the end on any path.
        finishOffsetDistancePercent = path.DistanceToTF(finishOffsetDistance);
    }

    void Begin(float delayTime)
    {
        isGetOn = isGetOff = false;
        pathPercent = pathLength = 0f;
        moveDelayTimeLeft = delayTime;
        SetPassagerWalkWithDelay(delayTime, 0f);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (moveDelayTimeLeft >= 0f)
        {
            moveDelayTimeLeft -= dt;
            return;
        }
        if (isGettingOn && getOnPath.IsAlive() && Step(getOnPath, dt, skipGettingOn))
        {
            isGettingOn = false;
            Finish(getOnTargetEndPosition, EndWalkOn, logTurn: false);
        }
        if (isGettingOff && getOffPath.IsAlive() && Step(getOffPath, dt, skipGettingOff))
        {
            isGettingOff = false;
            LogInfo();
            Finish(getOffTargetEndPosition, EndWalkOff, logTurn: true);
        }
    }

    /// <summary>Moves the passenger on along the path; true when the walk may finish.</summary>
    bool Step(Spline path, float dt, bool skipped)
    {
        pathLength += moveSpeed * dt;
        pathPercent = path.DistanceToTF(pathLength);
        var target = GetGroundPosition(path.Interpolate(pathPercent), groundLayerMask);
        Transform.Position = System.Numerics.Vector3.Lerp(Transform.Position, target, MathX.Clamp01(movePositionLerpSpeed * dt));
        targetRotation = new(0f, Rotation.ToEuler(path.GetOrientationFast(pathPercent)).Y, 0f);
        Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.Euler(targetRotation), moveRotationLerpSpeed * dt);
        return pathPercent + finishOffsetDistancePercent >= 1f && !skipped;
    }

    /// <summary>Turns to the end point's heading and then ends the walk, or ends it at once without an end point.</summary>
    void Finish(Transform? end, Action endWalk, bool logTurn)
    {
        if (!end.IsAlive())
        {
            endWalk();
            return;
        }
        var euler = Transform.EulerAngles;
        Transform.RotateTo(new System.Numerics.Vector3(euler.X, end.EulerAngles.Y, euler.Z), adjustRotationDuration).OnComplete(endWalk);
        if (logTurn) LogInfo();
    }

    /// <summary>The end of the walk-on: seated half a second later; reported unless the walk was skipped, which reported it already.</summary>
    public void EndWalkOn()
    {
        isGettingOn = isGettingOff = false;
        isGetOn = true;
        isGetOff = false;
        DestroyMiniMapPoint(getOnParkingArea);
        SetPasagerMotorStand(0.5f, 0f);
        if (!skipGettingOn) Post(MessageNames.MotorBikeEndGetOn);
    }

    /// <summary>The end of the walk-off: standing; reported unless the walk was skipped, which reported it already.</summary>
    public void EndWalkOff()
    {
        LogInfo();
        Log.Info("EndWalkOff", this);
        isGettingOn = isGettingOff = isGetOn = false;
        isGetOff = true;
        SetPassagerIdleStand();
        if (!skipGettingOff)
        {
            DestroyMiniMapPoint(getOffParkingArea);
            Post(MessageNames.MotorBikeEndGetOff);
        }
        LogInfo();
        Tweens.DelayedCall(1f, LogInfo, unscaled: true, owner: this);
    }

    /// <summary>Ends the walk-on early: reported at once, the end state 0.45 s of real time later. Once per walk.</summary>
    public void SkipWalkOn()
    {
        if (skipGettingOn) return;
        Post(MessageNames.MotorBikeEndGetOn);
        skipGettingOn = true;
        Tweens.DelayedCall(0.45f, EndWalkOn, unscaled: true, owner: this);
    }

    /// <summary>Ends the walk-off early: the bay leaves the map and the end is reported at once, the end state 0.3 s of
    /// real time later. Once per walk.</summary>
    public void SkipWalkOff()
    {
        if (skipGettingOff) return;
        DestroyMiniMapPoint(getOffParkingArea);
        Post(MessageNames.MotorBikeEndGetOff);
        skipGettingOff = true;
        Tweens.DelayedCall(0.3f, EndWalkOff, unscaled: true, owner: this);
    }

    /// <summary>After a skipped walk-on, once the level rule has seated the passenger: stops the final turn.</summary>
    public void SetToWalkOnTargetPosition()
    {
        Log.Info("SetToWalkOnTargetPosition " + Time.DeltaTime.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
        Tweens.Kill(Transform);
    }

    /// <summary>After a skipped walk-off: stands the passenger on the ground at the drop-off point (or the path's end)
    /// facing the way it points.</summary>
    public void SetToWalkOffTargetPosition()
    {
        Log.Info("SetToWalkOffTargetPosition " + Time.DeltaTime.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
        float yaw;
        if (getOffTargetEndPosition.IsAlive())
        {
            Transform.Position = GetGroundPosition(getOffTargetEndPosition.Position, groundLayerMask);
            Log.Info("Target WalkOff Point Position : " + Format(Transform.Position), this);
            yaw = getOffTargetEndPosition.EulerAngles.Y;
        }
        else if (getOffPath.IsAlive())
        {
            Transform.Position = GetGroundPosition(getOffPath.Interpolate(1f), groundLayerMask);
            Log.Info("Target WalkOff Path Position : " + Format(Transform.Position), this);
            yaw = Rotation.ToEuler(getOffPath.GetOrientationFast(1f)).Y;
        }
        else return;
        targetRotation = new(0f, yaw, 0f);
        Transform.Rotation = Rotation.Euler(targetRotation);
        LogInfo();
    }
}
