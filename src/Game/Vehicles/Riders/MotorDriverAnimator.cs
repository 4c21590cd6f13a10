using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using static Parkway.Game.Core.NotificationCenter;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The rider of a player vehicle: holds the vehicle until the rider has walked on and started the engine, then feeds the
/// rider's animator from the vehicle's speed and steering each frame, keeps hands on the grips and feet on the pegs (or
/// pushing along the ground when reversing), bends the body at low speed, passes the same to a seated passenger, and
/// swaps the rider for a ragdoll on "OutSide".
/// </summary>
public sealed partial class MotorDriverAnimator : Behaviour, IPassengerCarrier
{
    /// <summary>The vehicle it rides.</summary>
    public MotorcycleController? targetMotorcycle;
    /// <summary>The wheel skid-mark components below the vehicle, filled by <see cref="GetWheelSkids"/>.</summary>
    public List<MotorcycleWheelSkidmarks> wheelSkids = [];
    /// <summary>The rider's animator.</summary>
    public Animator? driver;
    /// <summary>The rider's goal list; its object is the visible animated rider.</summary>
    public AnimatorIKControl? animatorIKControl;
    /// <summary>While set, the first hand goal is left alone (one hand free).</summary>
    public bool inCheeringFlag;
    /// <summary>The ragdoll rider, shown in place of the animated one on "OutSide".</summary>
    public SceneObject? dollDriver;
    /// <summary>When clear, the ragdoll is never used.</summary>
    public bool useDollDriver = true;
    /// <summary>When clear, the speed fed to the rider's animator is clamped to 0..<see cref="animatorHighSpeedValue"/>.</summary>
    public bool moveDriverBodyInHightSpeed = true;
    /// <summary>When clear, the speed fed to the passenger's animator is clamped the same way.</summary>
    public bool movePassagerBodyInHightSpeed = true;
    /// <summary>Bend the body at low speed (layer 1 of the rider's animator); when clear the layer stays off.</summary>
    public bool bendDriverBody = true;
    /// <summary>The clamp above, km/h.</summary>
    public float animatorHighSpeedValue = 38f;
    /// <summary>Rate, a second, of every goal-weight and layer-weight change and of the rider's steering smoothing.</summary>
    public float footIkControlWeightMoveTowardSpeed = 2f;
    /// <summary>How fast a foot goal follows its point on the foot loop, a second.</summary>
    public float footIkControlPositionLerpSpeed = 30f;
    /// <summary>How fast a foot goal follows its peg, and every foot-goal rotation, a second.</summary>
    public float footDrivingPositionLerpSpeed = 3f;
    /// <summary>Phase lag of the right foot behind the left when pushing straight back, in loops.</summary>
    public float leftAndRightFootPercentOffset = 0.5f;
    /// <summary>Below this speed (km/h) the feet do not push.</summary>
    public float footmoveMinSpeed = 0.1f;
    /// <summary>At or below this forward velocity (units a second) the vehicle counts as reversing.</summary>
    public float reversingMinSpeed = 0.01f;
    /// <summary>Height of the foot loops.</summary>
    public float footHeight = 0.125f;
    /// <summary>Half the length of the foot loops.</summary>
    public float footDistance = 0.25f;
    /// <summary>How far round its loop a pushing foot moves a second, in loops.</summary>
    public float footSplineTfMoveSpeed = 0.5f;
    /// <summary>The left foot's peg.</summary>
    public Transform? leftFootDrivingPosition;
    /// <summary>The right foot's peg.</summary>
    public Transform? rightFootDrivingPosition;
    /// <summary>Where the left foot is on its loop, 0..1.</summary>
    public float leftFootCurrentTfPosition = 0.5f;
    /// <summary>Where the left foot is going on its loop.</summary>
    public float leftFootTargetTfPosition = 0.5f;
    /// <summary>Where the right foot is on its loop.</summary>
    public float rightFootCurrentTfPosition;
    /// <summary>Where the right foot is going on its loop.</summary>
    public float rightFootTargetTfPosition = 0.5f;
    /// <summary>Index of the left foot goal in the rider's goal list; -1 until found.</summary>
    public int leftFootIKconfigureIndex = -1;
    /// <summary>Index of the right foot goal; -1 until found.</summary>
    public int rightFootIKconfigureIndex = -1;
    /// <summary>The foot loops: the left foot's, then the right's.</summary>
    public Spline[] footPositionSpline = [];
    /// <summary>Game time from the start until the engine starts, without a walk-on.</summary>
    public float starEnterDelay = 5f;
    /// <summary>Real time from the engine start to its start sound.</summary>
    public float starEngineSoundDelay = 2f;
    /// <summary>Real time from the start sound to the engine loop and the player's control.</summary>
    public float starEngineLoopSoundDelay = 2f;
    /// <summary>The vehicle's lean limit found at start.</summary>
    public float maxHorizontalLean;
    /// <summary>The lean limit while reversing.</summary>
    public float minHorizontalLean = 10f;
    /// <summary>The vehicle's velocity in its own frame.</summary>
    public Vector3 localSpeed;
    /// <summary>Rolling backwards (or standing) this frame.</summary>
    public bool isReveing;
    /// <summary>Out of the allowed area: the ragdoll has taken over and the speed runs down.</summary>
    public bool inDeathState;
    /// <summary>Seated in a riding state this frame.</summary>
    public bool inDrivingState;
    /// <summary>Mounting this frame.</summary>
    public bool inGettingState;
    /// <summary>The speed fed to the animators, km/h.</summary>
    public float currentSpeed;
    /// <summary>The vehicle's smoothed steering, -1..1.</summary>
    public float ctrl;
    /// <summary>The vehicle's speed of full lean found at start.</summary>
    public float fullStateSpeed;
    /// <summary>Counts down each frame; below 0 the rider counts as driving.</summary>
    public float startHandWeightDelayTime = 3f;
    /// <summary>The passenger's smoothed steering, 1 straight.</summary>
    public float tempPassagerCtrlDir = 1f;
    /// <summary>The rider's smoothed steering, kept apart from the passenger's so neither drags the other.</summary>
    public float tempDriverCtrlDir = 1f;
    /// <summary>The walk to the vehicle, when the rider starts off it.</summary>
    public MotorDriverGetOnAnimatorControl? driverGetOnControl;
    /// <summary>The rider's seat, where the walk ends.</summary>
    public Transform? driverGetOnEndTargetTransform;
    /// <summary>Limit of the rider's steering lean either side of straight.</summary>
    public float driverTurnnActionScale = 1f;
    /// <summary>Rate of the passenger's steering lean, a second.</summary>
    public float passagerActionSpeedScale = 0.5f;
    /// <summary>Limit of the passenger's steering lean.</summary>
    public float passagerTurnnActionScale = 0.5f;
    /// <summary>The walk-on waits this long plus half a second.</summary>
    public float rotationCameraDuration = 2f;
    /// <summary>The seat goals for a passenger's hands and feet.</summary>
    public AnimatorIKControl? passagerAnimatorIKControl;
    /// <summary>The passenger's seat; the level rule parents a seated passenger to it.</summary>
    public Transform? passagerTargetTransform;
    /// <summary>The passenger's walks on: [0] when the bay is on the rider's left, [1] on the right.</summary>
    public Spline[] passagerGetOnPath = [];
    /// <summary>The passenger's walks off, the same way round.</summary>
    public Spline[] passagerGetOffPath = [];

