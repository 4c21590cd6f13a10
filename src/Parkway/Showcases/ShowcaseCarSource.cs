using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Showcases;

/// <summary>A cell of the showcase's looping car list: a coloured body and the car's name; a click brings it to the centre.</summary>
public sealed class ShowcaseCarCell : ListScrollerCellView
{
    // Content fields, so every recycled clone of the template points at its own body and label.
    [SerializeField] Image? body;
    [SerializeField] Text? label;

    /// <summary>The car's body.</summary>
    public Image? Body { get => body; set => body = value; }

    /// <summary>The car's name.</summary>
    public Text? Label { get => label; set => label = value; }

    /// <summary>The record the cell shows.</summary>
    public int Record { get; set; }

    /// <inheritdoc/>
    public override void RefreshCellView()
    {
        if (body.IsAlive()) body.Color = ShowcaseCarSource.Paint(Record);
        if (label.IsAlive()) label.Content = $"Car {Record + 1}";
    }
}

/// <summary>The showcase's car list data: eight cars repeated three times, as the garage's lists repeat their records.</summary>
public sealed class ShowcaseCarSource(ListScroller scroller, ShowcaseCarCell template, int cars, float cellSize, Action<int> chosen) : IListScrollerDelegate
{
    static readonly Color[] Paints = [.. new[] { "#E04A3A", "#F29A2E", "#FFC83D", "#3DBE6C", "#2FB5A0", "#2E9BF0", "#6A5ACD", "#C04FA0" }.Select(Color.FromHex)];

    /// <summary>The paint of a record.</summary>
    public static Color Paint(int record) => Paints[record % Paints.Length];

    /// <inheritdoc/>
    public int GetNumberOfCells(ListScroller s) => cars * Math.Max(1, scroller.dataNumberMuti);

    /// <inheritdoc/>
    public float GetCellViewSize(ListScroller s, int dataIndex) => cellSize;

    /// <inheritdoc/>
    public ListScrollerCellView GetCellView(ListScroller s, int dataIndex, int cellIndex)
    {
        var cell = (ShowcaseCarCell)s.GetCellView(template);
        cell.Name = $"Cell_{dataIndex}_{dataIndex % cars}";
        cell.Record = dataIndex % cars;
        cell.RefreshCellView();
        var button = cell.GetComponent<Button>()!;
        button.OnClick.RemoveAllListeners();
        int record = cell.Record;
        button.OnClick.AddListener(() => s.JumpToDataIndex(cell.dataIndex - s.centerNumber, tweenType: ListScroller.TweenType.Linear,
            tweenTime: 0.2f, jumpComplete: () => chosen(record)));
        return cell;
    }
}
