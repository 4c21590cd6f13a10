using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Game.Menus.Dialogs;

/// <summary>A one-line tip that slides in with its show tween; it starts hidden.</summary>
public sealed class MenuTipInfo : Behaviour
{
    /// <summary>The tip's text.</summary>
    public Text? infoTextMesh;
    /// <summary>The tip's show and hide.</summary>
    public UITween? infoTween;

    /// <summary>Sets the text and plays the show.</summary>
    public void ShowTip(string text)
    {
        if (infoTextMesh.IsAlive()) infoTextMesh.Content = text;
        if (infoTween.IsAlive()) infoTween.Show();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (infoTween.IsAlive()) infoTween.SetHide();
    }
}
