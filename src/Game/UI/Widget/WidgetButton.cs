using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;

namespace Tolvar.Widget;

/// <summary>A button that opens its panel, or closes it when that panel is on top, as its push request says.</summary>
public sealed class WidgetButton : Behaviour, IWidgetPusher
{
    /// <summary>The push request: by default the daily panel, replacing the top panel, with both tweens.</summary>
    public WidgetPushData widgetData = new(WidgetName.DailyPanel, true, false, false, false, true);
    /// <summary>The button on the same object; taken from the object when unset.</summary>
    public Button? button;

    /// <inheritdoc/>
    public IEnumerable<WidgetName> PushedIds => [widgetData.id];

    /// <summary>True when the scene's stack has a panel of that kind on top.</summary>
    public static bool CheckTopWidget(WidgetName id) => WidgetManager.Instance?.CheckTopWidget(id) ?? false;

    /// <summary>Closes the panel when it is on top, else pushes the request.</summary>
    public void OnButtonClick()
    {
        if (CheckTopWidget(widgetData.id)) OnPopClick();
        else OnPushClick();
    }

    /// <summary>Closes the top panel, when there is one.</summary>
    public void OnPopClick()
    {
        if (WidgetManager.FindOrLog() is { nowStackSize: > 0 } stack) stack.Pop(true);
    }

    /// <summary>Pushes the request.</summary>
    public void OnPushClick() => widgetData.Push();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!button.IsAlive()) button = GetComponent<Button>();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (button.IsAlive()) button.OnClick.AddListener(OnButtonClick);
        else Log.Warning($"{nameof(WidgetButton)} for {widgetData.id} has no button to listen to", this);
    }
}
