namespace Tolvar.Widget;

/// <summary>One row of the widget database: the template a panel kind is made from and how the stack treats it.</summary>
[Serializable]
public sealed class WidgetData
{
    /// <summary>The panel kind.</summary>
    public WidgetName Id;
    /// <summary>Resource path of the panel's template.</summary>
    public string perfabPath = "";
    /// <summary>The instance survives its pop and is reused by the next push of the same kind (a kept panel).</summary>
    public bool PoolOnLoad;
    /// <summary>The panel is a dialog: a dialog pushed over a dialog closes it.</summary>
    public bool dialogWidget;
}
