using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.UI;

/// <summary>
/// Lays the active children of an object out in a grid: columns along x, rows along z, and each full block of rows ×
/// columns a new layer along y. It lays them out again whenever its settings or the number of active children change.
/// </summary>
public sealed class GridSetPosition : Behaviour
{
    /// <summary>The object whose children are placed.</summary>
    public Transform? targetRoot;
    /// <summary>Local position of the first child.</summary>
    public Vector3 startPosition;
    /// <summary>Step per column (x), layer (y) and row (z).</summary>
    public Vector3 offset = new(10f, 0f, 10f);
    /// <summary>Columns per row.</summary>
    public int columnCount = 5;
    /// <summary>Rows per layer.</summary>
    public int rowCount = 5;
    /// <summary>The start position of the last layout.</summary>
    public Vector3 oldStartPosition;
    /// <summary>The step of the last layout.</summary>
    public Vector3 oldOffset;
    /// <summary>The column count of the last layout.</summary>
    public int oldcolumnCount;
    /// <summary>The row count of the last layout.</summary>
    public int oldRowCount = 5;
    /// <summary>Keep each child's own local y.</summary>
    public bool ignoreHeight;
    /// <summary>Also lay out while the game is not running.</summary>
    public bool executeInEditModeFlag;
    /// <summary>Active children at the last layout.</summary>
    public int activeCount;

    /// <summary>True when the settings or the number of active children differ from the last layout's.</summary>
    public bool CheckNeedSortPosition()
    {
        if (!targetRoot.IsAlive()) return false;
        return !Same(startPosition, oldStartPosition) || !Same(offset, oldOffset)
            || columnCount != oldcolumnCount || rowCount != oldRowCount || GetActiveCount(targetRoot) != activeCount;
    }

    /// <summary>Places the active children, skipping inactive ones; counts below 1 count as 1.</summary>
    public void SortPosition()
    {
        if (!targetRoot.IsAlive()) return;
        oldStartPosition = startPosition;
        oldOffset = offset;
        oldcolumnCount = columnCount;
        oldRowCount = rowCount;
        activeCount = GetActiveCount(targetRoot);
        int columns = Math.Max(1, columnCount), block = columns * Math.Max(1, rowCount);
        int n = 0;
        foreach (var child in targetRoot.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            int column = n % columns, layer = n / block, row = n % block / columns;
            var at = startPosition + new Vector3(offset.X * column, offset.Y * layer, offset.Z * row);
            if (ignoreHeight) at.Y = child.LocalPosition.Y;
            child.LocalPosition = at;
            n++;
        }
    }

    /// <summary>The number of direct children whose objects are active themselves.</summary>
    public int GetActiveCount(Transform root) => root.Children.Count(static c => c.SceneObject.ActiveSelf);

    static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!targetRoot.IsAlive()) targetRoot = Transform;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (CheckNeedSortPosition()) SortPosition();
    }
}
