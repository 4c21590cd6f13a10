using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tweening;

/// <summary>
/// The tweening library: values through getters and setters, delayed calls, sequences, and control by target or identifier.
/// Transform tweens are extension methods of <see cref="Transform"/> (<see cref="TransformTweens"/>); colour, alpha and rect
/// tweens work on any <see cref="IColorTweenTarget"/>, <see cref="IAlphaTweenTarget"/> or <see cref="IRectTweenTarget"/>.
/// </summary>
public static class Tweens
{
    static TweenModule Module => World.Current.Module<TweenModule>();

    /// <summary>Random source of shakes; the shared one unless a test seeds its own (per world).</summary>
    public static IRandom Random { get => Module.Random; set => Module.Random = value; }

    /// <summary>Tweens running, pending or paused (not counting those inside sequences).</summary>
    public static int ActiveCount => Module.ActiveCount;

    /// <summary>Moves a float through a getter and a setter to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new Tweener<float>(getter, setter, end, duration, TweenMath.Float));

    /// <summary>Moves a 2-vector through a getter and a setter to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, end, duration, TweenMath.Vector2));

    /// <summary>Moves a 3-vector through a getter and a setter to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, end, duration, TweenMath.Vector3));

    /// <summary>Moves a colour through a getter and a setter to <paramref name="end"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new Tweener<Color>(getter, setter, end, duration, TweenMath.Color));

    /// <summary>Hands the values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) => To(() => from, onValue, to, duration);

    /// <inheritdoc cref="Value(float, float, float, Action{float})"/>
    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) => To(() => from, onValue, to, duration);

    /// <inheritdoc cref="Value(float, float, float, Action{float})"/>
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) => To(() => from, onValue, to, duration);

    /// <inheritdoc cref="Value(float, float, float, Action{float})"/>
    public static Tween Value(Color from, Color to, float duration, Action<Color> onValue) => To(() => from, onValue, to, duration);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time, or of real time when <paramref name="unscaled"/>.
    /// With an <paramref name="owner"/> the call dies with it and is found (and killed) by it.
    /// </summary>
    public static Tween DelayedCall(float delay, Action action, bool unscaled = TweenDefaults.Unscaled, EngineObject? owner = null) =>
        Start(new DelayedCall(delay, action, unscaled, owner));

    /// <summary>An empty sequence, playing; fill it in the same frame.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills the tweens whose target or identifier is <paramref name="targetOrId"/>, completing them first when asked; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => KillEach(Module.Matching(targetOrId), complete);

    /// <summary>Kills every tween and delayed call, completing them first when asked; returns how many.</summary>
    public static int KillAll(bool complete = false) => KillEach(Module.All(), complete);

    /// <summary>Completes the tweens whose target or identifier is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Complete(object targetOrId) => KillEach(Module.Matching(targetOrId), complete: true);

    /// <summary>Pauses the tweens whose target or identifier is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Pause(object targetOrId) => Each(Module.Matching(targetOrId), static t => t.Pause());

    /// <summary>Lets the paused tweens of <paramref name="targetOrId"/> go on; returns how many.</summary>
    public static int Play(object targetOrId) => Each(Module.Matching(targetOrId), static t => t.Play());

    /// <summary>Pauses every tween; returns how many.</summary>
    public static int PauseAll() => Each(Module.All(), static t => t.Pause());

    /// <summary>Lets every paused tween go on; returns how many.</summary>
    public static int PlayAll() => Each(Module.All(), static t => t.Play());

    /// <summary>True when an active tween has that target or identifier.</summary>
    public static bool IsTweening(object targetOrId) => Module.AnyMatching(targetOrId);

    internal static T Start<T>(T tween) where T : Tween => Module.Add(tween);

    static int KillEach(List<Tween> found, bool complete) => Each(found, t => t.Kill(complete));

    static int Each(List<Tween> found, Action<Tween> action)
    {
        int n = 0;
        foreach (var t in found)
        {
            if (!t.IsActive) continue;
            action(t);
            n++;
        }
        return n;
    }
}
