using System.Numerics;

namespace Parkway.Engine.Maths;

/// <summary>Draws built on IRandom.Value, so a scripted source drives them too. Each uses a fixed number of draws.</summary>
public static class RandomX
{
    /// <summary>A float from a to b, both ends included (the bounds may come in either order).</summary>
    public static float Range(this IRandom random, float a, float b) => float.Lerp(a, b, random.Value);

    /// <summary>A point in or on the unit circle, spread evenly over its area (two draws).</summary>
    public static Vector2 InsideUnitCircle(this IRandom random)
    {
        float radius = MathF.Sqrt(random.Value);
        float angle = random.Value * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>A point on the unit sphere, spread evenly over its surface (two draws).</summary>
    public static Vector3 OnUnitSphere(this IRandom random)
    {
        float z = random.Range(-1f, 1f);
        float angle = random.Value * MathF.Tau;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>A point in or on the unit sphere, spread evenly through its volume (three draws).</summary>
    public static Vector3 InsideUnitSphere(this IRandom random) => random.OnUnitSphere() * MathF.Cbrt(random.Value);
}
