using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Tolvar.Widget;

namespace Parkway.Game.Menus.TopBar;

/// <summary>The settings panel of the widget stack: sound, music and the control scheme.</summary>
public sealed class SettingPanelW : Widget
{
    /// <summary>Seconds of game time before <see cref="DoChange"/> runs.</summary>
    public const float ColorDelay = 2f;

    /// <summary>The image <see cref="SetColor"/> paints.</summary>
    public Image? colorImage;

    /// <summary>Nothing: in place of the base step, so the tween is found on first use.</summary>
    protected override void OnCreate() { }

    /// <summary>Paints the image blue a little later.</summary>
    public void SetColor() => Invoke(nameof(DoChange), ColorDelay);

    /// <summary>Paints the image pure blue.</summary>
    public void DoChange()
    {
        if (colorImage.IsAlive()) colorImage.Color = new Color(0f, 0f, 1f, 1f);
    }
}
