using System.Collections;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>Moves its object along a spline at a steady rate of the spline's parameter and fires its completion
/// actions once the object has nearly reached the end. Only the position is driven; the rotation is left alone.</summary>
/// <remarks>The parameter is the spline's arc-length fraction, so the object flies at a steady speed.</remarks>
public sealed class FlyFollowSpline : Behaviour
{
    /// <summary>When the move runs.</summary>
    public enum UpdateMoment
    {
        /// <summary>In the frame hook.</summary>
        Frame = 0,

        /// <summary>In the late-frame hook.</summary>
        LateFrame = 1,

        /// <summary>In every physics step.</summary>
        PhysicsStep = 2,
    }

    const float EndReached = 0.99f;

    Routine? moving;

    /// <summary>True: positions and directions are taken in the spline object's space and carried to world space.</summary>
    public bool needTransformPointFlag = true;

    /// <summary>The path.</summary>
    public Spline? Spline;

    /// <summary>What the parameter does at the ends.</summary>
    public SplineEndMode Clamping = SplineEndMode.Clamp;

    /// <summary>Start value of the parameter.</summary>
    public float InitialF;

    /// <summary>Parameter units a second; its absolute value is used.</summary>
    public float Speed;

    /// <summary>Direction of travel: towards the end when true.</summary>
    public bool Forward = true;

    /// <summary>When the move runs.</summary>
    public UpdateMoment UpdateIn = UpdateMoment.Frame;

    /// <summary>The current parameter.</summary>
    public float mTF;

    /// <summary>True while the move runs.</summary>
    public bool isMoving;

    /// <summary>The moved transform, taken when a move starts.</summary>
    public Transform? mTransform;

    /// <summary>Position at the current parameter.</summary>
    public Vector3 targetPos;

    /// <summary>Tangent at the current parameter.</summary>
    public Vector3 targetTan;

    /// <summary>Up vector at the current parameter.</summary>
    public Vector3 targetUp;

    /// <summary>Fired once a move, when the parameter reaches the end.</summary>
    public SceneEvent overEvents = new();

    /// <summary>The current parameter.</summary>
    public float TF { get => mTF; set => mTF = value; }

    /// <summary>+1 forwards, -1 backwards; a value of 0 or more sets forwards.</summary>
    public int Dir { get => Forward ? 1 : -1; set => Forward = value >= 0; }

    /// <inheritdoc/>
    protected override void OnStart() => ReStart();

    /// <summary>Starts the move again from <see cref="InitialF"/>.</summary>
    public void ReStart()
    {
        StopRoutine(moving);
        moving = StartRoutine(StartMove());
    }

    /// <summary>Resets the parameter, waits for the spline to be built, places the object at the start and sets the
    /// move going; without a spline the move is marked running and waits for one.</summary>
    public IEnumerator StartMove()
    {
        mTF = InitialF;
        Speed = MathF.Abs(Speed);
        mTransform = Transform;
        if (!Spline.IsAlive())
        {
            isMoving = true;
            yield break;
        }
        while (Spline.IsAlive() && !Spline.IsInitialized) yield return null;
        InitPosAndRot();
        isMoving = true;
    }

    /// <summary>Fires the completion actions and stops.</summary>
    public void MoveOver()
    {
        overEvents.Invoke();
        isMoving = false;
    }

    /// <summary>Places the object on the spline at <see cref="InitialF"/>.</summary>
    public void InitPosAndRot()
    {
        if (!Spline.IsAlive()) return;
        getInterpolatedSourcePosition(Spline, InitialF, out targetPos, out targetTan, out targetUp);
        (mTransform ?? Transform).Position = targetPos;
    }

    /// <summary>Position, tangent and up at a parameter, in world space either way.</summary>
    public void getInterpolatedSourcePosition(Spline spline, float tf, out Vector3 position, out Vector3 tangent, out Vector3 up)
    {
        if (needTransformPointFlag)
        {
            var frame = spline.Transform;
            position = frame.TransformPoint(spline.InterpolateLocal(tf));
            tangent = frame.TransformDirection(spline.GetTangentLocal(tf));
            up = frame.TransformDirection(spline.GetUpLocal(tf));
            return;
        }
        position = spline.Interpolate(tf);
        tangent = spline.GetTangent(tf);
        up = spline.GetOrientationUpFast(tf);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (UpdateIn == UpdateMoment.Frame) Move();
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (UpdateIn == UpdateMoment.LateFrame) Move();
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (UpdateIn == UpdateMoment.PhysicsStep) Move();
    }

    void Move()
    {
        if (!isMoving || !Spline.IsAlive() || !Spline.IsInitialized) return;
        if (!World.Current.IsPlaying)
        {
            InitPosAndRot();
            return;
        }
        int direction = Dir;
        Spline.MoveByFast(ref mTF, ref direction, Speed * Time.DeltaTime, Clamping);
        getInterpolatedSourcePosition(Spline, mTF, out targetPos, out targetTan, out targetUp);
        (mTransform ?? Transform).Position = targetPos;
        Forward = direction >= 0;
        if (mTF >= EndReached) MoveOver();
    }
}
