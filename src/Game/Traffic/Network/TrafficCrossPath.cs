using System.Globalization;

namespace Parkway.Game.Traffic;

/// <summary>A chain of crossings, source first, each joined to the next by a road: one entry of the crossing-path
/// table, or the start of a route.</summary>
[Serializable]
public class TrafficCrossPath
{
    /// <summary>The crossings, source first.</summary>
    public List<TrafficCross?> path = [];

    /// <summary>Cached length of the chain; 0 or below means not computed yet.</summary>
    public float crossPathLength = -1f;

    /// <summary>An empty chain.</summary>
    public TrafficCrossPath() { }

    /// <summary>A chain over this list (the list itself, not a copy), its length computed at once.</summary>
    public TrafficCrossPath(List<TrafficCross?> crossList)
    {
        path = crossList;
        GetCrossPathLength(true);
    }

    /// <summary>A chain that starts as a copy of <paramref name="preset"/>.</summary>
    public TrafficCrossPath(TrafficCrossPath preset) => ResetToPresetPath(preset);

    /// <summary>The first crossing, or none for an empty chain.</summary>
    public TrafficCross? startCross => path.Count > 0 ? path[0] : null;

    /// <summary>The last crossing, or none for an empty chain.</summary>
    public TrafficCross? endCross => path.Count > 0 ? path[^1] : null;

    /// <summary>The cached length unless forced or not yet computed; otherwise the length along the roads, stored.</summary>
    public float GetCrossPathLength(bool forceCaculate)
    {
        if (!forceCaculate && crossPathLength > 0f) return crossPathLength;
        crossPathLength = TrafficNavigation.GetPathLenght(path);
        return crossPathLength;
    }

    /// <summary>Empties this chain (every route field too, in a subclass) and takes the preset's crossings and length.</summary>
    public void ResetToPresetPath(TrafficCrossPath preset)
    {
        Clear();
        path.AddRange(preset.path);
        crossPathLength = preset.crossPathLength;
    }

    /// <summary>True when the chain is not empty, begins with <paramref name="source"/> and ends with <paramref name="target"/>.</summary>
    public bool CheckTrafficPath(TrafficCross? source, TrafficCross? target) =>
        path.Count > 0 && path[0] == source && path[^1] == target;

    /// <summary>Empties the chain; its length becomes unknown.</summary>
    public virtual void Clear()
    {
        path.Clear();
        crossPathLength = -1f;
    }

    /// <summary>Each crossing's index followed by " -->", with nothing between: "0 -->3 -->7 -->".</summary>
    public string GetCrossPathString() =>
        string.Concat(path.Select(c => (c?.crossIndex ?? -1).ToString(CultureInfo.InvariantCulture) + " -->"));
}
