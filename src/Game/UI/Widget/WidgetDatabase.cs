using Parkway.Engine;

namespace Tolvar.Widget;

/// <summary>The widget database: one <see cref="WidgetData"/> row per panel kind, a data asset at "WidgetDatabase" that the
/// widget stack loads once. The content tool fills it from its table.</summary>
[Serializable]
public sealed class WidgetDatabase : DataAsset
{
    /// <summary>The rows, one per panel kind.</summary>
    public List<WidgetData> database = [];

    /// <summary>The rows.</summary>
    public List<WidgetData> GetDatabase() => database;

    /// <summary>The first row of that kind, or null.</summary>
    public WidgetData? Find(WidgetName id) => database.Find(row => row.Id == id);

    /// <summary>Adds a row.</summary>
    public void Add(WidgetData row) => database.Add(row);

    /// <summary>Orders the rows by the names of their kinds.</summary>
    public void SortAlphabeticallyAtoZ() =>
        database.Sort(static (a, b) => StringComparer.CurrentCulture.Compare(a.Id.ToString(), b.Id.ToString()));

    /// <inheritdoc/>
    protected override void OnLoaded() => database ??= [];
}
