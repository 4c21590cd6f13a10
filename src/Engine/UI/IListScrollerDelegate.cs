namespace Parkway.Engine.UI;

/// <summary>The data behind a list scroller: how many cells, how long each is, and a filled cell for a data index.</summary>
public interface IListScrollerDelegate
{
    /// <summary>Number of cells in one pass of the list.</summary>
    int GetNumberOfCells(ListScroller scroller);

    /// <summary>Length of a cell along the scroll direction.</summary>
    float GetCellViewSize(ListScroller scroller, int dataIndex);

    /// <summary>A cell for the data index, usually <see cref="ListScroller.GetCellView"/> of a template, filled with that data.</summary>
    ListScrollerCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex);
}
