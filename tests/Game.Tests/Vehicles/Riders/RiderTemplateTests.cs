/*
 * Checks how the rider is wired on the vehicle templates, then measures in a running world how far
 * hands and feet end from their targets. Cars and Seats draw their rows from VehiclePlans and
 * HumanoidAssets, so a new plan or passenger is tested without a change here. The wiring test
 * reads the loaded template itself; the others lay the ground, instantiate the vehicle, call
 * StartSeated and let time run before they measure. The last test posts the message that throws
 * the rider off and compares the ragdoll's velocities with the vehicle's.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using Parkway.Game.Animation;
using S = Parkway.Game.Animation.AnimatorStates;
using N = Parkway.Game.Vehicles.VehicleObjectNames;

namespace Parkway.Game.Tests.Vehicles.Riders;

/// <summary>The rider fitted to every vehicle template, and every passenger on its seat: where hands and feet land.</summary>
public sealed class RiderTemplateTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose()
    {
        // The riding test leaves the static throttle axis at 0.4, which would otherwise still be
        // set for whatever runs next.
        VirtualInput.SetAxisZero(InputNames.Vertical);
        game.Dispose();
    }

    public static TheoryData<string> Cars() => [.. VehiclePlans.All.Select(p => p.Key)];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_template_carries_its_rider_with_hands_first_a_ten_capsule_ragdoll_two_foot_loops_and_two_walks_each_way_for_a_passenger(string key)
    {
        var root = Templates.Load(ResourcePaths.Folders.Bus + key)!;
        var rider = root.GetComponent<MotorDriverAnimator>()!;
        Assert.Same(root.GetComponent<MotorcycleController>(), rider.targetMotorcycle);
        // The order counts as well as the set: a list with the same four goals but the feet first
        // fails.
        Assert.Equal([AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand, AvatarIKGoal.LeftFoot, AvatarIKGoal.RightFoot],
            rider.animatorIKControl!.iKConfigures.Select(g => g.targetIk));
        Assert.Same(rider.driver, rider.animatorIKControl.animator);
        Assert.Same(rider.animatorIKControl.SceneObject, root.GetComponent<PartyBus>()!.FirstViewHideOBJ);
        Assert.Equal(10, rider.dollDriver!.GetComponent<Ragdoll>()!.Parts.Count);
        Assert.False(rider.dollDriver.ActiveSelf);
        Assert.Equal(2, rider.footPositionSpline.Length);
        Assert.All(rider.footPositionSpline, loop => Assert.Equal(4, loop.Transform.ChildCount));
        Assert.Equal(4, rider.passagerAnimatorIKControl!.iKConfigures.Count);
        Assert.Equal(2, rider.passagerGetOnPath.Length);
        Assert.Equal(2, rider.passagerGetOffPath.Length);
        // The left walks come from the rider's left, the right walks from its right.
        var seat = rider.passagerTargetTransform!;
        // Gives the X of one path point in the seat's own frame, negative on the left, so the
        // vehicle's pose does not matter. A walk on is judged by its first point and a walk off by
        // its last, the ends that lie away from the seat.
        float Side(Engine.Splines.Spline s, int end) => seat.InverseTransformPoint(s.Transform.GetChild(end).Position).X;
        Assert.True(Side(rider.passagerGetOnPath[0], 0) < 0f && Side(rider.passagerGetOnPath[1], 0) > 0f);
        Assert.True(Side(rider.passagerGetOffPath[0], rider.passagerGetOffPath[0].Transform.ChildCount - 1) < 0f);
        Assert.True(rider.driverGetOnControl!.getOnPath.Count >= 2);
        Assert.NotNull(root.GetComponentInChildren<MotorDriverFirstView>(includeInactive: true));
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Riding_on_the_players_throttle_the_riders_hands_hold_the_grips_and_its_feet_rest_on_the_pegs(string key)
    {
        Build.Ground(size: 1000f);
        var vehicle = EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + key)!, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        var rider = vehicle.GetComponent<MotorDriverAnimator>()!;
        rider.StartSeated();
        // Half a second passes with no throttle before 3 s at 0.4, so the pose is measured while
        // the vehicle is being driven rather than at rest.
        game.RunSeconds(0.5);
        VirtualInput.SetAxis(InputNames.Vertical, 0.4f);
        game.RunSeconds(3);

        var skeleton = rider.animatorIKControl!.GetComponent<Skeleton>()!;
        var anchors = vehicle.Transform.Find(N.Chassis + "/" + N.Anchors)!;
        // A bus has its grips under the fixed anchors, the other vehicles under the steering part.
        // Searching the wrong parent would find no grip.
        var grips = VehiclePlans.All.First(p => p.Key == key).IsBus ? anchors : vehicle.Transform.Find(N.Chassis + "/" + N.SteeringMain)!;
        foreach (var (bone, target) in new[]
        {
            (HumanBone.LeftHand, grips.Find(N.LeftGrip)!), (HumanBone.RightHand, grips.Find(N.RightGrip)!),
            (HumanBone.LeftFoot, anchors.Find(N.LeftFootPeg)!), (HumanBone.RightFoot, anchors.Find(N.RightFootPeg)!),
        })
        {
            // The limit of 0.02 is 2 cm, and the message scales by 100: a miss of 0.034 reads as
            // 3.4 cm.
            float miss = Vector3.Distance(skeleton.GetBone(bone)!.Position, target.Position);
            Assert.True(miss < 0.02f, $"{key}: {bone} is {miss * 100f:F1} cm from {target.SceneObject.Name}");
        }
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    /// <summary>
    /// A minimal passenger that always reports itself as mounted. Both animators are looked up on
    /// its own object at each read, so it can be added after them and needs no setup of its own.
    /// </summary>
    sealed class Pillion : Behaviour, IRiderPassenger
    {
        public AnimatorIKControl? passagerIkAnimator => GetComponent<AnimatorIKControl>();
        public bool isGetOn => true;
        public Animator? passagerAnimator => GetComponent<Animator>();
    }

    /// <summary>
    /// Pairs each vehicle with each passenger index: 3 plans and 2 passengers would give 6 rows.
    /// The index, not the asset, is passed on, and the test looks the passenger up again.
    /// </summary>
    public static TheoryData<string, int> Seats()
    {
        var seats = new TheoryData<string, int>();
        foreach (var plan in VehiclePlans.All)
            for (int i = 0; i < HumanoidAssets.Passengers.Count; i++) seats.Add(plan.Key, i);
        return seats;
    }

    [Theory]
    [MemberData(nameof(Seats))]
    public void Every_passenger_seated_on_every_vehicle_reaches_its_seat_goals(string key, int passenger)
    {
        Build.Ground(size: 1000f);
        var vehicle = EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + key)!, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        var rider = vehicle.GetComponent<MotorDriverAnimator>()!;
        rider.StartSeated();
        var body = HumanoidBuilder.Build(HumanoidAssets.Passengers[passenger]);
        // The IK control is added and given its animator before Pillion becomes currentPassager,
        // because the rider reaches the passenger's limbs through that control.
        body.SceneObject.AddComponent<AnimatorIKControl>().animator = body;
        body.Transform.SetParent(rider.passagerTargetTransform, false);
        body.Play(S.MotorBikeStand);
        rider.currentPassager = body.SceneObject.AddComponent<Pillion>();
        // Full weight, since the test expects the limbs to reach their goals and not just lean
        // towards them.
        rider.SetPassagerIkControlWeight(1f);
        game.RunSeconds(1);

        var skeleton = body.GetComponent<Skeleton>()!;
        foreach (var goal in rider.passagerAnimatorIKControl!.iKConfigures)
        {
            // A goal names a limb; the last bone of its chain is the hand or foot that has to meet
            // the target.
            var end = HumanBones.Chain(goal.targetIk).End;
            float miss = Vector3.Distance(skeleton.GetBone(end)!.Position, goal.targetTransform!.Position);
            Assert.True(miss < 0.02f, $"{key}: passenger {passenger}'s {end} is {miss * 100f:F1} cm from {goal.targetTransform.SceneObject.Name}");
        }
    }

    // A level drives the vehicle by its physics; a director may carry it along on a kinematic body by its transform,
    // whose velocity stays zero. Either way the rider leaves the vehicle at the vehicle's speed.
    [Theory]
    [InlineData("car6", false)]
    [InlineData("car6", true)]
    [InlineData("car1", true)]
    public void Out_of_the_area_the_ragdoll_leaves_at_the_vehicles_speed_whether_its_physics_or_a_director_moves_it(string key, bool carried)
    {
        Build.Ground(size: 1000f);
        var vehicle = EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + key)!, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        var rider = vehicle.GetComponent<MotorDriverAnimator>()!;
        rider.StartSeated();
        game.RunSeconds(1);
        var car = vehicle.GetComponent<MotorcycleController>()!;
        var body = car.GetRigid!;
        const float speed = 8f;
        if (carried)
        {
            // The body is made kinematic and control is taken away, so only the transform moves
            // the vehicle. Each frame adds 8 times the frame time: at 1/60 s that is about 0.133 a
            // frame, and 4 units over the 30 frames.
            body.IsKinematic = true;
            car.canControl = false;
            for (int i = 0; i < 30; i++)
            {
                vehicle.Transform.Position += vehicle.Transform.Forward * (speed * (float)game.Host.FrameTime);
                game.Step();
            }
        }
        else
        {
            car.UpdateInputs(1f, 0f, false);
            // Full throttle until the body reaches 8, with 1200 frames as a cap so that a vehicle
            // which cannot get there ends the loop.
            for (int i = 0; i < 1200 && body.Velocity.Length() < speed; i++) game.Step();
        }
        // Taken as a value before the message is posted, so nothing the message does to the
        // vehicle can shift the expectation.
        var expected = carried ? vehicle.Transform.Forward * speed : body.Velocity;
        // Catches a drive that ran into the frame cap, where a slow vehicle would make the
        // comparison below prove little.
        Assert.True(expected.Length() >= speed - 0.5f);

        // No step follows the post: the ragdoll must be on, with its velocities set, by the time
        // the call returns.
        NotificationCenter.DefaultCenter.PostNotification(null, MessageNames.OutSide);
        var doll = rider.dollDriver!.GetComponent<Ragdoll>()!;
        Assert.True(doll.IsOn);
        // The difference of the two vectors is measured, so a part with the right speed but the
        // wrong direction fails too.
        foreach (var part in doll.Bodies)
            Assert.True(Vector3.Distance(expected, part.Velocity) < 0.3f, $"{part.SceneObject.Name} left at {part.Velocity}, the vehicle at {expected}");
    }
}
