using Parkway.Game.UI;
using Tolvar.Widget;
using UITween = Parkway.Game.UI.UITween;

namespace Parkway.Game.Menus.Shop;

/// <summary>The shop panel of the widget stack; while it shows, the coin counter's "+" hides.</summary>
public sealed class ShopW : Widget
{
    /// <summary>Nothing: in place of the base step, so the tween is found on first use.</summary>
    protected override void OnCreate() { }

    /// <summary>Hides the coin "+"; bound to the panel's show event.</summary>
    public void OnShopShow() => UITween.HideTween(TweenNames.CoinAdder);

    /// <summary>Shows the coin "+" again; bound to the panel's hide event.</summary>
    public void OnShopHide() => UITween.ShowTween(TweenNames.CoinAdder);

    /// <summary>Closes the shop when it is open (hiding the daily button), else opens it.</summary>
    public void onCloseShop()
    {
        if (WidgetManager.FindOrLog() is not { } stack) return;
        if (stack.nowStackSize > 0 && stack.GetWidget(WidgetName.ShopPanle) is not null)
        {
            stack.Pop(true);
            UITween.HideTween(TweenNames.DailyBtn);
        }
        else stack.Push(WidgetName.ShopPanle, true, true, false, false);
    }
}
