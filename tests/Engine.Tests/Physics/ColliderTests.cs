/*
 * Checks that changes to colliders show up in ray queries at once, without a simulation step
 * between. Down casts a ray from y = 10 and returns the distance, so a hit reads as 10 minus the
 * height of the collider's top. The later tests cover one-sided meshes and colliders that join the
 * shape of a body above them in the hierarchy.
 */
using System.Numerics;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using P = Parkway.Engine.Physics.Physics;

namespace Parkway.Engine.Tests.Physics;

/// <summary>Colliders changed at run time, seen by a ray straight down from y = 10 onto a collider at the origin.</summary>
public sealed class ColliderTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));
    static readonly Vector3 Top = new(0f, 10f, 0f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Null stands for a miss, which keeps it apart from any distance.
    /// </summary>
    static float? Down(QueryTriggers triggers = QueryTriggers.Default) =>
        P.Raycast(Top, -Vector3.UnitY, out var hit, 100f, P.DefaultRaycastLayers, triggers) ? hit.Distance : null;

    [Fact]
    public void Resizing_disabling_and_switching_to_trigger_take_effect_at_once()
    {
        var box = Build.Box("Box", Vector3.Zero, Vector3.One);
        Assert.Equal(9.5f, Down()!.Value, 3);
        box.Size = new Vector3(1f, 4f, 1f);
        // A height of 4 puts the top at 2, so the ray travels 8.
        Assert.Equal(8f, Down()!.Value, 3);
        box.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        // Scale multiplies size: 4 x 2 is 8 tall, the top is at 4 and the ray travels 6.
        Assert.Equal(6f, Down()!.Value, 3);
        box.IsTrigger = true;
        Assert.Null(Down(QueryTriggers.Ignore));
        box.Enabled = false;
        // Triggers are asked for here, so the miss can only come from the collider being disabled.
        Assert.Null(Down(QueryTriggers.Hit));
        box.Enabled = true;
        Assert.Equal(6f, Down(QueryTriggers.Hit)!.Value, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_the_parent_or_the_collider_under_it_moves_the_collider_at_once(bool onBody)
    {
        var parent = new SceneObject("Parent");
        // Without gravity off, the step at the end would let the body fall and change the
        // distance.
        if (onBody) parent.AddComponent<RigidBody>().UseGravity = false;
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<BoxCollider>();
        Assert.Equal(9.5f, Down()!.Value, 3);
        parent.Transform.Position = new Vector3(0f, 2f, 0f);
        Assert.Equal(7.5f, Down()!.Value, 3);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Assert.Equal(6.5f, Down()!.Value, 3);
        world.Step();
        // The step must not undo the moves: neither the parent's position nor the child's offset
        // may snap back to what the simulation held before.
        Assert.Equal(6.5f, Down()!.Value, 3);
    }

    /// <summary>
    /// Direction 1 stands the 2 m capsule up, with its top at 1 and a distance of 9. Direction 0
    /// lays it along X, so only the 0.5 radius rises above the origin.
    /// </summary>
    [Theory]
    [InlineData(1, 9f)]
    [InlineData(0, 9.5f)]
    public void A_capsule_lies_along_its_axis(int direction, float distance)
    {
        var o = new SceneObject("Capsule");
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Direction = direction;
        Assert.Equal(distance, Down()!.Value, 3);
    }

    [Fact]
    public void A_mesh_collider_is_solid_from_the_front_of_its_triangles()
    {
        // The corners run clockwise seen from above, which makes the upper side the front.
        var mesh = new Mesh { Vertices = [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)], Triangles = [0, 1, 2, 0, 2, 3] };
        new SceneObject("Floor").AddComponent<MeshCollider>().SharedMesh = mesh;
        Assert.True(P.Raycast(new Vector3(1f, 10f, 2f), -Vector3.UnitY, out var hit));
        Assert.Equal("Floor", hit.Collider.Name);
        // From below the ray meets only the backs of the triangles and passes through.
        Assert.False(P.Raycast(new Vector3(1f, -10f, 2f), Vector3.UnitY));

        var ball = Build.Ball("Ball", new Vector3(1f, 3f, 2f), 0.5f, mass: 1f);
        world.Step(150);
        // The ball has a radius of 0.5, so this height means it rests on the mesh and has not sunk
        // in.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_collider_added_under_a_body_joins_its_shape_and_moves_with_it()
    {
        var body = Build.Box("Body", new Vector3(0f, 0f, 0f), Vector3.One, mass: 1f).Body();
        body.UseGravity = false;
        var wing = new SceneObject("Wing");
        wing.Transform.SetParent(body.Transform, false);
        wing.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var c = wing.AddComponent<SphereCollider>();
        // The collider finds its body through the parent as soon as it is added, before any step.
        Assert.Same(body, c.AttachedRigidBody);
        body.Velocity = new Vector3(0f, 0f, 5f);
        world.Step(10);
        // Ten frames at 5 m/s carry the body 1 m along Z, so the ray is aimed at the wing's new
        // place, 3 m to the side of the body's own box.
        Assert.True(P.Raycast(new Vector3(3f, 10f, 1f), -Vector3.UnitY, out var hit));
        Assert.Same(c, hit.Collider);
        Assert.InRange(c.Bounds.Center.Z, 0.9f, 1.1f);
    }
}
