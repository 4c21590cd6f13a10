/*
 * Drives audio sources through the silent backend and checks their state, playback time, gain and
 * pan. Source makes a speaker with a constant-level clip; a test then calls Play and steps the
 * world, each step moving playback on by 0.25 s. Gain and pan are read from the source's Voice
 * after a step.
 */
using System.Numerics;
using Parkway.Engine.Audio;

namespace Parkway.Engine.Tests.Audio;

/// <summary>Sources under the silent backend, stepped in quarter seconds of real time.</summary>
public sealed class AudioSourceTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.25f));

    public void Dispose() => world.Dispose();

    AudioSource Source(float seconds, bool loop = false)
    {
        // The component is already live when its clip is assigned, so it does not start by itself
        // and tests call Play when they want sound.
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.Clip = Clips.Level(seconds);
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void No_device_here_means_the_silent_backend_and_it_still_keeps_time()
    {
        Assert.False(AudioSystem.IsDeviceReady);
        var s = Source(1f);
        s.Play();
        world.Step(2);
        Assert.Equal(0.5f, s.Time, 3);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Play_stop_pause_and_unpause_move_the_source_between_its_states()
    {
        var s = Source(2f);
        s.Play();
        world.Step(1);
        s.Pause();
        world.Step(2);
        Assert.Equal((false, true, 0.25f), (s.IsPlaying, s.IsPaused, s.Time));
        s.UnPause();
        world.Step(1);
        Assert.Equal((true, 0.5f), (s.IsPlaying, s.Time));
        s.Stop();
        // Stop rewinds to 0 and drops the paused state, so this UnPause has nothing to resume.
        s.UnPause();
        world.Step(1);
        Assert.Equal((false, false, 0f), (s.IsPlaying, s.IsPaused, s.Time));
    }

    [Fact]
    public void A_finished_one_shot_is_not_brought_back_by_unpause_but_a_paused_one_is()
    {
        var done = Source(0.5f);
        var held = Source(0.5f);
        done.Play();
        held.Play();
        held.Pause();
        // Three steps make 0.75 s, past the end of the 0.5 s clip, while the paused source stays
        // at its start.
        world.Step(3);
        done.UnPause();
        held.UnPause();
        Assert.Equal((false, true), (done.IsPlaying, held.IsPlaying));
        // Exactly one voice must remain, that of the resumed source; the finished one has given up
        // its own.
        Assert.Equal(0, AudioSystem.VoiceCount - 1);
    }

    [Fact]
    public void A_looping_source_plays_on_past_its_end_and_wraps_its_time()
    {
        var s = Source(0.5f, loop: true);
        s.Play();
        world.Step(3);
        // 0.75 s into a 0.5 s loop is 0.25 s into the second round.
        Assert.Equal((true, 0.25f), (s.IsPlaying, s.Time));
    }

    [Fact]
    public void Time_seeks_while_playing_and_sets_the_start_of_the_next_play_while_stopped()
    {
        var s = Source(2f);
        s.Time = 1.5f;
        s.Play();
        Assert.Equal(1.5f, s.Time, 3);
        s.Time = 0.25f;
        world.Step(1);
        Assert.Equal(0.5f, s.Time, 3);
    }

    [Fact]
    public void The_game_time_scale_does_not_touch_audio()
    {
        // Freezes game time, yet two steps still move the clip on by 0.5 s because audio follows
        // real time.
        Time.TimeScale = 0f;
        var s = Source(1f);
        s.Play();
        world.Step(2);
        Assert.Equal(0.5f, s.Time, 3);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_and_starts_after_its_delay()
    {
        var s = Source(1f);
        s.PlayDelayed(0.5f);
        Assert.True(s.IsPlaying);
        world.Step(3);
        // The first two steps use up the 0.5 s delay, so only the third moves the clip.
        Assert.Equal(0.25f, s.Time, 3);
    }

    [Fact]
    public void Play_on_create_plays_when_the_object_switches_on_and_switching_it_off_stops_it()
    {
        // The template is detached, so its source can be given a clip before any copy goes live.
        // The instantiated copy then has one as it switches on, and starts by itself.
        var template = SceneObject.CreateDetached("beeper");
        var t = template.AddComponent<AudioSource>();
        t.Clip = Clips.Level(1f);
        var s = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(s.IsPlaying);
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        s.SceneObject.SetActive(true);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_is_refused_with_a_warning()
    {
        var s = new SceneObject("empty").AddComponent<AudioSource>();
        s.Play();
        var off = Source(1f);
        off.Enabled = false;
        off.Play();
        Assert.Equal((false, false), (s.IsPlaying, off.IsPlaying));
        // One line for each refused Play. Adding a source without a clip therefore logs nothing.
        Assert.Equal(2, world.Log.Lines.Count);
    }

    /// <summary>
    /// At full blend the gain is the minimum distance over the distance, 5 / 10 = 0.5, held at 1
    /// inside the minimum and at 5 / 100 = 0.05 beyond the maximum. Blend mixes this with the flat
    /// sound: at 0.5 the gain is midway between 1 and 0.5, and the pan of 1 is halved.
    /// </summary>
    public static TheoryData<float, Vector3, float, float> SpatialCases => new()
    {
        // spatial blend, source position (listener at the origin facing +z), gain, pan
        { 0f, new Vector3(0, 0, 40), 1f, 0f },
        { 1f, new Vector3(0, 0, 4), 1f, 0f },
        { 1f, new Vector3(0, 0, 10), 0.5f, 0f },
        { 1f, new Vector3(10, 0, 0), 0.5f, 1f },
        { 1f, new Vector3(-20, 0, 0), 0.25f, -1f },
        { 1f, new Vector3(0, 0, 1000), 0.05f, 0f },
        { 0.5f, new Vector3(10, 0, 0), 0.75f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(SpatialCases))]
    public void Positioned_sources_roll_off_from_their_minimum_distance_and_pan_towards_their_side(float blend, Vector3 at, float gain, float pan)
    {
        new SceneObject("camera").AddComponent<AudioListener>();
        var s = Source(1f);
        s.SpatialBlend = blend;
        s.MinDistance = 5f;
        s.MaxDistance = 100f;
        s.Transform.Position = at;
        s.Play();
        world.Step(1);
        Assert.Equal(gain, s.Voice!.Gain, 3);
        Assert.Equal(pan, s.Voice.Pan, 3);
    }

    [Fact]
    public void The_listener_turns_with_its_object()
    {
        var ears = new SceneObject("camera").AddComponent<AudioListener>();
        ears.Transform.EulerAngles = new Vector3(0, 90, 0);
        var s = Source(1f);
        s.SpatialBlend = 1f;
        s.Transform.Position = new Vector3(0, 0, 10);
        s.Play();
        world.Step(1);
        // Turned 90 degrees the listener faces +X, which puts a source on +Z fully to its left.
        Assert.Equal(-1f, s.Voice!.Pan, 3);
    }

    [Fact]
    public void Volume_mute_bus_and_master_all_scale_the_voice()
    {
        var s = Source(1f);
        s.Volume = 0.5f;
        s.Bus = AudioSystem.GetBus("UI");
        AudioSystem.EffectsBus.Volume = 0.5f;
        AudioSystem.MasterVolume = 0.5f;
        s.Play();
        world.Step(1);
        // Three halves multiply to 0.125: source, effects bus and master. The source plays on the
        // "UI" bus, so that bus must pass through the effects bus.
        Assert.Equal(0.125f, s.Voice!.Gain, 4);
        s.Mute = true;
        world.Step(1);
        Assert.Equal(0f, s.Voice.Gain);
    }
}
