/*
 * Covers the seeded random source, the shapes derived from its values, and the scripted source
 * that replays queued draws. The seeded source is sampled hundreds of times to check ranges and
 * repeatability, while the scripted one feeds exact draws, so that the ends of a range can be
 * tested directly.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Maths;

public class RandomTests
{
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(2, 2, 2, 2)]
    [InlineData(0, 3, 0, 2)]
    [InlineData(5, 2, 2, 4)]
    [InlineData(-3, -1, -3, -2)]
    public void Integer_range_never_draws_the_upper_bound(int a, int b, int lowest, int highest)
    {
        var random = new Rng(11);
        // With at most three possible values, 500 draws show the whole set, so a missing end fails
        // as surely as an extra one. Swapped bounds work too: 5 and 2 give 2 to 4.
        var seen = Enumerable.Range(0, 500).Select(_ => random.Range(a, b)).ToHashSet();
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1).ToHashSet(), seen);
    }

    [Fact]
    public void Seeded_sources_repeat_and_values_stay_in_0_to_1()
    {
        var first = new Rng(42);
        var second = new Rng(42);
        for (int i = 0; i < 200; i++)
        {
            float value = first.Value;
            Assert.InRange(value, 0f, 1f);
            // Both sources must make the same calls in the same order, or their sequences drift
            // apart.
            Assert.Equal(value, second.Value);
            Assert.Equal(first.Range(0, 100), second.Range(0, 100));
        }
    }

    [Theory]
    [InlineData(0f, 2f, 5f, 2f)]
    [InlineData(1f, 2f, 5f, 5f)]
    [InlineData(0.5f, 2f, 5f, 3.5f)]
    [InlineData(1f, 0.1f, 0.7f, 0.7f)]
    [InlineData(0f, 5f, 2f, 5f)]
    public void Float_range_reaches_both_ends(float draw, float a, float b, float expected) =>
        Assert.Equal(expected, new ScriptedRandom().QueueValue(draw).Range(a, b));

    [Fact]
    public void Shapes_built_on_Value_stay_on_or_inside_the_unit_shapes()
    {
        MathAssert.Near(new Vector3(1f, 0f, 0f), new Vector3(new ScriptedRandom().QueueValue(1f, 0f).InsideUnitCircle(), 0f));
        // A first draw of 1 lands on the pole, where the second draw, the angle around it, has no
        // effect.
        MathAssert.Near(Vec3.Forward, new ScriptedRandom().QueueValue(1f, 0.3f).OnUnitSphere());

        IRandom random = new Rng(3);
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(random.InsideUnitCircle().Length(), 0f, 1.0001f);
            Assert.InRange(random.InsideUnitSphere().Length(), 0f, 1.0001f);
            Assert.Equal(1f, random.OnUnitSphere().Length(), 4);
        }
    }

    [Fact]
    public void Scripted_source_rejects_draws_the_code_could_not_make()
    {
        var scripted = new ScriptedRandom().QueueRange(2, 3, 4);
        Assert.Equal(2, scripted.Range(0, 3));
        // The queued 3 is refused because the upper bound is excluded, and it is used up all the
        // same: the next call gets the 4.
        Assert.Throws<InvalidOperationException>(() => scripted.Range(0, 3));
        Assert.Equal(4, scripted.Range(5, 2));
        Assert.Throws<InvalidOperationException>(() => scripted.Range(0, 3));
        Assert.Throws<InvalidOperationException>(() => scripted.Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => scripted.QueueValue(1.5f));
    }
}
