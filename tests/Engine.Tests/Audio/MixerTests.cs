/*
 * Renders voices through an AudioMixer straight into a buffer, with no world or device. The mixer
 * runs at the clips' own rate, so at pitch 1 one output frame uses one clip frame. Output is
 * interleaved stereo, two floats a frame.
 */
using Parkway.Engine.Audio;

namespace Parkway.Engine.Tests.Audio;

public sealed class MixerTests
{
    static (float Left, float Right) Mix(float gain, float pan, float pitch = 1f, int frames = 4)
    {
        var mixer = new AudioMixer(Clips.Rate);
        mixer.Add(new Voice(Clips.Level(1f)) { Gain = gain, Pan = pan, Pitch = pitch });
        var output = new float[frames * 2];
        mixer.Render(output);
        // The last frame, left then right.
        return (output[^2], output[^1]);
    }

    /// <summary>
    /// The clip's level is 0.5. Panning only turns down the far side: at -0.5 the left stays at 0.5
    /// and the right halves to 0.25.
    /// </summary>
    public static TheoryData<float, float, float, float> PanCases => new()
    {
        { 1f, 0f, 0.5f, 0.5f },
        { 1f, 1f, 0f, 0.5f },
        { 1f, -0.5f, 0.5f, 0.25f },
        { 0.5f, 0f, 0.25f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(PanCases))]
    public void Gain_and_balance_set_each_side(float gain, float pan, float left, float right) =>
        Assert.Equal((left, right), Mix(gain, pan));

    [Fact]
    public void The_mix_is_clamped_and_a_one_shot_ends_at_its_last_frame()
    {
        var mixer = new AudioMixer(Clips.Rate);
        var loud = new Voice(Clips.Level(0.003f, 0.8f)) { Gain = 1f };
        mixer.Add(loud);
        mixer.Add(new Voice(Clips.Level(1f, 0.8f)) { Gain = 1f });
        var output = new float[10];
        mixer.Render(output);
        // For its three frames the short voice adds up with the other to 1.6, cut to 1. Index 8 is
        // the fifth frame, where only the long voice is left.
        Assert.Equal(1f, output[0]);
        Assert.Equal(0.8f, output[8]);
        Assert.True(loud.Finished);
    }

    [Fact]
    public void Pitch_moves_through_the_clip_faster_and_zero_holds_it()
    {
        var mixer = new AudioMixer(Clips.Rate);
        var fast = new Voice(Clips.Level(1f)) { Pitch = 2f };
        var held = new Voice(Clips.Level(1f)) { Pitch = 0f };
        mixer.Add(fast);
        mixer.Add(held);
        mixer.Render(new float[200]);
        // 200 floats are 100 frames, which pitch 2 turns into 200 clip frames.
        Assert.Equal((200.0, 0.0), (fast.Position, held.Position));
    }

    [Fact]
    public void A_delayed_voice_stays_silent_until_its_delay_is_used_up()
    {
        var mixer = new AudioMixer(Clips.Rate);
        var v = new Voice(Clips.Level(1f)) { Gain = 1f, Delay = 0.002 };
        mixer.Add(v);
        var output = new float[8];
        mixer.Render(output);
        // The delay of 0.002 s is two frames at 1000 Hz, hence four silent floats; the clip
        // position counts only the two frames after it.
        Assert.Equal([0f, 0f, 0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f], output);
        Assert.Equal(2.0, v.Position);
    }
}
