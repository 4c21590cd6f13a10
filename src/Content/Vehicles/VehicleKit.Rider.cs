using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Splines;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using N = Parkway.Game.Vehicles.VehicleObjectNames;
using R = Parkway.Game.Vehicles.RiderObjectNames;

namespace Parkway.Content.Vehicles;

internal static partial class VehicleKit
{
    /// <summary>How far the hip joints sit above the seat's top, where the pelvis rests on it.</summary>
    const float HipsAboveSeat = 0.075f;

    /// <summary>The rider (the driver on a bus) seated on the chassis with its goals on the grips and the foot goals on
    /// the pegs, its ragdoll, the foot loops, the walk-on paths and the seat it ends on, the passenger's seat with its
    /// goals and its four walks, and the first-person mount; <see cref="MotorDriverAnimator"/> and
    /// <see cref="MotorDriverGetOnAnimatorControl"/> on the root wired to them.</summary>
    static void Rider(VehiclePlan plan, SceneObject root, PartyBus party)
    {
        var chassis = root.Transform.Find(N.Chassis)!;
        var anchors = chassis.Find(N.Anchors)!;
        Transform Anchor(string name) => anchors.Find(name) ?? throw new InvalidOperationException($"{plan.Key} has no {name}");
        var grips = plan is BikePlan ? chassis.Find(N.SteeringMain)! : anchors;
        var cast = plan.IsBus ? HumanoidAssets.BusDriver : HumanoidAssets.Rider;

        var grip = grips.Find(N.LeftGrip)!;
        var (seatRoot, lean) = SeatPose(plan, cast.Look, chassis.InverseTransformPoint(grip.Position));
        var body = Figure(cast, R.Rider, chassis, seatRoot, lean, ragdoll: false);
        var end = Child(chassis, R.DriverGetOnEnd, seatRoot);
        end.LocalRotation = lean;
        var doll = Figure(cast, R.DollDriver, chassis, seatRoot, lean, ragdoll: true);
        doll.Controller = null;
        doll.SceneObject.SetActive(false);

        var leftFoot = Child(anchors, R.LeftFootGoal, Anchor(N.LeftFootPeg).LocalPosition);
        var rightFoot = Child(anchors, R.RightFootGoal, Anchor(N.RightFootPeg).LocalPosition);
        var ik = body.SceneObject.AddComponent<AnimatorIKControl>();
        ik.animator = body;
        ik.iKConfigures =
        [
            Goal(AvatarIKGoal.LeftHand, grips.Find(N.LeftGrip)!),
            Goal(AvatarIKGoal.RightHand, grips.Find(N.RightGrip)!),
            Goal(AvatarIKGoal.LeftFoot, leftFoot),
            Goal(AvatarIKGoal.RightFoot, rightFoot),
        ];

        var rider = root.AddComponent<MotorDriverAnimator>();
        rider.targetMotorcycle = root.GetComponent<MotorcycleController>();
        rider.driver = body;
        rider.animatorIKControl = ik;
        rider.dollDriver = doll.SceneObject;
        rider.useDollDriver = true;
        rider.leftFootDrivingPosition = Anchor(N.LeftFootPeg);
        rider.rightFootDrivingPosition = Anchor(N.RightFootPeg);
        (rider.footHeight, rider.footDistance) = plan.IsBus ? (0.05f, 0.08f) : (0.125f, 0.25f);
        rider.footSplineTfMoveSpeed = 0.5f;
        rider.minHorizontalLean = 10f;
        rider.rotationCameraDuration = 2f;
        rider.footPositionSpline = [.. FootLoops(plan, anchors)];
        rider.driverGetOnEndTargetTransform = end;
        Pillion(plan, anchors, rider);

        var paths = Child(root, R.RiderPaths, Vector3.Zero);
        rider.passagerGetOnPath = [Path(paths, R.PassengerGetOnLeft, PassengerWalk(plan, left: true)), Path(paths, R.PassengerGetOnRight, PassengerWalk(plan, left: false))];
        rider.passagerGetOffPath =
        [
            Path(paths, R.PassengerGetOffLeft, [.. PassengerWalk(plan, left: true).Reverse()]),
            Path(paths, R.PassengerGetOffRight, [.. PassengerWalk(plan, left: false).Reverse()]),
        ];
        var walk = root.AddComponent<MotorDriverGetOnAnimatorControl>();
        walk.targetDriver = rider;
        walk.moveSpeed = 1.2f;
        walk.groundLayerMask = (1 << Layers.Default) | (1 << GameLayers.Ground);
        walk.getOnPath = [.. RiderWalks(plan).Select((points, i) => Path(paths, R.GetOnPath + i, points))];
        rider.driverGetOnControl = walk;

        Anchor(N.EyePoint).SceneObject.AddComponent<MotorDriverFirstView>();
        party.FirstViewHideOBJ = body.SceneObject;
    }

