using Parkway.Engine;

namespace Parkway.Game.Level;

/// <summary>A level template may carry its own end group: a direct child "FinalPoint", inactive until the last stop is
/// done. The rule takes it as its final point in place of the scene's.</summary>
public static class LevelFinalPoint
{
    /// <summary>The end group's name.</summary>
    public const string Name = "FinalPoint";

    /// <summary>The level's own end group, kept hidden until the rule shows it; null when the level has none.</summary>
    public static SceneObject? Find(SceneObject? level)
    {
        if (!level.IsAlive() || level.Transform.Find(Name) is not { } found) return null;
        found.SceneObject.SetActive(false);
        return found.SceneObject;
    }
}
