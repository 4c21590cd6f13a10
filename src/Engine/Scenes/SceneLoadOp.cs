namespace Parkway.Engine;

/// <summary>How a loaded scene joins the others.</summary>
public enum LoadSceneMode { Single, Additive }

/// <summary>Something a routine can wait for.</summary>
public interface IAsyncOperation
{
    /// <summary>True once finished.</summary>
    bool IsDone { get; }
}

/// <summary>An asynchronous scene load: progress climbs to 0.9 and holds there until activation is allowed.</summary>
public sealed class SceneLoadOp : IAsyncOperation
{
    internal SceneLoadOp(string sceneName, int buildIndex, LoadSceneMode mode)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
        Mode = mode;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Its build index.</summary>
    public int BuildIndex { get; }

    /// <summary>Single or additive.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>0..0.9 while loading, 1 once activated.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the load stops at 0.9 and waits.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <inheritdoc/>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once, after activation.</summary>
    public event Action<SceneLoadOp>? Completed;

    internal Task<ISceneContent?>? Preparing { get; set; }
    internal int FramesWaited { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = Completed;
        Completed = null;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<SceneLoadOp>)h)(this); }
            catch (Exception e) { Logging.Log.Exception(e); }
        }
    }
}
