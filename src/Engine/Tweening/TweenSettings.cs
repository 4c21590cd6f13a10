using Parkway.Engine.Maths;

namespace Parkway.Engine.Tweening;

/// <summary>Chainable settings of a tween; set them in the frame that makes it, before it starts.</summary>
public static class TweenSettings
{
    /// <summary>Waits that many seconds (on the tween's clock) before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1 forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = TweenDefaults.LoopType) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Eases each loop; <paramref name="shape"/> and <paramref name="period"/> tune Back, Elastic and Flash (see <see cref="Eases.Evaluate"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float? shape = null, float? period = null) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        tween.EaseShape = shape;
        tween.EasePeriod = period;
        return tween;
    }

    /// <summary>Eases each loop by a curve over 0..1.</summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Counts real time (true) or game time (false).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the value at the start.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>Names the tween for <see cref="Tweens.Kill"/> and the other look-ups; an engine object as id drops the tween when it is destroyed.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Binds the tween to an object: it is found by that object and dropped when it is destroyed. A scene object stands for its transform.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = TweenModule.Key(target);
        return tween;
    }

    /// <summary>Runs after every step of the value, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the last loop ends (never for an endless tween, unless it is completed by hand).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }
}
