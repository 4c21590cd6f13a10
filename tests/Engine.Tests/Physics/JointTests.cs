/*
 * Checks that joints hold bodies together and respect their angle limits, in a world whose frame
 * time is 0.02 s. The ball socket tests share Hanging, which builds a rod on a pivot, and Swing,
 * which pushes it and measures the widest tilt while checking the pivot in every frame. The hinge
 * and fixed joint tests build their own bodies without gravity, so that the impulse alone drives
 * them.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;

namespace Parkway.Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));

    public void Dispose() => world.Dispose();

    /// <summary>A 2 m rod hanging from a pivot at (0, 10, 0), its top end on the pivot.</summary>
    static (RigidBody Rod, T Joint) Hanging<T>() where T : Joint
    {
        // The centre at y = 9 plus half the 2 m height puts the top at y = 10, and the local
        // anchor (0, 1, 0) names that same point.
        var rod = Build.Box("Rod", new Vector3(0f, 9f, 0f), new Vector3(0.2f, 2f, 0.2f), mass: 5f).Body();
        var joint = rod.SceneObject.AddComponent<T>();
        joint.Anchor = new Vector3(0f, 1f, 0f);
        joint.Axis = Vector3.UnitY;
        return (rod, joint);
    }

    /// <summary>Pushes the rod's bottom sideways and returns its widest swing from the vertical over two seconds.</summary>
    float Swing(RigidBody rod)
    {
        world.Step();
        rod.Velocity = new Vector3(4f, 0f, 0f);
        float swing = 0f;
        for (int i = 0; i < 100; i++)
        {
            world.Step();
            swing = MathF.Max(swing, VectorX.Angle(Vector3.UnitY, rod.Transform.Up));
            var top = rod.Transform.TransformPoint(new Vector3(0f, 1f, 0f));
            Assert.True(Vector3.Distance(top, new Vector3(0f, 10f, 0f)) < 0.05f, $"the pivot drifted to {top}");
        }
        return swing;
    }

    [Fact]
    public void A_ball_socket_keeps_the_rod_on_its_pivot_as_it_swings()
    {
        var (rod, joint) = Hanging<BallSocketJoint>();
        // Two directions are never more than 180 degrees apart, so this limit leaves the swing
        // free.
        joint.SwingLimit = 180f;
        joint.TwistLimit = 180f;
        Assert.True(Swing(rod) > 45f);
    }

    [Fact]
    public void A_cone_limit_holds_the_swing()
    {
        var (rod, joint) = Hanging<BallSocketJoint>();
        joint.SwingLimit = 30f;
        // The lower bound shows that the rod really swung towards its limit; the upper one allows
        // 4 degrees of give.
        Assert.InRange(Swing(rod), 20f, 34f);
    }

    [Fact]
    public void A_hinge_turns_only_about_its_axis_and_within_its_limits()
    {
        var door = Build.Box("Door", new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 0.1f), mass: 10f).Body();
        door.UseGravity = false;
        var hinge = door.SceneObject.AddComponent<HingeJoint>();
        // The door is 1 m wide with its centre at x = 0.5, so this anchor puts the hinge on its
        // edge at x = 0.
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        hinge.MinAngle = -45f;
        hinge.MaxAngle = 45f;
        world.Step();
        // The push lands on the free edge and 0.5 m above the centre, so it also tries to tip the
        // door, which the hinge has to resist.
        door.AddForceAtPosition(new Vector3(0f, 0f, 40f), new Vector3(1f, 1.5f, 0f), ForceMode.Impulse);
        float opened = 0f;
        for (int i = 0; i < 100; i++)
        {
            world.Step();
            opened = MathF.Max(opened, VectorX.Angle(Vector3.UnitX, door.Transform.Right));
            Assert.True(VectorX.Angle(Vector3.UnitY, door.Transform.Up) < 2f, "the door tipped off its hinge axis");
        }
        // Jitter2's limits are slightly soft: a hard shove overshoots by a few degrees before the limit pushes back.
        Assert.InRange(opened, 30f, 55f);
    }

    [Fact]
    public void A_fixed_joint_carries_the_other_body_along()
    {
        var a = Build.Box("A", new Vector3(0f, 5f, 0f), Vector3.One, mass: 1f).Body();
        var b = Build.Box("B", new Vector3(1.5f, 5f, 0f), Vector3.One, mass: 1f).Body();
        a.UseGravity = b.UseGravity = false;
        a.SceneObject.AddComponent<FixedJoint>().ConnectedBody = b;
        world.Step();
        a.AddForceAtPosition(new Vector3(0f, 3f, 0f), new Vector3(0f, 5f, 0.5f), ForceMode.Impulse);
        world.Step(50);
        // The pair spins after the off-centre push, so the offset is turned back into A's frame,
        // where a rigid joint keeps it constant.
        var offset = Vector3.Transform(b.Transform.Position - a.Transform.Position, Quaternion.Inverse(a.Transform.Rotation));
        Assert.True(Vector3.Distance(offset, new Vector3(1.5f, 0f, 0f)) < 0.05f, $"B moved to {offset} in A's frame");
        // The impulse of 3 gives the 2 kg pair 1.5 m/s, lifting its middle to about 6.5 in one
        // second. B stays 0.75 m from that middle, so it is near 5.75 even when it has spun to the
        // lowest point.
        Assert.True(b.Transform.Position.Y > 5.5f);
    }
}
