using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tools.Autopilot;

/// <summary>Which way the autopilot goes at a crossing.</summary>
public enum TurnChoice
{
    /// <summary>Any way on, drawn from the seed.</summary>
    Random = 0,
    /// <summary>The way furthest to the right: round and round a block.</summary>
    KeepRight = 1,
    /// <summary>The way furthest to the left.</summary>
    KeepLeft = 2,
    /// <summary>The way closest to straight on.</summary>
    Straight = 3,
    /// <summary>The way that reaches <see cref="LaneAutopilot.goal"/> soonest; straight on without one.</summary>
    TowardGoal = 4,
}

/// <summary>
/// Drives a player vehicle along the lanes of the live road network, as a player would: through the virtual
/// "Vertical" and "Horizontal" axes the vehicle reads, steering its rear axle onto a <see cref="LanePath"/> laid lane
/// by lane ahead of it and keeping to the speed each stretch allows. At each lane's end it takes one of the roads the
/// lane's out marker lists, keeping out of dead ends when it can.
/// </summary>
public sealed partial class LaneAutopilot : Behaviour
{
    /// <summary>The vehicle driven; the one on this object when empty.</summary>
    public MotorcycleController? vehicle;
    /// <summary>The network followed; the first live one when empty.</summary>
    public TrafficNavigation? network;
    /// <summary>The way taken at crossings.</summary>
    public TurnChoice turns = TurnChoice.Random;
    /// <summary>Seed of the random turns.</summary>
    public int seed = 1;
    /// <summary>Speed on the lanes and through turns, in km/h.</summary>
    public float cruiseSpeed = 28f, cornerSpeed = 6f;
    /// <summary>Deceleration the speed is planned with, in m/s².</summary>
    public float braking = 2f;
    /// <summary>Width of a lane.</summary>
    public float laneWidth = 3.5f;
    /// <summary>Where the turns lead with <see cref="TurnChoice.TowardGoal"/>.</summary>
    public Transform? goal;
    /// <summary>Whether <see cref="goal"/> faces the way its lane runs (a bay, a gate), so only that lane reaches it.</summary>
    public bool goalFacesItsLane;
    /// <summary>A point to come to a stop at, when set; the vehicle slows as it nears it.</summary>
    public Transform? target;
    /// <summary>How close to <see cref="target"/> the vehicle's own position stops, in metres.</summary>
    public float targetReach = 1f;

    const float LaidAhead = 70f, SpeedHorizon = 45f, LostAt = 12f, EdgeOnSpeed = 1.5f, WedgedSeconds = 3f, UnwedgeSeconds = 2f, GotAway = 8f;
    const int MostUnwedges = 3;

    LanePath? path;
    Transform? plannedFor;
    float progress, wheelbase, frontReach, wedgedFor, unwedgingFor;
    float unwedgedAt = float.NegativeInfinity;
    int unwedges;
    Rng? rng;
    VirtualAxis? throttleAxis, steerAxis;
    bool ownThrottle, ownSteer;

    /// <summary>The path being followed, once engaged.</summary>
    public LanePath? Path => path;

    /// <summary>How far along its path the vehicle's rear axle is.</summary>
    public float Progress => progress;

    /// <summary>The road the vehicle is on: the last leg the path joined behind it.</summary>
    public Spline? Road => path?.Legs.LastOrDefault(l => l.At <= progress).Road;

    /// <summary>Roads joined so far, the first one counted.</summary>
    public int RoadsDriven => path?.Legs.Count(l => l.At <= progress) ?? 0;

