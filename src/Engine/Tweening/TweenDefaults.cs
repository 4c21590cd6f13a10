namespace Parkway.Engine.Tweening;

/// <summary>The settings a tween gets when its maker says nothing: screens that rely on "the library's defaults" rely on these.</summary>
public static class TweenDefaults
{
    /// <summary>Ease of value, transform and target tweens.</summary>
    public const Ease Ease = Tweening.Ease.OutQuad;

    /// <summary>Ease of sequences, delayed calls and shakes, which keep their own timing.</summary>
    public const Ease TimelineEase = Tweening.Ease.Linear;

    /// <summary>Tweens and delayed calls count game (scaled) time unless told otherwise, so they stop while the game is paused.</summary>
    public const bool Unscaled = false;

    /// <summary>Loop type when loops are set without one.</summary>
    public const LoopType LoopType = Tweening.LoopType.Restart;

    /// <summary>How far the Back eases overshoot.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Peak of the Elastic eases (1 = no extra height).</summary>
    public const float ElasticAmplitude = 1f;

    /// <summary>Oscillation period of the Elastic eases, as a share of the tween.</summary>
    public const float ElasticPeriod = 0.3f;

    /// <summary>Blinks of the Flash eases.</summary>
    public const int Flashes = 3;
}
