/*
 * Steps a motorbike with its rider through its start and compares the game times at which the walk
 * ends, the start sound plays and the player gains control. Each test builds a RiderRig, chooses
 * the walk, mute or level state before the first step, and then advances frames of 0.02 s. Until
 * turns a condition into the time it first held, while the rig's MessageLog supplies the times of
 * the camera and flash messages.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;
using P = Parkway.Game.Animation.AnimatorParameters;
using S = Parkway.Game.Animation.AnimatorStates;

namespace Parkway.Game.Tests.Vehicles.Riders;

/// <summary>The rider's start: the walk to the vehicle, the engine's start chain and when the player gets the vehicle.</summary>
public sealed class RiderStartTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().FrameTime(0.02f));

    public void Dispose()
    {
        // The switch is static and the muted rows leave it set, so it is cleared here while the
        // world still exists.
        SoundSetting.MixerMuted = false;
        game.Dispose();
    }

    /// <summary>Steps until <paramref name="done"/> holds, returning the game time it first held at.</summary>
    float Until(Func<bool> done, float limit = 20f)
    {
        while (!done())
        {
            // The limit is absolute game time, not time since the call, so successive calls share
            // one 20 s budget. A condition that already holds returns the current time without a
            // step.
            Assert.True(Time.GameTime < limit, "never happened");
            game.Step();
        }
        return Time.GameTime;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_player_gets_the_vehicle_after_the_walk_or_the_wait_and_the_two_sound_steps_which_muted_effects_skip(bool walkOn, bool muted)
    {
        SoundSetting.MixerMuted = muted;
        var rig = new RiderRig();
        // The choice is made before the first step. Without a walk control the start falls back on
        // a fixed wait.
        if (walkOn) rig.Walk.targetGetOnPath = rig.Walk.getOnPath[0];
        else rig.Rider.driverGetOnControl = null;
        game.Step();
        Assert.True(rig.Car.controlByOther);

        float walked = walkOn ? Until(() => !rig.Walk.isGettingOn) : 0f;
        float sound = Until(() => rig.Car.Sources.Start!.IsPlaying);
        float control = Until(() => !rig.Car.controlByOther);

        // Without a walk the engine's turn comes at 5 s. Unmuted, the sound then starts at 5 + 2 =
        // 7 s and control passes at 5 + 4 = 9 s; muted, both happen at 5 s. The tolerance of 0.1 s
        // is five frames.
        float engine = walkOn ? walked : 5f;
        float step = muted ? 0f : 2f;
        Assert.Equal(engine + step, sound, 0.1f);
        Assert.Equal(engine + 2f * step, control, 0.1f);
        if (walkOn)
        {
            Assert.Equal(2.5f, rig.Messages.Times(MessageNames.SetNormalCamera).Single(), 0.1f);
            // The walk starts after a 2.5 s delay and lasts as long as the path's length takes at
            // moveSpeed.
            Assert.Equal(2.5f + rig.Walk.getOnPath[0].Length / rig.Walk.moveSpeed, walked, 0.1f);
            Assert.Single(rig.Messages.Times(MessageNames.SetRotationCamera));
        }
        else Assert.Empty(rig.Messages.Posts);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_sound_steps_run_on_real_time_while_the_game_is_paused()
    {
        var rig = new RiderRig();
        rig.Rider.driverGetOnControl = null;
        // At 5.1 s the wait is over and the first 2 s sound step is under way. About 3.9 s remain,
        // which the 4.1 s below cover only if the steps ignore the zero time scale.
        game.RunSeconds(5.1);
        Assert.False(rig.Rider.driver!.GetBool(P.Idle));
        TimeManager.scale = 0f;
        game.RunSeconds(4.1);
        TimeManager.scale = 1f;
        Assert.False(rig.Car.controlByOther);
    }

    [Fact]
    public void The_rider_walks_upright_with_free_hands_the_mount_is_announced_once_just_before_the_path_ends_and_the_rider_mounts_from_the_left()
    {
        var rig = new RiderRig();
        var path = rig.Walk.targetGetOnPath = rig.Walk.getOnPath[1];
        float announced = 0f, walkedThen = 0f;
        // The one-second floor keeps the loop from ending at once if isGettingOn is still false
        // before the first step.
        while (rig.Walk.isGettingOn || Time.GameTime < 1f)
        {
            game.Step();
            // Walking to the vehicle, the rider does not reach for its grips and pegs.
            if (rig.Walk.hasSetWalkState && rig.Walk.isGettingOn)
            {
                Assert.All(rig.Rider.animatorIKControl!.iKConfigures, g => Assert.Equal(0f, g.weight));
                Assert.True(System.Numerics.Vector3.Dot(rig.Rider.animatorIKControl.Transform.Up, System.Numerics.Vector3.UnitY) > 0.999f);
            }
            // Keeps the path position of the first frame that shows the message; a nonzero time
            // stops later frames from overwriting it.
            if (announced == 0f && rig.Messages.Times(MessageNames.MotorBikeFlashBlack).Length > 0)
                (announced, walkedThen) = (Time.GameTime, rig.Walk.currentPathLengthPosition);
        }
        Assert.Single(rig.Messages.Times(MessageNames.MotorBikeFlashBlack));
        // The message is due in the first frame with at most 0.2 of path left. A frame covers
        // moveSpeed * 0.02, so the remainder can undershoot 0.2 by no more than that.
        Assert.InRange(path.Length - walkedThen, 0.2f - rig.Walk.moveSpeed * 0.02f, 0.2f);
        Assert.True(rig.Walk.currentPathLengthPosition >= path.Length);
        Assert.True(rig.Rider.driver!.GetCurrentState(0).IsName(S.MotorbikeEnterFromLeft));
        var seat = rig.Rider.driverGetOnEndTargetTransform!;
        Assert.True(System.Numerics.Vector3.Distance(seat.Position, rig.Rider.animatorIKControl!.Transform.Position) < 1e-3f);
        Assert.Same(seat.Parent, rig.Rider.animatorIKControl.Transform.Parent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_continue_the_walk_is_cut_to_its_first_frame_with_the_rider_seated_and_the_engine_started(bool entergame)
    {
        var rule = Parkway.Game.Tests.Level.BareRule.Make();
        rule.entergame = entergame;
        var rig = new RiderRig();
        // Two frames are only 0.04 s, far short of the 2.5 s delay, so a SetNormalCamera post by
        // now shows that the walk was cut.
        game.Step(2);

        Assert.Single(rig.Messages.Times(entergame ? MessageNames.SetNormalCamera : MessageNames.SetRotationCamera));
        Assert.Equal(!entergame, rig.Walk.isGettingOn);
        Assert.Empty(rig.Messages.Times(MessageNames.MotorBikeFlashBlack));
        if (!entergame)
        {
            Assert.False(rig.Rider.animatorIKControl!.SceneObject.ActiveSelf);
            return;
        }
        Assert.True(rig.Rider.animatorIKControl!.SceneObject.ActiveSelf);
        Assert.True(rig.Rider.driver!.GetCurrentState(0).IsName(S.MotorBikeStand));
        Assert.Contains(game.Lines(LogLevel.Info), l => l.Contains("BeginStartGetOnCar"));
    }

    [Fact]
    public void With_no_rule_running_entergame_reads_false_and_the_walk_waits_its_delay()
    {
        var rig = new RiderRig();
        Assert.Null(CarParkGameRule.single);
        // 2.4 s and then 2.6 s bracket the 2.5 s delay: no message before it, exactly one after.
        game.RunSeconds(2.4);
        Assert.Empty(rig.Messages.Times(MessageNames.SetNormalCamera));
        game.RunSeconds(0.2);
        Assert.Single(rig.Messages.Times(MessageNames.SetNormalCamera));
    }
}
