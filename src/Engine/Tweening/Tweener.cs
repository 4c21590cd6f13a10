namespace Parkway.Engine.Tweening;

/// <summary>Moves one value, read and written through a getter and a setter, from where it is at the start to an end value.</summary>
internal sealed class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T end;
    readonly TweenMath<T> math;
    T start = default!, change = default!;

    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.math = math;
        Duration = Math.Max(0f, duration);
    }

    private protected override void Begin()
    {
        start = getter();
        change = math.Subtract(Relative ? math.Add(start, end) : end, start);
    }

    private protected override void Apply(float u) => setter(math.Along(start, change, u));
}
