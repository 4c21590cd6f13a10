/*
 * Walks a character controller into walls, steps, ramps and triggers and checks where it ends up.
 * The constructor places it just above flat ground, each test adds its obstacle, and Walk then
 * moves it frame by frame with a simple gravity of its own. Heights are judged by Feet, the
 * underside of the capsule.
 */
using System.Numerics;
using Parkway.Engine.Physics;

namespace Parkway.Engine.Tests.Physics;

/// <summary>A 2 m tall, 0.5 m radius character (its object at the capsule's middle) on flat ground.</summary>
public sealed class CharacterControllerTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));
    readonly CharacterController walker;

    public CharacterControllerTests()
    {
        Build.Ground();
        var o = new SceneObject("Walker");
        o.Transform.Position = new Vector3(0f, 1.1f, 0f);
        walker = o.AddComponent<CharacterController>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>Walks at a speed along a direction for a while, with gravity pulling as a walking character's does.</summary>
    void Walk(Vector3 velocity, int frames)
    {
        float fall = 0f;
        for (int i = 0; i < frames; i++)
        {
            // In the air the fall speed grows by 0.4 m/s a frame. On the ground it is held at -1,
            // so each move still presses the walker down and finds the ground again.
            fall = walker.IsGrounded ? -1f : fall - 20f * 0.02f;
            // Move takes a distance, not a speed, hence the factor of one 0.02 s frame.
            walker.Move((velocity + new Vector3(0f, fall, 0f)) * 0.02f);
            world.Step();
        }
    }

    float Feet => walker.Transform.Position.Y - 1f;

    [Fact]
    public void A_fall_ends_standing_on_the_ground()
    {
        // The feet start 5 m up; at 20 m/s² the fall takes about 0.7 s of the 2 s walked.
        walker.Transform.Position = new Vector3(0f, 6f, 0f);
        Walk(Vector3.Zero, 100);
        Assert.True(walker.IsGrounded);
        Assert.InRange(Feet, 0f, 0.1f);
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it()
    {
        Build.Box("Wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 40f));
        Walk(Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 4f, 100);
        var p = walker.Transform.Position;
        // The wall's near face is at x = 1.5, so a 0.5 m radius stops the middle at 1.0, less a
        // small gap.
        Assert.InRange(p.X, 0.9f, 1.0f);
        // The part of the walk along the wall is kept: 4 m/s x cos 45 degrees for 2 s.
        Assert.Equal(5.66f, p.Z, 0.1f);
        Assert.True((walker.Flags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float height, bool climbed)
    {
        Build.Box("Step", new Vector3(0f, height / 2f, 5f), new Vector3(4f, height, 4f));
        Walk(new Vector3(0f, 0f, 3f), 100);
        // The step begins at z = 3. A blocked walker stops near 2.5, while one that climbs covers
        // about 6 m, so 4 tells them apart.
        Assert.Equal(climbed, walker.Transform.Position.Z > 4f);
        if (climbed) Assert.InRange(Feet, height - 0.02f, height + 0.12f);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void Slopes_are_walked_up_only_within_the_slope_limit(float degrees, bool walked)
    {
        var ramp = Build.Box("Ramp", new Vector3(0f, 0f, 8f), new Vector3(4f, 0.2f, 10f));
        ramp.Transform.EulerAngles = new Vector3(-degrees, 0f, 0f);
        // Turning the box about its middle moves its near end. This shift puts the end back at z =
        // 3 on the ground, so the walker meets the foot of the ramp at either angle.
        ramp.Transform.Position += Vector3.Transform(new Vector3(0f, 0f, 5f), ramp.Transform.Rotation) - new Vector3(0f, 0f, 5f);
        Walk(new Vector3(0f, 0f, 3f), 150);
        Assert.Equal(walked, Feet > 1f);
    }

    [Fact]
    public void Walking_into_a_trigger_reaches_its_listeners()
    {
        var zone = Build.Box("Zone", new Vector3(0f, 1f, 4f), new Vector3(2f), trigger: true);
        zone.SceneObject.AddComponent<EventLog>();
        // The journal is shared by all tests that log events, so old entries have to go first.
        EventLog.Journal.Clear();
        Walk(new Vector3(0f, 0f, 4f), 50);
        // Only the first event counts; what follows as the walker moves on through the zone is
        // left open.
        Assert.Equal(["Zone.Enter:Walker"], EventLog.Take().Take(1));
        Assert.Equal(0f, walker.Transform.Position.X, 0.01f);
    }
}
