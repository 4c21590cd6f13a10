using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Animation;

namespace Parkway.Game.Level;

/// <summary>A member of the crowd at a bus stop: dances while it waits and, once the bus has parked, walks along the
/// points it is given, climbs in at the last and is gone.</summary>
public sealed class DancePeople : Behaviour
{
    /// <summary>The walk, in order; the last point is inside the bus.</summary>
    public Transform[] walkPoints = [];
    /// <summary>The point walked to.</summary>
    public int nowPoint;
    /// <summary>Walking.</summary>
    public bool walkToTarget;

    /// <summary>Degrees a second it turns toward its point.</summary>
    const float TurnSpeed = 300f;
    /// <summary>Walking speed, units a second.</summary>
    const float WalkSpeed = 1f;
    /// <summary>How fast it rises on the way to the last point (climbing into the bus), units a second.</summary>
    const float ClimbSpeed = 0.5f;
    /// <summary>A point is reached within this distance on the level.</summary>
    const float ReachDistance = 0.3f;
    /// <summary>How far above its feet the ray for the ground starts, so feet on the ground still find it.</summary>
    const float GroundProbeHeight = 0.5f;

    Animator? animator;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        PlayDance();
    }

    /// <summary>Dances from a random point of the dance, so a crowd does not move as one.</summary>
    public void PlayDance()
    {
        if (animator.IsAlive()) animator.Play(AnimatorStates.Dance, 0, Rng.Shared.Value * 0.9f);
    }

    /// <summary>Plays the animator at its normal speed.</summary>
    public void SetSpeed()
    {
        if (animator.IsAlive()) animator.Speed = 1f;
    }

    /// <summary>Starts the walk along <paramref name="points"/>. A member already past the last point (on its positive x
    /// side) walks only the last two; any other starts from where the walk stands, at its first point.</summary>
    public void WalkToTarget(Transform[] points)
    {
        walkPoints = points;
        if (points.Length == 0) return;
        walkToTarget = true;
        animator ??= GetComponent<Animator>();
        if (animator.IsAlive()) animator.CrossFade(AnimatorStates.IdleWalk, 0.1f);
        if (points[^1].InverseTransformPoint(Transform.Position).X > 0f)
        {
            // A walk of one point has no second-last one.
            nowPoint = Math.Max(0, points.Length - 2);
            return;
        }
        var first = points[Math.Clamp(nowPoint, 0, points.Length - 1)].Position;
        Transform.Position = new Vector3(first.X, Transform.Position.Y, first.Z);
        var down = -Transform.Up;
        if (Physics.Raycast(Transform.Position - down * GroundProbeHeight, down, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggers.Ignore))
            Transform.Position = hit.Point;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!walkToTarget || nowPoint >= walkPoints.Length) return;
        float dt = Time.DeltaTime;
        var point = walkPoints[nowPoint];
        if (!point.IsAlive()) return;
        var to = point.Position - Transform.Position;
        if (to.X * to.X + to.Z * to.Z > 1e-8f)
        {
            float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.Euler(0f, yaw, 0f), TurnSpeed * dt);
        }
        var step = Transform.Forward * (WalkSpeed * dt);
        if (nowPoint == walkPoints.Length - 1) step.Y += ClimbSpeed * dt;
        Transform.Position += step;
        to = point.Position - Transform.Position;
        if (MathF.Sqrt(to.X * to.X + to.Z * to.Z) >= ReachDistance) return;
        nowPoint++;
        if (nowPoint == walkPoints.Length - 1 && animator.IsAlive()) animator.CrossFade(AnimatorStates.UphillWalk, 0.5f);
        if (nowPoint < walkPoints.Length) return;
        walkToTarget = false;
        SceneObject.SetActive(false);
    }
}
