namespace Parkway.Engine;

/// <summary>Builds object trees on the calling thread outside every scene: while <see cref="Run"/> runs, new objects,
/// clones and objects taken off their parent stay detached, as a loaded template's do, so a worker thread can lay out
/// a tree (to prepare what its later build on the main thread will find cached) without touching the scenes.</summary>
/// <remarks>A detached tree is never woken: its behaviours' hooks do not run and nothing of it is drawn or indexed.</remarks>
public static class DetachedBuild
{
    [ThreadStatic] static int depth;

    /// <summary>True on a thread inside <see cref="Run"/>.</summary>
    public static bool IsOn => depth > 0;

    /// <summary>Runs <paramref name="build"/> with the objects it makes kept outside every scene.</summary>
    public static void Run(Action build)
    {
        depth++;
        try { build(); }
        finally { depth--; }
    }
}
