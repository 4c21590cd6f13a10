/*
 * Drives bodies carrying a "ParkCube" in and out of trigger boxes and checks how bays, crowds,
 * passenger pools and point chains react. The parking tests share one path: build a bay, step the
 * world so it sets itself up, call Park, then run game time past or just short of the hold of
 * about two seconds. Random draws come from a ScriptedRandom placed in Rng.Shared, which must be
 * queued before the step that uses it. MessageLog records what the bays announce. The later tests
 * call the pool, slot and chain methods directly and need no vehicle.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Level;
using static Parkway.Game.Tests.Level.LevelFixtures;

namespace Parkway.Game.Tests.Level;

/// <summary>Bays held by a vehicle's "ParkCube", bus stops boarding, and the passenger bays' pool, slots and chain.</summary>
public sealed class BayTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    /// <summary>
    /// Captured before any test body swaps in its scripted source, so that Dispose can put it back
    /// for the tests that follow.
    /// </summary>
    readonly IRandom random = Rng.Shared;

    public void Dispose()
    {
        Rng.Shared = random;
        game.Dispose();
    }

    /// <summary>Walks the path it is given: it notes the path and switches itself off a second later.</summary>
    sealed class Walker : Behaviour
    {
        /// <summary>
        /// Stays null until the stop sends this person off, which is how the tests tell who has
        /// started to walk.
        /// </summary>
        public Transform[]? path;
        /// <summary>
        /// The game code cannot know this private type, so the method is reached by its name and
        /// signature; renaming it would leave the person unable to walk.
        /// </summary>
        public void WalkToTarget(Transform[] points)
        {
            path = points;
            Invoke(nameof(Arrive), 1f);
        }
        public void Arrive() => SceneObject.SetActive(false);
    }

    /// <summary>
    /// Puts the door walk on the vehicle's "ParkCube", where the stop looks for it. The two points
    /// are only compared by reference, so their positions do not matter.
    /// </summary>
    static BusRoadInfo DoorPath(RigidBody body)
    {
        var cube = body.Transform.Find("ParkCube")!;
        var info = cube.SceneObject.AddComponent<BusRoadInfo>();
        info.list = [new SceneObject("Point0").Transform, new SceneObject("Point1").Transform];
        return info;
    }

    void Park(RigidBody body, ParkArea bay)
    {
        // The steps between the move and the flag let the triggers notice the vehicle at the
        // origin first. The stop zone's canStop is then set by hand, because a bay does not count
        // its hold while it is false.
        body.Transform.Position = Vector3.Zero;
        game.Step(2);
        bay.GetComponent<AotumaticStopBike>()!.canStop = true;
    }

    [Fact]
    public void Leaving_the_centre_before_the_hold_is_done_starts_it_again_and_the_bay_completes_once()
    {
        // With one person nobody can be removed, so only the size of the thinning is drawn and no
        // picks need queueing.
        Rng.Shared = new ScriptedRandom().QueueRange(3);
        var log = MessageLog.Listen(MessageNames.ParkComplete);
        var (bay, _, mission, _) = BusBay(1);
        var (body, _) = Body("car1", "ParkCube", trigger: true);
        game.Step(2);
        Park(body, bay);
        // The hold takes about 2 s, so 1.9 s brings progress to about 0.95, just short of
        // completion.
        game.RunSeconds(1.9);
        Assert.InRange(bay.progress, 0.9f, 0.99f);
        body.Transform.Position = Away;
        game.Step(3);
        // Leaving resets the time and does not merely pause it. The second stay therefore needs
        // its own full 2 s: still open at 1.9 s and done by 2.1 s.
        Assert.Equal(0f, bay.time);
        Park(body, bay);
        game.RunSeconds(1.9);
        Assert.False(bay.succeed);
        game.RunSeconds(0.2);
        Assert.True(bay.succeed);
        Assert.Equal(1, log.Count(MessageNames.ParkComplete));
        Assert.True(mission.detect);
        // Another 3 s in the bay is longer than a whole hold, so a bay that started over would
        // announce itself a second time.
        game.RunSeconds(3);
        Assert.Equal(1, log.Count(MessageNames.ParkComplete));
    }

    [Fact]
    public void The_hold_stands_still_while_game_time_is_stopped_or_the_stop_zone_has_not_taken_the_vehicle()
    {
        var (bay, stop, _, _) = BusBay(5);
        var (body, _) = Body("car1", "ParkCube", trigger: true);
        game.Step(2);
        Park(body, bay);
        // Read after Park, so it may already hold a little time; the checks compare with this
        // value and not with zero.
        float held = bay.time;
        Time.TimeScale = 0f;
        game.RunSeconds(3);
        // Time has to run again before the vehicle is moved, as the second half is about the stop
        // zone alone.
        Time.TimeScale = 1f;
        Assert.Equal(held, bay.time);
        body.Transform.Position = Away;
        game.Step(3);
        body.Transform.Position = Vector3.Zero;
        game.Step(3);
        // The vehicle is inside the centre but the stop zone's flag is off. The 3 s that follow
        // would be enough to complete the bay if the centre alone counted.
        stop.canStop = false;
        held = bay.time;
        game.RunSeconds(3);
        Assert.Equal(held, bay.time);
        Assert.False(bay.succeed);
    }

    [Theory]
    [InlineData("leaves")]
    [InlineData("destroyed")]
    [InlineData("switched off")]
    public void The_centre_counts_the_cubes_inside_and_its_target_is_always_one_still_there(string how)
    {
        var centre = TriggerBox("Center", Vector3.Zero).AddComponent<ParkTriger>();
        var (first, _) = Body("car1", "ParkCube", trigger: true);
        var (second, secondCube) = Body("car2", "ParkCube", trigger: true);
        // The third body's child is called "Body", so it enters the centre without being counted,
        // and the count is 2 for three bodies.
        var (other, _) = Body("car3", "Body");
        game.Step(2);
        first.Transform.Position = second.Transform.Position = other.Transform.Position = Vector3.Zero;
        game.Step(3);
        Assert.Equal(2, centre.hitCount);
        // The second vehicle goes in three ways, and only the first is a movement out of the box.
        // Destroying it or disabling its collider must lower the count as well.
        switch (how)
        {
            case "leaves": second.Transform.Position = Away; break;
            case "destroyed": EngineObject.Destroy(second.SceneObject); break;
            default: secondCube.Enabled = false; break;
        }
        game.Step(3);
        Assert.Equal(1, centre.hitCount);
        // Whichever cube was the target before, only the first vehicle's is left, so the centre
        // must not hold on to the one that went.
        Assert.Same(first.Transform.Find("ParkCube"), centre.target);
    }

    /// <summary>
    /// The number kept is people minus drawn, but at least one: 7 - 3 = 4 and 5 - 4 = 1, while 2 -
    /// 4 would be negative and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 4)]
    [InlineData(7, 4, 3)]
    [InlineData(5, 4, 1)]
    [InlineData(2, 4, 1)]
    public void A_stop_thins_its_crowd_but_keeps_someone_to_board(int people, int drawn, int kept)
    {
        // The first value is how many to remove, followed by one pick of index 0 for each person
        // who really goes. For 2 people and a draw of 4 that is min(4, 1) = 1 pick.
        Rng.Shared = new ScriptedRandom().QueueRange([drawn, .. Enumerable.Repeat(0, Math.Min(drawn, people - 1))]);
        var (_, _, mission, _) = BusBay(people);
        game.Step(2);
        Assert.Equal(kept, mission.list.Count);
        Assert.All(mission.list, p => Assert.True(p.IsAlive()));
    }

    [Fact]
    public void The_people_board_one_every_two_seconds_then_the_stop_goes_and_says_so()
    {
        Rng.Shared = new ScriptedRandom().QueueRange(3, 0, 0, 0);
        var log = MessageLog.Listen(MessageNames.BusPeopleGoInOver);
        var (bay, _, mission, group) = BusBay(7);
        // Three picks of index 0 remove the first three people, so the last four are those who
        // stay. They get their walkers before the first step thins the list.
        var walkers = mission.list.Skip(3).Select(p => p!.AddComponent<Walker>()).ToArray();
        var (body, _) = Body("car1", "ParkCube", trigger: true);
        var path = DoorPath(body);
        game.Step(2);
        Park(body, bay);
        // The hold ends at about 2 s and the first person leaves at once; the others follow at
        // about 4, 6 and 8 s.
        game.RunSeconds(2.1);
        Assert.Same(path.list, walkers[0].path);
        Assert.Null(walkers[1].path);
        Assert.Equal(Vector3.Zero, bay.Transform.LocalScale);
        game.RunSeconds(2);
        Assert.NotNull(walkers[1].path);
        Assert.Null(walkers[2].path);
        // This is about 8.1 s in. The fourth person has just set off and arrives a second later,
        // so the stop must still be waiting.
        game.RunSeconds(4);
        Assert.Equal(0, log.Count(MessageNames.BusPeopleGoInOver));
        // By about 9.3 s the last walker has switched itself off, and only then does the message
        // go out and the group disappear.
        game.RunSeconds(1.2);
        Assert.Equal(1, log.Count(MessageNames.BusPeopleGoInOver));
        Assert.False(group.IsAlive());
    }

    [Fact]
    public void People_who_cannot_walk_board_at_once_so_the_stop_still_ends()
    {
        Rng.Shared = new ScriptedRandom().QueueRange(3, 0, 0, 0);
        var log = MessageLog.Listen(MessageNames.BusPeopleGoInOver);
        // Of five people two remain after the draw of 3, and neither has a component that can
        // walk. They board at about 2 s and 4 s, and the message follows the second without a
        // further wait.
        var (bay, _, _, _) = BusBay(5);
        var (body, _) = Body("car1", "ParkCube", trigger: true);
        game.Step(2);
        Park(body, bay);
        game.RunSeconds(2.1);
        Assert.Equal(0, log.Count(MessageNames.BusPeopleGoInOver));
        game.RunSeconds(2);
        Assert.Equal(1, log.Count(MessageNames.BusPeopleGoInOver));
    }

    [Fact]
    public void A_bay_without_its_stop_zone_never_completes_and_says_so_once()
    {
        // Built by hand and not with BusBay, because the bay must lack its AotumaticStopBike. The
        // vehicle then stays 3 s, longer than a hold, and the warning must not be repeated on each
        // step.
        var bay = TriggerBox("Bay", Vector3.Zero).AddComponent<ParkArea>();
        bay.center = TriggerBox("Center", Vector3.Zero).AddComponent<ParkTriger>();
        var (body, _) = Body("car1", "ParkCube", trigger: true);
        game.Step(2);
        body.Transform.Position = Vector3.Zero;
        game.RunSeconds(3);
        Assert.False(bay.succeed);
        Assert.Single(game.Lines(LogLevel.Warning), l => l.Contains("AotumaticStopBike"));
    }

    [Fact]
    public void A_passenger_bay_hands_off_to_its_drop_off_then_its_pick_up_each_once()
    {
        var log = MessageLog.Listen(MessageNames.MotorBikeGetInAreaPark, MessageNames.MotorBikeGetOffAreaPark);
        var obj = TriggerBox("MissionGet1", Vector3.Zero);
        obj.AddComponent<AotumaticStopBike>();
        var bay = obj.AddComponent<ParkArea>();
        bay.busParkingArea = false;
        bay.center = TriggerBox("Center", Vector3.Zero, 3f, obj.Transform).AddComponent<ParkTriger>();
        var on = obj.AddComponent<ParkingGetOnArea>();
        obj.AddComponent<ParkingGetOffArea>();
        var (body, _) = Body("car1", "ParkCube", trigger: true);
        game.Step(2);
        Park(body, bay);
        game.RunSeconds(2.2);
        // The get-off message comes first although the get-on component was added first, so the
        // order is set by the bay's hand-off and not by the order of components.
        Assert.Equal([MessageNames.MotorBikeGetOffAreaPark, MessageNames.MotorBikeGetInAreaPark], log.heard);
        // A second call by hand must add nothing, which shows that the component itself remembers
        // having reported.
        on.ParkngIn();
        Assert.Equal(2, log.heard.Count);
        Assert.Contains(game.Lines(LogLevel.Info), l => l.Contains("4444444444"));
    }

    [Fact]
    public void A_pool_of_three_serves_five_pick_ups_without_a_repeat_until_it_runs_dry()
    {
        var rule = Parkway.Game.Tests.Level.BareRule.Make();
        Rng.Shared = new ScriptedRandom().QueueRange(100, 0, 0, 200, 0);
        var poolTemplate = new SceneObject("Pool");
        var pool = poolTemplate.AddComponent<PassagerLoader>();
        for (int i = 0; i < 3; i++) pool.passagers.Add(new SceneObject("Passenger" + i).AddComponent<MotorPassagerAnimator>());
        var bays = Enumerable.Range(0, 5).Select(i =>
        {
            var bay = new SceneObject("Bay" + i).AddComponent<ParkingGetOnArea>();
            bay.passagerLoaderTemplate = poolTemplate;
            return bay;
        }).ToArray();
        game.Step(2);
        var names = bays.Select(b => b.targetPassager!.SceneObject.Name).ToArray();
        // Only three names exist, so the first three bays must use up the pool, and the fourth and
        // fifth can only be served by names that occur again.
        Assert.Equal(3, names.Take(3).Distinct().Count());
        // The rule keeps the name of the passenger chosen last, here the fifth bay's.
        Assert.Equal(names[4], rule.passagerName);
        Assert.All(bays, b => Assert.True(b.currentPasssager.IsAlive()));
        // All bays name the same template and must end up with one pool object between them; with
        // a pool each, they could not avoid one another's passengers.
        Assert.Same(bays[0]._passagerLoaderObject, bays[4]._passagerLoaderObject);
    }

    [Fact]
    public void A_tile_s_slots_start_at_the_first_and_an_empty_draw_leaves_none()
    {
        var maker = new SceneObject("Tile").AddComponent<ParkingAreaMaker>();
        var slots = new SceneObject(ParkingAreaMaker.SlotsName);
        slots.Transform.SetParent(maker.Transform, false);
        for (int i = 0; i < 3; i++) new SceneObject("Slot" + i).Transform.SetParent(slots.Transform, false);
        // The slots are found through the child named SlotsName, so that child must be in place
        // before this call.
        maker.GetParkingAreaList();
        Assert.Same(slots.Transform.GetChild(0), maker.GetParkingAreaPosition(false));
        Assert.All(maker.parkingAreaPositions, s => Assert.False(s!.SceneObject.ActiveSelf));
        var empty = new SceneObject("Bare").AddComponent<ParkingAreaMaker>();
        // An index of -1 means that there is nothing to draw from, and asking for a position then
        // gives null and does not throw.
        Assert.Equal(-1, empty.RandomParkingAreaPositions());
        Assert.Null(empty.GetParkingAreaPosition(false));
    }

    /// <summary>Hears the chain's win.</summary>
    sealed class CheerProbe : Behaviour
    {
        public int cheers;
        /// <summary>
        /// Reached by its name on the rule's object, so the probe has to sit there and the method
        /// must keep this name.
        /// </summary>
        public void ShowCheerGesture() => cheers++;
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_chain_of_six_points_shows_them_in_turn_and_past_the_last_wins_only_without_a_final_park(bool requireFinalPark, int cheers)
    {
        var ruleObject = new SceneObject("Rule");
        Parkway.Game.Tests.Level.BareRule.Make(ruleObject);
        var probe = ruleObject.AddComponent<CheerProbe>();
        var chain = new SceneObject("Level").AddComponent<LevelParkingAreaMaker>();
        chain.requireFinalPark = requireFinalPark;
        new SceneObject(LevelParkingAreaMaker.StartPointName).Transform.SetParent(chain.Transform, false);
        for (int i = 1; i <= 6; i++) new SceneObject(LevelParkingAreaMaker.PointPrefix + i).Transform.SetParent(chain.Transform, false);
        // A child whose name is neither the start's nor a numbered point's must be left out, so
        // the list holds 6 and not 8.
        new SceneObject("Decor").Transform.SetParent(chain.Transform, false);
        chain.GetItems();
        // Places the chain on its first point, so the first NextParkingArea shows point 2 and the
        // fifth shows point 6.
        chain.InitPassagerPointIndex();
        Assert.Equal(6, chain.passagerPointList.Count);
        Assert.NotNull(chain.startPoint);
        for (int i = 1; i <= 5; i++)
        {
            var shown = chain.NextParkingArea();
            Assert.Equal(LevelParkingAreaMaker.PointPrefix + (i + 1), shown!.Name);
            Assert.Equal(1, chain.passagerPointList.Count(p => p!.ActiveSelf));
        }
        Assert.Equal(0, probe.cheers);
        // The sixth call runs past the end and returns null in both cases; only a chain without a
        // final park counts this as the win.
        Assert.Null(chain.NextParkingArea());
        Assert.Equal(cheers, probe.cheers);
    }

    [Fact]
    public void The_tile_generator_stops_when_the_last_maker_is_already_taken()
    {
        Rng.Shared = new ScriptedRandom().QueueRange(0, 0, 1, 0, 2, 0);
        var chain = new SceneObject("Level").AddComponent<LevelParkingAreaMaker>();
        // Four points are asked of three tiles with one slot each. The fourth finds no free tile,
        // so the generator must settle for three and not search for ever.
        chain.passagerPointCount = 4;
        var tiles = Enumerable.Range(0, 3).Select(i =>
        {
            var maker = new SceneObject("Tile" + i).AddComponent<ParkingAreaMaker>();
            maker.parkingAreaPositions.Add(new SceneObject("Slot").Transform);
            return maker.SceneObject;
        }).ToArray();
        chain.CreateWorldPassagerPoint(tiles);
        Assert.Equal(3, chain.areaMakerList.Count);
        Assert.Equal(3, chain.passagerPointPositionList.Count);
    }
}
