/*
 * Sizes and places children as a grid of equal cells. The two input methods turn the child count
 * and the constraint into minimum and preferred sizes, and the two set methods then write the
 * children's rectangles. The width must be settled before the vertical input runs, because a
 * flexible grid counts its rows from it. Positions on both axes wait for SetLayoutVertical, since
 * the column count can depend on the height when cells fill by column.
 */
using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>Lays its children out in a grid of equal cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>The corner the first cell sits in.</summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    /// <summary>Which way cells fill first.</summary>
    public enum Axis { Horizontal, Vertical }

    /// <summary>How the number of columns or rows is chosen.</summary>
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    [SerializeField] Corner startCorner;
    [SerializeField] Axis startAxis;
    [SerializeField] Vector2 cellSize = new(100f, 100f);
    [SerializeField] Vector2 spacing;
    [SerializeField] Constraint constraint;
    [SerializeField] int constraintCount = 2;

    /// <summary>The corner the first cell sits in.</summary>
    public Corner StartCorner { get => startCorner; set { startCorner = value; SetDirty(); } }

    /// <summary>Cells fill a row first (horizontal) or a column first.</summary>
    public Axis StartAxis { get => startAxis; set { startAxis = value; SetDirty(); } }

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetDirty(); } }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get => spacing; set { spacing = value; SetDirty(); } }

    /// <summary>How the number of columns or rows is chosen.</summary>
    public Constraint ConstraintMode { get => constraint; set { constraint = value; SetDirty(); } }

    /// <summary>The fixed number of columns or rows, at least 1.</summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetDirty(); } }

    /// <inheritdoc/>
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        // The small subtraction keeps float error from rounding an exact quotient up to an extra
        // column: 6 children in 3 rows give 1.999, so 2.
        if (constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = constraintCount;
        else if (constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
        else
        {
            // A flexible grid can shrink to one column but prefers a roughly square block: 10
            // children ask for 4 columns.
            minColumns = 1;
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
        }
        // One spacing comes off because n columns have n - 1 gaps: padding 20, cells 100 and
        // spacing 10 make 340 for 3 columns.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X, -1f, 0);
    }

    /// <inheritdoc/>
    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        if (constraint == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
        else if (constraint == Constraint.FixedRowCount) minRows = constraintCount;
        else
        {
            float width = RectTransform.Size.X;
            // Adding one spacing to the room pairs a gap with every cell: width 340, padding 20,
            // cells 100 and spacing 10 give 330 / 110, so 3 per row. The 0.001 stops an exact fit
            // from losing a column to rounding.
            int perRow = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            minRows = (int)MathF.Ceiling(count / (float)perRow);
        }
        float minSpace = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    /// <inheritdoc/>
    public override void SetLayoutHorizontal()
    {
        foreach (var child in RectChildren)
        {
            // With both anchors on the parent's top-left corner, SizeDelta is the child's actual
            // size.
            child.AnchorMin = Vector2.UnitY;
            child.AnchorMax = Vector2.UnitY;
            child.SizeDelta = cellSize;
        }
    }

    /// <inheritdoc/>
    public override void SetLayoutVertical()
    {
        int count = RectChildren.Count;
        var size = RectTransform.Size;
        int cellsX = 1, cellsY = 1;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellsX = constraintCount;
            if (count > cellsX) cellsY = count / cellsX + (count % cellsX > 0 ? 1 : 0);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellsY = constraintCount;
            if (count > cellsY) cellsX = count / cellsY + (count % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A step of zero or less cannot divide the room, so the count is left unbounded and
            // the clamps below cut it to the children present.
            cellsX = cellSize.X + spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        // Relies on the declared order of Corner: odd values are right corners and values from 2
        // up are lower ones, so LowerLeft (2) gives 0 and 1.
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        int lines(int per) => (int)MathF.Ceiling(count / (float)per);
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Only occupied cells count towards the aligned block: 2 children with room for 5
            // columns are aligned as 2 columns.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, lines(perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, lines(perMainAxis)));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            int x = startAxis == Axis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int y = startAxis == Axis.Horizontal ? i / perMainAxis : i % perMainAxis;
            // Mirrors within the occupied block, so index 0 lands in column 2 of 3 and a short
            // last row leaves its gap at the left.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(RectChildren[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
