using System.Globalization;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Engine.Tweening;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

/// <summary>A motorbike passenger: waits at the pick-up bay, walks a path to the pillion, sits for the ride and at the
/// drop-off walks a second path to the bay's point. The level rule starts and skips the walks and seats the passenger;
/// this component walks, poses and reports the walks' beginnings and ends as messages.</summary>
/// <remarks>Poses and skip completions run in real time, so they go on while the game is paused; the walk itself and
/// its final turn follow game time.</remarks>
public sealed partial class MotorPassagerAnimator : Behaviour, IRiderPassenger
{
    /// <summary>The passenger's goal list; the rider fills it with its seat goals.</summary>
    public AnimatorIKControl? passagerIkAnimator;
    /// <summary>How fast the passenger closes on its point of the path, per second.</summary>
    public float movePositionLerpSpeed = 10f;
    /// <summary>How fast it turns to the path's heading, degrees per second.</summary>
    public float moveRotationLerpSpeed = 10f;
    /// <summary>Walking speed along the path.</summary>
    public float moveSpeed = 0.3f;
    /// <summary>A walk ends this far before the end of its path.</summary>
    public float finishOffsetDistance = 0.5f;
    /// <summary>That distance as a share of the running walk's path; set when a walk begins.</summary>
    public float finishOffsetDistancePercent = 0.1f;
    /// <summary>The walk-on was skipped.</summary>
    [NonSerialized] public bool skipGettingOn;
    /// <summary>The walk-on is running.</summary>
    [NonSerialized] public bool isGettingOn;
    /// <summary>The walk-off was skipped.</summary>
    [NonSerialized] public bool skipGettingOff;
    /// <summary>The walk-off is running.</summary>
    [NonSerialized] public bool isGettingOff;
    /// <summary>Seated on the vehicle.</summary>
    [NonSerialized] public bool isGetOn;
    /// <summary>Got off and standing at the drop-off.</summary>
    [NonSerialized] public bool isGetOff;
    /// <summary>The share of the running walk's path that <see cref="moveSpeed"/> covers.</summary>
    [NonSerialized] public float percentMoveSpeed;
    /// <summary>The heading the walk turns to (only the yaw is set, so the passenger stays upright).</summary>
    [NonSerialized] public Vector3 targetRotation;
    /// <summary>Where the passenger is on the running walk's path, 0..1.</summary>
    [NonSerialized] public float pathPercent;
    /// <summary>How far the running walk has gone.</summary>
    [NonSerialized] public float pathLength;
    /// <summary>The walk-on path.</summary>
    [NonSerialized] public Spline? getOnPath;
    /// <summary>Whose heading the passenger turns to at the end of the walk-on (none in a level).</summary>
    [NonSerialized] public Transform? getOnTargetEndPosition;
    /// <summary>The pick-up bay.</summary>
    [NonSerialized] public SceneObject? getOnParkingArea;
    /// <summary>The walk-off path.</summary>
    [NonSerialized] public Spline? getOffPath;
    /// <summary>The drop-off bay's point, where the walk-off ends.</summary>
    [NonSerialized] public Transform? getOffTargetEndPosition;
    /// <summary>The drop-off bay.</summary>
    [NonSerialized] public SceneObject? getOffParkingArea;
    /// <summary>Game time left before the walk starts moving.</summary>
    [NonSerialized] public float moveDelayTimeLeft;
    /// <summary>Length of the final turn to the end point's heading, seconds of game time.</summary>
    public float adjustRotationDuration = 0.5f;
    /// <summary>The ground the passenger's feet are put on.</summary>
    public int groundLayerMask = 1 << GameLayers.Ground;

    Animator? animator;

    AnimatorIKControl? IRiderPassenger.passagerIkAnimator => passagerIkAnimator;
    bool IRiderPassenger.isGetOn => isGetOn;
    Animator? IRiderPassenger.passagerAnimator => animator;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        if (passagerIkAnimator.IsAlive()) passagerIkAnimator.animator = animator;
        isGettingOn = isGettingOff = false;
        SetPassagerIdleStand();
    }

    /// <summary>Waiting on foot, entered after <paramref name="delayTime"/> of real time; the goals let go at once.</summary>
    public void SetPassagerIdleStand(float delayTime, float crossfadeDuration)
    {
        SetGoalWeights(0f);
        After(delayTime, () => Enter(AnimatorStates.PassagerIdleStand, 0f));
    }

    /// <summary>Waiting on foot, at once.</summary>
    public void SetPassagerIdleStand() => SetPassagerIdleStand(0f, 0f);

    /// <summary>Seated on the pillion with hands and feet on the seat goals, after <paramref name="delayTime"/> of real time.</summary>
    public void SetPasagerMotorStand(float delayTime, float crossfadeDuration) => After(delayTime, () =>
    {
        SetGoalWeights(1f);
        Enter(AnimatorStates.MotorBikeStand, 1f);
    });

    /// <summary>Seated on the pillion, at once.</summary>
    public void SetPasagerMotorStand() => SetPasagerMotorStand(0f, 0f);

    /// <summary>Walking, entered after <paramref name="delayTime"/> of real time; the goals let go at once.</summary>
    public void SetPassagerWalkWithDelay(float delayTime, float crossfadeDuration)
    {
        SetGoalWeights(0f);
        After(delayTime, () => Enter(AnimatorStates.PassagerWalk, 0f));
    }

    /// <summary>Walking, at once.</summary>
    public void SetPassagerWalkWithDelay() => SetPassagerWalkWithDelay(0f, 0f);

    /// <summary>The ground under and over a point within 10 units, or the point itself where there is none.</summary>
    public Vector3 GetGroundPosition(Vector3 sourcePosition, int targetLayerMask) =>
        Physics.Linecast(sourcePosition + 10f * Vector3.UnitY, sourcePosition - 10f * Vector3.UnitY, out var hit, targetLayerMask, QueryTriggers.Ignore)
            ? hit.Point
            : sourcePosition;

    /// <summary>Takes a bay's point off the mini-map: the map drops a point whose component goes away.</summary>
    public void DestroyMiniMapPoint(SceneObject? area)
    {
        if (area.IsAlive() && area.GetComponent(MiniMapPointType) is { } point) Destroy(point);
    }

    /// <summary>The mini-map's point component, found by name so that passengers work in scenes without a map.</summary>
    internal const string MiniMapPointType = "MiniMapPoint";

    void SetGoalWeights(float weight)
    {
        if (passagerIkAnimator.IsAlive()) passagerIkAnimator.SetIkControlWeight(weight);
    }

    void Enter(string state, float bendWeight)
    {
        if (!animator.IsAlive()) return;
        animator.Play(state, 0);
        // A controller without the bend layer still walks and sits.
        if (animator.LayerCount > AnimatorStates.BodyBendLayer) animator.SetLayerWeight(AnimatorStates.BodyBendLayer, bendWeight);
    }

    void After(float delay, Action action)
    {
        if (delay <= 0f) action();
        else Tweens.DelayedCall(delay, action, unscaled: true, owner: this);
    }

    void Post(string message) => NotificationCenter.DefaultCenter.PostNotification(this, message);

    void LogInfo() => Log.Info(InfoLine(Transform), this);

    /// <summary>The line the passengers log where they stand and turn: position, rotation and game time.</summary>
    internal static string InfoLine(Transform t) =>
        string.Create(CultureInfo.InvariantCulture, $"Info {Format(t.Position)} Rotation {Format(t.EulerAngles)} --> Time {Time.GameTime:F2}");

    internal static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
