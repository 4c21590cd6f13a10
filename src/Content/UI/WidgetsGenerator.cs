using Parkway.Engine;
using Parkway.Engine.Templating;
using Parkway.Game.Core;
using Tolvar.Widget;

namespace Parkway.Content.UI;

/// <summary>Writes the widget database from <see cref="WidgetTable"/>, rows ordered by the kinds' names, and every row's panel template.</summary>
public sealed class WidgetsGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "widget database and panels";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var database = new WidgetDatabase();
        foreach (var row in WidgetTable.Rows)
        {
            var template = row.Build(System.IO.Path.GetFileName(row.TemplatePath));
            w.WriteAsset(row.TemplatePath + ".json", TemplateWriter.Write(template));
            database.Add(new WidgetData { Id = row.Id, perfabPath = row.TemplatePath, PoolOnLoad = row.Kept, dialogWidget = row.Dialog });
        }
        database.SortAlphabeticallyAtoZ();
        w.WriteAsset(ResourcePaths.WidgetDatabase + ".json", DataAssets.Write(database));
    }
}
