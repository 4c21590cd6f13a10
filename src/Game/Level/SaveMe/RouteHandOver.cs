using Parkway.Engine;
using Parkway.Game.Traffic;

namespace Parkway.Game.Level;

/// <summary>Moves the routes that start at one vehicle over to another, so a respawned vehicle keeps its route line.</summary>
public static class RouteHandOver
{
    /// <summary>Every route whose source lies on <paramref name="from"/> now starts at the same part of
    /// <paramref name="to"/> (its root when it has no part of that name).</summary>
    public static void Move(SceneObject from, SceneObject to)
    {
        if (TrafficNavigation.GetInstance() is not { } navigation) return;
        foreach (var path in navigation.targetNavigationList)
        {
            if (path.sourcePoint.point is not { } source || !source.IsAlive()) continue;
            if (!source.IsChildOf(from.Transform)) continue;
            path.sourcePoint.point = to.Transform.Find(PathUnder(from.Transform, source)) ?? to.Transform;
        }
    }

    static string PathUnder(Transform root, Transform part)
    {
        var names = new List<string>();
        for (var t = part; t is not null && t != root; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return string.Join('/', names);
    }
}
