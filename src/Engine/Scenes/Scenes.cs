namespace Parkway.Engine;

/// <summary>Scene loading and queries for the current world.</summary>
public static class Scenes
{
    static SceneManager M => World.Current.Scenes;

    /// <summary>The active scene: new objects go here.</summary>
    public static Scene Active => M.Active;

    /// <summary>Loaded scenes in load order (the persistent scene is not among them).</summary>
    public static IReadOnlyList<Scene> Loaded => M.Loaded;

    /// <summary>The scene that holds objects kept across scene changes.</summary>
    public static Scene Persistent => M.Persistent;

    /// <summary>Scene names by build index.</summary>
    public static IReadOnlyList<string> BuildList => M.BuildList;

    /// <summary>Sets the scene names by build index (index 0 is the first scene).</summary>
    public static void SetBuildList(params string[] names) => M.SetBuildList(names);

    /// <summary>Registers a scene built by code.</summary>
    public static void Register(string name, Action<Scene> build) => M.Register(name, () => new CodeSceneContent(build));

    /// <summary>Adds a source of scene content (the scene files).</summary>
    public static void AddSource(ISceneSource source) => M.AddSource(source);

    /// <summary>Replaces every loaded scene at the end of this frame; the last request of a frame wins.</summary>
    public static void Load(string name) => M.Load(name);

    /// <summary>Loads by build index at the end of this frame.</summary>
    public static void Load(int buildIndex) => M.Load(buildIndex);

    /// <summary>Starts an asynchronous load; null (and an error line) when the scene is unknown.</summary>
    public static SceneLoadOp? LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => M.LoadAsync(name, mode);

    /// <summary>Starts an asynchronous load by build index.</summary>
    public static SceneLoadOp? LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => M.LoadAsync(buildIndex, mode);

    /// <summary>Tears a loaded scene down at once (its kept objects stay); false when it was not loaded.</summary>
    public static bool Unload(string name) => M.Unload(name);

    /// <summary>True while a load of that scene is requested or under way.</summary>
    public static bool IsLoading(string name) => M.IsLoading(name);

    /// <summary>True when a scene of that name can be loaded.</summary>
    public static bool Exists(string name) => M.Exists(name);

    /// <summary>The loaded scene with that name, or null.</summary>
    public static Scene? GetLoaded(string name) => M.Loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Frames an asynchronous load takes at least.</summary>
    public static int MinimumAsyncFrames { get => M.MinimumAsyncFrames; set => M.MinimumAsyncFrames = value; }

    /// <summary>Raised after a scene's creation and enable hooks ran, before its start hooks.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => M.SceneLoaded += value;
        remove => M.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects were torn down.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => M.SceneUnloaded += value;
        remove => M.SceneUnloaded -= value;
    }
}