    IRiderPassenger? _currentPassager;

    /// <summary>The passenger bound to the seat, or null. Binding hands it the vehicle's seat goals (the same records,
    /// so weights set through the rider reach it) and straightens its steering; unbinding takes them back.</summary>
    public IRiderPassenger? currentPassager
    {
        get => _currentPassager;
        set
        {
            if (value is not null)
            {
                tempPassagerCtrlDir = 1f;
                if (value.passagerIkAnimator is { } goals)
                {
                    goals.iKConfigures.Clear();
                    if (passagerAnimatorIKControl.IsAlive()) goals.iKConfigures.AddRange(passagerAnimatorIKControl.iKConfigures);
                }
            }
            else _currentPassager?.passagerIkAnimator?.iKConfigures.Clear();
            _currentPassager = value;
        }
    }

    /// <summary>Sets the weight of every seat goal: 1 when the passenger sits, 0 when it stands up.</summary>
    public void SetPassagerIkControlWeight(float targetHeigh) => passagerAnimatorIKControl?.SetIkControlWeight(targetHeigh);

    /// <summary>Marks and sounds every wheel contact as a skid, or stops doing so.</summary>
    public void ToggleWheelSkidAnyway(bool flag)
    {
        if (targetMotorcycle.IsAlive()) targetMotorcycle.skidAnyWay = flag;
    }

