/*
 * Covers the level's trigger components: station door, end gate, pick-ups, cargo area,
 * out-of-bounds and death volumes and ride switches, plus the tool that thins out a level's
 * mission points. Volumes stand at fixed places, bodies start clear of them, and a test moves a
 * body in by writing its position and then steps the game so the entry is reported. Outcomes are
 * read from public flags or from a MessageLog, which has to listen before the first move. Some
 * components look up the player's car or the win state on a bare level rule, so those tests make
 * one.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Tests.Vehicles;
using static Parkway.Game.Tests.Level.LevelFixtures;

namespace Parkway.Game.Tests.Level;

/// <summary>The level's trigger volumes and tools, with bodies moved into them.</summary>
public sealed class TriggerTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    /// <summary>
    /// Keeps the source in place before a test swaps in a scripted one. Dispose puts it back, or
    /// later tests would draw from the leftover queue.
    /// </summary>
    readonly IRandom random = Rng.Shared;

    public void Dispose()
    {
        Rng.Shared = random;
        game.Dispose();
    }

    /// <summary>A walk-and-ride car as its switch sees it.</summary>
    sealed class RideStandIn : Behaviour, IRideVehicle
    {
        /// <summary>
        /// The switch writes this: true once the player rides, false after getting off.
        /// </summary>
        public bool isCanUse { get; set; }
    }

    void MoveTo(RigidBody body, Vector3 at, int steps = 3)
    {
        body.Transform.Position = at;
        // Three steps by default, so that the entry or exit is reported before the caller checks
        // anything.
        game.Step(steps);
    }

    [Fact]
    public void The_player_entering_a_station_door_is_slowed_to_its_limit_and_other_cars_only_open_it()
    {
        var rule = Parkway.Game.Tests.Level.BareRule.Make();
        var door = TriggerBox("Door", Vector3.Zero).AddComponent<DoorTrigger>();
        door.targetLayerName = "Vehicle";
        var (player, _) = Body("car1", "Body", layer: GameLayers.Vehicle);
        // The door knows the player's car through the rule's userCar; the traffic car below has
        // the same layer but is not registered there.
        rule.userCar = player.SceneObject.AddComponent<FakeMotor>();
        var (traffic, _) = Body("npc car", "Body", "Untagged", layer: GameLayers.Vehicle);
        game.Step(2);
        traffic.Transform.Position = new Vector3(0f, 0f, -1.5f);
        traffic.Velocity = new Vector3(0f, 0f, 5f);
        game.Step();
        Assert.True(door.inOpenFlag);
        // The traffic car keeps its full speed of 5: opening the door does not slow it.
        Assert.Equal(5f, traffic.Velocity.Length(), 2);
        player.Transform.Position = new Vector3(1f, 0f, 0f);
        player.Velocity = new Vector3(3f, 0f, 4f);
        game.Step();
        // The entry speed is the length of (3, 0, 4), which is 5. The limit is 2, so both parts
        // are scaled by 2/5, giving 1.2 and 1.6 with the direction kept.
        Assert.Equal(new Vector3(1.2f, 0f, 1.6f), player.Velocity);
    }

    /// <summary>
    /// Row one opens the door, and the other rows each change one thing: a root name without "car",
    /// a trigger collider, or another layer.
    /// </summary>
    [Theory]
    [InlineData("car body", false, GameLayers.Vehicle, true)]
    [InlineData("body", false, GameLayers.Vehicle, false)]
    [InlineData("car body", true, GameLayers.Vehicle, false)]
    [InlineData("car body", false, GameLayers.NpcCar, false)]
    public void Only_a_solid_collider_below_a_car_root_on_the_door_s_layer_opens_it(string parentName, bool trigger, int layer, bool opens)
    {
        var door = TriggerBox("Door", Vector3.Zero).AddComponent<DoorTrigger>();
        door.targetLayerName = "Vehicle";
        var (body, _) = Body(parentName, "Part", trigger: trigger, layer: layer);
        game.Step(2);
        MoveTo(body, Vector3.Zero);
        Assert.Equal(opens, door.inOpenFlag);
    }

    /// <summary>
    /// Two cars are inside, so the first one leaving must not close the door. The destroyed case
    /// covers a car that vanishes inside without ever driving out.
    /// </summary>
    [Theory]
    [InlineData("leaves")]
    [InlineData("destroyed")]
    public void A_station_door_stays_open_until_the_last_car_inside_is_gone(string how)
    {
        var door = TriggerBox("Door", Vector3.Zero).AddComponent<DoorTrigger>();
        door.targetLayerName = "Vehicle";
        var (first, _) = Body("car a", "Body", layer: GameLayers.Vehicle);
        var (second, _) = Body("car b", "Body", layer: GameLayers.Vehicle);
        game.Step(2);
        MoveTo(first, Vector3.Zero);
        MoveTo(second, Vector3.Zero);
        MoveTo(first, Away);
        Assert.True(door.inOpenFlag);
        if (how == "leaves") MoveTo(second, Away);
        else
        {
            EngineObject.Destroy(second.SceneObject);
            game.Step(3);
        }
        Assert.False(door.inOpenFlag);
    }

    [Fact]
    public void The_end_gate_posts_once_even_when_two_colliders_of_the_vehicle_enter_in_one_step()
    {
        var log = MessageLog.Listen(MessageNames.MissionComplete);
        var gate = TriggerBox("EndTriger", Vector3.Zero).AddComponent<EndTriger>();
        var (body, _) = Body("car1", "Body");
        // A second player-tagged collider on the same body, so one move brings two entries in the
        // same step.
        var second = new SceneObject("Roof") { Tag = GameTags.Player };
        second.Transform.SetParent(body.Transform, false);
        second.AddComponent<SphereCollider>();
        game.Step(2);
        MoveTo(body, Vector3.Zero);
        MoveTo(body, Away);
        // Out and in again: a gate still enabled after its first post would raise the count here.
        MoveTo(body, Vector3.Zero);
        Assert.Equal(1, log.Count(MessageNames.MissionComplete));
        Assert.False(gate.Enabled);
    }

    [Theory]
    [InlineData(60f, false)]
    [InlineData(50f, true)]
    public void A_pick_up_spins_only_while_seen_and_near_the_vehicle_along_z(float distance, bool spins)
    {
        var rule = Parkway.Game.Tests.Level.BareRule.Make();
        var (body, _) = Body("car1", "Body");
        rule.userCar = body.SceneObject.AddComponent<FakeMotor>();
        // The vehicle is also 30 units off in x and 100 in y, so it spins at 50 only if those are
        // ignored. The limit lies from 50 up to below 60.
        body.Transform.Position = new Vector3(30f, 100f, -distance);
        var item = new SceneObject("Item").AddComponent<EatItem>();
        game.Step(2);
        // Set by hand in place of a camera seeing the item, so only the distance decides the
        // result.
        item.visible = true;
        game.Step(5);
        Assert.Equal(spins, Rotation.ToEuler(item.Transform.Rotation).Y > 1f);
    }

    [Fact]
    public void A_pick_up_is_taken_once_by_the_player_and_never_after_the_level_is_decided()
    {
        var log = MessageLog.Listen(MessageNames.AddTime);
        var rule = Parkway.Game.Tests.Level.BareRule.Make();
        var item = TriggerBox("TimeItem", Vector3.Zero).AddComponent<EatItem>();
        item.postMessage = MessageNames.AddTime;
        // Stands 20 units from the first item, so the vehicle touches one at a time.
        var late = TriggerBox("LateItem", new Vector3(20f, 0f, 0f)).AddComponent<EatItem>();
        late.postMessage = MessageNames.AddTime;
        var (body, _) = Body("car1", "Body");
        game.Step(2);
        MoveTo(body, Vector3.Zero);
        Assert.False(item.IsAlive());
        // Once the level is won, touching the second item must neither take it nor post, which is
        // why the log still holds a single entry.
        rule.isWin = true;
        MoveTo(body, new Vector3(20f, 0f, 0f));
        Assert.True(late.IsAlive());
        Assert.Single(log.heard);
    }

    [Fact]
    public void Two_goods_leaving_a_cargo_area_post_twice_and_count_down_by_two()
    {
        var log = MessageLog.Listen(MessageNames.GoodChange);
        var area = TriggerBox("Cargo", Vector3.Zero).AddComponent<GoodTriger>();
        // Cargo is recognised by the collider's name; its tag plays no part here.
        var (a, _) = Body("crateA", GoodTriger.GoodName, "Untagged");
        var (b, _) = Body("crateB", GoodTriger.GoodName, "Untagged");
        game.Step(2);
        // Both crates cross the border in the same step, so the area has to count two changes at
        // once.
        a.Transform.Position = b.Transform.Position = Vector3.Zero;
        game.Step(3);
        a.Transform.Position = b.Transform.Position = Away;
        game.Step(3);
        // Two crates post on entering and again on leaving, 2 × 2 = 4, and the count ends back at
        // 0.
        Assert.Equal(4, log.Count(MessageNames.GoodChange));
        Assert.Equal(0, area.totleGoods);
    }

    [Fact]
    public void Out_of_bounds_and_death_volumes_post_for_the_player_only_and_the_death_volume_hides_its_marker()
    {
        var log = MessageLog.Listen(MessageNames.OutSide);
        TriggerBox("Edge", Vector3.Zero).AddComponent<OutSideTriger>();
        var water = new SceneObject("Water");
        water.Transform.Position = new Vector3(20f, 0f, 0f);
        water.AddComponent<BoxCollider>().Size = new Vector3(4f);
        // Added before DeathTriger, so that the marker is there to be hidden when the component
        // starts.
        var marker = water.AddComponent<Parkway.Engine.Rendering.MeshRenderer>();
        water.AddComponent<DeathTriger>();
        var (body, _) = Body("car1", "Body");
        var (npc, _) = Body("npc", "Body", "Untagged");
        game.Step(2);
        // The untagged body crosses the edge first; if it posted, the count below would be 3, not
        // 2.
        MoveTo(npc, Vector3.Zero);
        MoveTo(body, Vector3.Zero);
        MoveTo(body, new Vector3(20f, 0f, 0f));
        Assert.Equal(2, log.Count(MessageNames.OutSide));
        Assert.False(marker.Enabled);
    }

    [Fact]
    public void Ride_keys_work_only_inside_a_switch_and_one_press_serves_one_switch()
    {
        var log = MessageLog.Listen(MessageNames.RideCar, MessageNames.UnRideCar);
        var car = new SceneObject("Jeep").AddComponent<RideStandIn>();
        var first = TriggerBox("RideA", Vector3.Zero).AddComponent<RideTriger>();
        first.car = car.SceneObject;
        // The two boxes stand one unit apart, so a walker at x = 0.5 is inside both and one key
        // press could reach either.
        var second = TriggerBox("RideB", new Vector3(1f, 0f, 0f)).AddComponent<GoUpTriger>();
        var (walker, _) = Body("Walker", "Body");
        game.Step(2);
        game.Keyboard.Tap(Key.V);
        // Three seconds give a delayed reply time to arrive, so the empty log is not just read too
        // early.
        game.RunSeconds(3);
        Assert.Empty(log.heard);
        MoveTo(walker, new Vector3(0.5f, 0f, 0f));
        Assert.True(first.PlayerInside && second.PlayerInside);
        game.Keyboard.Tap(Key.V);
        game.RunSeconds(3);
        // Compares the whole list, so a second RideCar from the same press would fail.
        Assert.Equal([MessageNames.RideCar], log.heard);
        Assert.True(car.isCanUse);
        game.Keyboard.Tap(Key.C);
        game.RunSeconds(3);
        Assert.Equal([MessageNames.RideCar, MessageNames.UnRideCar], log.heard);
        Assert.False(car.isCanUse);
    }

    [Fact]
    public void The_level_tool_keeps_four_of_ten_points_and_starts_above_a_dropped_one()
    {
        // Four zeros take Mission0 to Mission3 off the front one by one. The 2 then picks the
        // third of the remaining six, Mission6, and the last 0 chooses between the two finals.
        Rng.Shared = new ScriptedRandom().QueueRange(0, 0, 0, 0, 2, 0);
        var tool = new SceneObject("Tool").AddComponent<LevelCreator>();
        var points = Enumerable.Range(0, 10).Select(i =>
        {
            var p = new SceneObject("Mission" + i);
            p.Transform.Position = new Vector3(10f * i, 0f, 0f);
            return p;
        }).ToList();
        tool.missionlist.AddRange(points);
        tool.finallist.Add(new SceneObject("FinalA"));
        tool.finallist.Add(new SceneObject("FinalB"));
        tool.startpoint = new SceneObject("Start").Transform;
        tool.CreartLevel();
        Assert.Equal(4, points.Count(p => p.IsAlive()));
        // Mission6 stands at x = 10 × 6 = 60, and the start goes 2.5 above it.
        Assert.Equal(new Vector3(60f, 2.5f, 0f), tool.startpoint.Position);
        Assert.False(points[6].IsAlive());
        // One of the two finals has to go; the test leaves open which.
        Assert.Single(new[] { "FinalA", "FinalB" }, n => SceneObject.Find(n) is not null);
    }
}
