/*
 * Pins the easing functions to known values and the tween library's defaults to fixed choices.
 * Most checks call Eases.Evaluate directly with a time and, where needed, a shape argument. The
 * last test also runs a tween in a stepped world, to show that one made without options really
 * takes those defaults.
 */
using Parkway.Engine.Tweening;

namespace Parkway.Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Each row is ease, time and expected value. InQuad at 0.5 is 0.5 squared, 0.25, and at the
    /// midpoint each In and Out pair adds up to 1. The default Flash fits three equal legs, up,
    /// down and up: it peaks at 1/3 and is half way down at 0.5.
    /// </summary>
    public static TheoryData<Ease, float, float> Points => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InSine, 0.5f, 0.29289f }, { Ease.OutSine, 0.5f, 0.70711f }, { Ease.InOutSine, 0.25f, 0.14645f },
        { Ease.InQuad, 0.5f, 0.25f }, { Ease.OutQuad, 0.5f, 0.75f }, { Ease.InOutQuad, 0.25f, 0.125f }, { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f }, { Ease.OutCubic, 0.5f, 0.875f }, { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InQuart, 0.5f, 0.0625f }, { Ease.OutQuart, 0.5f, 0.9375f }, { Ease.InOutQuart, 0.75f, 0.96875f },
        { Ease.InQuint, 0.5f, 0.03125f }, { Ease.OutQuint, 0.5f, 0.96875f }, { Ease.InOutQuint, 0.25f, 0.015625f },
        { Ease.InExpo, 0.5f, 0.03125f }, { Ease.OutExpo, 0.5f, 0.96875f }, { Ease.InOutExpo, 0.25f, 0.015625f },
        { Ease.InCirc, 0.5f, 0.13397f }, { Ease.OutCirc, 0.5f, 0.86603f }, { Ease.InOutCirc, 0.25f, 0.06699f },
        { Ease.InElastic, 0.5f, -0.015625f }, { Ease.OutElastic, 0.5f, 1.015625f }, { Ease.InOutElastic, 0.5f, 0.5f },
        { Ease.InBack, 0.5f, -0.0876975f }, { Ease.OutBack, 0.5f, 1.0876975f }, { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InBounce, 0.5f, 0.234375f }, { Ease.OutBounce, 0.5f, 0.765625f }, { Ease.InOutBounce, 0.25f, 0.1171875f },
        { Ease.Flash, 1f / 3f, 1f }, { Ease.Flash, 0.5f, 0.5f }, { Ease.InFlash, 1f / 6f, 0.25f }, { Ease.OutFlash, 1f / 6f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Each_ease_passes_through_its_known_point(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    /// <summary>
    /// Reading the enum itself brings a newly added ease under the end point test without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_even_outside_the_range(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
        // Times outside 0 to 1 are clamped; without that, a curve such as InBack would run on past
        // its ends.
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f), 5);
    }

    [Fact]
    public void Shape_arguments_tune_back_overshoot_and_flash_counts()
    {
        // With no overshoot InBack is plain t cubed: 0.5 cubed is 0.125.
        Assert.Equal(0.125f, Eases.Evaluate(Ease.InBack, 0.5f, shape: 0f), 5);
        // Two legs go up and come back down, so this ends at 0; ending at 1 is a rule for the
        // default shape only.
        Assert.Equal(0f, Eases.Evaluate(Ease.Flash, 1f, shape: 2f), 5);
        Assert.Equal(1f, Eases.Evaluate(Ease.Flash, 0.5f, shape: 2f), 5);
    }

    [Fact]
    public void The_library_defaults_are_pinned_and_a_bare_tween_takes_them()
    {
        Assert.Equal(Ease.OutQuad, TweenDefaults.Ease);
        Assert.False(TweenDefaults.Unscaled);
        Assert.Equal(LoopType.Restart, TweenDefaults.LoopType);

        using var world = TestWorld.Start(o => o.FrameTime(0.25f));
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal((TweenDefaults.Ease, TweenDefaults.Unscaled, 1), (tween.Ease, tween.Unscaled, tween.Loops));
        world.Step(2);
        // Two frames of 0.25 s are half the duration, and OutQuad at 0.5 gives 0.75.
        Assert.Equal(0.75f, v, 5);
        Time.TimeScale = 0f;
        world.Step(2);
        // The default clock is the scaled one, so a time scale of 0 holds the value.
        Assert.Equal(0.75f, v, 5);
    }
}
