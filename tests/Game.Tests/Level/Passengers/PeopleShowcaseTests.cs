/*
 * Opens the people showcase in a headless world at 30 frames a second and lets it play, with the
 * director's current act as the measure of how far the show has come. The constructor registers
 * the showcases, opens the scene and takes one step, so each test starts with a running director.
 * Some tests inspect the scene as it stands. The others advance it, either with StepWhile until an
 * act is over or with their own frame loop, and then compare the bike, rider, passenger and
 * dancers with what that act should have left behind.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;
using Parkway.Showcases;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>The people showcase played through headless in the town: the ground its walks are laid on, the vehicles' own
/// riders, and the whole show.</summary>
public sealed class PeopleShowcaseTests : IDisposable
{
    /// <summary>
    /// At this frame time 30 steps make one second, and the step counts and loop limits below are
    /// written as multiples of 30 for that reason.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().FrameTime(1f / 30f));

    public PeopleShowcaseTests()
    {
        // Open is given nothing but the scene's name, so the showcases have to be registered
        // before it.
        Showcase.RegisterAll();
        game.Open(PeopleShowcase.SceneName);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Casts from 1 m above the point to 1 m below it, against the ground layers only and ignoring
    /// triggers. The surface hit must be within 5 cm of the point, so a point hanging 0.2 m over
    /// the road fails although the ray does hit.
    /// </summary>
    static bool OnGround(Vector3 point) =>
        Physics.Linecast(point + Vector3.UnitY, point - Vector3.UnitY, out var hit, PeopleStage.GroundMask, QueryTriggers.Ignore)
        && MathF.Abs(hit.Point.Y - point.Y) < 0.05f;

    [Fact]
    public void Every_walk_starts_and_ends_on_the_ground()
    {
        var director = SceneObject.FindFirst<PeopleDirector>()!;
        var ends = new List<(string, Vector3)>();
        foreach (var path in new[] { director.getOnPath!, director.getOffPath! })
            ends.AddRange([(path.Name + " start", path.Interpolate(0f)), (path.Name + " end", path.Interpolate(1f))]);
        ends.Add(("drop-off point", director.dropOffPoint!.Position));
        ends.Add(("waiting spot", director.passenger!.Transform.Position));
        ends.AddRange(director.dancers.Select(d => (d!.Name, d.Transform.Position)));
        // Four path ends, the drop-off point, the waiting spot and five dancers make 11. Without
        // this count, an empty dancer list would pass the check below unnoticed.
        Assert.Equal(2 + 2 + 5 + 2, ends.Count);
        Assert.All(ends, e => Assert.True(OnGround(e.Item2), $"{e.Item1} at {e.Item2} is not on the ground"));
    }

    PeopleDirector Director => SceneObject.FindFirst<PeopleDirector>()!;

    /// <summary>Steps until the act changes or a minute of show has passed.</summary>
    void StepWhile(PeopleDirector.Act act, Action? eachFrame = null)
    {
        // The callback runs after the step, so it also sees the frame on which the act has just
        // changed and must test the act itself if that matters. Running out of frames raises
        // nothing, so a caller that relies on the change has to assert the new act.
        for (int i = 0; i < 30 * 60 && Director.act == act; i++)
        {
            game.Step();
            eachFrame?.Invoke();
        }
    }

    [Fact]
    public void Each_vehicle_carries_exactly_one_rider()
    {
        foreach (var ride in new[] { Director.bike!, Director.bus! })
        {
            Assert.Single(ride.SceneObject.GetComponentsInChildren<MotorDriverAnimator>(includeInactive: true));
            var doll = ride.rider!.dollDriver?.Transform;
            // The ragdoll under the ride has a figure of its own, which is left out here. When
            // there is no doll, nothing is left out, and in both cases the rider's driver must be
            // the one animator remaining, hidden ones included.
            var figures = ride.SceneObject.GetComponentsInChildren<Animator>(includeInactive: true).Where(a => doll is null || !a.Transform.IsChildOf(doll));
            Assert.Equal([ride.rider.driver], figures);
        }
    }

    [Fact]
    public void The_rider_walks_to_the_bike_and_is_seated_and_riding_before_it_sets_off()
    {
        var bike = Director.bike!;
        var rider = bike.rider!;
        var body = rider.animatorIKControl!.Transform;
        var seat = rider.driverGetOnEndTargetTransform!;
        var parked = bike.Transform.Position;
        float farthestWalk = 0f;
        StepWhile(PeopleDirector.Act.Mount, () =>
        {
            // The act is tested again because the last callback comes after the change to
            // Approach, when the bike may already have moved. Until then it must stand exactly
            // where it was parked.
            if (Director.act == PeopleDirector.Act.Mount) Assert.Equal(parked, bike.Transform.Position);
            // Distance counts only while the figure is visible and getting on. The largest value
            // then shows that the rider really walked up and was not placed on the seat.
            if (body.SceneObject.ActiveInHierarchy && rider.driverGetOnControl!.isGettingOn)
                farthestWalk = MathF.Max(farthestWalk, Vector3.Distance(body.Position, seat.Position));
        });
        Assert.True(farthestWalk > 1.5f, $"the rider walked from only {farthestWalk} m away");
        Assert.Equal(PeopleDirector.Act.Approach, Director.act);
        Assert.True(Vector3.Distance(seat.Position, body.Position) < 0.01f);
        Assert.True(body.IsChildOf(bike.Transform));
        Assert.False(rider.driver!.GetBool(AnimatorParameters.Idle));
        game.Step(30);
        Assert.True(Vector3.Distance(parked, bike.Transform.Position) > 0.5f);
        // After one second the animator may still be blending into the driving state, in which
        // case that state is the next one and not yet the current one.
        Assert.True(rider.driver.GetCurrentState(0).IsName(AnimatorStates.Driving) || rider.driver.GetNextState(0).IsName(AnimatorStates.Driving));
    }

    [Fact]
    public void OutSide_throws_the_bike_rider_off_at_the_bike_speed_and_ends_the_show()
    {
        var bike = Director.bike!;
        var rider = bike.rider!;
        StepWhile(PeopleDirector.Act.Mount);
        // Gives the bike 1.5 s to gather speed, since the throw is only worth measuring from a
        // moving bike.
        game.Step(45);
        Assert.True(bike.Speed > 10f, $"the bike rides at only {bike.Speed} km/h");
        // Taken before the message is posted, because afterwards the seated figure is hidden and
        // the bike's heading may change.
        var (seat, forward) = (rider.animatorIKControl!.Transform.Position, bike.Transform.Forward);
        NotificationCenter.DefaultCenter.PostNotification(null, MessageNames.OutSide);
        game.Step(15);
        var doll = rider.dollDriver!;
        Assert.True(doll.ActiveInHierarchy && doll.Transform.Parent is null);
        Assert.True(doll.GetComponent<Ragdoll>()!.IsOn);
        Assert.False(rider.animatorIKControl.SceneObject.ActiveInHierarchy);
        // Projecting the ragdoll's way from the seat onto the bike's heading counts only travel
        // forwards, so a doll that merely drops or slides sideways scores about 0. It has half a
        // second to pass 1.5 m.
        float flown = Vector3.Dot(doll.GetComponent<Ragdoll>()!.Bodies[0].Transform.Position - seat, forward);
        Assert.True(flown > 1.5f, $"the ragdoll went only {flown} m on");
        game.Step(30 * 8);
        Assert.True(bike.Arrived);
        // Eight seconds later the bike counts as arrived and yet the act is still Approach, so the
        // show has stopped and not moved on to the next act.
        Assert.Equal(PeopleDirector.Act.Approach, Director.act);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_show_runs_from_the_pick_up_to_the_bus_leaving_with_every_dancer_aboard()
    {
        var director = SceneObject.FindFirst<PeopleDirector>()!;
        var seen = new List<PeopleDirector.Act>();
        var rider = director.bike!.rider!;
        var seatGoals = rider.passagerAnimatorIKControl!.iKConfigures;
        bool seatedOnTheRidersGoals = false;
        float cameraReach = 0f;
        // The limit is 90 s of show. If the last act is not reached by then, the comparison of
        // acts below fails.
        for (int i = 0; i < 30 * 90 && director.act != PeopleDirector.Act.BusLeaves; i++)
        {
            game.Step();
            cameraReach = MathF.Max(cameraReach, Vector3.Distance(director.camera!.Position, director.stage!.BusStop.Position));
            // An act is added only when it differs from the last one noted. The list must then
            // equal the enum's values in order, so an act that is left out, repeated or over
            // within a single frame makes the test fail.
            if (seen.Count == 0 || seen[^1] != director.act) seen.Add(director.act);
            // One frame of the Seated act on which all the conditions hold together is enough: the
            // passenger sits under the rider's seat target, uses the very goals the rider had at
            // the start, and each goal has full weight.
            if (director.act == PeopleDirector.Act.Seated)
                seatedOnTheRidersGoals |= director.passenger!.Transform.Parent == rider.passagerTargetTransform
                    && director.passenger.passagerIkAnimator!.iKConfigures.SequenceEqual(seatGoals) && seatGoals.All(g => g.weight == 1f);
        }
        Assert.Equal(Enum.GetValues<PeopleDirector.Act>(), seen);
        Assert.True(seatedOnTheRidersGoals);
        // The town is kept only as far as the camera can see from where the show takes it.
        Assert.InRange(cameraReach, 0f, PeopleShowcase.CameraReach);
        var passenger = director.passenger!;
        Assert.True(passenger.isGetOff);
        // The walk ends its offset short of the path's end, so the passenger may stand that far
        // from the drop-off point, plus 10 cm.
        Assert.True(Vector3.Distance(director.dropOffPoint!.Position, passenger.Transform.Position) < passenger.finishOffsetDistance + 0.1f);
        Assert.All(director.dancers, d => Assert.False(d!.SceneObject.ActiveSelf));
        Assert.Equal([SoundNames.FemaleHey, SoundNames.FemaleYahoo], game.Sounds.Where(s => s.StartsWith("FEMALE")));
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
