/*
 * Supplies the arithmetic that lets one generic Tweener<T> move floats, vectors and colours: its
 * Begin gets the change through Subtract, and its Apply hands the result of Along to the setter.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its type.</summary>
internal sealed class TweenMath<T>(Func<T, T, T> add, Func<T, T, T> subtract, Func<T, float, T> scale)
{
    public T Add(T a, T b) => add(a, b);

    /// <summary>
    /// Order matters: the tweener passes the end first, so 10 to 4 gives -6 and Along at 0.5 gives
    /// 7.
    /// </summary>
    public T Subtract(T a, T b) => subtract(a, b);

    /// <summary>start + change x u.</summary>
    public T Along(T start, T change, float u) => add(start, scale(change, u));
}

/// <summary>
/// The static lambdas capture nothing, so tweens of one type can share an instance.
/// </summary>
internal static class TweenMath
{
    public static readonly TweenMath<float> Float = new(static (a, b) => a + b, static (a, b) => a - b, static (c, u) => c * u);
    public static readonly TweenMath<Vector2> Vector2 = new(static (a, b) => a + b, static (a, b) => a - b, static (c, u) => c * u);
    public static readonly TweenMath<Vector3> Vector3 = new(static (a, b) => a + b, static (a, b) => a - b, static (c, u) => c * u);
    public static readonly TweenMath<Color> Color = new(static (a, b) => a + b, static (a, b) => a - b, static (c, u) => c * u);
}
