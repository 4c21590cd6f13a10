using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Traffic;

/// <summary>
/// Drives one traffic car from control point to control point along the lanes: it steers its nose at the target,
/// sits on the ground below it, brakes for what its short forward ray meets and, at a lane's end, waits its turn for
/// the crossing before taking a random next lane. A bump from a physics body stands it still for a while, pushed about
/// by physics; leaving the player's bubble removes it.
/// </summary>
/// <remarks>While it drives the body is kinematic, so physics never moves it but a vehicle touching it is still
/// reported; while it stands after a bump the body is dynamic.</remarks>
public sealed partial class NpcCar : Behaviour
{
    /// <summary>What the car is doing.</summary>
    public enum NpcCarState
    {
        /// <summary>Driving.</summary>
        run = 0,
        /// <summary>Standing after a bump.</summary>
        hit = 1,
        /// <summary>Never entered.</summary>
        pause = 2,
    }

    /// <summary>The point the car drives to.</summary>
    public SplineControlPoint? target;
    /// <summary>Origin and direction (its forward axis) of the barrier ray.</summary>
    public Transform? ray;
    /// <summary>Length of the barrier ray.</summary>
    public float rayDistance = 0.5f;
    /// <summary>Cruising speed, metres a second.</summary>
    public float speed = 5f;
    /// <summary>Seconds the car stands after a bump.</summary>
    public float hitSleepTime = 5f;
    /// <summary>What the ground ray may hit.</summary>
    public int groundLayer = Physics.DefaultRaycastLayers;
    /// <summary>What the barrier ray hit last frame.</summary>
    [NonSerialized] public Collider? detectedBarrier;
    /// <summary>What the barrier ray may hit.</summary>
    public int barrierLayer = Physics.DefaultRaycastLayers;
    /// <summary>What the car is doing.</summary>
    public NpcCarState state = NpcCarState.run;
    /// <summary>Current speed.</summary>
    public float nowSpeed;
    /// <summary>The wheel objects spun.</summary>
    public Transform[] wheels = [];
    /// <summary>Spin axis of the wheels, local.</summary>
    public Vector3 wheelDirection = new(1f, 0f, 0f);
    /// <summary>Wheel radius; zero or less leaves the wheels still.</summary>
    public float wheelRadiu = -1f;
    /// <summary>The last spin rate worked out.</summary>
    public float wheelRotationSpeed = 100f;
    /// <summary>Flat distance at which a target counts as reached.</summary>
    public float thresholdDistance = 6f;
    /// <summary>Rate of the blend onto the ground's slope.</summary>
    public float rotationLerpSpeed = 5f;
    /// <summary>The barrier ray's last hit.</summary>
    [NonSerialized] public RaycastHit hit;
    /// <summary>The car's and the target's positions at height 0, as last compared.</summary>
    [NonSerialized] public Vector3 point1, point2;
    /// <summary>The spawn point that made the car.</summary>
    [NonSerialized] public CreatCarTrigger? npcCreatPoint;
    /// <summary>The player's bubble; a sphere, or any collider measured by its bounds.</summary>
    [NonSerialized] public Collider? npcCarMainTrigger;

    const float BrakeRate = 30f, AccelerationRate = 3f, SteerRate = 2f, LookAheadTime = 1f, ShortestLookAhead = 3f, LaneLookAhead = 5f, ClaimLook = 3f;

    RigidBody? body;
    readonly CrossingLine crossingLine = new();

    /// <summary>Stores the spawn point and the player's bubble.</summary>
    public void SetCreateInfo(CreatCarTrigger? creatPoint, Collider? carMainTrigger)
    {
        npcCreatPoint = creatPoint;
        npcCarMainTrigger = carMainTrigger;
    }

