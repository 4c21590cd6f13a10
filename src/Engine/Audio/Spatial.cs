using System.Numerics;

namespace Parkway.Engine.Audio;

/// <summary>How a positioned sound reaches the listener: logarithmic roll-off between the two distances and a pan from the direction.</summary>
public static class Spatial
{
    /// <summary>Full level within <paramref name="minDistance"/>, then min/d, held from <paramref name="maxDistance"/> on.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        float min = Math.Max(0.001f, minDistance);
        return min / Math.Clamp(distance, min, Math.Max(min, maxDistance));
    }

    /// <summary>-1 (left) .. 1 (right): the sideways share of the direction from the listener, in the listener's frame.</summary>
    public static float Pan(Vector3 directionInListener)
    {
        float length = directionInListener.Length();
        return length > 1e-5f ? Math.Clamp(directionInListener.X / length, -1f, 1f) : 0f;
    }

    /// <summary>Attenuation and pan of a sound at <paramref name="position"/> as heard by <paramref name="listener"/>.</summary>
    public static (float Attenuation, float Pan) Hear(Transform listener, Vector3 position, float minDistance, float maxDistance)
    {
        var offset = position - listener.Position;
        var local = Vector3.Transform(offset, Quaternion.Inverse(listener.Rotation));
        return (Attenuation(offset.Length(), minDistance, maxDistance), Pan(local));
    }
}
