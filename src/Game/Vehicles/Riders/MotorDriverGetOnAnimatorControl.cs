using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Level;
using S = Parkway.Game.Animation.AnimatorStates;

namespace Parkway.Game.Vehicles;

/// <summary>
/// Walks the rider from beside the vehicle to its seat along one of a few short paths, then seats it in the mounting
/// motion and hands over to the rider's start chain. Posts "SetNormalCamera" as the walk starts and
/// "MotorBikeFlashBlack" just before the mount; after a save-me continue (the rule's <c>entergame</c>) the walk is cut
/// to one frame.
/// </summary>
public sealed class MotorDriverGetOnAnimatorControl : Behaviour
{
    /// <summary>The path being walked; set on the template, it is always the one.</summary>
    public Spline? targetGetOnPath;
    /// <summary>The paths to choose from.</summary>
    public List<Spline> getOnPath = [];
    /// <summary>A walk has begun and not ended.</summary>
    public bool isGettingOn;
    /// <summary>The rider has reached the vehicle (set near the end of the walk).</summary>
    public bool hasGetOn;
    /// <summary>Walking speed, units a second.</summary>
    public float moveSpeed = 1.2f;
    /// <summary>How fast the body follows its point on the path, a second.</summary>
    public float movePositionLerpSpeed = 120f;
    /// <summary>How far before the path's end the mount is announced.</summary>
    public float finishMinOffset = 0.2f;
    /// <summary>Share of the path walked, 0..1.</summary>
    public float pathPercent;
    /// <summary>Distance walked.</summary>
    public float currentPathLengthPosition;
    /// <summary>The path's length.</summary>
    public float totalPathLength;
    /// <summary>The seat pose the body takes at the end.</summary>
    public Transform? getOnFinishTargetTransform;
    /// <summary>The rider.</summary>
    public MotorDriverAnimator? targetDriver;
    /// <summary>Run when the walk ends.</summary>
    [NonSerialized] public Action? getOnActionCallBack;
    /// <summary>What the body stands on.</summary>
    public int groundLayerMask = Physics.DefaultRaycastLayers;
    /// <summary>Time left before the walk starts.</summary>
    public float moveDelayTimeLeft = 2f;
    /// <summary>The walking pose has been set.</summary>
    public bool hasSetWalkState;
    /// <summary>The body's rotation while walking, Euler degrees.</summary>
    public Vector3 targetRotation;
    /// <summary>The rider's animated body.</summary>
    public Transform? targetControlTransform;