    /// <summary>Times the vehicle has come back onto the road it started on.</summary>
    public int Laps => path is null ? 0 : path.Legs.Skip(1).Count(l => l.At <= progress && l.Road == path.Legs[0].Road);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        throttleAxis = Axis(InputNames.Vertical, out ownThrottle);
        steerAxis = Axis(InputNames.Horizontal, out ownSteer);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        throttleAxis?.Update(0f);
        steerAxis?.Update(0f);
        claim?.Release();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ownThrottle) VirtualInput.UnregisterVirtualAxis(InputNames.Vertical);
        if (ownSteer) VirtualInput.UnregisterVirtualAxis(InputNames.Horizontal);
    }

    static VirtualAxis Axis(string name, out bool own)
    {
        own = false;
        if (VirtualInput.VirtualAxisReference(name) is { } axis) return axis;
        own = true;
        var made = new VirtualAxis(name);
        VirtualInput.RegisterVirtualAxis(made);
        return made;
    }

    /// <summary>Starts from the lane nearest the vehicle that runs its way; false (and a warning) without a network.</summary>
    public bool Engage()
    {
        path = null;
        vehicle = vehicle.IsAlive() ? vehicle : GetComponent<MotorcycleController>();
        if (vehicle is null) return false;
        network = network.IsAlive() ? network : SceneObject.FindFirst<TrafficNavigation>();
        if (network is null || network.trafficRoads.Count == 0)
        {
            Log.Warning("The autopilot found no road network to drive", this);
            return false;
        }
        rng = new Rng(seed);
        plannedFor = goal;
        if (RoadDistance.Nearest(network, RearAxle(), vehicle.Transform.Forward) is not ({ } best, var start)) return false;
        wheelbase = MathF.Max(1f, Vector3.Distance(vehicle.FrontWheelCollider!.Transform.Position, vehicle.RearWheelCollider!.Transform.Position));
        frontReach = wheelbase + frontOverhang;
        rearReach = RearReach();
        path = new LanePath
        {
            TurnRadius = TurnRadius(),
            LaneWidth = laneWidth,
            CruiseSpeed = cruiseSpeed / 3.6f,
            CornerSpeed = cornerSpeed / 3.6f,
        };
        path.Begin(best, start);
        progress = 0f;
        ForgetBackOffs();
        return true;
    }

    // The radius the vehicle turns on at corner speed, with a margin: its steering lock narrows as it speeds up.
    float TurnRadius()
    {
        var car = vehicle!;
        float share = MathX.Clamp01(car.Speed / MathF.Max(1f, car.highSpeedSteerAngleAtSpeed));
        float still = share < 0.99f ? (car.SteerAngle - car.highSpeedSteerAngle * share) / (1f - share) : car.SteerAngle;
        float atCorner = MathX.Lerp(still, car.highSpeedSteerAngle, cornerSpeed / MathF.Max(1f, car.highSpeedSteerAngleAtSpeed));
        return wheelbase / MathF.Tan(MathF.Max(5f, 0.92f * atCorner) * MathF.PI / 180f);
    }

    Vector3 RearAxle() => vehicle!.RearWheelCollider is { } rear ? rear.Transform.Position : vehicle.Transform.Position;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (path is null && !Engage()) return;
        var car = vehicle!;
        // While a scripted moment holds the vehicle the pilot lets go, and takes up its path again afterwards.
        if (car.controlByOther)
        {
            throttleAxis!.Update(0f);
            steerAxis!.Update(0f);
            return;
        }
        // The turns laid ahead were chosen for the old goal; a new one is planned afresh from the lane the vehicle is on.
        if (turns == TurnChoice.TowardGoal && goal != plannedFor && !Engage()) return;
        var at = RearAxle();
        progress = path!.Nearest(at, progress);
        // Put off its path (pushed, or driven away by the keys), it starts again from the lane nearest it.
        if (Vector3.Distance(path.At(progress), at with { Y = 0f }) > LostAt && !Engage()) return;
        while (path.End - progress < LaidAhead && Extend()) { }
        path.DropBefore(progress);

        // Rolling backwards counts as a speed below zero, so wanting to stop brakes it instead of backing on.
        float speed = car.Speed / 3.6f * (car.GetRigid is { } body && Vector3.Dot(body.Velocity, car.Transform.Forward) < 0f ? -1f : 1f);
        // Off its path (pushed aside, or coming back from a way round), it aims further on, so the arc that takes it
        // back is one it can turn on rather than a circle round the point it wants.
        float look = MathF.Max(Math.Clamp(3f + 0.8f * speed, 5f, 12f), 2f * Vector3.Distance(path.At(progress), at with { Y = 0f }) + 4f);
        ChooseDodge(speed);
        ClaimSwing(speed);
        var to = Shifted(progress + look, dodge).Point - at with { Y = 0f };
        to.Y = 0f;
        float alpha = VectorX.SignedAngle(car.Transform.Forward with { Y = 0f }, to, Vec3.Up) * MathF.PI / 180f;
        // Pure pursuit: the arc through the rear axle that reaches the look-ahead point.
        float wheel = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / MathF.Max(to.Length(), 1f)) * 180f / MathF.PI;
        float steer = Math.Clamp(wheel / MathF.Max(car.SteerAngle, 1f), -1f, 1f);

        float wanted = MathF.Min(MathF.Min(WantedSpeed(), SwingSpeed()), MathF.Min(TargetSpeed(car.Transform.Position), ClearSpeed(speed, steer)));
        float throttle = Math.Clamp((wanted - speed) * 0.6f, -1f, 1f);
        if (Standoff(speed)) return;
        // Held up long after backing off, the vehicle edges on.
        if (heldUpFor >= HeldUpSeconds) throttle = MathF.Max(throttle, (EdgeOnSpeed - speed) * 0.6f);
        // Wedged against a kerb or a wall in a corner, the vehicle backs off a little, steering the other way, and
        // tries again, as a driver would.
        if (unwedgingFor > 0f)
        {
            unwedgingFor -= Time.FixedDeltaTime;
            bool room = !BlockedBehind();
            steerAxis!.Update(room ? -steer : 0f);
            throttleAxis!.Update(room ? -1f : 0f);
            return;
        }
        wedgedFor = throttle > 0.5f && speed < 0.3f ? wedgedFor + Time.FixedDeltaTime : 0f;
        if (wedgedFor > WedgedSeconds)
        {
            // Wedged again before it has got anywhere, it backs off further each time; after a few tries it starts
            // afresh from the lane nearest it.
            unwedges = progress < unwedgedAt + GotAway ? unwedges + 1 : 0;
            unwedgedAt = progress;
            (wedgedFor, unwedgingFor) = (0f, UnwedgeSeconds * (1 + unwedges % MostUnwedges));
            if (unwedges > 0 && unwedges % MostUnwedges == 0 && !Engage()) return;
        }
        // A way round a car that ends wedged is given up.
        if (unwedgingFor > 0f) GiveUpDodge();
        steerAxis!.Update(steer);
        throttleAxis!.Update(throttle);
    }

    // The highest speed from which every stretch ahead can still be met at its own limit; the path's end is a stop.
    float WantedSpeed()
    {
        float wanted = float.MaxValue;
        for (float s = 0f; s <= SpeedHorizon; s += LanePath.Step)
        {
            float limit = progress + s > path!.End ? 0f : path.LimitAt(progress + s);
            wanted = MathF.Min(wanted, MathF.Sqrt(limit * limit + 2f * braking * s));
        }
        return wanted;
    }

    // The speed from which the vehicle can still stop at its target.
    float TargetSpeed(Vector3 at)
    {
        if (!target.IsAlive()) return float.MaxValue;
        float left = Vector3.Distance(target.Position with { Y = 0f }, at with { Y = 0f }) - targetReach;
        return MathF.Sqrt(2f * braking * MathF.Max(0f, left));
    }

    // Lays the turn and the next road after the last one; false at a lane's end that leads nowhere.
    bool Extend()
    {
        var options = path!.NextRoads();
        if (options.Count == 0) return false;
        // The way into a dead end is taken when the goal lies on it (a gate up a farm lane).
        var into = turns == TurnChoice.TowardGoal && goal.IsAlive() ? GoalTurns.After(path.LastRoad!).FirstOrDefault(r => GoalTurns.Passes(r, goal.Position, GoalWay)) : null;
        path.Continue(into ?? Choose(path.LastRoad!, options));
        return true;
    }

    Vector3? GoalWay => goalFacesItsLane && goal.IsAlive() ? goal.Forward : null;

    Spline Choose(Spline from, List<Spline> options)
    {
        if (turns == TurnChoice.Random) return options[rng!.Range(0, options.Count)];
        if (turns == TurnChoice.TowardGoal && goal.IsAlive()) return GoalTurns.Toward(options, goal.Position, GoalWay);
        var heading = from.GetTangent(1f) with { Y = 0f };
        float Turn(Spline r) => VectorX.SignedAngle(heading, r.GetTangent(0f) with { Y = 0f }, Vec3.Up);
        return turns switch
        {
            TurnChoice.KeepRight => options.MaxBy(Turn)!,
            TurnChoice.KeepLeft => options.MinBy(Turn)!,
            _ => options.MinBy(r => MathF.Abs(Turn(r)))!,
        };
    }
}