    /// <summary>Refills <see cref="wheelSkids"/> with the skid-mark components below the vehicle.</summary>
    public void GetWheelSkids()
    {
        wheelSkids.Clear();
        if (targetMotorcycle.IsAlive()) wheelSkids.AddRange(targetMotorcycle.SceneObject.GetComponentsInChildren<MotorcycleWheelSkidmarks>(includeInactive: true));
    }

    /// <summary>Handler of "OutSide": the ragdoll takes the rider's place and pose and falls; the speed fed to the
    /// animators runs down.</summary>
    public void OutSide(Notification note)
    {
        if (dollDriver.IsAlive())
        {
            bool first = dollDriver.Transform.Parent is not null;
            dollDriver.Transform.SetParent(null, true);
            dollDriver.SetActive(true);
            if (first) Fall();
            if (animatorIKControl.IsAlive()) animatorIKControl.SceneObject.SetActive(false);
        }
        inDeathState = true;
    }

    /// <summary>Starts the ragdoll from the rider's pose at the vehicle's velocity.</summary>
    void Fall()
    {
        if (dollDriver!.GetComponent<Ragdoll>() is not { } doll || doll.IsOn) return;
        if (animatorIKControl.IsAlive() && animatorIKControl.SceneObject.ActiveInHierarchy
            && animatorIKControl.GetComponent<Skeleton>() is { } from && doll.Skeleton is { } to)
        {
            dollDriver.Transform.SetPositionAndRotation(animatorIKControl.Transform.Position, animatorIKControl.Transform.Rotation);
            for (int i = 0; i < Math.Min(from.Bones.Count, to.Bones.Count); i++)
                {
                to.Bones[i].LocalPosition = from.Bones[i].LocalPosition;
                to.Bones[i].LocalRotation = from.Bones[i].LocalRotation;
            }
        }
        doll.SwitchOn(FallVelocity());
        // The figure falls off the vehicle it sat in, not out of it: the vehicle's own shapes would fling it away.
        var vehicle = SceneObject.GetComponentsInChildren<Collider>(includeInactive: true);
        foreach (var part in doll.Bodies)
            foreach (var capsule in part.SceneObject.GetComponents<Collider>())
                foreach (var shape in vehicle) Physics.IgnoreCollision(capsule, shape);
    }

    /// <summary>The fastest a figure is taken to move; a longer jump in one frame is the vehicle being put somewhere.</summary>
    const float TeleportSpeed = 50f;

    Vector3 figureLastPosition, figureVelocity;
    bool figureSeen;

    /// <summary>How the rider's figure moved over the last frame, whatever moved it: the vehicle's physics, a director
    /// carrying a kinematic vehicle along, or the rider's own walk.</summary>
    void TrackFigure(float dt)
    {
        var at = (animatorIKControl.IsAlive() ? animatorIKControl.Transform : Transform).Position;
        if (figureSeen && dt > 0f)
        {
            var velocity = (at - figureLastPosition) / dt;
            if (velocity.LengthSquared() <= TeleportSpeed * TeleportSpeed) figureVelocity = velocity;
        }
        figureLastPosition = at;
        figureSeen = true;
    }

    /// <summary>The ragdoll's start: the body's own velocity when the vehicle is driven by its physics, which a placing of
    /// the vehicle cannot upset; otherwise the figure's last motion.</summary>
    Vector3 FallVelocity() =>
        targetMotorcycle.IsAlive() && targetMotorcycle.GetRigid is { IsKinematic: false } body ? body.Velocity : figureVelocity;

    /// <summary>Sets "Idle": the rider sits still with the engine off.</summary>
    public void StopEngine() => driver?.SetBool(Animation.AnimatorParameters.Idle, true);

    /// <summary>Rebuilds each spline along straight lines between its points.</summary>
    public static void RefreshSplineArray(Spline?[]? splines)
    {
        if (splines is null) return;
        foreach (var spline in splines)
        {
            if (!spline.IsAlive()) continue;
            spline.Interpolation = SplineInterpolation.Linear;
            spline.Refresh();
        }
    }
}
