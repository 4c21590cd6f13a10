/*
 * Checks the animator controllers against the names the game code uses, then plays them on built
 * figures. Controllers supplies one row per controller path to the structural test, while the
 * other tests build a rider or passenger, set parameters or start a state, run the world for a
 * while and look at the state or bones reached. Parameters have no effect until the world
 * advances, so each check follows a step or a run. The tests share only the TestWorld, which is
 * new for every case.
 */
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Logging;
using Parkway.Game.Animation;

namespace Parkway.Game.Tests.Animation;

public sealed class HumanoidControllerTests : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a frame, a run of half a second is about 25 frames, time for a transition to
    /// finish before the state is read.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().FrameTime(0.02f));

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string[], string[]> Controllers()
    {
        var data = new TheoryData<string, string[], string[]>
        {
            { AnimationPaths.Rider, AnimatorStates.Rider, AnimatorParameters.Rider },
            { AnimationPaths.BusDriver, AnimatorStates.Rider, AnimatorParameters.Rider },
            { AnimationPaths.Passenger, AnimatorStates.Passenger, AnimatorParameters.Passenger },
        };
        // Crowd controllers share one list of states and must have no parameters.
        foreach (var crowd in AnimationPaths.Crowd) data.Add(crowd, AnimatorStates.Crowd, []);
        return data;
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Each_controller_has_the_states_and_parameters_the_game_names_and_every_motion_loads(string path, string[] states, string[] parameters)
    {
        var controller = Resources.Load<AnimatorController>(path);
        Assert.NotNull(controller);
        // Both sides are sorted, so the order in the asset does not matter, but a missing, extra
        // or doubled name fails. Only layer 0 is compared by name.
        Assert.Equal(states.Order(), controller.layers[0].states.Select(s => s.name).Order());
        Assert.Equal(parameters.Order(), controller.parameters.Select(p => p.name).Order());
        if (!AnimationPaths.Crowd.Contains(path)) Assert.Equal(2, controller.layers.Count);
        // A state needs either its own clip or a blend tree in which every motion has one. With
        // neither, the null-conditional gives null, which is not true, and the check fails.
        foreach (var state in controller.layers.SelectMany(l => l.states))
            Assert.True(state.clip is not null || state.blendTree?.motions.All(m => m.clip is not null) == true, $"{path}: {state.name} has no motion");
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    static Animator Rider() => HumanoidBuilder.Build(HumanoidAssets.Rider);

    [Fact]
    public void The_rider_rides_by_its_bools_and_stands_by_while_idle()
    {
        var a = Rider();
        game.Step();
        Assert.True(a.GetCurrentState(0).IsName(AnimatorStates.MotorBikeStand));
        a.SetBool(AnimatorParameters.Driving, true);
        game.RunSeconds(0.5);
        Assert.True(a.GetCurrentState(0).IsName(AnimatorStates.Driving));
        a.SetBool(AnimatorParameters.Driving, false);
        // Both bools change before the next frame, so the animator goes from driving to reversing
        // without a frame in which neither is set.
        a.SetBool(AnimatorParameters.Reversing, true);
        game.RunSeconds(0.5);
        Assert.True(a.GetCurrentState(0).IsName(AnimatorStates.Reversing));
        // Reversing is still true here, so this also shows that Idle wins over it.
        a.SetBool(AnimatorParameters.Idle, true);
        game.RunSeconds(0.5);
        Assert.True(a.GetCurrentState(0).IsName(AnimatorStates.MotorBikeStand));
    }

    [Fact]
    public void The_mount_ends_seated_and_a_wave_ends_waiting()
    {
        var rider = Rider();
        rider.Play(AnimatorStates.MotorbikeEnterFromLeft);
        var passenger = HumanoidBuilder.Build(HumanoidAssets.Passengers[0]);
        passenger.CrossFade(AnimatorStates.SayHello, 0.1f);
        // One run serves both figures: after 1.5 seconds the mount must be over and the wave still
        // playing, and a second later the wave must have given way.
        game.RunSeconds(1.5);
        Assert.True(rider.GetCurrentState(0).IsName(AnimatorStates.MotorBikeStand));
        Assert.True(passenger.GetCurrentState(0).IsName(AnimatorStates.SayHello));
        game.RunSeconds(1.0);
        // The idle stand counts as reached while it is still being blended in, when it is the next
        // state and not yet the current one.
        Assert.True(passenger.GetCurrentState(0).IsName(AnimatorStates.PassagerIdleStand) || passenger.GetNextState(0).IsName(AnimatorStates.PassagerIdleStand));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 30f)]
    public void Leaning_and_tucking_turn_the_chest_away_from_the_straight_slow_ride(float ctrlDir, float speed)
    {
        // This rider keeps the default CtrlDir and Speed and serves as the reference. Both figures
        // run through the same frames, so a difference at the chest comes from the two floats
        // alone.
        var straight = Rider();
        var steered = HumanoidBuilder.Build(HumanoidAssets.Rider, "Steered");
        foreach (var a in new[] { straight, steered })
        {
            a.SetBool(AnimatorParameters.Driving, true);
        }
        steered.SetFloat(AnimatorParameters.CtrlDir, ctrlDir);
        steered.SetFloat(AnimatorParameters.Speed, speed);
        game.RunSeconds(1.0);
        float angle = Parkway.Engine.Maths.Rotation.Angle(straight.GetBoneTransform(HumanBone.Chest)!.Rotation, steered.GetBoneTransform(HumanBone.Chest)!.Rotation);
        // The pair (1, 0) is the control case and must match the reference within half a degree.
        // Exact float comparison works because the values arrive unchanged from the inline data.
        if (ctrlDir == 1f && speed == 0f) Assert.True(angle < 0.5f);
        else Assert.True(angle > 4f, $"the chest turned only {angle} degrees");
    }
}
