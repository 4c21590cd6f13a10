using Parkway.Engine.Logging;

namespace Parkway.Engine.UI;

/// <summary>The rectangles whose layout must be rebuilt this frame.</summary>
internal sealed class LayoutQueue
{
    const int MaximumPasses = 4;

    readonly HashSet<RectTransform> marked = [];
    readonly List<RectTransform> batch = [];
    [ThreadStatic] static RectTransform? rebuilding;

    /// <summary>Rebuilds run so far (for benchmarks).</summary>
    public int Rebuilds { get; private set; }

    public void Mark(RectTransform root)
    {
        // Changes a rebuild makes inside its own tree are its own doing; changes it causes elsewhere wait for the next pass.
        if (rebuilding is not null && root.IsChildOf(rebuilding)) return;
        marked.Add(root);
    }

    /// <summary>True while a rebuild runs over a tree that holds this rectangle.</summary>
    public static bool IsRebuilding(RectTransform rect) => rebuilding is not null && rect.IsChildOf(rebuilding);

    public void RebuildNow(RectTransform rect)
    {
        var previous = rebuilding;
        rebuilding = rect;
        try
        {
            LayoutRebuilder.Rebuild(rect);
            Rebuilds++;
        }
        catch (Exception e) { Log.Exception(e, rect); }
        finally { rebuilding = previous; }
        marked.Remove(rect);
    }

    /// <summary>Rebuilds everything marked, then what those rebuilds marked, a few passes at most.</summary>
    public void Run()
    {
        for (int pass = 0; pass < MaximumPasses && marked.Count > 0; pass++)
        {
            batch.Clear();
            batch.AddRange(marked);
            marked.Clear();
            // Outer layouts first, so inner ones see their final parent sizes.
            batch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var r in batch)
                if (r.IsAlive() && r.SceneObject.ActiveInHierarchy) RebuildNow(r);
        }
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
