/*
 * Checks curves that run through timed keys. Evaluate finds the segment around the given time and
 * blends its two keys by a cubic that follows their tangents; before the first key and after the
 * last, the wrap modes decide which time is read instead.
 */
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Maths;

public class CurveTests
{
    /// <summary>
    /// Easing follows 3u² - 2u³ with u = t / 2, scaled by 10. At t = 0.5, u is 0.25, so 0.1875 -
    /// 0.03125 = 0.15625 gives 1.5625.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 2.5f)]
    [InlineData(false, 1f, 5f)]
    [InlineData(false, 2f, 10f)]
    [InlineData(true, 0.5f, 1.5625f)]
    [InlineData(true, 1f, 5f)]
    [InlineData(true, 1.5f, 8.4375f)]
    public void Linear_is_straight_and_EaseInOut_has_flat_ends(bool ease, float t, float expected)
    {
        var curve = ease ? Curve.EaseInOut(0f, 0f, 2f, 10f) : Curve.Linear(0f, 0f, 2f, 10f);
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    // Tangents are slopes per unit time, so a two-second segment bulges twice as far as a one-second one.
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 0.5f)]
    public void Hermite_tangents_scale_with_segment_length(float length, float expectedMiddle)
    {
        // A key's third argument is the slope coming in and its fourth the slope going out. Half
        // way, each adds an eighth of slope times length, so a length of 2 gives 2 / 8 + 2 / 8 =
        // 0.5.
        var curve = new Curve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(length, 0f, -1f, 0f));
        Assert.Equal(expectedMiddle, curve.Evaluate(length / 2f), 4);
    }

    [Fact]
    public void Keys_are_sorted_and_segments_chosen_by_time()
    {
        // The keys are given out of order. Once sorted, t = 2 falls between two keys of value 10,
        // and t = 0.5 lies half way from 0 to 10.
        var curve = new Curve(new Keyframe(3f, 10f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        Assert.Equal([0f, 1f, 3f], curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1f));
        Assert.Equal(10f, curve.Evaluate(2f), 4);
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void Degenerate_and_stepped_curves()
    {
        Assert.Equal(0f, new Curve().Evaluate(1f));
        // A single key spans no time, so looping has no length to repeat and the key's value is
        // returned.
        Assert.Equal(7f, new Curve(new Keyframe(2f, 7f)) { PostWrap = CurveWrap.Loop }.Evaluate(5f));
        Assert.Equal(3f, Curve.Constant(0f, 1f, 3f).Evaluate(0.4f));
        // An infinite outgoing tangent makes a step: the value holds at 1 until the next key's
        // time is reached.
        var stepped = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    /// <summary>
    /// Loop reads -0.25 from the end, as 1 - 0.25 = 0.75. PingPong turns back at each end, so 1.25
    /// reads 2 - 1.25 = 0.75, and 2.5 is half way along a forward pass again.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, -1f, 0f)]
    [InlineData(CurveWrap.Clamp, 2f, 1f)]
    [InlineData(CurveWrap.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrap.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrap.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrap.PingPong, 2.5f, 0.5f)]
    [InlineData(CurveWrap.PingPong, -0.25f, 0.25f)]
    public void Wrap_modes_continue_the_curve(CurveWrap wrap, float t, float expected)
    {
        var curve = Curve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrap = wrap;
        curve.PostWrap = wrap;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }
}
