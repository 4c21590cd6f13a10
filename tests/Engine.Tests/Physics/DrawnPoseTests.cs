/*
 * Checks that a moving body is drawn in even advances although its physics steps fall unevenly
 * across the frames. The constructor sets a weightless body gliding along X with a visible cube
 * attached, and each test then runs frames and compares what DrawnPose gives with what the
 * Transform holds. The drawn pose trails the last physics step by up to one step, so the two
 * differ while interpolation is at work. Writing the transform or turning interpolation off makes
 * them agree again.
 */
using System.Numerics;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Physics;

/// <summary>A body gliding at 10 m/s without gravity, stepped at 50 Hz and looked at 60 times a second.</summary>
public sealed class DrawnPoseTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start();
    readonly RigidBody body;
    readonly Transform child;

    public DrawnPoseTests()
    {
        var root = new SceneObject("Glider");
        body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Interpolation = Interpolation.Interpolate;
        root.AddComponent<BoxCollider>();
        var part = Primitives.Create(PrimitiveType.Cube, "Part");
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        child = part.Transform;
        world.Step();
        body.Velocity = new Vector3(10f, 0f, 0f);
        world.Step(3);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns how far x moved in each frame; x is called anew after every step, so it must read
    /// the live pose and not a stored value.
    /// </summary>
    List<float> Advances(Func<float> x, int frames)
    {
        var moves = new List<float>();
        float last = x();
        for (int i = 0; i < frames; i++)
        {
            world.Step();
            moves.Add(x() - last);
            last = x();
        }
        return moves;
    }

    [Fact]
    public void It_is_drawn_moving_the_same_way_every_frame_while_its_steps_come_unevenly()
    {
        var drawn = Advances(() => DrawnPose.Position(body.Transform).X, 30);
        // At 10 m/s a frame covers 10/60 = 0.167 m, while a physics step covers 0.2 m.
        Assert.All(drawn, d => Assert.Equal(10f / 60f, d, 3));
        var stepped = Advances(() => body.Transform.Position.X, 30);
        // Thirty frames last 0.5 s and hold only about 25 steps, so some frames pass without one
        // and the raw position stands still.
        Assert.Contains(0f, stepped);
    }

    [Fact]
    public void What_it_carries_is_drawn_with_it()
    {
        world.Step(7);
        var at = DrawnPose.Position(body.Transform);
        // The body does not turn, so the child's local offset can be added without rotating it.
        Assert.True(Vector3.Distance(at + new Vector3(0f, 1f, 2f), DrawnPose.Position(child)) < 1e-4f);
        var renderer = child.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(DrawnPose.LocalToWorld(child), renderer.DrawMatrix);
        Assert.NotEqual(child.LocalToWorld, renderer.DrawMatrix);
    }

    [Fact]
    public void Moved_by_hand_or_without_interpolation_it_is_drawn_where_it_stands()
    {
        world.Step(7);
        body.Transform.Position = new Vector3(50f, 0f, 0f);
        // No frame runs between the write and this check, so the drawn pose must follow the write
        // at once.
        Assert.Equal(body.Transform.Position, DrawnPose.Position(body.Transform));
        world.Step(7);
        body.Interpolation = Interpolation.None;
        Assert.Equal(child.Position, DrawnPose.Position(child));
        Assert.Equal(child.Rotation, DrawnPose.Rotation(child));
    }
}
