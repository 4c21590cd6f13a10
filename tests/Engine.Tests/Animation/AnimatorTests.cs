/*
 * Checks the animator's states, fades, triggers, layers and blend tree on a figure and controller
 * that Rig builds anew in each test. A test sets parameters or starts a state, steps the world,
 * then reads back state names, normalised time and the degrees a bone has turned. Expected angles
 * follow from normalised time: Walk turns the spine 60 degrees over a cycle, so 0.25 gives 15.
 */
using Parkway.Engine.Animation;

namespace Parkway.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets its own world. At 0.02 s a
    /// frame, 50 steps make one second.
    /// </summary>
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));

    public void Dispose() => world.Dispose();

    static Transform Spine(Animator a) => a.GetBoneTransform(HumanBone.Spine)!;

    [Theory]
    [InlineData(false, "Walk", "", false)]
    [InlineData(true, "Idle", "Walk", true)]
    public void Play_switches_at_once_and_CrossFade_fades_with_the_old_state_current(bool crossFade, string current, string next, bool fading)
    {
        var a = Rig.Figure(Rig.Controller());
        // Walk goes back to Idle unless walking.
        a.SetBool("Walking", true);
        if (crossFade) a.CrossFade("Walk", 0.5f);
        else a.Play("Walk");
        // No frame has run yet, so these asserts see what the call itself did: Play has already
        // replaced Idle and leaves the next state's name empty, while CrossFade keeps Idle current
        // and names Walk as next.
        Assert.True(a.GetCurrentState(0).IsName(current));
        Assert.Equal(next, a.GetNextState(0).Name);
        Assert.Equal(fading, a.IsInTransition(0));
        // The fade lasts half of Walk's 0.5 s.
        world.RunSeconds(0.3);
        Assert.True(a.GetCurrentState(0).IsName("Walk"));
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void Mid_fade_the_current_and_next_names_and_the_pose_are_between_the_two_states()
    {
        var a = Rig.Figure(Rig.Controller());
        world.Step();
        a.SetBool("Walking", true);
        world.Step(6); // 0.12 s of a 0.25 s fade
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetCurrentState(0).IsName("Idle"));
        Assert.True(a.GetNextState(0).IsName("Walk"));
        // The remainder drops whole cycles, leaving the phase within the current one.
        float walkAngle = 60f * (a.GetNextState(0).NormalizedTime % 1f);
        // Idle leaves the spine at 0, so the blended angle is Walk's angle times the fade's
        // weight. At 0.12 of 0.25 s that weight is about 0.48, and the band of 0.3 to 0.7 leaves
        // room for the fade's exact shape.
        Assert.InRange(Rig.Turned(Spine(a)), 0.3f * walkAngle, 0.7f * walkAngle);
        // This brings the total to 0.32 s, past the end of the 0.25 s fade.
        world.RunSeconds(0.2);
        Assert.True(a.GetCurrentState(0).IsName("Walk"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        var a = Rig.Figure(Rig.Controller());
        a.SetTrigger("Jump");
        world.Step();
        // A single frame both takes the transition and makes Wave current.
        Assert.True(a.GetCurrentState(0).IsName("Wave"));
        Assert.False(a.IsTriggerSet("Jump"));
        float time = a.GetCurrentState(0).NormalizedTime;
        world.Step(5);
        // Had the trigger stayed set, the any-state transition would keep restarting the wave.
        Assert.True(a.GetCurrentState(0).IsName("Wave"));
        Assert.True(a.GetCurrentState(0).NormalizedTime > time);
    }

    [Fact]
    public void A_state_without_repeat_leaves_by_its_exit_time()
    {
        var a = Rig.Figure(Rig.Controller());
        a.Play("Wave");
        // The two runs bracket the exit: Wave still plays at 1.9 s and has given way to Idle by
        // 2.1 s.
        world.RunSeconds(1.9);
        Assert.True(a.GetCurrentState(0).IsName("Wave"));
        world.RunSeconds(0.2);
        Assert.True(a.GetCurrentState(0).IsName("Idle"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 80f)]
    [InlineData(0.5f, 40f)]
    public void The_override_layer_weighs_over_the_base(float weight, float spine)
    {
        var a = Rig.Figure(Rig.Controller());
        a.SetLayerWeight(1, weight);
        world.Step();
        Assert.Equal(weight, a.GetLayerWeight(1));
        // Idle holds the spine at 0 and the override layer turns it 80 degrees, so weight 0.5
        // gives 40. The last argument is a tolerance in degrees.
        Assert.Equal(spine, Rig.Turned(Spine(a)), 0.5f);
    }

    [Fact]
    public void Play_at_a_normalised_time_starts_there()
    {
        var a = Rig.Figure(Rig.Controller());
        a.Play("Wave", 0, 0.5f);
        Assert.Equal(0.5f, a.GetCurrentState(0).NormalizedTime);
        // With the speed at 0 the step poses the bones without moving the state on from 0.5.
        a.Speed = 0f;
        world.Step();
        // Halfway through a 0-to-90-degree turn.
        Assert.Equal(45f, Rig.Turned(a.GetBoneTransform(HumanBone.LeftUpperArm)!), 0.5f);
    }

    [Fact]
    public void Speed_0_holds_the_state_and_its_pose()
    {
        var a = Rig.Figure(Rig.Controller());
        a.Play("Walk", 0, 0.25f);
        a.Speed = 0f;
        // Thirty frames are 0.6 s, longer than Walk's 0.5 s cycle, so a state that still advanced
        // would show clearly.
        world.Step(30);
        Assert.Equal(0.25f, a.GetCurrentState(0).NormalizedTime);
        Assert.Equal(15f, Rig.Turned(Spine(a)), 0.5f);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f)]
    public void While_the_game_is_frozen_only_an_unscaled_animator_plays(AnimatorUpdateMode mode, float expected)
    {
        var a = Rig.Figure(Rig.Controller());
        a.UpdateMode = mode;
        Time.TimeScale = 0f;
        world.RunSeconds(1.0);
        // Idle takes one second to reach 1, and the tolerance of 0.02 equals one frame of it.
        Assert.Equal(expected, a.GetCurrentState(0).NormalizedTime, 0.02f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 10f)]
    [InlineData(1f, 40f)]
    [InlineData(3f, 40f)]
    public void A_one_dimensional_blend_tree_mixes_its_neighbours(float speed, float spine)
    {
        var a = Rig.Figure(Rig.Controller());
        a.Play("Lean");
        a.SetFloat("Speed", speed);
        world.Step();
        // The spine goes from 0 degrees at speed 0 to 40 at speed 1, linearly between (0.25 gives
        // 10), and a speed beyond the range holds the end value, so 3 still gives 40.
        Assert.Equal(spine, Rig.Turned(Spine(a)), 0.5f);
    }

    [Fact]
    public void Logic_only_runs_the_states_and_leaves_the_bones_alone()
    {
        var a = Rig.Figure(Rig.Controller());
        a.LogicOnly = true;
        a.Play("Walk", 0, 0.25f);
        world.Step(10);
        // Ten frames are 0.2 s, or 0.4 of Walk's cycle, which takes 0.25 to about 0.65.
        Assert.True(a.GetCurrentState(0).NormalizedTime > 0.6f);
        // The comparison has no tolerance: a posed spine would stand near 39 degrees here.
        Assert.Equal(0f, Rig.Turned(Spine(a)));
    }

    [Fact]
    public void Unknown_names_are_reported_once_and_change_nothing()
    {
        var a = Rig.Figure(Rig.Controller());
        a.Play("Fly");
        a.Play("Fly");
        // Walking is a Bool, so the float write is refused with a warning and the value stays
        // false.
        a.SetFloat("Walking", 1f);
        Assert.True(a.GetCurrentState(0).IsName("Idle"));
        Assert.False(a.GetBool("Walking"));
        // Single fails on two matches as well as on none, so the second Play of Fly must add no
        // warning.
        Assert.Single(world.Lines(Parkway.Engine.Logging.LogLevel.Warning), l => l.Contains("no state \"Fly\""));
        Assert.Single(world.Lines(Parkway.Engine.Logging.LogLevel.Warning), l => l.Contains("\"Walking\" is a Bool"));
    }
}
