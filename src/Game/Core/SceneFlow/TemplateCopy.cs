using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>Makes the scene flow's overlays from their templates, so that a missing template costs the look, never the change.</summary>
static class TemplateCopy
{
    /// <summary>A copy of the template at <paramref name="path"/>; when there is none, a warning ending in <paramref name="standIn"/> and a bare object of that name.</summary>
    public static SceneObject Make(string path, string standIn)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template is not null) return EngineObject.Instantiate(template);
        Log.Warning($"The template \"{path}\" is missing; {standIn}");
        return new SceneObject(path);
    }
}
