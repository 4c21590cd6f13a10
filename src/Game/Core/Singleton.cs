using Parkway.Engine;

namespace Parkway.Game.Core;

/// <summary>Whether a singleton's object survives scene changes.</summary>
public enum SingletonLifetime
{
    /// <summary>It goes with the scene it is in.</summary>
    Scene = 0,
    /// <summary>Its root object moves into the scene that survives scene changes.</summary>
    KeptAcrossScenes = 1,
}

/// <summary>
/// The one instance of a component type and the rule by which it comes to be: found in the loaded scenes, else made from
/// the template named like the class when the resource store has one, else made as a new object; a made object is named
/// <see cref="ObjectName"/>, and every recorded instance is kept across scenes when <see cref="Lifetime"/> says so.
/// </summary>
/// <remarks>What it records lasts for the current world, so each run (and each test) starts without an instance.
/// Main thread only; an accessor that may be reached from elsewhere wraps it in its own lock.</remarks>
public sealed class Singleton<T>(string objectName, SingletonLifetime lifetime) where T : Behaviour
{
    readonly PerWorld<T?> instance = new(static () => null);
    readonly PerWorld<bool> attempted = new(false);

    /// <summary>The name a made object gets.</summary>
    public string ObjectName { get; } = objectName;

    /// <summary>Whether the instance survives scene changes; applied whenever an instance is recorded.</summary>
    public SingletonLifetime Lifetime { get; set; } = lifetime;

    /// <summary>The resource path of the template copies are made of: the class name unless set; null for none.</summary>
    public string? TemplatePath { get; init; } = typeof(T).Name;

    /// <summary>Look in the loaded scenes before making an instance.</summary>
    public bool FindInScenes { get; init; } = true;

    /// <summary>Inactive objects count when looking.</summary>
    public bool IncludeInactive { get; init; }

    /// <summary>A look that finds several instances destroys the objects of all but the first.</summary>
    public bool RemoveOthers { get; init; }

    /// <summary>The recorded instance while it lives and is not about to be destroyed; never finds or makes one.</summary>
    public T? Live => instance.Value is { IsDestroyed: false, IsDestroyPending: false } live ? live : null;

    /// <summary>True once this run has found, claimed or tried to make an instance.</summary>
    public bool Attempted => attempted.Value;

    /// <summary>The instance: the live one, else one found in the loaded scenes, else a new one.</summary>
    public T Get() => Live ?? Find() ?? Make();

    /// <summary>The first instance in the loaded scenes that is not about to be destroyed, recorded; null when there is none.</summary>
    public T? Find()
    {
        if (!FindInScenes) return null;
        T? first = null;
        foreach (var candidate in SceneObject.FindAll<T>(IncludeInactive))
        {
            if (candidate.IsDestroyPending || candidate.SceneObject.IsDestroyPending) continue;
            if (first is null) first = candidate;
            else if (RemoveOthers) EngineObject.Destroy(candidate.SceneObject);
            else break;
        }
        return first is null ? null : Record(first);
    }

    /// <summary>A new instance, from the template when <paramref name="fromTemplate"/> and there is one, else on a bare object.</summary>
    public T Make(bool fromTemplate = true)
    {
        if (fromTemplate && MakeFromTemplate() is { } copy) return copy;
        attempted.Value = true;
        return Named(new SceneObject(ObjectName).AddComponent<T>());
    }

    /// <summary>A new instance copied from the template, or null when there is no template.</summary>
    /// <remarks>A template without the component gets it added, so the copy is never left behind unused.</remarks>
    public T? MakeFromTemplate()
    {
        attempted.Value = true;
        if (TemplatePath is null || Resources.Load<SceneObject>(TemplatePath) is not { } template) return null;
        var copy = EngineObject.Instantiate(template);
        return Named(copy.GetComponent<T>() ?? copy.AddComponent<T>());
    }

    /// <summary>
    /// For the component's creation hook: records <paramref name="candidate"/> unless another instance lives, and answers
    /// whether it did; a false answer marks a duplicate, which the caller removes in its own way.
    /// </summary>
    public bool Claim(T candidate)
    {
        if (Live is { } live && live != candidate) return false;
        Record(candidate);
        return true;
    }

    T Named(T made)
    {
        made.SceneObject.Name = ObjectName;
        return Record(made);
    }

    T Record(T chosen)
    {
        instance.Value = chosen;
        attempted.Value = true;
        if (Lifetime == SingletonLifetime.KeptAcrossScenes) chosen.SceneObject.Transform.Root.SceneObject.KeepAcrossScenes();
        return chosen;
    }
}