    /// <summary>False without a bubble; else whether the car is within 1.5 × the bubble's radius of its centre.</summary>
    public bool CheckInRange()
    {
        if (!npcCarMainTrigger.IsAlive()) return false;
        var centre = npcCarMainTrigger.Transform.Position;
        float radius = npcCarMainTrigger is SphereCollider sphere
            ? sphere.Radius
            : MathF.Max(npcCarMainTrigger.Bounds.Extents.X, MathF.Max(npcCarMainTrigger.Bounds.Extents.Y, npcCarMainTrigger.Bounds.Extents.Z));
        return Vector3.Distance(Transform.Position, centre) <= 1.5f * radius;
    }

    /// <inheritdoc/>
    protected override void OnCreate() => body = GetComponent<RigidBody>();

    /// <inheritdoc/>
    protected override void OnStart() => nowSpeed = speed;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (state == NpcCarState.run) Run();
    }

    /// <summary>One driving step.</summary>
    public void Run()
    {
        float dt = Time.DeltaTime;
        if (body is not null && !body.IsKinematic) body.IsKinematic = true;
        // The pose is worked out first and written once: each write of a body's transform moves the body.
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (target.IsAlive()) rotation = Steer(position, rotation, Aim(position), dt);
        StickToGround(ref position, ref rotation, dt);
        position += Vector3.Transform(Vec3.Forward, rotation) * (nowSpeed * dt);
        Transform.SetPositionAndRotation(position, rotation);
        bool waiting = false;
        if (target.IsAlive() && DetectReachTarget() && !StillCrossing()) waiting = !NextTarget();
        bool barrier = DetectBarrier() || waiting || HeldByClaim();
        nowSpeed = barrier ? Towards(nowSpeed, 0f, BrakeRate * dt) : Towards(nowSpeed, speed, AccelerationRate * dt);
        SpinWheels(dt);
    }

    static float Towards(float from, float to, float step) => from < to ? MathF.Min(from + step, to) : MathF.Max(from - step, to);

    /// <summary>The point steered at: across a crossing, a second's drive ahead on the line that turns from the lane
    /// left onto the next, so the car sweeps round the turn in time; along a lane, a few metres ahead on the lane's line,
    /// so a car keeps to a winding lane and one that comes onto a lane off its line (after a turn, or pushed) gets back
    /// onto it within a few lengths instead of closing in on the far end.</summary>
    Vector3 Aim(Vector3 position)
    {
        float ahead = MathF.Max(ShortestLookAhead, nowSpeed * LookAheadTime);
        if (target == crossingLine.LeadsTo) return crossingLine.Ahead(position, ahead);
        int index = target!.ControlPointIndex;
        if (index <= 0 || target.Spline is not { } lane) return target.Position;
        return AlongLane(lane.ControlPoints, index, position, MathF.Min(ahead, LaneLookAhead));
    }

    // The point of the lane's line `ahead` metres on from the car's place beside the stretch that ends at point `index`,
    // carrying on past that point, up to the lane's end.
    static Vector3 AlongLane(IReadOnlyList<SplineControlPoint> points, int index, Vector3 position, float ahead)
    {
        var from = points[index - 1].Position;
        var to = points[index].Position;
        float along = -1f;
        for (int i = index; ; i++)
        {
            var segment = to - from;
            float length = segment.Length();
            if (length > 1e-3f)
            {
                var direction = segment / length;
                if (along < 0f) along = MathF.Max(Vector3.Dot(position - from, direction), 0f) + ahead;
                if (along <= length) return from + direction * along;
                along -= length;
            }
            if (i + 1 >= points.Count) return to;
            (from, to) = (to, points[i + 1].Position);
        }
    }

    // The next lane's start counts as reached only once the car has come round the line across to it: a turn back
    // begins within reach of it.
    bool StillCrossing() => target == crossingLine.LeadsTo && crossingLine.Remaining > thresholdDistance;

    static Quaternion Steer(Vector3 position, Quaternion rotation, Vector3 at, float dt)
    {
        var towards = at - position;
        if (towards.LengthSquared() < 1e-8f) return rotation;
        var forward = Vector3.Lerp(Vector3.Transform(Vec3.Forward, rotation), Vector3.Normalize(towards), MathX.Clamp01(SteerRate * dt));
        return forward.LengthSquared() > 1e-8f ? Rotation.LookRotation(forward, Vector3.Transform(Vec3.Up, rotation)) : rotation;
    }

    void StickToGround(ref Vector3 position, ref Quaternion rotation, float dt)
    {
        var up = Vector3.Transform(Vec3.Up, rotation);
        if (!Physics.Raycast(position + up * 10f, -up, out var ground, 20f, groundLayer, QueryTriggers.Ignore)) return;
        float yaw = Rotation.ToEuler(rotation).Y;
        var attitude = Rotation.FromToRotation(Vec3.Up, ground.Normal);
        attitude = Rotation.AngleAxis(yaw, Vector3.Transform(Vec3.Up, attitude)) * attitude;
        position = ground.Point;
        rotation = Quaternion.Normalize(Rotation.Lerp(rotation, attitude, rotationLerpSpeed * dt));
    }

    /// <summary>Whether the flat distance from the car to its target is below <see cref="thresholdDistance"/>.</summary>
    public bool DetectReachTarget()
    {
        if (!target.IsAlive()) return false;
        point1 = Transform.Position with { Y = 0f };
        point2 = target.Position with { Y = 0f };
        return Vector3.Distance(point1, point2) < thresholdDistance;
    }

    /// <summary>Moves on to the target after the one reached: the next point of the lane, or at its end a random next
    /// lane once the crossing is the car's to take. False while the car waits; a lane end leading nowhere removes it.</summary>
    bool NextTarget()
    {
        if (!target!.IsLastControlPoint)
        {
            target = target.NextControlPoint;
            return true;
        }
        var marker = target.GetComponent<TrafficCrossPointInfo>();
        if (marker?.targetTrafficCross is { } cross && !CrossingTurns.Of(cross).MayEnter(this)) return false;
        var next = marker?.GetNextTarget();
        if (!next.IsAlive())
        {
            DestroySelf();
            return false;
        }
        crossingLine.Lay(target, next!);
        target = next;
        return true;
    }

    /// <summary>Casts the barrier ray and remembers what it hit; true when it hit something.</summary>
    public bool DetectBarrier()
    {
        detectedBarrier = null;
        if (!ray.IsAlive()) return false;
        if (!Physics.Raycast(ray.Position, ray.Forward, out hit, rayDistance, barrierLayer, QueryTriggers.Ignore)) return false;
        detectedBarrier = hit.Collider;
        return true;
    }

    // A long vehicle turning across the car's lane has claimed the road ahead: the car stops short of it.
    bool HeldByClaim() => ray.IsAlive() && RoadClaim.Bars(ray.Position, ray.Position + ray.Forward * ClaimLook);

    void SpinWheels(float dt)
    {
        if (wheelRadiu <= 0f) return;
        wheelRotationSpeed = nowSpeed / wheelRadiu;
        foreach (var wheel in wheels)
            if (wheel.IsAlive()) wheel.Rotate(wheelDirection * (dt * wheelRotationSpeed));
    }

    /// <summary>Drives again.</summary>
    public void ChangeToRun() => state = NpcCarState.run;

    /// <summary>Removes the car.</summary>
    public void DestroySelf() => Destroy(SceneObject);

    /// <summary>Does nothing.</summary>
    public void Pause() { }

    /// <summary>Does nothing.</summary>
    public void Hit() { }

    /// <inheritdoc/>
    protected override void OnContactEnter(Contact contact)
    {
        if (state != NpcCarState.run || contact.OtherBody is null) return;
        state = NpcCarState.hit;
        nowSpeed = 0f;
        if (body is not null) body.IsKinematic = false;
        Invoke(nameof(ChangeToRun), hitSleepTime);
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == VehicleObjectNames.CarMainTrigger) DestroySelf();
    }
}
