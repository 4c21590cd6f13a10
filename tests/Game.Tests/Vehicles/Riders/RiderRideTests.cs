/*
 * Runs a rider on a motorcycle through riding forward, reversing, carrying a passenger, being
 * thrown off and walking on. Most tests begin with Riding, which seats the rider at once, then set
 * the virtual axes, let time pass and read the animator's weights and parameters or the rider's
 * own fields. Timing matters because the world runs in frames of 0.02 s, and one test replaces
 * that world to try a longer frame. The axes and the shared random source outlive a world, so
 * Dispose puts them back.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using P = Parkway.Game.Animation.AnimatorParameters;
using S = Parkway.Game.Animation.AnimatorStates;

namespace Parkway.Game.Tests.Vehicles.Riders;

/// <summary>The rider at work: the body bend, the feet pushing in reverse, the seated passenger, the ragdoll and the
/// choice of walk-on path.</summary>
public sealed class RiderRideTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the reversing test swaps in a world with another frame time; Dispose
    /// then ends whichever world is current.
    /// </summary>
    TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().FrameTime(0.02f));
    /// <summary>
    /// Captured before a test can install its own generator, so that Dispose can restore it.
    /// </summary>
    readonly IRandom random = Rng.Shared;

    public void Dispose()
    {
        Rng.Shared = random;
        VirtualInput.SetAxisZero(InputNames.Vertical);
        VirtualInput.SetAxisZero(InputNames.Horizontal);
        game.Dispose();
    }

    RiderRig Riding()
    {
        // Skips the walk-on and lets half a second pass, so that tests start from a settled,
        // seated rider.
        var rig = new RiderRig();
        rig.Rider.StartSeated();
        game.RunSeconds(0.5);
        return rig;
    }

    static float Bend(RiderRig rig) => rig.Rider.driver!.GetLayerWeight(S.BodyBendLayer);

    /// <summary>
    /// At 2 a second, 0.25 s moves the weight by 0.5: up from 0 below the full state speed, down
    /// from 1 above it. With bending off the weight goes from 1 to 0, further than that rate
    /// allows, so it is dropped and not eased. A full state speed of 1000 is out of reach, and 1 is
    /// soon passed.
    /// </summary>
    [Theory]
    [InlineData(true, 1000f, 0f, 0.5f)]
    [InlineData(true, 1f, 1f, 0.5f)]
    [InlineData(false, 1000f, 1f, 0f)]
    [InlineData(false, 1f, 1f, 0f)]
    public void Riding_forward_the_body_bends_below_the_full_state_speed_and_straightens_above_it_at_2_a_second(bool bend, float fullStateSpeed, float from, float after)
    {
        var rig = Riding();
        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        game.RunSeconds(1);
        // Makes sure that a full state speed of 1 really is exceeded before the weights are
        // judged.
        Assert.True(rig.Rider.localSpeed.Z > 1f);
        rig.Rider.bendDriverBody = bend;
        rig.Rider.fullStateSpeed = fullStateSpeed;
        // Set by hand just before timing starts, so the result does not depend on the bend reached
        // during the run-up.
        rig.Rider.driver!.SetLayerWeight(S.BodyBendLayer, from);
        game.RunSeconds(0.25);
        Assert.Equal(after, Bend(rig), 0.03f);
    }

    /// <summary>
    /// A passenger whose body can be supplied by the test; its IK control is looked up on its own
    /// object at each call.
    /// </summary>
    sealed class Pillion : Behaviour, IRiderPassenger
    {
        public Animator? body;
        public bool seated = true;
        public AnimatorIKControl? passagerIkAnimator => GetComponent<AnimatorIKControl>();
        public bool isGetOn => seated;
        public Animator? passagerAnimator => body;
    }

    Pillion Passenger()
    {
        var body = HumanoidBuilder.Build(HumanoidAssets.Passengers[0]);
        // The IK control needs its animator before the rider binds the passenger and hands it
        // goals.
        body.SceneObject.AddComponent<AnimatorIKControl>().animator = body;
        var p = body.SceneObject.AddComponent<Pillion>();
        p.body = body;
        return p;
    }

    [Fact]
    public void A_bound_passenger_shares_the_seat_goals_leans_half_as_far_as_the_rider_and_rides_forward_once_the_bend_is_below_half()
    {
        var rig = Riding();
        // Unbound first, so that the later assignment is a change from no passenger to this one.
        rig.Rider.currentPassager = null;
        var pillion = Passenger();
        // An off-centre value, which shows that binding resets the passenger's steering to 1, the
        // middle.
        rig.Rider.tempPassagerCtrlDir = 0.7f;
        rig.Rider.currentPassager = pillion;
        Assert.Equal(1f, rig.Rider.tempPassagerCtrlDir);
        Assert.Equal(rig.Rider.passagerAnimatorIKControl!.iKConfigures, pillion.passagerIkAnimator!.iKConfigures);
        // Sets the weight through the rider; that the passenger's goals follow shows that the
        // binding carried them over.
        rig.Rider.SetPassagerIkControlWeight(0f);
        Assert.All(pillion.passagerIkAnimator.iKConfigures, g => Assert.Equal(0f, g.weight));

        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        VirtualInput.SetAxis(InputNames.Horizontal, 1f);
        rig.Rider.fullStateSpeed = 1f;
        game.RunSeconds(2);
        // Steering runs from a middle of 1 to 2 at full right. The passenger covers half of that,
        // 1 + 0.5 = 1.5.
        Assert.Equal(2f, rig.Rider.driver!.GetFloat(P.CtrlDir), 0.01f);
        Assert.Equal(1.5f, pillion.body!.GetFloat(P.CtrlDir), 0.01f);
        // The speed is passed on to the passenger once the bend is under a half, so this has to
        // hold for the next check to mean anything.
        Assert.True(Bend(rig) < 0.5f);
        Assert.Equal(rig.Rider.currentSpeed, pillion.body.GetFloat(P.Speed));
        Assert.Equal(Bend(rig), pillion.body.GetLayerWeight(S.BodyBendLayer));

        rig.Rider.currentPassager = null;
        // Unbinding empties the passenger's goals but not the rider's own set, which stays ready
        // for the next passenger.
        Assert.Empty(pillion.passagerIkAnimator.iKConfigures);
        Assert.NotEmpty(rig.Rider.passagerAnimatorIKControl.iKConfigures);
    }

    /// <summary>How far a foot moved back round its loop in a frame.</summary>
    static float Back(float before, float after) => MathX.Repeat(before - after, 1f);

    /// <summary>
    /// Negative steer moves the left foot, positive the right, and none moves both. The last row
    /// repeats the straight case with frames of 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.02f, true, false)]
    [InlineData(0.5f, 0.02f, false, true)]
    [InlineData(0f, 0.02f, true, true)]
    [InlineData(0f, 0.1f, true, true)]
    public void Reversing_the_feet_push_back_round_their_loops_on_the_side_steered_to_or_both_half_a_loop_apart(float steer, float frame, bool leftMoves, bool rightMoves)
    {
        // The world made by the field has to end before another starts.
        game.Dispose();
        game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().FrameTime(frame));
        var rig = Riding();
        VirtualInput.SetAxis(InputNames.Vertical, -1f);
        VirtualInput.SetAxis(InputNames.Horizontal, steer);
        game.RunSeconds(1.5);
        var r = rig.Rider;
        // Guards the set-up: the feet push while reversing faster than footmoveMinSpeed, so
        // without this the checks below could fail for another reason.
        Assert.True(r.isReveing && rig.Car.Speed > r.footmoveMinSpeed);
        // Taken one frame before the comparison, as the positions are judged by how far a single
        // step moves them.
        var (left, right, rightTarget) = (r.leftFootCurrentTfPosition, r.rightFootCurrentTfPosition, r.rightFootTargetTfPosition);
        game.Step();

        // The step uses 0.02 whatever the frame time, so the feet move equally far per frame in
        // the 0.1 s case.
        float step = r.footSplineTfMoveSpeed * 0.02f;
        Assert.Equal(leftMoves ? step : 0f, Back(left, r.leftFootCurrentTfPosition), 1e-4f);
        // With both moving, the right foot trails the left by half a loop and one step more: left
        // at 0.2 with a step of 0.01 puts right at 0.69. When steered, the moving right foot is
        // compared with its last position and a resting one with its target.
        if (steer == 0f) Assert.Equal(0.5f + step, Back(r.leftFootCurrentTfPosition, r.rightFootCurrentTfPosition), 1e-4f);
        else Assert.Equal(rightMoves ? step : 0f, Back(rightMoves ? right : rightTarget, r.rightFootCurrentTfPosition), 1e-4f);
        Assert.True(r.driver!.GetBool(P.Reversing));
        // While the feet are down, the chassis may lean no further than the rider's minimum.
        Assert.Equal(r.minHorizontalLean, rig.Car.chassisHorizontalLeanLerpMax);
    }

    [Fact]
    public void Standing_still_counts_as_reversing_with_both_feet_at_the_middle_of_their_loops()
    {
        var rig = Riding();
        // No throttle is given; two seconds let the speed parameter and the feet come to rest.
        game.RunSeconds(2);
        var r = rig.Rider;
        Assert.True(r.driver!.GetBool(P.Reversing));
        Assert.Equal(0f, r.driver.GetFloat(P.Speed), 0.01f);
        Assert.Equal((0.5f, 0.5f), (r.leftFootCurrentTfPosition, r.rightFootCurrentTfPosition));
        var goals = r.animatorIKControl!.iKConfigures;
        // Half the loop's length round, not half a unit of it.
        var loop = r.footPositionSpline[0];
        // The IK target must be at the place on the spline that the position 0.5 stands for,
        // within a centimetre.
        Assert.True(Vector3.Distance(goals[r.leftFootIKconfigureIndex].targetTransform!.Position, loop.Interpolate(0.5f)) < 0.01f);
    }

    [Fact]
    public void Out_of_the_area_the_ragdoll_falls_in_the_riders_place_and_a_second_time_changes_nothing()
    {
        var rig = Riding();
        var doll = rig.Rider.dollDriver!;
        // Read before the message, because the rider's animated body is switched off by it.
        var hips = rig.Rider.animatorIKControl!.GetComponent<Skeleton>()!.GetBone(HumanBone.Hips)!.Position;
        NotificationCenter.DefaultCenter.PostNotification(null, MessageNames.OutSide);
        game.Step();
        // Without a parent, the ragdoll no longer moves with the vehicle.
        Assert.Null(doll.Transform.Parent);
        Assert.True(doll.ActiveSelf);
        Assert.False(rig.Rider.animatorIKControl.SceneObject.ActiveSelf);
        var ragdoll = doll.GetComponent<Ragdoll>()!;
        Assert.True(ragdoll.IsOn);
        // The first body is compared with the hips: the doll has to take over the rider's pose,
        // not appear elsewhere.
        Assert.True(Vector3.Distance(hips, ragdoll.Bodies[0].Transform.Position) < 0.1f);
        game.RunSeconds(0.5);
        var fallen = ragdoll.Bodies[0].Transform.Position;

        // By now the doll has fallen for half a second. Posing it again would carry it back to the
        // seat, and the 5 cm limit would catch that.
        NotificationCenter.DefaultCenter.PostNotification(null, MessageNames.OutSide);
        game.Step();
        Assert.True(rig.Rider.inDeathState);
        Assert.True(Vector3.Distance(fallen, ragdoll.Bodies[0].Transform.Position) < 0.05f);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_walk_on_takes_any_of_three_paths_about_as_often_a_preset_one_always_and_with_none_seats_the_rider_at_once()
    {
        var rig = new RiderRig();
        game.Step();
        var walk = rig.Walk;
        // A copy of the first path beside it; added to the list, it makes three to choose from.
        var third = EngineObject.Instantiate(walk.getOnPath[0].SceneObject, walk.getOnPath[0].Transform.Parent).GetComponent<Spline>()!;
        walk.getOnPath.Add(third);
        // A fixed seed gives the same draws in each run, so the counts below cannot vary by
        // chance.
        Rng.Shared = new Rng(7);
        var counts = new int[3];
        for (int i = 0; i < 600; i++)
        {
            // The choice is made when no target is set. Without this reset, the first path drawn
            // would be kept for all 600 rounds.
            walk.targetGetOnPath = null;
            walk.BeginGetOn(1f, rig.Rider.driverGetOnEndTargetTransform, null);
            counts[walk.getOnPath.IndexOf(walk.targetGetOnPath!)]++;
        }
        // 600 draws over three paths average 200 each; 40 either way is allowed.
        Assert.All(counts, c => Assert.InRange(c, 160, 240));

        walk.targetGetOnPath = third;
        walk.BeginGetOn(1f, rig.Rider.driverGetOnEndTargetTransform, null);
        Assert.Same(third, walk.targetGetOnPath);

        bool called = false;
        walk.targetGetOnPath = null;
        // With no path to follow, the callback runs inside BeginGetOn itself, which is why no step
        // comes before the checks.
        walk.getOnPath.Clear();
        walk.BeginGetOn(1f, rig.Rider.driverGetOnEndTargetTransform, () => called = true);
        Assert.True(called);
        Assert.False(walk.isGettingOn);
        Assert.True(rig.Rider.animatorIKControl!.SceneObject.ActiveSelf);
        Assert.True(rig.Rider.driver!.GetCurrentState(0).IsName(S.MotorBikeStand));
    }
}
