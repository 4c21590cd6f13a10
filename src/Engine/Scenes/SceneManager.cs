/*
 * Loads, activates and tears down the scenes of a world, and holds the names that give each scene
 * its build index. A load is checked by name first, then waits either as the single pending
 * request, applied by ApplyPendingLoad, or as an operation stepped by UpdateAsync. Both paths
 * obtain an ISceneContent and hand it to Activate, which builds the scene, marks it loaded,
 * refreshes its roots and raises SceneLoaded. Requesting a load changes no scene by itself; the
 * frame loop has to call those two methods.
 */
using Parkway.Engine.Logging;

namespace Parkway.Engine;

/// <summary>The scenes of one world: the build list, what is loaded, what is active, and the loads under way.</summary>
internal sealed class SceneManager
{
    readonly List<string> buildList = [];
    readonly Dictionary<string, Func<ISceneContent>> codeScenes = new(StringComparer.Ordinal);
    readonly List<ISceneSource> sources = [];
    readonly List<Scene> loaded = [];
    readonly List<SceneLoadOp> asyncOps = [];
    (string Name, int Index)? pendingLoad;

    public SceneManager()
    {
        Persistent = new Scene("KeepAcrossScenes", -1, persistent: true) { IsLoaded = true };
        // A world starts with an empty loaded scene, so Active is set before any load. The
        // persistent scene stays out of the loaded list, which keeps a Single load from tearing it
        // down.
        var untitled = new Scene("Untitled", -1) { IsLoaded = true };
        loaded.Add(untitled);
        Active = untitled;
    }

    public Scene Persistent { get; }
    public Scene Active { get; private set; }
    public Scene? Building { get; private set; }
    public Scene ActiveForNewObjects => Building ?? Active;
    public IReadOnlyList<Scene> Loaded => loaded;
    public IReadOnlyList<string> BuildList => buildList;

