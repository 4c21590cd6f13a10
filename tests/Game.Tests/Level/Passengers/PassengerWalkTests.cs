/*
 * Plays a single passenger through walking onto and off the motorbike, one 0.02 s frame at a time,
 * and checks when the end messages, the poses and the end flags arrive. Each test builds a
 * passenger and usually a path from the shared fixture, takes one step so they are started, then
 * calls a Begin, Skip or End method and runs the world on. The listener keeps the count and game
 * time of each message, which is how the tests tell an early, late or repeated end from a right
 * one. Some parts run on real time and others on game time, so several tests set the global time
 * scale to 0 to separate the two.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Level.Passengers.PassengerFixture;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>The passenger's walks onto and off the motorbike on a fixed 0.02 s step.</summary>
public sealed class PassengerWalkTests : IDisposable
{
    const float Step = 0.02f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// ground is laid and the listener subscribes.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().FrameTime(Step));
    readonly WalkListener listener;

    public PassengerWalkTests()
    {
        GroundUnder();
        listener = WalkListener.Start();
    }

    public void Dispose()
    {
        // The time scale is static and some tests set it to 0. Resetting it here means that a test
        // which fails half way does not leave time stopped for the next one.
        Time.TimeScale = 1f;
        game.Dispose();
    }

    [Theory]
    [InlineData(0.3f, 0.5f, 3f)]
    [InlineData(1.2f, 0.4f, 5f)]
    // Shorter than a second's walk: the stop is still the full offset short of the end.
    [InlineData(1f, 0.5f, 0.8f)]
    public void A_walk_on_stops_its_offset_short_of_the_path_s_end_and_reports_then(float speed, float offset, float length)
    {
        // The expected time is (length - offset) / speed: the first row gives (3 - 0.5) / 0.3,
        // about 8.33 s, and the third (0.8 - 0.5) / 1 = 0.3 s. The plain length can be used
        // although the path is built from (0.3, 0, 0.2), because the walk moves its first point to
        // the passenger at the origin.
        var passenger = Passenger();
        passenger.moveSpeed = speed;
        passenger.finishOffsetDistance = offset;
        var path = Path(new Vector3(0.3f, 0f, 0.2f), new Vector3(0f, 0f, length));
        game.Step();
        passenger.BeginGetOn(path, null, 0f);
        float begun = Time.GameTime;
        // The extra half second lets a late message still be counted, so that the range check
        // below reports how late it was.
        game.RunSeconds((length - offset) / speed + 0.5);

        Assert.Equal(1, listener.Count(MessageNames.MotorBikeEndGetOn));
        // One frame goes to the delay count-down, one may go to rounding of the walked distance.
        Assert.InRange(listener.TimeOf(MessageNames.MotorBikeEndGetOn) - begun, (length - offset) / speed, (length - offset) / speed + 2.5f * Step);
        // The walked distance may pass the stopping point by about one frame's travel, which at
        // 0.3 m/s is 0.006 m.
        Assert.InRange(passenger.pathLength, length - offset - 1e-4f, length - offset + speed * Step * 1.01f);
        Assert.True(passenger.isGetOn);
        // The walk began where the passenger stood: the path's first point was pulled there.
        Assert.Equal(Vector3.Zero, path.Interpolate(0f));
    }

    /// <summary>
    /// With time stopped, only the pose can move on. The 0.5 s delay has not run out on the real
    /// clock after 0.4 s but has after 0.6 s, while the walked distance stays 0. Once the scale is
    /// back at 1 the walk still waits out its whole delay in game time: nothing at 0.46 s, moving
    /// by 0.56 s.
    /// </summary>
    [Fact]
    public void The_walking_pose_comes_on_real_time_while_the_walk_itself_waits_for_game_time()
    {
        var passenger = Passenger();
        var path = Path(Vector3.Zero, new Vector3(0f, 0f, 3f));
        game.Step();
        Time.TimeScale = 0f;
        passenger.BeginGetOn(path, null, 0.5f);
        Assert.Equal(AnimatorStates.PassagerIdleStand, passenger.State());
        game.RunSeconds(0.4);
        Assert.Equal(AnimatorStates.PassagerIdleStand, passenger.State());
        game.RunSeconds(0.2);
        Assert.Equal(AnimatorStates.PassagerWalk, passenger.State());
        Assert.Equal(0f, passenger.pathLength);

        Time.TimeScale = 1f;
        game.RunSeconds(0.46);
        Assert.Equal(0f, passenger.pathLength);
        game.RunSeconds(0.1);
        Assert.True(passenger.pathLength > 0f);
    }

    /// <summary>
    /// EndWalkOn is called with no walk before it, so the half second is measured from that call
    /// alone. The goal weights drop to 0 at once, and the checks at 0.46 s and 0.52 s bracket the
    /// moment the seated pose, both goals and the bend layer come on together.
    /// </summary>
    [Fact]
    public void The_seated_pose_follows_the_walk_on_half_a_second_later_with_the_goals_held()
    {
        var passenger = Passenger();
        game.Step();
        passenger.EndWalkOn();
        Assert.Equal([0f, 0f], passenger.GoalWeights());
        game.RunSeconds(0.46);
        Assert.Equal(AnimatorStates.PassagerIdleStand, passenger.State());
        game.RunSeconds(0.06);
        Assert.Equal(AnimatorStates.MotorBikeStand, passenger.State());
        Assert.Equal([1f, 1f], passenger.GoalWeights());
        Assert.Equal(1f, passenger.GetComponent<Engine.Animation.Animator>()!.GetLayerWeight(AnimatorStates.BodyBendLayer));
    }

    [Theory]
    [InlineData(true, 0.45f)]
    [InlineData(false, 0.3f)]
    public void A_skip_reports_the_end_at_once_and_only_once_and_the_end_state_follows_in_real_time(bool walkOn, float after)
    {
        // Both kinds of walk go through the same checks by way of the three local functions. The
        // row's second value is the real time after which the end flag is due: a walk on is
        // checked at 0.40 s and 0.50 s, a walk off at 0.25 s and 0.35 s.
        var passenger = Passenger();
        var path = Path(Vector3.Zero, new Vector3(0f, 0f, 3f));
        game.Step();
        string end = walkOn ? MessageNames.MotorBikeEndGetOn : MessageNames.MotorBikeEndGetOff;
        void Begin() { if (walkOn) passenger.BeginGetOn(path, null, 0f); else passenger.BeginGetOff(path, null, 0f); }
        void Skip() { if (walkOn) passenger.SkipWalkOn(); else passenger.SkipWalkOff(); }
        bool Ended() => walkOn ? passenger.isGetOn : passenger.isGetOff;

        Begin();
        game.RunSeconds(1);
        Time.TimeScale = 0f;
        Skip();
        // The second call must change nothing, since the count below still has to be 1.
        Skip();
        Assert.Equal(1, listener.Count(end));
        game.RunSeconds(after - 0.05f);
        Assert.False(Ended());
        game.RunSeconds(0.1);
        Assert.True(Ended());
        Time.TimeScale = 1f;
        // With time running again, the interrupted walk has 12 s in which it would reach its end
        // and report a second time if the skip had left it going.
        game.RunSeconds(12);
        Assert.Equal(1, listener.Count(end));

        // The same passenger's next walk of that kind is not marked skipped: it ends by itself and says so.
        Begin();
        game.RunSeconds(9);
        Assert.Equal(2, listener.Count(end));
    }

    /// <summary>
    /// With an end point, the message waits for the half second turn that follows the last step of
    /// the walk. Without one, it is sent in the very frame the walk stops, so the measured wait is
    /// exactly 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_walk_off_with_an_end_point_ends_when_the_turn_to_its_heading_is_done(bool endPoint)
    {
        var passenger = Passenger();
        passenger.moveSpeed = 1f;
        var target = new SceneObject("DropOffPoint").Transform;
        target.Position = new Vector3(0f, 0f, 4f);
        target.EulerAngles = new Vector3(0f, 120f, 0f);
        var path = Path(Vector3.Zero, new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 3f));
        game.Step();
        passenger.BeginGetOff(path, endPoint ? target : null, 0f);
        float finished = -1f;
        // 400 frames are 8 s, ample for a walk of at most 4 m at 1 m/s. If no message comes, the
        // loop still ends and the count check fails.
        for (int i = 0; i < 400 && listener.Count(MessageNames.MotorBikeEndGetOff) == 0; i++)
        {
            game.Step();
            // Only the first frame with the flag down is kept, as the turn goes on for many frames
            // after it.
            if (finished < 0f && !passenger.isGettingOff) finished = Time.GameTime;
        }

        Assert.Equal(1, listener.Count(MessageNames.MotorBikeEndGetOff));
        float waited = listener.TimeOf(MessageNames.MotorBikeEndGetOff) - finished;
        if (endPoint)
        {
            Assert.InRange(waited, 0.5f - 1.5f * Step, 0.5f + 1.5f * Step);
            Assert.Equal(120f, passenger.Transform.EulerAngles.Y, 0.5f);
            // The path was pulled to end at the drop-off point.
            Assert.Equal(4f, passenger.pathLength + passenger.finishOffsetDistance, 0.05f);
        }
        else Assert.Equal(0f, waited);
        Assert.True(passenger.isGetOff);
        Assert.Equal(AnimatorStates.PassagerIdleStand, passenger.State());
        Assert.Equal(0f, passenger.Transform.EulerAngles.X, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bays_leave_the_map_as_the_walks_end_and_a_skipped_walk_off_takes_its_bay_off_at_once(bool skipOff)
    {
        var passenger = Passenger();
        var pickUp = new SceneObject("PickUpBay");
        var dropOff = new SceneObject("DropOffBay");
        var pickUpPoint = pickUp.AddComponent<MiniMapPoint>();
        var dropOffPoint = dropOff.AddComponent<MiniMapPoint>();
        var path = Path(Vector3.Zero, new Vector3(0f, 0f, 1f));
        game.Step();
        passenger.moveSpeed = 1f;
        passenger.BeginGetOn(path, null, 0f);
        // The bay is handed over after the walk has begun, so the passenger has to read this field
        // when the walk ends and not inside BeginGetOn.
        passenger.getOnParkingArea = pickUp;
        game.RunSeconds(0.2);
        Assert.True(pickUpPoint.IsAlive());
        game.RunSeconds(1);
        Assert.False(pickUpPoint.IsAlive());

        passenger.BeginGetOff(path, null, 0f);
        passenger.getOffParkingArea = dropOff;
        if (skipOff) passenger.SkipWalkOff();
        game.Step();
        // One frame after a skip the point must already be gone. In an ordinary walk off it is
        // still there, and goes only within the 1.2 s that follow.
        Assert.Equal(!skipOff, dropOffPoint.IsAlive());
        game.RunSeconds(1.2);
        Assert.False(dropOffPoint.IsAlive());
        // Only the map point is removed from each bay. The bay objects themselves stay in the
        // scene.
        Assert.True(pickUp.IsAlive() && dropOff.IsAlive());
    }

    /// <summary>
    /// The drop-off point hangs at height 1.5 while the ground lies at 0, so the expected (2, 0, 4)
    /// shows that x and z come from the point and the height from the ground. The yaw of 250 is
    /// taken over as it is.
    /// </summary>
    [Fact]
    public void After_a_skipped_walk_off_the_passenger_stands_on_the_ground_at_the_point_facing_its_way()
    {
        var passenger = Passenger();
        var target = new SceneObject("DropOffPoint").Transform;
        target.Position = new Vector3(2f, 1.5f, 4f);
        target.EulerAngles = new Vector3(0f, 250f, 0f);
        var path = Path(Vector3.Zero, new Vector3(0f, 0f, 3f));
        game.Step();
        passenger.BeginGetOff(path, target, 0f);
        passenger.SkipWalkOff();
        game.RunSeconds(0.5);
        passenger.SetToWalkOffTargetPosition();
        Assert.Equal(new Vector3(2f, 0f, 4f), passenger.Transform.Position);
        Assert.Equal(250f, passenger.Transform.EulerAngles.Y, 0.01f);
        Assert.Contains(game.Lines(Engine.Logging.LogLevel.Info), l => l.StartsWith("Target WalkOff Point Position : "));
    }
}
