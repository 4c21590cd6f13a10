using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>Makes the back key (Escape, pad B) press a screen's own back or close button while a control of the screen
/// is selected.</summary>
public sealed class BackKeyButton : Behaviour, ICancelHandler
{
    /// <summary>The button the back key presses.</summary>
    public Button? button;

    /// <inheritdoc/>
    public void OnCancel(PointerEventData? eventData) => button?.Press();
}