    /// <summary>Loaded scenes in load order, then the persistent scene: the order finds search.</summary>
    public IEnumerable<Scene> SearchOrder
    {
        get
        {
            foreach (var s in loaded) yield return s;
            yield return Persistent;
        }
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void SetBuildList(IEnumerable<string> names)
    {
        buildList.Clear();
        buildList.AddRange(names);
    }

    public void Register(string name, Func<ISceneContent> content) => codeScenes[name] = content;

    public void AddSource(ISceneSource source) => sources.Add(source);

    public void Keep(SceneObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    public bool Exists(string name) => codeScenes.ContainsKey(name) || sources.Any(s => s.Has(name));

    public bool IsLoading(string name) => asyncOps.Any(o => o.SceneName == name) || pendingLoad?.Name == name;

    public string? NameAt(int index) => index >= 0 && index < buildList.Count ? buildList[index] : null;

    int IndexOf(string name) => buildList.IndexOf(name);

    bool Resolve(string? name, out string resolved)
    {
        resolved = name ?? "";
        if (name is not null && Exists(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list or has no content");
        return false;
    }

    public void Load(string name)
    {
        if (!Resolve(name, out var n)) return;
        pendingLoad = (n, IndexOf(n));
    }

    /// <summary>
    /// An index outside the list becomes a name such as "#7", which Resolve then rejects with an
    /// error line unless a scene has that very name.
    /// </summary>
    public void Load(int index) => Load(NameAt(index) ?? $"#{index}");

    public SceneLoadOp? LoadAsync(string name, LoadSceneMode mode)
    {
        if (!Resolve(name, out var n)) return null;
        var op = new SceneLoadOp(n, IndexOf(n), mode);
        // Code content is fetched here on the calling thread, while sources read and parse on a
        // worker; in both cases Build waits for Activate.
        op.Preparing = codeScenes.TryGetValue(n, out var code)
            ? Task.FromResult<ISceneContent?>(code())
            : Task.Run(() => Prepare(n));
        asyncOps.Add(op);
        return op;
    }

    public SceneLoadOp? LoadAsync(int index, LoadSceneMode mode) => LoadAsync(NameAt(index) ?? $"#{index}", mode);

    ISceneContent? Prepare(string name)
    {
        if (codeScenes.TryGetValue(name, out var code)) return code();
        // Sources are asked in the order they were added, and the first that knows the name
        // decides, even if its Prepare returns null.
        foreach (var s in sources)
            if (s.Has(name)) return s.Prepare(name);
        return null;
    }

    /// <summary>Frames an asynchronous load takes at least, so a loading bar can be watched; tests may lower it.</summary>
    public int MinimumAsyncFrames { get; set; } = 10;

    /// <summary>Advances asynchronous loads and activates the first one that is ready and allowed (start of the frame).</summary>
    public void UpdateAsync()
    {
        foreach (var op in asyncOps.ToArray())
        {
            op.FramesWaited++;
            bool parsed = op.Preparing!.IsCompleted;
            float climb = MinimumAsyncFrames <= 0 ? 1f : Math.Min(1f, op.FramesWaited / (float)MinimumAsyncFrames);
            // With a minimum of 10, frame 5 gives climb 0.5 and progress 0.45. An unparsed load
            // stays at 0.45 however many frames pass; a parsed one reaches 0.9 on frame 10.
            op.Progress = 0.9f * (parsed ? climb : Math.Min(climb, 0.5f));
            // A load held back by AllowActivation is skipped, not waited for, so a later one in
            // the list can activate first.
            if (!parsed || climb < 1f || !op.AllowActivation) continue;
            asyncOps.Remove(op);
            var content = op.Preparing.IsCompletedSuccessfully ? op.Preparing.Result : null;
            if (op.Preparing.Exception is { } ex) Log.Exception(ex.InnerException ?? ex);
            if (content is null) Log.Error($"Scene '{op.SceneName}' could not be built");
            else Activate(op.SceneName, op.BuildIndex, op.Mode, content);
            // Runs after a failed load too, so a routine waiting on the operation can go on;
            // IsDone alone doesn't prove that the scene exists.
            op.Complete();
            // One activation per frame: the frame's hooks see a consistent set of scenes.
            return;
        }
    }

    /// <summary>Applies the last "load at once" request of the frame (end of the frame).</summary>
    public void ApplyPendingLoad()
    {
        if (pendingLoad is not { } p) return;
        // Cleared before the build, so a Load made by the new scene's hooks is kept for the next
        // call instead of being wiped.
        pendingLoad = null;
        var content = Prepare(p.Name);
        if (content is null) Log.Error($"Scene '{p.Name}' could not be built");
        else Activate(p.Name, p.Index, LoadSceneMode.Single, content);
    }

    void Activate(string name, int index, LoadSceneMode mode, ISceneContent content)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Old scenes go only once the new content is in hand, so a Prepare that returns null
            // leaves them loaded.
            foreach (var old in loaded.ToArray()) Unload(old);
        }
        var scene = new Scene(name, index);
        Building = scene;
        try { content.Build(scene); }
        catch (Exception e) { Log.Exception(e); }
        finally { Building = null; }
        // Set before RefreshActive, because objects cannot become active while their scene is not
        // loaded.
        scene.IsLoaded = true;
        loaded.Add(scene);
        // An additive load leaves Active alone, unless unloading the last scene by name has left
        // Active pointing at one that is no longer loaded.
        if (mode == LoadSceneMode.Single || Active is null || !Active.IsLoaded) Active = scene;
        foreach (var root in scene.RootObjects.ToArray()) Lifecycle.RefreshActive(root);
        RaiseLoaded(scene, mode);
    }

    void RaiseLoaded(Scene scene, LoadSceneMode mode)
    {
        if (SceneLoaded is null) return;
        foreach (var h in SceneLoaded.GetInvocationList())
        {
            try { ((Action<Scene, LoadSceneMode>)h)(scene, mode); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Tears a loaded scene down; the active scene moves to the first one left.</summary>
    public bool Unload(string name)
    {
        var scene = loaded.FirstOrDefault(s => s.Name == name);
        if (scene is null)
        {
            Log.Warning($"Scene '{name}' is not loaded and cannot be unloaded");
            return false;
        }
        Unload(scene);
        // Moves only after the SceneUnloaded handlers ran, so they still see the old scene as
        // Active; with no scene left, it stays there.
        if (Active == scene && loaded.Count > 0) Active = loaded[0];
        return true;
    }

    void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (SceneUnloaded is null) return;
        foreach (var h in SceneUnloaded.GetInvocationList())
        {
            try { ((Action<Scene>)h)(scene); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Tears down every scene, the persistent one included (quit).</summary>
    public void UnloadAll()
    {
        foreach (var s in loaded.ToArray()) Unload(s);
        // Kept objects go last; the persistent scene itself stays marked as loaded and raises no
        // SceneUnloaded.
        foreach (var root in Persistent.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
    }
}
