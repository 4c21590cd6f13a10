/*
 * Places a fake rider at chosen distances, or sets its speed, and checks what the passenger's
 * PassagerSoundEffectTrigger does in response. The constructor builds one passenger at the origin
 * and binds the rider to it after the first step. Turning and greeting depend on the rider's
 * position, which RiderAt sets, while cheering depends on the motor's speed and on the passenger
 * being carried. The recorded sounds serve as the count of reactions.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Tests.Vehicles;
using static Parkway.Game.Tests.Level.Passengers.PassengerFixture;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>A passenger turning to, waving at and cheering with its rider.</summary>
public sealed class PassengerGreetingTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().FrameTime(0.02f));
    readonly PassagerSoundEffectTrigger trigger;
    readonly FakeRider rider;
    readonly FakeMotor motor;

    public PassengerGreetingTests()
    {
        var passenger = Passenger();
        trigger = passenger.SceneObject.AddComponent<PassagerSoundEffectTrigger>();
        trigger.motorPassager = passenger;
        trigger.targetAnimator = passenger.GetComponent<Engine.Animation.Animator>();
        var bike = new SceneObject("car1");
        // Far outside the distances at which the passenger reacts, so nothing is triggered during
        // set-up.
        bike.Transform.Position = new Vector3(0f, 0f, 500f);
        rider = bike.AddComponent<FakeRider>();
        motor = bike.AddComponent<FakeMotor>();
        game.Step();
        trigger.SetFaceToMotorDriver(rider);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Moves the rider and then steps twice, so the trigger has updated with the new position
    /// before the caller checks it.
    /// </summary>
    void RiderAt(float x, float z)
    {
        rider.Transform.Position = new Vector3(x, 0.8f, z);
        game.Step(2);
    }

    [Theory]
    [InlineData(-50f, 45f)]
    [InlineData(50f, -45f)]
    public void A_waiting_passenger_turns_once_toward_the_side_the_rider_comes_from(float side, float yaw)
    {
        // At z 120 the passenger still faces 0. At z 10 it turns by 45 degrees, and when the rider
        // crosses to the other side at z 5 it keeps that yaw.
        RiderAt(side, 120f);
        Assert.Equal(0f, trigger.Transform.EulerAngles.Y, 0.01f);
        RiderAt(side, 10f);
        // DeltaAngle brings the yaw into a signed range: a turn of -45 may be read back as 315,
        // which would not match the row.
        Assert.Equal(yaw, Engine.Maths.MathX.DeltaAngle(0f, trigger.Transform.EulerAngles.Y), 0.01f);
        RiderAt(-side, 5f);
        Assert.Equal(yaw, Engine.Maths.MathX.DeltaAngle(0f, trigger.Transform.EulerAngles.Y), 0.01f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_passenger_waves_and_calls_once_close_and_again_after_leaving_only_when_told(bool comeBackAgain, int calls)
    {
        trigger.sayHelloWhenComebackAgain = comeBackAgain;
        // The limit lies between 5.6 and 5.4: the first is silent, the second brings the call.
        RiderAt(0f, 5.6f);
        Assert.Empty(game.Sounds);
        RiderAt(0f, 5.4f);
        Assert.Equal([SoundNames.FemaleHey], game.Sounds);
        var animator = trigger.targetAnimator!;
        // Two steps after the call the wave may still be blending in or may already be the current
        // state, so either is accepted.
        Assert.True(animator.GetNextState(0).IsName(AnimatorStates.SayHello) || animator.GetCurrentState(0).IsName(AnimatorStates.SayHello));
        game.RunSeconds(1);
        // Out to 8 and back to 5 crosses the limit a second time.
        RiderAt(0f, 8f);
        RiderAt(0f, 5f);
        Assert.Equal(calls, game.Sounds.Count);
    }

    /// <summary>
    /// A cheer needs more than 40, and the next one needs a drop below 38 in between. In 41, 39, 41
    /// the dip is too small, giving one cheer; in 41, 37.9, 40.5 it is deep enough, giving two.
    /// </summary>
    [Theory]
    [InlineData(new[] { 41f }, 1)]
    [InlineData(new[] { 40f }, 0)]
    [InlineData(new[] { 41f, 39f, 41f }, 1)]
    [InlineData(new[] { 41f, 37.9f, 40.5f }, 2)]
    [InlineData(new[] { 45f, 30f, 45f, 30f, 45f }, 3)]
    public void A_carried_passenger_cheers_above_the_speed_and_again_only_after_slowing_2_below_it(float[] speeds, int cheers)
    {
        // Makes the rider report this passenger as the one it carries, which sets up the cheering
        // case.
        rider.carried = trigger.motorPassager;
        foreach (var speed in speeds)
        {
            motor.SpeedKmh = speed;
            game.Step(3);
        }
        Assert.Equal(cheers, game.Sounds.Count(s => s == SoundNames.FemaleYahoo));
    }

    [Fact]
    public void Without_a_rider_bound_the_passenger_only_asks_for_one_at_start()
    {
        // Registered before the second passenger is made, so its request at start is heard. The
        // passenger from the constructor has already started and adds nothing to the count.
        var listener = new SceneObject("Rule").AddComponent<Heard>();
        NotificationCenter.DefaultCenter.AddObserver(listener, MessageNames.SetPassagerDirection);
        var other = Passenger(new Vector3(300f, 0f, 0f)).SceneObject.AddComponent<PassagerSoundEffectTrigger>();
        // Close to the unbound passenger at x 300 but 301 away from the bound one, so a sound or a
        // turn here could only come from the missing binding being ignored.
        RiderAt(301f, 1f);
        Assert.Equal(1, listener.count);
        Assert.False(other.hasTurnDirection);
        Assert.Empty(game.Sounds);
    }

    sealed class Heard : Behaviour
    {
        public int count;
        public void SetPassagerDirection() => count++;
    }
}
