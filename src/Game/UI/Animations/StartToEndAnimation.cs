using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Tweening;

namespace Parkway.Game.UI;

/// <summary>
/// A one-property animation from a start value to an end value that starts by itself when its object starts, on real time,
/// looping forever by default. Calling <see cref="StartTween"/> again restarts it from the start value.
/// </summary>
/// <typeparam name="TItem">The animated object.</typeparam>
/// <typeparam name="TValue">The animated value.</typeparam>
public abstract class StartToEndAnimation<TItem, TValue> : Behaviour where TItem : Component
{
    /// <summary>Seconds before the tween starts.</summary>
    public float delay;
    /// <summary>Seconds of one loop.</summary>
    public float duration = 1f;
    /// <summary>The animated object.</summary>
    public TItem? item;
    /// <summary>The value at the start of each loop.</summary>
    public TValue startValue = default!;
    /// <summary>The value at the end of each loop.</summary>
    public TValue endValue = default!;
    /// <summary>Ease of each loop.</summary>
    public Ease easeType = Ease.Linear;
    /// <summary>Plays in all; -1 forever.</summary>
    public int loopCount = -1;
    /// <summary>What each loop does at its end.</summary>
    public LoopType loopType = LoopType.Restart;

    /// <summary>Stops the running tween where it is, sets the start value and tweens to the end value.</summary>
    public void StartTween()
    {
        EndTween();
        if (!item.IsAlive())
        {
            Log.Warning($"{GetType().Name} has no item to animate", this);
            return;
        }
        Apply(item, startValue);
        TweenTo(item, endValue, duration).SetLoops(loopCount, loopType).SetUnscaled().SetEase(easeType).SetDelay(delay);
    }

    /// <summary>Stops the running tween where it is.</summary>
    public void EndTween()
    {
        if (KillKey is { } key) Tweens.Kill(key);
    }

    /// <summary>What the running tweens are stopped by: the item for transform members, the component for value members.</summary>
    private protected virtual object? KillKey => item.IsAlive() ? item : null;

    /// <summary>Sets the property to a value at once.</summary>
    private protected abstract void Apply(TItem target, TValue value);

    /// <summary>A tween of the property to a value.</summary>
    private protected abstract Tween TweenTo(TItem target, TValue value, float seconds);

    /// <inheritdoc/>
    protected override void OnStart() => StartTween();

    /// <inheritdoc/>
    protected override void OnDestroy() => EndTween();
}
