namespace Parkway.Engine.Tweening;

/// <summary>Runs an action once its delay has passed; it moves no value.</summary>
internal sealed class DelayedCall : Tween
{
    readonly Action action;

    public DelayedCall(float delay, Action action, bool unscaled, EngineObject? owner)
    {
        this.action = action;
        Delay = Math.Max(0f, delay);
        Unscaled = unscaled;
        Target = owner;
        Ease = TweenDefaults.TimelineEase;
    }

    private protected override void Begin() { }

    private protected override void Apply(float u)
    {
        if (u >= 1f) action();
    }
}
