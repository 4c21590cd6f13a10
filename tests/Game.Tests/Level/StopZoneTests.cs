/*
 * Tests the skid point and the automatic stop zone, two components that react when a vehicle
 * enters their trigger box. Zone puts the box at the origin and Vehicle builds a body parked far
 * off. After a few steps for start-up, the body is moved by writing its position, and further
 * steps let physics report the entry. Results are read from the zone's own flags, the motor's
 * canControl and a listener on the notification centre.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Tests.Vehicles;

namespace Parkway.Game.Tests.Level;

/// <summary>Level triggers at the origin that the player's vehicle, or something else, is moved into.</summary>
public sealed class StopZoneTests : IDisposable
{
    /// <summary>
    /// Away lies far outside the four-unit box at the origin, so a parked vehicle does not touch
    /// it; StopAt lies beyond the box on the other side.
    /// </summary>
    static readonly Vector3 Away = new(0f, 0f, -40f), StopAt = new(0f, 0f, 30f);

    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>Hears "MotorSkid".</summary>
    sealed class SkidListener : Behaviour
    {
        public int heard;
        /// <summary>
        /// Reached by the message's name, so the method has to be called exactly what the message
        /// is.
        /// </summary>
        public void MotorSkid() => heard++;
    }

    static T Zone<T>() where T : Behaviour
    {
        var zone = new SceneObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        // Four units a side around the origin, so a body placed at zero is well inside.
        box.Size = new Vector3(4f);
        box.IsTrigger = true;
        return zone.AddComponent<T>();
    }

    // A vehicle body without gravity, its collider on a child object.
    static (RigidBody Body, FakeMotor Motor) Vehicle(string rootTag, string colliderName, string colliderTag, bool trigger = false)
    {
        var root = new SceneObject("car1") { Tag = rootTag };
        root.Transform.Position = Away;
        var body = root.AddComponent<RigidBody>();
        // Without this the body would fall between steps and could drop out of the zone.
        body.UseGravity = false;
        var motor = root.AddComponent<FakeMotor>();
        // The collider's tag is set apart from the root's, because the skid point goes by the
        // first and the stop zone by the second.
        var part = new SceneObject(colliderName) { Tag = colliderTag };
        part.Transform.SetParent(root.Transform, false);
        part.AddComponent<SphereCollider>().IsTrigger = trigger;
        return (body, motor);
    }

    void MoveIn(RigidBody body)
    {
        body.Transform.Position = Vector3.Zero;
        game.Step(3);
    }

    void MoveOut(RigidBody body)
    {
        body.Transform.Position = Away;
        game.Step(3);
    }

    /// <summary>
    /// Row two has the player's root but an untagged collider; row three has both tags but its
    /// collider is a trigger. Neither may fire.
    /// </summary>
    [Theory]
    [InlineData("Body", "Player", "Player", false, 1)]
    [InlineData("Body", "Untagged", "Player", false, 0)]
    [InlineData("CarMainTrigger", "Player", "Player", true, 0)]
    [InlineData("NpcCar", "Untagged", "Untagged", false, 0)]
    public void The_skid_point_fires_once_and_only_for_the_player_s_own_colliders(string name, string tag, string rootTag, bool trigger, int heard)
    {
        var listener = new SceneObject("Rule").AddComponent<SkidListener>();
        NotificationCenter.DefaultCenter.AddObserver(listener, MessageNames.MotorSkid);
        var zone = Zone<MotorSkidPosition>();
        var (body, _) = Vehicle(rootTag, name, tag, trigger);
        game.Step(2);
        MoveIn(body);
        MoveOut(body);
        // The second entry would raise the count to 2 if the zone had not switched itself off
        // after the first.
        MoveIn(body);
        Assert.Equal(heard, listener.heard);
        Assert.Equal(heard == 0, zone.Enabled);
    }

    [Fact]
    public void The_stop_zone_glides_the_vehicle_to_its_point_in_a_second_of_real_time_with_the_body_held_kinematic()
    {
        var rule = Parkway.Game.Tests.Level.BareRule.Make();
        var zone = Zone<AotumaticStopBike>();
        zone.StopPosition = new SceneObject("StopPoint").Transform;
        zone.StopPosition.Position = StopAt;
        var (body, motor) = Vehicle(GameTags.Player, "Body", GameTags.Player);
        rule.userCar = motor;
        game.Step(2);
        body.Transform.Position = Vector3.Zero;
        // A real speed on entry, so that the zero velocity checked at the end means something.
        body.Velocity = new Vector3(0f, 0f, 5f);
        game.Step(2);
        // With the time scale at zero, only a glide that runs on real time can still move the
        // vehicle.
        Time.TimeScale = 0f;
        Assert.True(zone.canStop);
        Assert.False(motor.canControl);
        Assert.True(body.IsKinematic);
        game.RunSeconds(0.5);
        Assert.InRange(body.Transform.Position.Z, 1f, StopAt.Z - 1f);
        // Together with the half second above this makes 1.1 seconds, just past the one-second
        // glide.
        game.RunSeconds(0.6);
        Time.TimeScale = 1f;
        Assert.Equal(StopAt, body.Transform.Position);
        Assert.False(body.IsKinematic);
        // The body is free again here, so ten more steps would show the old speed of 5 if it came
        // back.
        game.Step(10);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(motor.canControl);
    }

    /// <summary>
    /// Row two keeps the player's tags and changes only the collider to the trigger bubble; row
    /// three keeps the solid body but takes the tag off the root.
    /// </summary>
    [Theory]
    [InlineData("Player", "Body", true)]
    [InlineData("Player", "CarMainTrigger", false)]
    [InlineData("Untagged", "Body", false)]
    public void Only_the_player_s_vehicle_is_stopped_and_never_by_its_traffic_bubble(string rootTag, string colliderName, bool stopped)
    {
        var rule = Parkway.Game.Tests.Level.BareRule.Make();
        var zone = Zone<AotumaticStopBike>();
        var (body, motor) = Vehicle(rootTag, colliderName, GameTags.Player, trigger: colliderName == "CarMainTrigger");
        rule.userCar = motor;
        game.Step(2);
        MoveIn(body);
        Assert.Equal(stopped, zone.canStop);
        Assert.Equal(!stopped, motor.canControl);
    }

    [Fact]
    public void Without_a_level_rule_the_stop_zone_still_stops_the_vehicle_and_leaves_control_alone()
    {
        // No rule is made here, so nothing tells the zone which motor is the player's: it stops
        // the body but canControl stays true.
        var zone = Zone<AotumaticStopBike>();
        var (body, motor) = Vehicle(GameTags.Player, "Body", GameTags.Player);
        game.Step(2);
        MoveIn(body);
        Assert.Null(CarParkGameRule.single);
        Assert.True(zone.canStop);
        Assert.True(motor.canControl);
        Assert.Empty(game.Lines(Parkway.Engine.Logging.LogLevel.Error));
    }
}
