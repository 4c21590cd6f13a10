using Parkway.Engine;

namespace Parkway.Game.Core;

/// <summary>Holds a freeze lock of the time scale, in the name of its own object, while it is enabled: always, or in scenes named by a keyword.</summary>
public sealed class TimeFreezer : Behaviour
{
    /// <summary>Take the lock whenever the object is enabled.</summary>
    public bool alwaysFreeze;

    /// <summary>Release the lock whenever the object is disabled.</summary>
    public bool alwaysUnFreeze;

    /// <summary>Scene-name keywords (any case) for which the lock is taken and released without the two flags; "" matches every scene.</summary>
    public List<string> freezeTimeSceneKeywords = [];

    // Whether this freezer took the object's lock, so that it lets go of it however its flags are set.
    bool holdsLock;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (alwaysFreeze || CheckSceneKeywords()) FreezeTime();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (holdsLock || alwaysUnFreeze || CheckSceneKeywords()) UnFreezeTime();
    }

    /// <summary>True when the active scene's name contains one of the keywords, ignoring case.</summary>
    public bool CheckSceneKeywords()
    {
        var scene = Scenes.Active.Name.ToUpperInvariant();
        return freezeTimeSceneKeywords.Any(k => scene.Contains((k ?? "").ToUpperInvariant(), StringComparison.Ordinal));
    }

    /// <summary>Takes the object's freeze lock.</summary>
    public void FreezeTime()
    {
        TimeManager.FreezeTime(SceneObject);
        holdsLock = true;
    }

    /// <summary>Releases the object's freeze lock; nothing happens when it is not held.</summary>
    public void UnFreezeTime()
    {
        TimeManager.UnFreezeTime(SceneObject);
        holdsLock = false;
    }
}