    /// <summary>Where the seated figure's root goes, and how far it leans forward about its hips: as little as lets its
    /// hands reach the grips with the arms a little bent (low bars put a sports rider well forward).</summary>
    static (Vector3 Root, Quaternion Lean) SeatPose(VehiclePlan plan, HumanoidLook look, Vector3 leftGrip)
    {
        var rest = HumanoidRig.RestPositions(look);
        var hipsRest = rest[HumanoidBones.IndexOf(HumanoidBones.Hips)];
        var shoulder = rest[HumanoidBones.IndexOf(HumanoidBones.LeftUpperArm)] - hipsRest;
        float arm = Vector3.Distance(rest[HumanoidBones.IndexOf(HumanoidBones.LeftUpperArm)], rest[HumanoidBones.IndexOf(HumanoidBones.LeftHand)]);
        var hips = plan.DriverSeat + new Vector3(0f, HipsAboveSeat, 0f);
        var lean = Quaternion.Identity;
        for (float degrees = 0f; degrees <= 50f; degrees += 1f)
        {
            lean = Engine.Maths.Rotation.Euler(degrees, 0f, 0f);
            if (Vector3.Distance(hips + Vector3.Transform(shoulder, lean), leftGrip) <= arm * 0.92f) break;
        }
        return (hips - Vector3.Transform(hipsRest, lean), lean);
    }

