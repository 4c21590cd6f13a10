namespace Parkway.Engine.Tweening;

/// <summary>The ease functions: progress t in 0..1 to eased progress (0 at 0 and 1 at 1, except the Flash eases with even counts).</summary>
public static class Eases
{
    const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// The eased value of <paramref name="t"/>. <paramref name="shape"/> is the overshoot of Back, the amplitude of Elastic
    /// and the blink count of Flash; <paramref name="period"/> the Elastic period. Null takes the <see cref="TweenDefaults"/>.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float? shape = null, float? period = null)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return End(ease, shape);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => Power.In(t, 2),
            Ease.OutQuad => Power.Out(t, 2),
            Ease.InOutQuad => Power.InOut(t, 2),
            Ease.InCubic => Power.In(t, 3),
            Ease.OutCubic => Power.Out(t, 3),
            Ease.InOutCubic => Power.InOut(t, 3),
            Ease.InQuart => Power.In(t, 4),
            Ease.OutQuart => Power.Out(t, 4),
            Ease.InOutQuart => Power.InOut(t, 4),
            Ease.InQuint => Power.In(t, 5),
            Ease.OutQuint => Power.Out(t, 5),
            Ease.InOutQuint => Power.InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InElastic => Elastic.In(t, shape ?? TweenDefaults.ElasticAmplitude, period ?? TweenDefaults.ElasticPeriod),
            Ease.OutElastic => Elastic.Out(t, shape ?? TweenDefaults.ElasticAmplitude, period ?? TweenDefaults.ElasticPeriod),
            Ease.InOutElastic => Elastic.InOut(t, shape ?? TweenDefaults.ElasticAmplitude, (period ?? TweenDefaults.ElasticPeriod) * 1.5f),
            Ease.InBack => Back.In(t, shape ?? TweenDefaults.BackOvershoot),
            Ease.OutBack => 1f - Back.In(1f - t, shape ?? TweenDefaults.BackOvershoot),
            Ease.InOutBack => t < 0.5f
                ? Back.In(2f * t, (shape ?? TweenDefaults.BackOvershoot) * 1.525f) / 2f
                : (2f - Back.In(2f - 2f * t, (shape ?? TweenDefaults.BackOvershoot) * 1.525f)) / 2f,
            Ease.InBounce => 1f - Bounce.Out(1f - t),
            Ease.OutBounce => Bounce.Out(t),
            Ease.InOutBounce => t < 0.5f ? (1f - Bounce.Out(1f - 2f * t)) / 2f : (1f + Bounce.Out(2f * t - 1f)) / 2f,
            Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash => Flashing(ease, t, shape),
            _ => t,
        };
    }

    // Every ease starts at 0 and ends at 1, except a Flash with an even blink count, which ends back at the start.
    static float End(Ease ease, float? shape) => ease >= Ease.Flash && FlashCount(shape) % 2 == 0 ? 0f : 1f;

    static int FlashCount(float? shape) => Math.Max(1, (int)MathF.Round(shape ?? TweenDefaults.Flashes));

    // The blink count splits the tween into runs that go to the end value and back in turn; each run is shaped by the ease's flavour.
    static float Flashing(Ease ease, float t, float? shape)
    {
        int n = FlashCount(shape);
        float runs = t * n;
        int run = Math.Min(n - 1, (int)runs);
        float s = runs - run;
        float shaped = ease switch
        {
            Ease.InFlash => s * s,
            Ease.OutFlash => Power.Out(s, 2),
            Ease.InOutFlash => Power.InOut(s, 2),
            _ => s,
        };
        return run % 2 == 0 ? shaped : 1f - shaped;
    }

    static class Power
    {
        public static float In(float t, int n) => MathF.Pow(t, n);
        public static float Out(float t, int n) => 1f - MathF.Pow(1f - t, n);
        public static float InOut(float t, int n) =>
            t < 0.5f ? MathF.Pow(2f, n - 1) * MathF.Pow(t, n) : 1f - MathF.Pow(2f - 2f * t, n) / 2f;
    }

    static class Back
    {
        public static float In(float t, float s) => (s + 1f) * t * t * t - s * t * t;
    }

    static class Bounce
    {
        public static float Out(float t)
        {
            const float n = 7.5625f, d = 2.75f;
            if (t < 1f / d) return n * t * t;
            if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
            if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
            t -= 2.625f / d;
            return n * t * t + 0.984375f;
        }
    }

    static class Elastic
    {
        // An amplitude below 1 cannot reach the end value; it is raised to 1 as the classic formula does.
        static (float A, float S) Shape(float amplitude, float period)
        {
            float a = Math.Max(1f, amplitude);
            return (a, period / (2f * MathF.PI) * MathF.Asin(1f / a));
        }

        public static float In(float t, float amplitude, float period)
        {
            var (a, s) = Shape(amplitude, period);
            return -(a * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * 2f * MathF.PI / period));
        }

        public static float Out(float t, float amplitude, float period)
        {
            var (a, s) = Shape(amplitude, period);
            return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * 2f * MathF.PI / period) + 1f;
        }

        public static float InOut(float t, float amplitude, float period) =>
            t < 0.5f ? In(2f * t, amplitude, period) / 2f : (1f + Out(2f * t - 1f, amplitude, period)) / 2f;
    }
}
