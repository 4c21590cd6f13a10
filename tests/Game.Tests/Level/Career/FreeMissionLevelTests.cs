/*
 * Checks how a career map offers pick-ups and answers a get-on with the matching drop-off. The
 * `Level` helper builds a map in which even indexes of `passagerPointList` are pick-ups and the
 * odd index after each is its drop-off. The tests call `ShowGetOnItems` to make an offer and
 * `ShowGetOffItem` with a position to take one, then read the result through `Shown`, which lists
 * the active points. The level remembers the taken pick-ups between those calls, so the order of
 * calls within a test matters.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level.Career;

/// <summary>The career map's offer of pick-ups, the drop-off of the one taken, and what the next offer leaves out.</summary>
public sealed class FreeMissionLevelTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>A career root with <paramref name="points"/> points 10 m apart along x, every pick-up with its bay
    /// below it (left out where <paramref name="bare"/> names the point's index), and a pool of two riders.</summary>
    static FreeMissionLevel Level(int points, int maxShow = 10, params int[] bare)
    {
        var root = new SceneObject("FreeMissionLevel");
        var level = root.AddComponent<FreeMissionLevel>();
        level.maxShowCount = maxShow;
        var pool = new SceneObject("Pool");
        var loader = pool.AddComponent<PassagerLoader>();
        for (int i = 0; i < 2; i++) loader.passagers.Add(new SceneObject("Rider" + i).AddComponent<MotorPassagerAnimator>());
        new SceneObject(LevelParkingAreaMaker.StartPointName).Transform.SetParent(root.Transform, false);
        for (int i = 0; i < points; i++)
        {
            // Names count from 1 while the tests use list indexes from 0, so index 8 is the point
            // numbered 9, standing at x = 80.
            var point = new SceneObject(LevelParkingAreaMaker.PointPrefix + (i + 1));
            point.Transform.SetParent(root.Transform, false);
            point.Transform.Position = new Vector3(10f * i, 0f, 0f);
            // Odd indexes are drop-offs and get no bay; a bare even index is still a pick-up, just
            // without one.
            if (i % 2 == 1 || bare.Contains(i)) continue;
            var bay = new SceneObject("Bay");
            bay.Transform.SetParent(point.Transform, false);
            bay.AddComponent<ParkingGetOnArea>().passagerLoaderTemplate = pool;
        }
        // A child without the mission prefix, there to show that the point list leaves it out.
        new SceneObject("Scenery").Transform.SetParent(root.Transform, false);
        // The points are read from the root's children, so this has to come after the whole
        // hierarchy is built.
        level.GetItems();
        return level;
    }

    static int[] Shown(FreeMissionLevel level) =>
        [.. Enumerable.Range(0, level.passagerPointList.Count).Where(i => level.passagerPointList[i]!.ActiveSelf)];

    static Vector3 At(FreeMissionLevel level, int index) => level.passagerPointList[index]!.Transform.Position;

    [Fact]
    public void The_points_are_the_mission_children_in_order_and_the_start_is_the_car_start_point()
    {
        var level = Level(6);
        Assert.Equal(["MissionGet1", "MissionGet2", "MissionGet3", "MissionGet4", "MissionGet5", "MissionGet6"], level.passagerPointList.Select(p => p!.Name));
        Assert.Equal(LevelParkingAreaMaker.StartPointName, level.startPoint!.Name);
    }

    [Theory]
    // 15 pick-ups: five draws trim the offer to ten.
    [InlineData(30, 10, 10, 5)]
    // Exactly ten: nothing is drawn, nothing removed.
    [InlineData(20, 10, 10, 0)]
    // No limit, or fewer than the limit: every pick-up is offered.
    [InlineData(30, 0, 15, 0)]
    [InlineData(8, 10, 4, 0)]
    public void An_offer_shows_at_most_the_limit_of_pick_ups_and_no_drop_off(int points, int maxShow, int shown, int draws)
    {
        var level = Level(points, maxShow);
        // One zero is queued per expected draw. A draw too many would throw inside the offer, and
        // one too few would leave a value for the extra `Range` call at the end, which must throw.
        var script = new ScriptedRandom().QueueRange(Enumerable.Repeat(0, draws).ToArray());
        level.random = script;
        level.ShowGetOnItems();
        var offered = Shown(level);
        Assert.Equal(shown, offered.Length);
        Assert.All(offered, i => Assert.Equal(0, i % 2));
        Assert.Throws<InvalidOperationException>(() => script.Range(0, 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(14)]
    public void Each_pick_up_can_be_the_one_left_out(int draw)
    {
        // 15 candidates and room for 14: the one draw names the candidate that goes, whichever it is.
        var level = Level(30, 14);
        level.random = new ScriptedRandom().QueueRange(draw);
        level.ShowGetOnItems();
        // Candidate c sits at list index 2c, so draw 13 drops index 26 and the other 14 stay
        // shown.
        Assert.Equal([.. Enumerable.Range(0, 15).Where(c => c != draw).Select(c => 2 * c)], Shown(level));
    }

    [Fact]
    public void The_taken_pick_up_shows_only_its_drop_off_and_sits_out_the_next_offer_only()
    {
        var level = Level(30, 0);
        game.Step(2);
        level.ShowGetOnItems();
        // The position is about 2.2 m from pick-up 8 and over 9 m from point 9, so 8 counts as
        // taken and its drop-off 9 comes back.
        var dropOff = level.ShowGetOffItem(At(level, 8) + new Vector3(1f, 0f, 2f));
        Assert.Same(level.passagerPointList[9], dropOff);
        Assert.Equal([9], Shown(level));
        level.ShowGetOnItems();
        Assert.Equal([.. Enumerable.Range(0, 15).Select(c => 2 * c).Where(i => i != 8)], Shown(level));
        // Taking 2 makes it the current mission and moves 8 to the last one. The next offer leaves
        // out the current one, so 8 returns and 2 is missing.
        level.ShowGetOffItem(At(level, 2));
        level.ShowGetOnItems();
        Assert.Contains(8, Shown(level));
        Assert.DoesNotContain(2, Shown(level));
        Assert.Equal([level.passagerPointList[8]!, level.passagerPointList[2]!], new[] { level.lastOneMission!, level.currentMission! });
    }

    [Fact]
    public void A_pick_up_gets_a_new_passenger_two_get_ons_after_it_was_used()
    {
        var level = Level(30, 0);
        game.Step(2);
        var bay = level.passagerPointList[8]!.GetComponentInChildren<ParkingGetOnArea>(true)!;
        var waiting = bay.currentPasssager;
        Assert.True(waiting.IsAlive());
        // Pick-up 8 is used first, then 4, then 6. The first get-on after its use keeps the
        // waiting passenger, the second replaces it.
        level.ShowGetOffItem(At(level, 8));
        level.ShowGetOffItem(At(level, 4));
        game.Step();
        Assert.Same(waiting, bay.currentPasssager);
        level.ShowGetOffItem(At(level, 6));
        game.Step();
        Assert.False(waiting.IsAlive());
        Assert.True(bay.currentPasssager.IsAlive());
    }

    [Fact]
    public void The_nearest_point_is_the_first_of_equally_near_ones_and_none_without_points()
    {
        var level = Level(4);
        // x = 5 is equally far from points 0 and 1, and x = 25 from 2 and 3; the lower index wins
        // both times. x = 100 still finds the last point, so distance has no upper limit.
        Assert.Equal(0, level.GetNearstOneIndex(new Vector3(5f, 0f, 0f)));
        Assert.Equal(2, level.GetNearstOneIndex(new Vector3(25f, 0f, 3f)));
        Assert.Equal(3, level.GetNearstOneIndex(new Vector3(100f, 0f, 0f)));
        // The last point has no drop-off after it: nothing is shown and none comes back.
        Assert.Null(level.ShowGetOffItem(new Vector3(100f, 0f, 0f)));
        Assert.Empty(Shown(level));
        // This level has no points, which gives index -1, and a get-on there must return null
        // instead of indexing the list.
        var empty = new SceneObject("Empty").AddComponent<FreeMissionLevel>();
        Assert.Equal(-1, empty.GetNearstOneIndex(Vector3.Zero));
        Assert.Null(empty.ShowGetOffItem(Vector3.Zero));
    }

    [Fact]
    public void A_pick_up_without_its_bay_is_offered_all_the_same_and_logged()
    {
        // No limit, and the pick-up at index 2 has no bay. It must stay in the offer, with a
        // single error line for it.
        var level = Level(6, 0, 2);
        level.ShowGetOnItems();
        Assert.Equal([0, 2, 4], Shown(level));
        Assert.Single(game.Lines(LogLevel.Error), l => l.StartsWith("Null Get On Area ", StringComparison.Ordinal));
    }
}
