using Parkway.Engine.Rendering;

namespace Parkway.Engine;

/// <summary>A loaded scene: its name, build index and the root objects it holds.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    /// <summary>Scene name as in the build list.</summary>
    public string Name { get; }

    /// <summary>Index in the build list, or -1 for a scene outside it.</summary>
    public int BuildIndex { get; }

    /// <summary>True once built and until unloaded; objects in a scene that is not loaded are never active.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True for the scene that holds the objects kept across scene changes.</summary>
    public bool IsPersistent { get; }

    /// <summary>This scene's ambient light, sky and fog.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>Root objects in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject obj)
    {
        Lifecycle.MoveToScene(obj, this);
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>The scene's name.</summary>
    public override string ToString() => Name;
}
