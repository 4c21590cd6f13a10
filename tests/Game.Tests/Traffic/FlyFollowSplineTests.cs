/*
 * Flies an object along a curved three-point path and checks when it completes, how it behaves at
 * the path's ends, and where it is placed. Flyer builds the path and the follower and logs the
 * game time of each completion in fired, so a test can check both whether and when it happened.
 * Settings changed on the returned flyer take effect because the world has not yet run a frame.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;
using Parkway.Game.Tests.Core;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.Roads;

namespace Parkway.Game.Tests.Traffic;

public sealed class FlyFollowSplineTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    readonly List<float> fired = [];

    FlyFollowSpline Flyer(float speed, bool forward = true, SplineEndMode mode = SplineEndMode.Clamp)
    {
        var path = Road(SplineInterpolation.Curved, new(0f, 2f, 0f), new(4f, 3f, 6f), new(0f, 2f, 12f));
        var flyer = new SceneObject("Gift").AddComponent<FlyFollowSpline>();
        flyer.Spline = path;
        flyer.Speed = speed;
        flyer.Forward = forward;
        flyer.Clamping = mode;
        flyer.overEvents.AddListener(() => fired.Add(Time.GameTime));
        return flyer;
    }

    /// <summary>
    /// The parameter gains 0.25 a second, so it reaches 0.99 after 0.99 / 0.25 = 3.96 seconds. A
    /// negative speed gives the same flight and reads back as positive.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(-0.25f)]
    public void The_completion_actions_fire_once_when_the_parameter_first_reaches_0_99(float speed)
    {
        var flyer = Flyer(speed);
        // Runs well past completion, so that a second firing would show up in the list.
        game.Host.Run(300);
        Assert.Single(fired);
        Assert.Equal(3.96f, fired[0], 0.05f);
        Assert.False(flyer.isMoving);
        Assert.Equal(0.25f, flyer.Speed);
        Near(flyer.Spline!.Interpolate(flyer.TF), flyer.Transform.Position);
    }

    /// <summary>
    /// The parameter starts at 0 and clamping holds it there, so it can't reach 0.99 and the flyer
    /// counts as moving throughout.
    /// </summary>
    [Fact]
    public void Flying_backwards_from_the_start_with_clamping_never_completes()
    {
        var flyer = Flyer(0.25f, forward: false);
        game.Host.Run(300);
        Assert.Empty(fired);
        Assert.Equal(0f, flyer.TF);
        Assert.True(flyer.isMoving);
    }

    [Fact]
    public void Ping_pong_that_bounces_past_the_end_turns_round_and_runs_on_without_completing()
    {
        // Steps of 0.1 from 0.45 pass 0.95 and bounce off 1 back to 0.95, never landing on 0.99 or above.
        var flyer = Flyer(6f, mode: SplineEndMode.PingPong);
        flyer.InitialF = 0.45f;
        Assert.True(game.Host.RunUntil(() => !flyer.Forward, 120));
        // Thirty more steps of 0.1 take the flyer down to the start, up again and off the far end
        // once more, so a later bounce is covered too.
        game.Host.Run(30);
        Assert.Empty(fired);
        Assert.True(flyer.isMoving);
    }

    [Fact]
    public void In_the_physics_step_the_parameter_advances_by_the_step_time()
    {
        var flyer = Flyer(0.5f);
        flyer.UpdateIn = FlyFollowSpline.UpdateMoment.PhysicsStep;
        game.Host.RunUntil(() => flyer.isMoving);
        float start = flyer.TF;
        // Added only after the starting value is read, so it counts just the steps that move the
        // parameter from there. Frames and physics steps differ in number, which is why the steps
        // are counted and not assumed.
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        game.Host.Run(20);
        Assert.InRange(counter.Steps, 10, 30);
        // A step of 0.02 s at speed 0.5 adds 0.01 to the parameter.
        Assert.Equal(start + counter.Steps * 0.02f * 0.5f, flyer.TF, 1e-5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_space_flag_places_the_flyer_on_a_moved_and_turned_path(bool needTransformPointFlag)
    {
        var flyer = Flyer(0.2f);
        flyer.needTransformPointFlag = needTransformPointFlag;
        var path = flyer.Spline!;
        // Moving and turning the path makes local and world positions differ, so a flyer placed in
        // the wrong space would miss the expected point.
        path.Transform.Position = new Vector3(10f, 0f, 5f);
        path.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        game.Host.Run(60);
        Near(path.Transform.TransformPoint(path.InterpolateLocal(flyer.TF)), flyer.Transform.Position, 1e-3f);
        Near(path.GetTangent(flyer.TF), flyer.targetTan, 1e-3f);
        Near(path.GetOrientationUpFast(flyer.TF), flyer.targetUp, 1e-3f);
    }

    [Fact]
    public void Without_a_path_nothing_moves_and_nothing_fires()
    {
        var flyer = new SceneObject("Gift").AddComponent<FlyFollowSpline>();
        flyer.Speed = 1f;
        game.Host.Run(120);
        // A missing path doesn't stop the flyer; it stays in the moving state with its parameter
        // and position at zero.
        Assert.True(flyer.isMoving);
        Assert.Equal(Vector3.Zero, flyer.Transform.Position);
        Assert.Equal(0f, flyer.TF);
    }

    sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }
}
