using Parkway.Engine;
using Parkway.Engine.Logging;
using System.Globalization;

namespace Parkway.Game.Level;

public sealed partial class SavemePanel
{
    /// <summary>The level's safe points, nearest the start (lowest world z) first.</summary>
    public List<safePoint> safePints2 = [];
    /// <summary>The furthest safe point passed.</summary>
    [NonSerialized] public safePoint? lastTriggerPoint;
    /// <summary>The index of the furthest safe point passed.</summary>
    public int Safeindex;

    /// <summary>The name of a road tile's safe point.</summary>
    public const string SafePointName = "safePoint";

    /// <summary>Files the safe point of a road tile with the level's panel; a tile without one, or a level without a
    /// panel, is passed over with a log line.</summary>
    public static void AddSafePointOf(SceneObject tile)
    {
        if (tile.Transform.Find(SafePointName)?.SceneObject.GetComponent<safePoint>() is not { } point)
        {
            Log.Warning("The road tile " + tile.Name + " has no " + SafePointName);
            return;
        }
        if (Instance is not { } panel)
        {
            Log.Warning("There is no save-me panel to file the safe point of " + tile.Name);
            return;
        }
        panel.AddSafePoint(point);
    }

    void AddFoundSafePoint(Transform found)
    {
        if (found.SceneObject.GetComponent<safePoint>() is { } point) AddSafePoint(point);
        else Log.Warning("The safe point " + found.SceneObject.Path + " has no trigger to keep");
    }

    /// <summary>Files a safe point by its world z and numbers it and the points after it.</summary>
    public void AddSafePoint(safePoint point)
    {
        float z = point.Transform.Position.Z;
        int at = safePints2.FindIndex(p => p.IsAlive() && p.Transform.Position.Z > z);
        if (at < 0) at = safePints2.Count;
        safePints2.Insert(at, point);
        for (int i = at; i < safePints2.Count; i++) Number(safePints2[i], i);
    }

    static void Number(safePoint point, int index)
    {
        if (!point.IsAlive()) return;
        point.index = index;
        point.SceneObject.Name = "safePoint_" + index + " -> " + point.Transform.Position.Z.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A safe point was passed: it becomes the furthest when it lies beyond the one before.</summary>
    public void ChangeTriggerPoint(safePoint point)
    {
        if (!lastTriggerPoint.IsAlive() || point.index > lastTriggerPoint.index)
        {
            lastTriggerPoint = point;
            Safeindex = point.index;
        }
        else Safeindex = lastTriggerPoint.index;
    }
}
