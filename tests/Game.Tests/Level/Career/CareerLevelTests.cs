/*
 * Checks the career level in two stages: first the written template against the farm's road graph,
 * then live rides in the opened game. The points form a flat list in which an even index is a
 * pick-up and the next odd index its drop-off, and nearly all tests rely on that pairing. GetItems
 * must run before the list or the start point is read. OpenCareer launches the level and waits for
 * the vehicle to be handed over; the live tests then steer by holding a key or by placing the
 * vehicle near a bay with PullInto.
 */
using System.Numerics;
using Parkway.Content.Levels;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Economy.Fuel;
using Parkway.Game.Level;
using Parkway.Game.Tools.LevelRun;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tests.Level.Career;

/// <summary>The written career level on the farm's lanes, and a career ride opened as the command line opens it.</summary>
public sealed class CareerLevelTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns the template itself, so tests that take passengers or switch points on must
    /// instantiate it first.
    /// </summary>
    static SceneObject Written() => Templates.Load(CarParkGameRule.FreeMissionLevelPath)!;

    static RoadGraph Farm => LevelLayouts.Graph(offRoad: false);

    /// <summary>
    /// Straight distance from a position to the closest lane's middle, height included.
    /// </summary>
    static float ToLane(Vector3 at) => Vector3.Distance(Farm.Pose(Farm.Nearest(at)).At, at);

    [Fact]
    public void Every_pick_up_has_its_waiting_bay_and_every_drop_off_its_bay_and_none_is_a_time_pick_up()
    {
        var root = Written();
        var level = root.GetComponent<FreeMissionLevel>()!;
        level.GetItems();
        Assert.Equal(LevelParkingAreaMaker.StartPointName, level.startPoint!.Name);
        // Two points make one trip, so 15 to 20 trips mean 30 to 40 points, and the count must be
        // even for the pairing to hold.
        Assert.InRange(level.passagerPointList.Count / 2, 15, 20);
        Assert.Equal(0, level.passagerPointList.Count % 2);
        for (int i = 0; i < level.passagerPointList.Count; i++)
        {
            var point = level.passagerPointList[i]!;
            var bay = point.GetComponentInChildren<ParkArea>(true)!;
            Assert.False(bay.busParkingArea);
            Assert.True(bay.center.IsAlive() && bay.GetComponent<AotumaticStopBike>()!.StopPosition.IsAlive());
            var on = bay.GetComponent<ParkingGetOnArea>();
            var off = bay.GetComponent<ParkingGetOffArea>();
            // Comparing with the parity checks both directions at once: a pick-up must have the
            // get-on part with its references set, and a drop-off must not have it.
            Assert.Equal(i % 2 == 0, on is { passagerLoaderTemplate: not null, passagerTargetTransform: not null });
            Assert.Equal(i % 2 == 1, off is { passagerTargetTransform: not null });
            Assert.Equal(MiniMapPoint.MiniPointType.Item, point.GetComponentInChildren<MiniMapPoint>(true)!.type);
        }
        Assert.Empty(root.GetComponentsInChildren<EatItem>(true));
        var pool = level.passagerPointList[0]!.GetComponentInChildren<ParkingGetOnArea>(true)!.passagerLoaderTemplate!.GetComponent<PassagerLoader>()!;
        Assert.True(pool.passagers.Count >= 3);
        Assert.All(pool.passagers, p => Assert.IsType<MotorPassagerAnimator>(p));
        // Passengers are told apart by object name, so two with the same name would count as one.
        Assert.Equal(pool.passagers.Count, pool.passagers.Select(p => p!.SceneObject.Name).Distinct().Count());
    }

    [Fact]
    public void Every_trip_is_a_ride_between_two_lane_places_apart_from_every_other_point_inside_the_farm_s_walls()
    {
        var level = Written().GetComponent<FreeMissionLevel>()!;
        level.GetItems();
        var at = level.passagerPointList.Select(p => p!.Transform.Position).ToList();
        // Beside the middle of a level lane, towards its kerb, clear of the lane back.
        Assert.All(at, p => Assert.InRange(ToLane(p), CareerLevelTemplate.KerbShift - 0.2f, CareerLevelTemplate.KerbShift + 0.2f));
        // The slope is limited in both directions, as a point may lie on a lane running uphill or
        // downhill.
        Assert.All(at, p => Assert.InRange(CareerLevelPlanner.Grade(Farm, Farm.Nearest(p)), -CareerLevelPlanner.SteepestGrade, CareerLevelPlanner.SteepestGrade));
        // Compares each pair of points once, whatever trip they belong to, because j starts after
        // i.
        for (int i = 0; i < at.Count; i++)
            for (int j = i + 1; j < at.Count; j++)
                Assert.True(Vector3.Distance(at[i], at[j]) >= CareerLevelPlanner.Apart, $"points {i} and {j} lie too near");
        for (int i = 0; i < at.Count; i += 2)
        {
            // Measured from the pick-up to its own drop-off in the direction of travel; the
            // straight distance is checked as well, since a long drive may end close to where it
            // began.
            float drive = Farm.Drive(Farm.Nearest(at[i]), Farm.Nearest(at[i + 1])).Length;
            Assert.InRange(drive, CareerLevelPlanner.ShortestDrive, CareerLevelPlanner.LongestDrive);
            Assert.True(Vector3.Distance(at[i], at[i + 1]) >= CareerLevelPlanner.TripApart);
        }
        var start = level.startPoint!.Position;
        Assert.True(ToLane(start) < 0.7f);
        // Inside the walls of the farmed land.
        var walls = Written().GetComponentsInChildren<OutSideTriger>(true).Where(w => w is not DeathTriger).Select(w => w.Transform.Position).ToList();
        Assert.Equal(4, walls.Count);
        // The larger of |x| and |z| is a wall's distance from the middle: a wall at x = 300, z = 0
        // gives 300. The nearest of the four sets the limit, and the points must stay 20 m inside
        // it.
        float reach = walls.Min(w => MathF.Max(MathF.Abs(w.X), MathF.Abs(w.Z)));
        Assert.All(at.Append(start), p => Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < reach - 20f));
        Assert.Single(Written().GetComponentsInChildren<DeathTriger>(true));
        Assert.All(at, p => Assert.True(Vector3.Distance(p, start) >= CareerLevelPlanner.Apart));
    }

    [Fact]
    public void From_the_start_and_from_most_drop_offs_another_passenger_waits_a_short_drive_on()
    {
        var level = Written().GetComponent<FreeMissionLevel>()!;
        level.GetItems();
        var at = level.passagerPointList.Select(p => Farm.Nearest(p!.Transform.Position)).ToList();
        // Filtering by index keeps the pick-ups here and the drop-offs below, since the list
        // alternates between them.
        var pickUps = at.Where((_, i) => i % 2 == 0).ToList();
        // The start is put in front of the drop-offs, so onward[0] is the drive from the start and
        // the rest are drives after a ride.
        var froms = at.Where((_, i) => i % 2 == 1).Prepend(Farm.Nearest(level.startPoint!.Position)).ToList();
        // The shortest drive from each place to any pick-up. Three quarters of them must be within
        // the ideal drive, in whole numbers: of 18 places, 54 / 4 = 13.
        var onward = froms.Select(from => pickUps.Min(p => Farm.Drive(from, p).Length)).ToList();
        Assert.True(onward[0] <= CareerLevelPlanner.ShortestDrive, $"the first pick-up is {onward[0]:0} m from the start");
        // Nearer by road than a ride's own drive, where a pick-up spread alone would often be a kilometre round.
        Assert.True(onward.Count(d => d <= CareerLevelPlanner.IdealDrive) >= froms.Count * 3 / 4, "drives on to a pick-up: " + string.Join(", ", onward.Select(d => d.ToString("0"))));
    }

    [Fact]
    public void Ride_after_ride_every_offered_pick_up_has_a_passenger_of_its_own_waiting_and_takes_the_vehicle_again()
    {
        var level = EngineObject.Instantiate(Written()).GetComponent<FreeMissionLevel>()!;
        level.GetItems();
        // Every pick-up offered, so the first is taken each time: one comes back as soon as it may.
        level.maxShowCount = 0;
        game.Step(2);
        // Holds passengers already taken, compared by reference. A bay that offers one of them
        // again has not been given a new passenger.
        var gone = new HashSet<Behaviour>();
        var bays = new HashSet<ParkingGetOnArea>();
        int takenAgain = 0;
        for (int ride = 0; ride < 12; ride++)
        {
            level.ShowGetOnItems();
            game.Step();
            // Read after the step, so that newly shown bays have had time to fetch their
            // passenger.
            var offered = level.passagerPointList.Where(p => p!.ActiveSelf).Select(p => p!.GetComponentInChildren<ParkingGetOnArea>()!).ToList();
            Assert.All(offered, bay => Assert.True(bay.currentPasssager.IsAlive() && !gone.Contains(bay.currentPasssager!), "a pick-up is offered without its own passenger"));
            // A bay taken earlier must come back enabled and with succeed cleared, or it would
            // ignore the next vehicle.
            Assert.All(offered, bay => Assert.True(bay.Enabled && !bay.GetComponent<ParkArea>()!.succeed));
            var taken = offered[0];
            // Add returns false for a bay that is already in the set, which marks a pick-up being
            // taken another time.
            if (!bays.Add(taken)) takenAgain++;
            gone.Add(taken.currentPasssager!);
            // No vehicle is present, so the two results of a real stop are set by hand: the
            // passenger gets on and the bay counts as done.
            taken.ParkngIn();
            taken.GetComponent<ParkArea>()!.succeed = true;
            var dropOff = level.ShowGetOffItem(taken.Transform.Position)!;
            // The drop-off must be the point straight after the pick-up in the list, since that is
            // the trip that was planned.
            Assert.Same(level.passagerPointList[level.passagerPointList.IndexOf(taken.SceneObject) + 1], dropOff);
            game.Step();
        }
        // Twelve rides are enough for the first offered point to return several times; without
        // repeats the checks on refilled bays would prove nothing.
        Assert.True(takenAgain >= 3, "pick-ups were taken again only " + takenAgain + " times");
    }

    [Fact]
    public void Safe_points_lie_along_every_lane_no_more_than_a_hundred_metres_apart()
    {
        var gates = Written().GetComponentsInChildren<safePoint>(true).Select(s => s.Transform.Position).ToList();
        // Samples each lane every 10 m from its beginning. The distance is a straight line to any
        // safe point, so one beside a neighbouring lane counts too.
        for (int r = 0; r < Farm.Count; r++)
            for (float along = 0f; along <= Farm.Length(r); along += 10f)
            {
                var p = Farm.Pose(new LanePlace(r, along)).At;
                Assert.True(gates.Min(g => Vector3.Distance(g, p)) <= 100f, $"lane {r} at {along} m has no safe point near");
            }
    }

    /// <summary>The career opened by its key, once the rider has handed the vehicle over.</summary>
    CarParkGameRule OpenCareer()
    {
        Parkway.Game.Services.Ads.SDKManager.Instance().CloseNetworkInterstitialAllTheTime();
        Assert.True(LevelLaunch.Begin(LevelLaunch.CareerKey, null, freeRide: false));
        game.RunUntilActive(SceneNames.InGame, 900);
        game.Step(3);
        // The rule is read only once the in-game scene is active, as it belongs to that scene.
        var rule = CarParkGameRule.single!;
        Assert.NotNull(rule.freeMissionLevel);
        // Waits while something else drives the vehicle, for at most 1200 steps. It only waits and
        // does not check, so the tests assert the control they need.
        for (int i = 0; i < 1200 && rule.userCar is { controlByOther: true }; i++) game.Step();
        return rule;
    }

    [Fact]
    public void The_career_key_opens_the_farm_s_open_level_with_no_clock_and_fuel_burnt_only_under_throttle()
    {
        var rule = OpenCareer();
        var mode = ModeInfo.GetSington();
        Assert.Equal((true, false, false, false), (mode.IsInCareerMode, mode.IsOffRoad4x4World, mode.IsInMissionMode, mode.IsInFreeMode));
        // A second without a key comes first, so that the change seen later is due to the throttle
        // alone.
        game.RunSeconds(1);
        Assert.False(OilAdder.GetSington().decreaseOil);
        Input.State.SetKey(Key.W, true);
        game.RunSeconds(3);
        Assert.True(OilAdder.GetSington().decreaseOil);
        // A key set here stays down until it is cleared. Fuel use must stop within half a second
        // of letting go.
        Input.State.SetKey(Key.W, false);
        game.RunSeconds(0.5);
        Assert.False(OilAdder.GetSington().decreaseOil);
        // About four and a half seconds have been played by now, so a running clock would have
        // left 100.
        Assert.Equal(100f, rule.time);
        Assert.False(rule.isFail);
    }

    [Fact]
    public void Pause_after_a_loss_stores_the_career_pose_on_the_road_and_opens_nothing()
    {
        var rule = OpenCareer();
        // A bay lies towards its kerb; its lane's middle is beside it.
        var bay = rule.freeMissionLevel!.passagerPointList[4]!.Transform;
        var lane = bay.Position - bay.Right * CareerLevelTemplate.KerbShift;
        // The vehicle is put 1.2 m to the side of the lane's middle. The stored pose must be
        // within 0.3 m of the middle, so saving the raw position would fail.
        rule.player!.Transform.Position = lane + bay.Right * 1.2f + new Vector3(0f, 1f, 0f);
        game.Step(2);
        // The loss is set directly, because only the pause that follows it is of interest here.
        rule.isFail = true;
        rule.ShowPause();
        Assert.False(rule.uiCtrl!.IsPauseOpen);
        var stored = ModeInfo.GetSington().oldCarPosition() - lane;
        // Height is left out, as the vehicle was placed 1 m above the road.
        Assert.True(new Vector2(stored.X, stored.Z).Length() < 0.3f, "stored off the lane by " + stored);
    }

    // The pick-up whose lane runs straightest into it over the last metres, and where that run-up starts.
    static (Transform Point, Vector3 From) StraightestRunUp(FreeMissionLevel level, float metres)
    {
        var runUps = new List<(Transform Point, Vector3 From)>();
        // Steps by two to visit the pick-ups only.
        for (int i = 0; i < level.passagerPointList.Count; i += 2)
        {
            var point = level.passagerPointList[i]!.Transform;
            var place = Farm.Nearest(point.Position);
            // A point less than the run-up from the start of its lane is passed over, because
            // going back would give a negative place on the lane.
            if (place.Along > metres) runUps.Add((point, Farm.Pose(place with { Along = place.Along - metres }).At));
        }
        // The dot product of two unit directions is 1 when the run-up points exactly along the bay
        // and falls as the lane bends, so the largest value is the straightest.
        return runUps.MaxBy(r => Vector3.Dot(Vector3.Normalize(r.Point.Position - r.From), r.Point.Forward));
    }

    [Fact]
    public void Driven_into_an_offered_pick_up_the_vehicle_is_stopped_in_the_bay_and_the_bay_reports_it_once()
    {
        var rule = OpenCareer();
        // Listening starts after the career is open, so that only messages from this drive are
        // counted.
        var heard = MessageLog.Listen(MessageNames.MotorBikeGetInAreaPark, MessageNames.MotorBikeGetOffAreaPark);
        // Every pick-up offered, and the one with the straightest run-up taken, so that holding the throttle gets there.
        var level = rule.freeMissionLevel!;
        level.maxShowCount = 0;
        level.ShowGetOnItems();
        var (point, from) = StraightestRunUp(level, 25f);
        // The farm's traffic, which depends on what ran before, is kept off the run-up.
        foreach (var traffic in SceneObject.FindAll<EasyTrafficSystem>()) traffic.Enabled = false;
        // Cars already on the road are removed as well, since disabling the traffic systems leaves
        // them standing in the way.
        foreach (var car in SceneObject.FindAll<NpcCar>()) SceneObject.Destroy(car.SceneObject);
        // The height is taken out of the direction, so the vehicle stands level even where the
        // lane slopes.
        rule.player!.Transform.SetPositionAndRotation(from + new Vector3(0f, 0.6f, 0f), Parkway.Engine.Maths.Rotation.LookRotation(Vector3.Normalize((point.Position - from) with { Y = 0f })));
        game.Step(2);
        Input.State.SetKey(Key.W, true);
        // Steering is never touched. The loop ends when the bay's stop zone takes control away, or
        // after 600 steps, in which case the assertion below fails.
        for (int i = 0; i < 600 && rule.userCar!.canControl; i++) game.Step();
        Input.State.SetKey(Key.W, false);
        Assert.False(rule.userCar!.canControl, $"still driving {Vector3.Distance(rule.player.Transform.Position, point.Position):0.0} m from the bay, fuel {OilAdder.GetSington().OilPesent():0.00}");
        // Three seconds let the hold finish. One message in the list shows that the bay reported
        // once and did not announce a drop-off as well.
        game.RunSeconds(3);
        Assert.Equal([MessageNames.MotorBikeGetInAreaPark], heard.heard);
        Assert.Same(point.GetComponentInChildren<ParkingGetOnArea>(), heard.senders[0]);
    }

    // Into the near end of a point's bay, facing along it: the bay's stop zone takes the vehicle from there.
    void PullInto(CarParkGameRule rule, Transform point)
    {
        // Control is missing while a passenger gets on or off, so the vehicle is moved only after
        // it has been given back.
        for (int i = 0; i < 900 && !rule.userCar!.canControl; i++) game.Step();
        rule.player!.Transform.SetPositionAndRotation(point.Position - point.Forward * 5f + new Vector3(0f, 0.6f, 0f), point.Rotation);
        game.Step(2);
    }

    [Fact]
    public void A_career_run_delivers_three_passengers_and_is_paid_three_fares_in_range()
    {
        var rule = OpenCareer();
        var level = rule.freeMissionLevel!;
        var user = Main.Sington().GetUserData();
        var taken = new List<SceneObject>();
        for (int ride = 1; ride <= 3; ride++)
        {
            // Read again for each ride, so that each fare is checked by itself and not as a sum.
            int before = user.money;
            // Takes the first pick-up on offer; an inactive one has no working bay to pull into.
            taken.Add(level.passagerPointList.Where((p, i) => i % 2 == 0 && p!.ActiveSelf).First()!);
            PullInto(rule, taken[^1].Transform);
            // Several pick-ups are on offer before the ride and only the drop-off during it, so a
            // single active point means that the passenger is aboard. The limit is 1800 steps.
            for (int i = 0; i < 60 * 30 && level.passagerPointList.Count(p => p!.ActiveSelf) != 1; i++) game.Step();
            var dropOff = level.passagerPointList.Single(p => p!.ActiveSelf)!;
            // An odd index confirms that the one point left is a drop-off and not a last remaining
            // pick-up.
            Assert.Equal(1, level.passagerPointList.IndexOf(dropOff) % 2);
            Assert.Same(dropOff.Transform, rule.RouteTarget);
            PullInto(rule, dropOff.Transform);
            // The fare is paid only some time after the vehicle stops, so the loop waits for the
            // balance to change before the amount is checked.
            for (int i = 0; i < 60 * 30 && user.money == before; i++) game.Step();
            Assert.InRange(user.money - before, (int)rule.sandWorldPassagerGetOffRange.X, (int)rule.sandWorldPassagerGetOffRange.Y);
            // The rule counts the delivered passengers, so it must equal the number of the ride
            // just finished.
            Assert.Equal(ride, rule.nowGoods);
        }
        // The walks take the bays' own map points; a career point keeps its icon for the next time it is offered.
        Assert.All(taken, p => Assert.NotNull(p.GetComponentInChildren<MiniMapPoint>(true)));
    }
}
