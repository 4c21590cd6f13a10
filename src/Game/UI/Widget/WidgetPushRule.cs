using Parkway.Engine;
using Parkway.Engine.Templating;
using Parkway.Game.Core;

namespace Tolvar.Widget;

/// <summary>The content rule of the widget stack, for the validator (<see cref="TreeRule"/>): every kind a component of a
/// tree pushes (<see cref="IWidgetPusher"/>) has a row in the widget database, whose template loads and carries a widget.</summary>
public static class WidgetPushRule
{
    /// <summary>The pushers of a tree whose kinds break the rule, each with what is wrong.</summary>
    public static IEnumerable<(SceneObject At, string Message)> Check(SceneObject root)
    {
        foreach (var pusher in root.GetComponentsInChildren<IWidgetPusher>(includeInactive: true))
            foreach (var id in pusher.PushedIds.Distinct())
                if (Problem(id) is { } message) yield return (((Component)pusher).SceneObject, message);
    }

    /// <summary>What is wrong with pushing a kind, or null when its row and template are sound.</summary>
    public static string? Problem(WidgetName id)
    {
        var database = Resources.Load<WidgetDatabase>(ResourcePaths.WidgetDatabase);
        if (database is null) return $"pushes {id}, but there is no widget database at \"{ResourcePaths.WidgetDatabase}\"";
        if (database.Find(id) is not { } row) return $"pushes {id}, which has no row in the widget database";
        if (Templates.Load(row.perfabPath) is not { } template) return $"pushes {id}, whose template \"{row.perfabPath}\" does not load";
        return template.GetComponent<Widget>() is null ? $"pushes {id}, whose template \"{row.perfabPath}\" carries no Widget" : null;
    }
}
