using System.Text;
using Parkway.Engine;
using Parkway.Engine.UI;
using Tolvar.Widget;

namespace Parkway.Showcases;

/// <summary>Writes the widget stack of the scene, top first, and how many panels are put aside, into a text.</summary>
public sealed class ShowcaseStackReadout : Behaviour
{
    /// <summary>Where it writes.</summary>
    public Text? text;
    readonly StringBuilder line = new();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!text.IsAlive()) return;
        line.Clear().Append("<b>Stack</b>, top first:");
        var stack = WidgetManager.Instance;
        int count = stack?.nowStackSize ?? 0;
        for (int i = 0; i < count; i++)
        {
            var panel = stack!.GetWidget(i)!;
            line.Append('\n').Append(i + 1).Append(". ").Append(panel.Id);
            if (panel.CanvasGroup is { Interactable: false }) line.Append("  <color=#8A99A8>waiting</color>");
        }
        if (count == 0) line.Append("\n<color=#8A99A8>empty</color>");
        line.Append("\n\nPut aside: ").Append(WidgetPopAndCacheButton.cacheWidgetCount);
        var content = line.ToString();
        if (content != text.Content) text.Content = content;
    }
}
