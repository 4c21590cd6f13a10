using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Tolvar.Widget;

/// <summary>A toggle for one panel, answering the release of a press on it: closes the panel when it is on top (and hides
/// the "dailyBtn" tweens), else pushes it over the top panel, which it replaces.</summary>
public sealed class NewPopButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IWidgetPusher
{
    /// <summary>The panel it opens and closes.</summary>
    public WidgetName thisPopType = WidgetName.ShopPanle;

    /// <inheritdoc/>
    public IEnumerable<WidgetName> PushedIds => [thisPopType];

    /// <summary>Takes the press, so that its release comes here even on an object with nothing else to press.</summary>
    public void OnPointerDown(PointerEventData eventData) { }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (WidgetManager.FindOrLog() is not { } stack) return;
        if (stack.CheckTopWidget(thisPopType))
        {
            stack.Pop(true);
            Parkway.Game.UI.UITween.HideTween(TweenNames.DailyBtn);
        }
        else stack.Push(thisPopType, true, false, false, false);
    }
}
