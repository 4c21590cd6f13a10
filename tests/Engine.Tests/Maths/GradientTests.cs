/*
 * Checks how a gradient turns colour and alpha keys into one colour at a time t, both when it
 * blends between keys and when it holds them. The theory rows share one red, green and blue
 * gradient built by RedGreenBlue; the fact covers a gradient without keys of its own and one given
 * ten.
 */
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Maths;

public class GradientTests
{
    static Gradient RedGreenBlue(GradientMode mode)
    {
        var gradient = new Gradient { Mode = mode };
        // The colour keys are given out of time order, so the rows hold only if the gradient sorts
        // them.
        gradient.SetKeys(
            [new(Color.Blue, 1f), new(Color.Red, 0f), new(Color.Green, 0.5f)],
            [new(1f, 0f), new(0f, 1f)]);
        return gradient;
    }

    /// <summary>
    /// Fixed mode takes the colour of the next key, not the last one passed: 0.25 and 0.5 both give
    /// the green key at 0.5, and 0.6 already gives blue.
    /// </summary>
    [Theory]
    [InlineData(GradientMode.Blend, -1f, 1f, 0f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(GradientMode.Blend, 0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(GradientMode.Blend, 2f, 0f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Fixed, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(GradientMode.Fixed, 0.25f, 0f, 1f, 0f, 0f)]
    [InlineData(GradientMode.Fixed, 0.5f, 0f, 1f, 0f, 0f)]
    [InlineData(GradientMode.Fixed, 0.6f, 0f, 0f, 1f, 0f)]
    public void Evaluate_blends_or_holds_keys(GradientMode mode, float t, float r, float g, float b, float a) =>
        MathAssert.Near(new Color(r, g, b, a), RedGreenBlue(mode).Evaluate(t));

    [Fact]
    public void Defaults_and_key_limit()
    {
        var gradient = new Gradient();
        Assert.Equal(Color.White, gradient.Evaluate(0.3f));

        gradient.SetKeys(Enumerable.Range(0, 10).Select(i => new GradientColorKey(Color.Red, i / 10f)), []);
        Assert.Equal(Gradient.MaxKeys, gradient.ColorKeys.Count);
        Assert.Equal(Color.Red, gradient.Evaluate(0.9f));
    }
}
