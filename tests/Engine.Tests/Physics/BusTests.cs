/*
 * Drives a two-wheeled test bus over flat ground and checks speed, braking distance, slalom and
 * turning circle against figures a real bus would show. The constructor builds the ground and then
 * the bus, and lets it settle, so each test starts from rest. A test sets torque, brake and
 * steering through Drive, steps the world, and tracks the worst roll or heading on the way.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Physics;

/// <summary>The long bus on two wheels in a line, its roll frozen: the case the player's vehicles rest on.</summary>
public sealed class BusTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));
    readonly TestBus bus;

    public BusTests()
    {
        Build.Ground(size: 2000f);
        bus = new TestBus(Vector3.Zero);
        // One second of frames lets the bus settle on its wheels before a test measures anything.
        world.Step(50);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void It_drives_a_hundred_metres_straight_and_level()
    {
        float roll = 0f;
        // From rest, 1.1 m/s² over 100 m gives sqrt(2 x 1.1 x 100), about 14.8 m/s, which is where
        // the final speed range comes from.
        bus.Drive(3000f);
        while (bus.Body.Transform.Position.Z < 100f)
        {
            world.Step();
            roll = MathF.Max(roll, MathF.Abs(bus.Roll));
        }
        Assert.True(MathF.Abs(bus.Body.Transform.Position.X) < 0.5f);
        Assert.True(roll < 1f);
        // 3000 N m / 0.55 m on 5 t pulls at about 1.1 m/s², as a loaded bus does.
        Assert.InRange(bus.ForwardSpeed, 13.5f, 15.5f);
    }

    [Fact]
    public void Full_brakes_stop_it_from_forty_kilometres_an_hour_within_a_bus_length_and_a_half()
    {
        bus.Drive(3000f);
        Assert.True(world.Host.RunUntil(() => bus.ForwardSpeed >= 40f / 3.6f, 2000));
        float start = bus.Body.Transform.Position.Z;
        bus.Drive(0f, brake: 6000f);
        Assert.True(world.Host.RunUntil(() => bus.ForwardSpeed < 0.05f, 500));
        // From 11.1 m/s, stopping in 11 to 18 m means braking at about 5.6 to 3.4 m/s².
        Assert.InRange(bus.Body.Transform.Position.Z - start, 11f, 18f);
        Assert.True(MathF.Abs(bus.Roll) < 1f);
    }

    [Fact]
    public void It_stays_upright_through_a_slalom()
    {
        float roll = 0f, heading = 0f;
        for (int i = 0; i < 1200; i++)
        {
            float t = i * 0.02f;
            bus.Drive(bus.ForwardSpeed < 10f ? 3000f : 0f, steer: 12f * MathF.Sin(1.2f * t));
            world.Step();
            roll = MathF.Max(roll, MathF.Abs(bus.Roll));
            // The difference from 0 is taken the short way, so a heading of 350 counts as 10
            // degrees.
            heading = MathF.Max(heading, MathF.Abs(MathX.DeltaAngle(0f, bus.Body.Transform.EulerAngles.Y)));
        }
        Assert.True(roll < 1f, $"rolled {roll} degrees");
        // The lower limit proves that the steering had an effect; a bus that ignored it would pass
        // the roll check.
        Assert.InRange(heading, 5f, 30f);
        Assert.True(bus.Body.Transform.Position.Z > 150f);
        Assert.True(bus.Front.IsGrounded && bus.Rear.IsGrounded);
    }

    [Fact]
    public void On_full_lock_it_turns_in_a_bus_sized_circle()
    {
        var xs = new List<float>();
        for (int i = 0; i < 1500; i++)
        {
            bus.Drive(bus.ForwardSpeed < 5f ? 3000f : 0f, steer: 35f);
            world.Step();
            // The first 14 seconds are left out while the bus gets up to speed. The 16 after them
            // cover about 80 m at 5 m/s, more than one lap of the widest circle allowed, so the
            // span of X is the diameter.
            if (i > 700) xs.Add(bus.Body.Transform.Position.X);
        }
        float diameter = xs.Max() - xs.Min();
        Assert.InRange(diameter / 2f, 7f, 12f);
        Assert.True(MathF.Abs(bus.Roll) < 1f);
    }
}
