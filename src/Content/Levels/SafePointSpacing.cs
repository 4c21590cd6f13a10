using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Level;

namespace Parkway.Content.Levels;

/// <summary>Where a level's safe points go: a stretch of route longer than <see cref="Longest"/> between two points
/// already there is cut evenly, so that consecutive points stand 50 to 100 m apart along the road.</summary>
public static class SafePointSpacing
{
    /// <summary>The longest stretch left without a safe point.</summary>
    public const float Longest = 100f;
    /// <summary>The group of a level's own safe points.</summary>
    public const string GroupName = "SafePoints";
    /// <summary>What the names of a level's own safe points begin with.</summary>
    public const string PointName = "SafePoint";

    const float GateWidth = 16f;

    /// <summary>Distances along the route, strictly between <paramref name="from"/> and <paramref name="to"/>, that cut
    /// the stretch into equal parts no longer than <see cref="Longest"/>.</summary>
    public static IEnumerable<float> Between(float from, float to)
    {
        int parts = (int)MathF.Ceiling((to - from) / Longest - 1e-4f);
        for (int k = 1; k < parts; k++) yield return from + (to - from) * k / parts;
    }

    /// <summary>Cuts each stretch between consecutive <paramref name="anchors"/> (distances along the route, in order).</summary>
    public static List<float> Fill(IReadOnlyList<float> anchors)
    {
        var added = new List<float>();
        for (int i = 1; i < anchors.Count; i++) added.AddRange(Between(anchors[i - 1], anchors[i]));
        return added;
    }

    /// <summary>Makes <paramref name="point"/> a safe point: a trigger across the whole road, lifted clear of it.</summary>
    public static void Gate(Transform point)
    {
        point.Position += new Vector3(0f, 0.5f, 0f);
        point.SceneObject.AddComponent<safePoint>();
        var gate = point.SceneObject.AddComponent<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(GateWidth, 4f, 1.5f);
    }
}
