using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tweening;

/// <summary>Jolts a vector value around where it was and brings it back there at the end.</summary>
/// <remarks>
/// The path is made at the start: about <c>vibrato</c> points a second, each roughly opposite the last, turned off that line by up to
/// <c>randomness</c> degrees, with a strength that fades to nothing when asked.
/// </remarks>
internal sealed class ShakeTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 strength;
    readonly int vibrato;
    readonly float randomness;
    readonly bool fadeOut;
    readonly IRandom random;
    Vector3 origin;
    Vector3[] points = [];

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness,
        bool fadeOut, IRandom random)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.vibrato = vibrato;
        this.randomness = randomness;
        this.fadeOut = fadeOut;
        this.random = random;
        Duration = Math.Max(0f, duration);
        Ease = TweenDefaults.TimelineEase;
    }

    private protected override void Begin()
    {
        origin = getter();
        int n = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        points = new Vector3[n + 1];
        Vector3 direction = random.OnUnitSphere();
        for (int k = 1; k < n; k++)
        {
            if (k > 1)
            {
                var turn = Rotation.AngleAxis(random.Range(-randomness, randomness), random.OnUnitSphere());
                direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
            }
            float fade = fadeOut ? 1f - (float)k / n : 1f;
            points[k] = direction * strength * fade;
        }
    }

    private protected override void Apply(float u)
    {
        int segments = points.Length - 1;
        float s = MathX.Clamp01(u) * segments;
        int i = Math.Min(segments - 1, (int)s);
        setter(origin + Vector3.Lerp(points[i], points[i + 1], s - i));
    }
}
