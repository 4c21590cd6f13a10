using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.UI;
using Tolvar.Widget;
using UITween = Parkway.Game.UI.UITween;

namespace Parkway.Game.Menus.TopBar;

/// <summary>A settings button that opens the settings panel, or closes it when it is open.</summary>
public sealed class SettingClick : Behaviour
{
    /// <summary>Plays the settings sound, toggles the panel and the button's turn, and hides the daily button.</summary>
    public void settingClick()
    {
        GameSounds.Play(SoundNames.SetMusic, 1f);
        if (WidgetManager.FindOrLog() is not { } stack) return;
        if (stack.nowStackSize > 0 && stack.GetWidget(WidgetName.SettingPanel) is not null)
        {
            stack.Pop(true);
            UITween.HideTween(TweenNames.SetBtn);
        }
        else
        {
            stack.Push(WidgetName.SettingPanel, true, true, false, false);
            UITween.ShowTween(TweenNames.SetBtn);
        }
        UITween.HideTween(TweenNames.DailyBtn);
    }
}