    static bool EnterGame => CarParkGameRule.single?.entergame ?? false;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (getOnPath.Count > 0) MotorDriverAnimator.RefreshSplineArray([.. getOnPath]);
    }

    /// <summary>Prepares a walk: the rider's body is hidden until it starts, and stood upright (a seat may lean it
    /// forward), since the walk turns it only about the vertical.</summary>
    public void Init()
    {
        isGettingOn = hasGetOn = hasSetWalkState = false;
        if (targetDriver?.animatorIKControl is { } body && body.IsAlive())
        {
            body.SceneObject.SetActive(false);
            targetControlTransform = body.Transform;
            targetControlTransform.EulerAngles = new Vector3(0f, targetControlTransform.EulerAngles.Y, 0f);
        }
    }

    /// <summary>Chooses the path and arms the walk to start after <paramref name="delayTime"/> of game time, ending on
    /// <paramref name="endTargetTransform"/> and then running <paramref name="callBack"/>. With no path at all the rider
    /// is seated at once.</summary>
    public void BeginGetOn(float delayTime, Transform? endTargetTransform, Action? callBack)
    {
        getOnFinishTargetTransform = endTargetTransform;
        getOnActionCallBack = callBack;
        if (!targetGetOnPath.IsAlive())
        {
            var paths = getOnPath.Where(p => p.IsAlive()).ToList();
            if (paths.Count == 0)
            {
                ShowBody();
                EndWalkOn(S.MotorBikeStand);
                return;
            }
            targetGetOnPath = paths[Rng.Shared.Range(0, paths.Count)];
        }
        targetGetOnPath.Interpolation = SplineInterpolation.Linear;
        targetGetOnPath.Refresh();
        totalPathLength = targetGetOnPath.Length;
        isGettingOn = true;
        hasGetOn = false;
        pathPercent = 0f;
        currentPathLengthPosition = 0f;
        moveDelayTimeLeft = delayTime;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        bool enterGame = EnterGame;
        if (!(moveDelayTimeLeft < 0f || enterGame))
        {
            if (isGettingOn) moveDelayTimeLeft -= dt;
            return;
        }
        if (!hasSetWalkState) SetPassagerWalkWithDelay();
        if (!isGettingOn || !targetGetOnPath.IsAlive()) return;

        currentPathLengthPosition += moveSpeed * dt;
        pathPercent = targetGetOnPath.DistanceToTF(currentPathLengthPosition);
        if (targetControlTransform.IsAlive())
        {
            var point = GetGroundPosition(targetGetOnPath.Interpolate(pathPercent), groundLayerMask);
            targetControlTransform.Position = Vector3.Lerp(targetControlTransform.Position, point, MathX.Clamp01(movePositionLerpSpeed * dt));
            var yaw = Rotation.ToEuler(targetGetOnPath.GetOrientationFast(pathPercent)).Y;
            targetRotation = targetControlTransform.EulerAngles with { Y = yaw };
            targetControlTransform.EulerAngles = targetRotation;
        }
        if (enterGame)
        {
            hasGetOn = true;
            EndWalkOn();
            return;
        }
        if (!hasGetOn && currentPathLengthPosition + finishMinOffset >= totalPathLength)
        {
            NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.MotorBikeFlashBlack);
            hasGetOn = true;
        }
        if (currentPathLengthPosition >= totalPathLength) EndWalkOn();
    }

    /// <summary>Shows the rider walking and announces the walk.</summary>
    public void SetPassagerWalkWithDelay()
    {
        hasSetWalkState = true;
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.SetNormalCamera);
        ShowBody();
        if (targetDriver?.driver is { } a)
        {
            a.Play(S.PassagerWalk);
            a.SetLayerWeight(S.BodyBendLayer, 0f);
        }
    }

    void ShowBody()
    {
        if (targetControlTransform.IsAlive()) targetControlTransform.SceneObject.SetActive(true);
        else if (targetDriver?.animatorIKControl is { } body && body.IsAlive()) body.SceneObject.SetActive(true);
    }

    /// <summary>Ends the walk: the body takes the seat and mounts (or sits at once after a continue), then the callback runs.</summary>
    public void EndWalkOn() => EndWalkOn(EnterGame ? S.MotorBikeStand : S.MotorbikeEnterFromLeft);

    void EndWalkOn(string state)
    {
        isGettingOn = false;
        var body = targetControlTransform.IsAlive() ? targetControlTransform : targetDriver?.animatorIKControl?.Transform;
        if (body is not null && body.IsAlive() && getOnFinishTargetTransform.IsAlive())
        {
            body.SetPositionAndRotation(getOnFinishTargetTransform.Position, getOnFinishTargetTransform.Rotation);
            body.SetParent(getOnFinishTargetTransform.Parent, true);
        }
        targetDriver?.driver?.Play(state);
        if (getOnActionCallBack is { } callBack)
        {
            try { callBack(); }
            catch (Exception e) { Engine.Logging.Log.Error("Callback Excute Error:" + e, this); }
        }
    }

    /// <summary>The ground under a point (a line from 10 above to 10 below), or the point itself over no ground.</summary>
    public static Vector3 GetGroundPosition(Vector3 sourcePosition, int targetLayerMask) =>
        Physics.Linecast(sourcePosition + Vector3.UnitY * 10f, sourcePosition - Vector3.UnitY * 10f, out var hit, targetLayerMask)
            ? hit.Point : sourcePosition;
}