    static Animator Figure(HumanoidCast cast, string name, Transform parent, Vector3 at, Quaternion lean, bool ragdoll)
    {
        var figure = HumanoidBuilder.Build(cast, name, detached: true, ragdoll: ragdoll);
        figure.Transform.SetParent(parent, false);
        figure.Transform.LocalPosition = at;
        figure.Transform.LocalRotation = lean;
        foreach (var t in figure.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true)) t.SceneObject.Layer = parent.SceneObject.Layer;
        return figure;
    }

    /// <summary>A goal at no weight: the rider's start chain and the level rule bring the limbs onto their targets once
    /// the figure sits, so a figure walking to the vehicle does not reach for it.</summary>
    static IKConfigure Goal(AvatarIKGoal goal, Transform target) => new() { ikActive = true, targetIk = goal, targetTransform = target, weight = 0f };

    /// <summary>The foot loops on the ground beside the rider's feet (shaped by the rider when it starts).</summary>
    static IEnumerable<Spline> FootLoops(VehiclePlan plan, Transform anchors)
    {
        foreach (var (name, side) in new[] { (R.LeftFootLoop, -1f), (R.RightFootLoop, 1f) })
        {
            var at = plan.IsBus
                ? plan.LeftPeg with { X = Mirror(plan, plan.LeftPeg.X, side), Y = plan.LeftPeg.Y - 0.06f }
                : new Vector3(side * 0.42f, 0.02f, plan.DriverSeat.Z + 0.05f);
            yield return Path(anchors, name, [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero], at);
        }
    }

    /// <summary>An X of the rider's left side, or its mirror about the rider's seat for the right side.</summary>
    static float Mirror(VehiclePlan plan, float leftX, float side) => side < 0f ? leftX : 2f * plan.DriverSeat.X - leftX;

    /// <summary>The passenger's seat (the level rule parents the passenger to it) and the goals for its hands and feet:
    /// on the pillion, hands at the rider's waist and feet on the rear pegs; on a bus seat, hands on the knees and feet
    /// on the floor.</summary>
    static void Pillion(VehiclePlan plan, Transform anchors, MotorDriverAnimator rider)
    {
        float hips = HumanoidAssets.Passengers.Average(p => HumanoidRig.RestPositions(p.Look)[0].Y);
        var seat = anchors.Find(N.PillionSeat)!;
        rider.passagerTargetTransform = Child(seat, R.PassengerSeat, new Vector3(0f, HipsAboveSeat - hips, 0f));
        var goals = Child(anchors, R.PillionGoals, Vector3.Zero);
        var ik = goals.SceneObject.AddComponent<AnimatorIKControl>();
        var p = plan.PillionSeat;
        var (hand, foot) = plan.IsBus
            ? (new Vector3(0.14f, 0.1f, 0.28f), new Vector3(0.12f, -0.55f, 0.3f))
            : (new Vector3(0.17f, 0.22f, 0.24f), new Vector3(0.21f, plan.LeftPeg.Y + 0.04f - p.Y, 0.08f));
        Transform At(string name, Vector3 offset, float side) => Child(goals, name, p + offset with { X = side * offset.X });
        ik.iKConfigures =
        [
            Goal(AvatarIKGoal.LeftHand, At(R.PillionLeftHand, hand, -1f)),
            Goal(AvatarIKGoal.RightHand, At(R.PillionRightHand, hand, 1f)),
            Goal(AvatarIKGoal.LeftFoot, At(R.PillionLeftFoot, foot, -1f)),
            Goal(AvatarIKGoal.RightFoot, At(R.PillionRightFoot, foot, 1f)),
        ];
        rider.passagerAnimatorIKControl = ik;
    }

    /// <summary>The rider's walks to the seat: from behind and from ahead on the left, ending beside the seat (at the
    /// front door of a bus).</summary>
    static Vector3[][] RiderWalks(VehiclePlan plan)
    {
        if (plan is BusPlan bus)
        {
            float door = bus.Doors[0], x = bus.HalfWidth;
            return
            [
                [new(x + 2.4f, 0f, door - 2.2f), new(x + 1.2f, 0f, door - 0.8f), new(x + 0.45f, 0f, door)],
                [new(x + 2.2f, 0f, door + 2.4f), new(x + 1.2f, 0f, door + 0.9f), new(x + 0.45f, 0f, door)],
            ];
        }
        float z = plan.DriverSeat.Z;
        return
        [
            [new(-2.1f, 0f, z - 1.7f), new(-0.95f, 0f, z - 0.45f), new(-0.55f, 0f, z)],
            [new(-1.7f, 0f, z + 1.9f), new(-0.95f, 0f, z + 0.55f), new(-0.55f, 0f, z)],
        ];
    }

    /// <summary>A passenger's walk on from the kerb on one side, ending beside the pillion (at the door of a bus, from the
    /// right, or round the front from the left).</summary>
    static Vector3[] PassengerWalk(VehiclePlan plan, bool left)
    {
        if (plan is BusPlan bus)
        {
            float door = bus.Doors[0], x = bus.HalfWidth;
            return left
                ? [new(-x - 1.6f, 0f, bus.Front + 1.2f), new(x + 1.2f, 0f, bus.Front + 1.2f), new(x + 0.5f, 0f, door)]
                : [new(x + 2.6f, 0f, door), new(x + 0.5f, 0f, door)];
        }
        float side = left ? -1f : 1f, z = plan.PillionSeat.Z;
        return [new(side * 2.2f, 0f, z - 0.8f), new(side * 1.0f, 0f, z - 0.25f), new(side * 0.55f, 0f, z)];
    }

    /// <summary>A spline object, switched off, with a control point at each of <paramref name="points"/> (in the
    /// parent's space, or the spline's own when <paramref name="at"/> places it).</summary>
    static Spline Path(Transform parent, string name, Vector3[] points, Vector3 at = default)
    {
        var t = Child(parent, name, at);
        var spline = t.SceneObject.AddComponent<Spline>();
        spline.Interpolation = SplineInterpolation.Linear;
        for (int i = 0; i < points.Length; i++) Child(t, "ControlPoint" + i, points[i] - at).SceneObject.AddComponent<SplineControlPoint>();
        // Their points never move once the rider has shaped them, so they need not watch them every frame.
        spline.Enabled = false;
        return spline;
    }
}
